namespace Pawlish.Desktop;

/// <summary>
/// What the desktop's services read of the machine they run on: its operating system, its environment
/// variables, the user's home folder and the system's known folders. <see cref="Current"/> is this machine;
/// tests hand in another's, so each system's choices are checked on any one of them.
/// </summary>
public sealed record HostEnvironment(HostOS OS, Func<string, string?> Variable, string Home, Func<Environment.SpecialFolder, string> KnownFolder)
{
    /// <summary>What <c>xdg-user-dir NAME</c> answers ("PICTURES"), or null when it answers nothing; asked on Linux only.</summary>
    public Func<string, string?> AskUserDir { get; init; } = _ => null;

    /// <summary>This machine, as the running process sees it.</summary>
    public static HostEnvironment Current { get; } = new(
        OperatingSystem.IsWindows() ? HostOS.Windows : OperatingSystem.IsMacOS() ? HostOS.MacOS : HostOS.Linux,
        Environment.GetEnvironmentVariable,
        CurrentHome(),
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify))
    {
        AskUserDir = PicturesDirectory.AskUserDirTool,
    };

    static string CurrentHome()
    {
        var home = OperatingSystem.IsWindows() ? null : Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>The parts joined with this system's separator, wherever the code runs.</summary>
    public string Combine(params string[] parts) => OS == HostOS.Windows
        ? string.Join('\\', parts.Select((part, i) => i == parts.Length - 1 ? part : part.TrimEnd('\\', '/')))
        : Path.Combine(parts);

    /// <summary>
    /// An XDG base folder: the variable when it holds an absolute path (the rule says a relative one is to be
    /// ignored), otherwise its default under the home folder.
    /// </summary>
    public string XdgFolder(string variable, params string[] defaultUnderHome)
    {
        var value = Variable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Combine([Home, .. defaultUnderHome]);
    }

    /// <summary>A Windows known folder, or its usual place under the home folder when the system names none.</summary>
    public string WindowsFolder(Environment.SpecialFolder folder, params string[] defaultUnderHome)
    {
        var known = KnownFolder(folder);
        return string.IsNullOrEmpty(known) ? Combine([Home, .. defaultUnderHome]) : known;
    }
}
