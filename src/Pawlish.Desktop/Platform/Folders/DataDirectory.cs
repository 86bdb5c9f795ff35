namespace Pawlish.Desktop;

/// <summary>Where the game keeps its files (the settings) on this machine; asked once at start-up.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The directory given with <c>--data-dir</c> when there is one; otherwise the system's place for an app's
    /// own data: <c>%APPDATA%\<paramref name="app"/></c> on Windows, <c>~/Library/Application Support/<paramref name="app"/></c>
    /// on macOS, and <c>$XDG_DATA_HOME/<paramref name="app"/></c> elsewhere, falling back to
    /// <c>~/.local/share/<paramref name="app"/></c> when the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string app, HostEnvironment host, string? dataDirArgument)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.GetFullPath(dataDirArgument);
        return host.OS switch
        {
            HostOS.Windows => host.Combine(host.WindowsFolder(Environment.SpecialFolder.ApplicationData, "AppData", "Roaming"), app),
            HostOS.MacOS => host.Combine(host.Home, "Library", "Application Support", app),
            _ => host.Combine(host.XdgFolder("XDG_DATA_HOME", ".local", "share"), app),
        };
    }
}
