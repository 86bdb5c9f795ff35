namespace Pawlish.Engine;

/// <summary>
/// One web request. Its fields change only on the main thread, at the start of the frame after the background
/// work finished; until then <see cref="IsDone"/> is false and <see cref="Outcome"/> is Pending.
/// </summary>
public abstract class WebRequest : IPending
{
    readonly TaskCompletionSource _arrived = new(TaskCreationOptions.RunContinuationsAsynchronously);

    protected WebRequest(string address) => Address = address;

    public string Address { get; }

    public WebOutcome Outcome { get; private set; }

    public bool IsDone => Outcome != WebOutcome.Pending;

    public bool Succeeded => Outcome == WebOutcome.Success;

    public bool IsNetworkError => Outcome == WebOutcome.NetworkError;

    public bool IsHttpError => Outcome == WebOutcome.HttpError;

    /// <summary>The HTTP status of the answer; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed, for the developer log; "" on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>
    /// Completes when the background work has handed its result to the main thread; the request reports done
    /// in the next frame. For hosts and tests that must wait on real time; game code waits with Wait.For.
    /// </summary>
    public Task Arrived => _arrived.Task;

    /// <summary>Called on the main thread when the result is taken up.</summary>
    internal void Finish(WebOutcome outcome, int status, string error)
    {
        StatusCode = status;
        Error = error;
        Outcome = outcome;
    }

    internal void MarkArrived() => _arrived.TrySetResult();
}

/// <summary>A request for text; <see cref="Text"/> holds the body of a success or of an HTTP error answer.</summary>
public sealed class TextRequest(string address) : WebRequest(address)
{
    public string Text { get; internal set; } = "";
}

/// <summary>A request for a picture; <see cref="Picture"/> is set on success only.</summary>
public sealed class PictureRequest(string address, int maxSide = int.MaxValue) : WebRequest(address)
{
    /// <summary>The largest width or height the asker takes, in pixels.</summary>
    public int MaxSide { get; } = maxSide;

    public PixelTexture? Texture { get; internal set; }

    /// <summary>The whole texture as a picture, pivot at its centre.</summary>
    public Picture? Picture { get; internal set; }
}
