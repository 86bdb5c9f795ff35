namespace Pawlish.Engine;

/// <summary>
/// One running tween on the <see cref="TweenRunner"/>. It waits its delay, then reads its start value, calls
/// its start callback and moves its value each frame; after the last loop it lands exactly on the end value,
/// calls its update callback a last time and then its completion callback. It is advanced only by the runner
/// in step 6 of the frame, starting with the frame after the one it was made in. If its target is removed it
/// stops without calling anything. Configure it with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Sums of float frame times drift a little; 60 frames of 1/60 s still count as one second.
    const double Slack = 1e-6;

    double _elapsed;
    bool _finishing;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween moves (a scene object or a component); <see cref="TweenRunner.StopAll"/> finds it by this.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = TweenRunner.DefaultEase;

    /// <summary>Number of plays; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Whether the delay has passed and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether every loop has played and the completion callback has been called.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Whether it was stopped before completing (killed, or its target removed).</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor stopped: it will still move its value.</summary>
    public bool IsAlive => !IsComplete && !IsKilled;

    /// <summary>Whole loops played so far.</summary>
    public int CompletedLoops { get; private set; }

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal long CreatedFrame;

    /// <summary>Another thing whose removal ends this tween too (the named animation that made it).</summary>
    internal Component? Link;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its final value and calls its start
    /// (if it had not started), update and completion callbacks; otherwise nothing more is called. Safe to call twice.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (!complete)
        {
            IsKilled = true;
            return;
        }
        // A callback of the final frame that asks for completion must not land the tween a second time.
        if (_finishing) return;
        if (!IsStarted && !Begin()) return;
        Finish();
    }

    internal bool TargetRemoved =>
        Target switch
        {
            SceneObject o => o.IsRemoved,
            Component c => c.IsRemoved,
            _ => false,
        } || Link is { IsRemoved: true };

    /// <summary>Called by the runner once per frame while alive.</summary>
    internal void Advance(float dt)
    {
        if (TargetRemoved)
        {
            IsKilled = true;
            return;
        }
        _elapsed += dt;
        if (!IsStarted)
        {
            if (_elapsed + Slack < Delay) return;
            if (!Begin()) return;
        }
        var run = Math.Max(0.0, _elapsed - Delay);
        if (Loops >= 0 && run + Slack >= (double)Duration * Math.Max(1, Loops))
        {
            Finish();
            return;
        }
        if (Duration <= 0f)
        {
            // An endless tween of no length just holds its end value.
            ApplyEnd(true);
            UpdateCallback?.Invoke();
            return;
        }
        var loop = (int)Math.Floor((run + Slack) / Duration);
        var local = (float)Math.Max(0.0, (run - loop * (double)Duration) / Duration);
        CompletedLoops = loop;
        ApplyProgress(Easing.Evaluate(Ease, PlaysForward(loop) ? local : 1f - local));
        UpdateCallback?.Invoke();
    }

    bool PlaysForward(int loop) => LoopType == LoopType.Restart || loop % 2 == 0;

    bool Begin()
    {
        IsStarted = true;
        ReadStart();
        StartCallback?.Invoke();
        return IsAlive;
    }

    void Finish()
    {
        _finishing = true;
        var plays = Math.Max(1, Loops);
        ApplyEnd(PlaysForward(plays - 1));
        CompletedLoops = plays;
        UpdateCallback?.Invoke();
        if (!IsAlive) return;
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    /// <summary>Reads (or sets, when given) the start value, at the moment the delay has passed.</summary>
    private protected abstract void ReadStart();

    /// <summary>Puts the value at an eased progress between start (0) and end (1); may lie outside 0..1.</summary>
    private protected abstract void ApplyProgress(float eased);

    /// <summary>Puts the value exactly on the end value, or on the start value.</summary>
    private protected abstract void ApplyEnd(bool atEnd);
}

/// <summary>A tween of one kind of value (a float, a vector), reached through a getter and a setter.</summary>
public sealed class Tween<T> : Tween where T : struct
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _lerp;
    readonly Func<T, T, (T From, T To)>? _resolve;
    readonly T _target;
    T? _fixedStart;
    T _from;
    T _to;

    internal Tween(object? target, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> lerp,
        Func<T, T, (T From, T To)>? resolve = null)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _lerp = lerp;
        _resolve = resolve;
        _target = to;
    }

    /// <summary>The end value asked for.</summary>
    public T EndValue => _target;

    /// <summary>
    /// Starts from this value instead of the current one; the value is set when the tween starts (after its delay).
    /// </summary>
    public Tween<T> From(T start)
    {
        _fixedStart = start;
        return this;
    }

    private protected override void ReadStart()
    {
        var start = _fixedStart ?? _get();
        (_from, _to) = _resolve?.Invoke(start, _target) ?? (start, _target);
        if (_fixedStart is not null) _set(_from);
    }

    private protected override void ApplyProgress(float eased) => _set(_lerp(_from, _to, eased));

    private protected override void ApplyEnd(bool atEnd) => _set(atEnd ? _to : _from);
}
