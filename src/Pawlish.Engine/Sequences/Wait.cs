namespace Pawlish.Engine;

/// <summary>What a timed sequence yields to wait. A plain <c>null</c> waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resumes after the frame has been drawn (a screen capture then reads the frame just drawn).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes in the first frame in which the request reports done.</summary>
    public static Wait For(IPending pending) => new PendingWait(pending);

    /// <summary>Resumes in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new PendingWait(new Condition(condition));

    sealed record Condition(Func<bool> Holds) : IPending
    {
        public bool IsDone => Holds();
    }
}

internal sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

internal sealed class NextFrameWait : Wait;

internal sealed class EndOfFrameWait : Wait;

internal sealed class PendingWait(IPending pending) : Wait
{
    public IPending Pending { get; } = pending;
}

/// <summary>A request that completes later (web, gallery); a sequence can wait for it.</summary>
public interface IPending
{
    bool IsDone { get; }
}
