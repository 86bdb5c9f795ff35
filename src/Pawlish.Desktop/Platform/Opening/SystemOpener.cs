using System.Diagnostics;

namespace Pawlish.Desktop;

/// <summary>
/// The system's own program that opens a page in the browser or a folder in the file manager, and how it is
/// started: directly, the page or folder as its one argument, never through a shell, so nothing in a name
/// can become a command.
/// </summary>
public static class SystemOpener
{
    public static string ProgramFor(HostOS os) => os switch
    {
        HostOS.Windows => "explorer.exe",
        HostOS.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>
    /// Whether the program's exit code says it failed: <c>xdg-open</c> and <c>open</c> exit non-zero when nothing
    /// could open the page; <c>explorer.exe</c> exits with 1 after it opened one, so its code says nothing.
    /// </summary>
    public static bool ExitCodeTells(HostOS os) => os != HostOS.Windows;

    public static ProcessStartInfo StartInfo(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>
    /// Starts the program without waiting for it. When <paramref name="watchExit"/> is set, an exit with a
    /// failure calls <paramref name="failed"/> with the code, on the thread that saw the exit.
    /// </summary>
    public static bool Start(ProcessStartInfo start, bool watchExit, Action<int> failed)
    {
        var process = Process.Start(start);
        if (process is null) return false;
        if (!watchExit)
        {
            process.Dispose();
            return true;
        }
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0) failed(code);
        };
        return true;
    }
}
