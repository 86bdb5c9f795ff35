namespace Pawlish.Engine;

/// <summary>
/// Opens a web address in the machine's browser or store (privacy page, promoted games). Found in
/// <see cref="World.Services"/>. Only absolute http(s) addresses are opened; others are refused with a log line.
/// </summary>
public interface IAddressOpener
{
    /// <summary>Hands the address on; false when it was refused or could not be handed on.</summary>
    bool Open(string address);
}

/// <summary>The check and the log lines every opener shares; subclasses only launch.</summary>
public abstract class AddressOpener(DevLog log) : IAddressOpener
{
    protected DevLog Log { get; } = log;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"Refused to open \"{Printable(address)}\": only absolute http and https addresses are opened");
            return false;
        }
        return Launch(uri);
    }

    /// <summary>Called with an address that passed the check.</summary>
    protected abstract bool Launch(Uri address);

    internal static string Printable(string? s) => new((s ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
}

/// <summary>
/// The desktop's opener (<c>xdg-open</c> on Linux, <c>open</c> on macOS): started directly with the address as
/// its one argument, never through a shell, and not waited for.
/// </summary>
public sealed class DesktopAddressOpener(DevLog log, string? program = null) : AddressOpener(log)
{
    public string Program { get; } = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    /// <summary>Starts the opener without waiting for it; tests replace it to see the command line.</summary>
    internal Func<System.Diagnostics.ProcessStartInfo, bool> StartProcess { get; set; } = start =>
    {
        using var process = System.Diagnostics.Process.Start(start);
        return process is not null;
    };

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
}

/// <summary>An opener for tests: records what would have been opened.</summary>
public sealed class RecordingAddressOpener(DevLog log) : AddressOpener(log)
{
    public List<string> Opened { get; } = [];

    protected override bool Launch(Uri address)
    {
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}
