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
