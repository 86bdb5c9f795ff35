namespace Pawlish.Engine;

/// <summary>
/// Opens a web address in the machine's browser or store (privacy page, promoted games). Found in
/// <see cref="World.Services"/>. Only absolute http(s) addresses are opened; others are refused with a log line.
/// </summary>
public interface IAddressOpener
{
    /// <summary>Hands the address on; false when it was refused or could not be handed on.</summary>
    bool Open(string address);

    /// <summary>
    /// Raised on the main thread with the address when it could not be opened: refused, not handed on, or
    /// handed on to a desktop opener that then failed. The game tells the player; nothing else depends on it.
    /// </summary>
    event Action<string>? OpenFailed;
}

/// <summary>The check and the log lines every opener shares; subclasses only launch.</summary>
public abstract class AddressOpener(DevLog log) : IAddressOpener
{
    protected DevLog Log { get; } = log;

    public event Action<string>? OpenFailed;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"Refused to open \"{Printable(address)}\": only absolute http and https addresses are opened");
            OpenFailed?.Invoke(address);
            return false;
        }
        if (Launch(uri)) return true;
        OpenFailed?.Invoke(address);
        return false;
    }

    /// <summary>Called on the main thread when an opener that was handed the address later failed.</summary>
    protected void ReportLateFailure(string address) => OpenFailed?.Invoke(address);

    /// <summary>Called with an address that passed the check.</summary>
    protected abstract bool Launch(Uri address);

    internal static string Printable(string? s) => new((s ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
}

/// <summary>
/// The desktop's opener (<c>xdg-open</c> on Linux, <c>open</c> on macOS): started directly with the address as
/// its one argument, never through a shell, and not waited for. When it exits with a failure (no browser
/// set up), the failure is reported through <paramref name="toMainThread"/>, on the game's thread.
/// </summary>
public sealed class DesktopAddressOpener : AddressOpener
{
    readonly Action<Action>? _toMainThread;

    public DesktopAddressOpener(DevLog log, string? program = null, Action<Action>? toMainThread = null) : base(log)
    {
        Program = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        _toMainThread = toMainThread;
        StartProcess = StartAndWatch;
    }

    public string Program { get; }

    /// <summary>Starts the opener without waiting for it; tests replace it to see the command line.</summary>
    internal Func<System.Diagnostics.ProcessStartInfo, bool> StartProcess { get; set; }

    protected override bool Launch(Uri address)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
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

    bool StartAndWatch(System.Diagnostics.ProcessStartInfo start)
    {
        var process = System.Diagnostics.Process.Start(start);
        if (process is null) return false;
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

/// <summary>An opener for tests: records what would have been opened.</summary>
public sealed class RecordingAddressOpener(DevLog log) : AddressOpener(log)
{
    public List<string> Opened { get; } = [];

    /// <summary>True: every address fails to open, as on a machine with no browser.</summary>
    public bool Fails { get; set; }

    protected override bool Launch(Uri address)
    {
        if (Fails) return false;
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}
