namespace Pawlish.Engine;

/// <summary>Where the game keeps its files on this machine; asked once at start-up.</summary>
public static class DataDirectory
{
    public const string AppFolder = "Pawlish";

    /// <summary>
    /// The directory given with <c>--data-dir</c> when there is one; otherwise <c>$XDG_DATA_HOME/Pawlish</c>,
    /// falling back to <c>~/.local/share/Pawlish</c> when the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.GetFullPath(dataDirArgument);
        environment ??= Environment.GetEnvironmentVariable;
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(HomeDirectory(environment), ".local", "share");
        return Path.Combine(dataHome, AppFolder);
    }

    internal static string HomeDirectory(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
