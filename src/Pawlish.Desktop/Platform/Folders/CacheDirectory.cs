namespace Pawlish.Desktop;

/// <summary>Where the game keeps what only makes it start faster (the baked pictures) on this machine; asked once at start-up.</summary>
public static class CacheDirectory
{
    /// <summary>
    /// <c>cache</c> under the directory given with <c>--data-dir</c> when there is one, so such a run shares
    /// nothing with the player's game; otherwise the system's place for an app's caches:
    /// <c>%LOCALAPPDATA%\<paramref name="app"/>\cache</c> on Windows, <c>~/Library/Caches/<paramref name="app"/></c>
    /// on macOS, and <c>$XDG_CACHE_HOME/<paramref name="app"/></c> elsewhere, falling back to
    /// <c>~/.cache/<paramref name="app"/></c> when the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string app, HostEnvironment host, string? dataDirArgument)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.Combine(Path.GetFullPath(dataDirArgument), "cache");
        return host.OS switch
        {
            HostOS.Windows => host.Combine(host.WindowsFolder(Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), app, "cache"),
            HostOS.MacOS => host.Combine(host.Home, "Library", "Caches", app),
            _ => host.Combine(host.XdgFolder("XDG_CACHE_HOME", ".cache"), app),
        };
    }
}
