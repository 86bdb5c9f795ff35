using System.Diagnostics;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>
/// The desktop's opener of web addresses (<see cref="SystemOpener"/>), not waited for. Where the program's exit
/// code tells, a failure (no browser set up) is reported through <paramref name="toMainThread"/>, on the
/// game's thread.
/// </summary>
public sealed class DesktopAddressOpener : AddressOpener
{
    readonly Action<Action>? _toMainThread;

    public DesktopAddressOpener(DevLog log, HostOS os, Action<Action>? toMainThread = null) : base(log)
    {
        Program = SystemOpener.ProgramFor(os);
        var watchExit = SystemOpener.ExitCodeTells(os);
        _toMainThread = toMainThread;
        StartProcess = (start, failed) => SystemOpener.Start(start, watchExit, failed);
    }

    /// <summary>The system's opener unless set otherwise (tests name a program that is missing or fails).</summary>
    public string Program { get; init; }

    /// <summary>Starts the opener without waiting for it, with what to do when it exits failing; tests replace it to see the command line.</summary>
    internal Func<ProcessStartInfo, Action<int>, bool> StartProcess { get; set; }

    protected override bool Launch(Uri address)
    {
        var start = SystemOpener.StartInfo(Program, address.AbsoluteUri);
        try
        {
            var started = StartProcess(start, code => _toMainThread?.Invoke(() =>
            {
                Log.Warning($"{Program} could not open {WebAddress.ForLog(address)} (exit code {code})");
                ReportLateFailure(address.AbsoluteUri);
            }));
            Log.Info($"Opening {WebAddress.ForLog(address)}");
            return started;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {WebAddress.ForLog(address)} with {Program}: {e.Message}");
            return false;
        }
    }
}
