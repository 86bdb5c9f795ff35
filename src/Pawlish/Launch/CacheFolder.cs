using Pawlish.Engine;

namespace Pawlish;

/// <summary>Where the game keeps what only makes it start faster (the baked pictures); the engine is handed the folder.</summary>
public static class CacheFolder
{
    /// <summary>
    /// <c>cache</c> under the folder given with <c>--data-dir</c> when there is one, so such a run shares
    /// nothing with the player's game; otherwise <c>$XDG_CACHE_HOME/Pawlish</c>, falling back to
    /// <c>~/.cache/Pawlish</c> when the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.Combine(Path.GetFullPath(dataDirArgument), "cache");
        environment ??= Environment.GetEnvironmentVariable;
        var cacheHome = environment("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cacheHome) || !Path.IsPathRooted(cacheHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            cacheHome = Path.Combine(home, ".cache");
        }
        return Path.Combine(cacheHome, DataDirectory.AppFolder);
    }
}
