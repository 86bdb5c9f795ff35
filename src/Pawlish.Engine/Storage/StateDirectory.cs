namespace Pawlish.Engine;

/// <summary>Where the game keeps what it writes about itself (its log) on this machine; asked once at start-up.</summary>
public static class StateDirectory
{
    public const string LogFileName = "pawlish.log";

    /// <summary>
    /// The directory given with <c>--data-dir</c> when there is one, so a run with its own data keeps its log
    /// there too; otherwise <c>$XDG_STATE_HOME/Pawlish</c>, falling back to <c>~/.local/state/Pawlish</c> when
    /// the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.GetFullPath(dataDirArgument);
        environment ??= Environment.GetEnvironmentVariable;
        var stateHome = environment("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(stateHome) || !Path.IsPathRooted(stateHome))
            stateHome = Path.Combine(DataDirectory.HomeDirectory(environment), ".local", "state");
        return Path.Combine(stateHome, DataDirectory.AppFolder);
    }
}
