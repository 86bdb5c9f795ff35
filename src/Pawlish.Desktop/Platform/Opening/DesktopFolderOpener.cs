using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>The desktop's file manager, reached through the system's opener (<see cref="SystemOpener"/>), not waited for.</summary>
public sealed class DesktopFolderOpener(DevLog log, HostOS os) : IFolderOpener
{
    /// <summary>The system's opener unless set otherwise (tests name a program that is missing).</summary>
    public string Program { get; init; } = SystemOpener.ProgramFor(os);

    /// <summary>Starts the opener without waiting for it; tests replace it to see the command line.</summary>
    internal Func<ProcessStartInfo, bool> StartProcess { get; set; } = start =>
    {
        using var process = Process.Start(start);
        return process is not null;
    };

    public bool OpenFolder(string folder)
    {
        try
        {
            return StartProcess(SystemOpener.StartInfo(Program, folder));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open the folder {folder} with {Program}: {e.Message}");
            return false;
        }
    }
}
