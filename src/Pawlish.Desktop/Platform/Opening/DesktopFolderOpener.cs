using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>
/// The desktop's file manager, reached through the system's opener (<see cref="SystemOpener"/>), not waited
/// for. Where the program's exit code tells, a failure (no file manager set up) is reported through
/// <paramref name="toMainThread"/>, on the game's thread.
/// </summary>
public sealed class DesktopFolderOpener(DevLog log, HostOS os, Action<Action> toMainThread) : IFolderOpener
{
    /// <summary>The system's opener unless set otherwise (tests name a program that is missing or fails).</summary>
    public string Program { get; init; } = SystemOpener.ProgramFor(os);

    /// <summary>Starts the opener without waiting for it, with what to do when it exits failing; tests replace it to see the command line.</summary>
    internal Func<ProcessStartInfo, Action<int>, bool> StartProcess { get; set; } =
        (start, failed) => SystemOpener.Start(start, SystemOpener.ExitCodeTells(os), failed);

    public bool OpenFolder(string folder, Action failedLater)
    {
        var start = SystemOpener.StartInfo(Program, folder);
        void Failed(int code) => toMainThread(() =>
        {
            log.Warning($"{Program} could not open the folder {folder} (exit code {code})");
            failedLater();
        });
        try
        {
            return StartProcess(start, Failed);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open the folder {folder} with {Program}: {e.Message}");
            return false;
        }
    }
}
