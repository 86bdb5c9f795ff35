using System.Collections;

namespace Pawlish.Engine;

/// <summary>
/// A routine owned by a behaviour. Yields: <see cref="Wait"/> values, <c>null</c> (next frame), another
/// iterator (run nested) or another <see cref="TimedSequence"/> (wait until it has finished).
/// </summary>
public sealed class TimedSequence : IPending
{
    readonly Stack<IEnumerator> _stack = new();

    internal TimedSequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; private set; }

    bool IPending.IsDone => IsFinished;

    internal Kind Waiting;
    internal double DueTime;
    internal long YieldFrame;
    internal IPending? Pending;

    internal enum Kind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
        Pending,
    }

    /// <summary>Stops the sequence where it is.</summary>
    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    /// <summary>Runs steps until the routine yields a wait that is not over, or ends.</summary>
    internal void Step(World world)
    {
        while (!IsFinished)
        {
            if (_stack.Count == 0)
            {
                IsFinished = true;
                return;
            }
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            YieldFrame = world.FrameIndex;
            switch (top.Current)
            {
                case null:
                case NextFrameWait:
                    Waiting = Kind.NextFrame;
                    return;
                case SecondsWait s:
                    Waiting = Kind.Seconds;
                    DueTime = world.Time + s.Duration;
                    return;
                case EndOfFrameWait:
                    Waiting = Kind.EndOfFrame;
                    return;
                case PendingWait p:
                    Waiting = Kind.Pending;
                    Pending = p.Pending;
                    return;
                case TimedSequence other:
                    Waiting = Kind.Pending;
                    Pending = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    throw new InvalidOperationException($"A timed sequence of {Owner.GetType().Name} yielded {top.Current}");
            }
        }
    }
}
