using System.Collections;
using System.Reflection;

namespace Pawlish.Engine;

/// <summary>
/// Runs the timed sequences and delayed calls of all behaviours. A wait of seconds or of the next frame is
/// never over in the frame it was yielded; a sequence stops when its owner's object is hidden or removed.
/// </summary>
public sealed class SequenceRunner
{
    // Seconds are compared with a little slack so that 24 frames of 1/60 s count as 0.4 s.
    const double Slack = 1e-6;

    readonly World _world;
    readonly List<TimedSequence> _running = [];
    readonly List<DelayedCall> _calls = [];

    internal SequenceRunner(World world) => _world = world;

    sealed record DelayedCall(Behaviour Owner, string Operation, MethodInfo Method, double DueTime, long Frame)
    {
        public bool Cancelled { get; set; }
    }

    public int RunningCount => _running.Count(s => !s.IsFinished);

    internal TimedSequence Start(Behaviour owner, IEnumerator routine)
    {
        var seq = new TimedSequence(owner, routine);
        if (!owner.Object.ShownInHierarchy || owner.IsRemoved)
        {
            _world.Log.Error($"A sequence of {owner.GetType().Name} cannot start on {owner.Object.Path}: the object is not shown");
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        seq.Step(_world);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void CallLater(Behaviour owner, string operation, MethodInfo method, float seconds) =>
        _calls.Add(new DelayedCall(owner, operation, method, _world.Time + seconds, _world.FrameIndex));

    internal void CancelCalls(Behaviour owner, string? operation)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (operation is null || c.Operation == operation)) c.Cancelled = true;
    }

    internal bool IsCallPending(Behaviour owner, string operation) =>
        _calls.Any(c => !c.Cancelled && c.Owner == owner && c.Operation == operation);

    /// <summary>Step 5 of the frame: resume sequences whose wait is over, then run due delayed calls.</summary>
    internal void ResumeDue()
    {
        var now = _world.Time;
        var frame = _world.FrameIndex;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsFinished || !OwnerAlive(s)) continue;
            var due = s.Waiting switch
            {
                TimedSequence.Kind.NextFrame => frame > s.YieldFrame,
                TimedSequence.Kind.Seconds => frame > s.YieldFrame && now + Slack >= s.DueTime,
                TimedSequence.Kind.Pending => s.Pending!.IsDone,
                _ => false,
            };
            if (due) s.Step(_world);
        }
        RunDueCalls(now, frame);
        _running.RemoveAll(s => s.IsFinished);
    }

    void RunDueCalls(double now, long frame)
    {
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsRemoved)
            {
                c.Cancelled = true;
                continue;
            }
            if (frame <= c.Frame || now + Slack < c.DueTime) continue;
            c.Cancelled = true;
            c.Method.Invoke(c.Owner, null);
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    /// <summary>Step 8 of the frame: resume sequences that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.Waiting == TimedSequence.Kind.EndOfFrame && OwnerAlive(s)) s.Step(_world);
        }
    }

    bool OwnerAlive(TimedSequence s)
    {
        var o = s.Owner.Object;
        if (s.Owner.IsRemoved || !o.ShownInHierarchy)
        {
            s.Stop();
            return false;
        }
        return true;
    }
}
