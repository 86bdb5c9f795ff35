namespace Pawlish.Desktop;

/// <summary>Where the game keeps what it writes about itself (its log) on this machine; asked once at start-up.</summary>
public static class StateDirectory
{
    public const string LogFileName = "pawlish.log";

    /// <summary>
    /// The directory given with <c>--data-dir</c> when there is one, so a run with its own data keeps its log
    /// there too; otherwise the system's place for logs: <c>%LOCALAPPDATA%\<paramref name="app"/>\logs</c> on
    /// Windows, <c>~/Library/Logs/<paramref name="app"/></c> on macOS, and <c>$XDG_STATE_HOME/<paramref name="app"/></c>
    /// elsewhere, falling back to <c>~/.local/state/<paramref name="app"/></c> when the variable is unset or not absolute.
    /// </summary>
    public static string Resolve(string app, HostEnvironment host, string? dataDirArgument)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument)) return Path.GetFullPath(dataDirArgument);
        return host.OS switch
        {
            HostOS.Windows => host.Combine(host.WindowsFolder(Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), app, "logs"),
            HostOS.MacOS => host.Combine(host.Home, "Library", "Logs", app),
            _ => host.Combine(host.XdgFolder("XDG_STATE_HOME", ".local", "state"), app),
        };
    }
}
