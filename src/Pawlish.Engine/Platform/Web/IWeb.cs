namespace Pawlish.Engine;

/// <summary>
/// Web requests for text and pictures, and whether the machine has a network. Found in
/// <see cref="World.Services"/>. A request is started by a get call on the main thread, runs in the background
/// and reports done in a later frame, so a timed sequence can <c>yield return Wait.For(request)</c>.
/// </summary>
public interface IWeb
{
    /// <summary>Whether any network is reachable (asked of the machine unless overridden).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Starts fetching the address as text (UTF-8 unless the answer names another encoding).</summary>
    TextRequest GetText(string address);

    /// <summary>
    /// Starts fetching the address as a picture, decoded off the main thread. A picture wider or taller than
    /// <paramref name="maxSide"/> pixels (or than the service's own limit) is refused from its header, undecoded.
    /// </summary>
    PictureRequest GetPicture(string address, int maxSide = int.MaxValue);
}

/// <summary>How a web request ended.</summary>
public enum WebOutcome
{
    /// <summary>Not done yet.</summary>
    Pending,

    /// <summary>A 2xx answer whose content was taken up.</summary>
    Success,

    /// <summary>No usable answer: refused address or redirect, no connection, timeout, answer over the size limit.</summary>
    NetworkError,

    /// <summary>The server answered with a status outside 2xx.</summary>
    HttpError,

    /// <summary>A 2xx answer whose content could not be used (a picture that does not decode or is too large).</summary>
    DataError,
}
