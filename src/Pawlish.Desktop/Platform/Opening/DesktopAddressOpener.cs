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
    readonly bool _watchExit;

    public DesktopAddressOpener(DevLog log, HostOS os, Action<Action>? toMainThread = null) : base(log)
    {
        Program = SystemOpener.ProgramFor(os);
        _watchExit = SystemOpener.ExitCodeTells(os);
        _toMainThread = toMainThread;
        StartProcess = StartAndWatch;
    }

    /// <summary>The system's opener unless set otherwise (tests name a program that is missing or fails).</summary>
    public string Program { get; init; }

    /// <summary>Starts the opener without waiting for it; tests replace it to see the command line.</summary>
    internal Func<ProcessStartInfo, bool> StartProcess { get; set; }

    protected override bool Launch(Uri address)
    {
        var start = SystemOpener.StartInfo(Program, address.AbsoluteUri);
        try
        {
            var started = StartProcess(start);
            Log.Info($"Opening {WebAddress.ForLog(address)}");
            return started;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {WebAddress.ForLog(address)} with {Program}: {e.Message}");
            return false;
        }
    }

    bool StartAndWatch(ProcessStartInfo start)
    {
        var process = Process.Start(start);
        if (process is null) return false;
        if (!_watchExit)
        {
            process.Dispose();
            return true;
        }
        var address = start.ArgumentList[0];
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (code == 0) return;
            _toMainThread?.Invoke(() =>
            {
                Log.Warning($"{Program} could not open {WebAddress.ForLog(new Uri(address))} (exit code {code})");
                ReportLateFailure(address);
            });
        };
        return true;
    }
}
