using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// A tween recipe that scene content puts on an object under an <see cref="Id"/> ("In", "Out", "Push", ...);
/// an object may carry several. <see cref="Restart"/> stops what the recipe is playing, rewinds every value the
/// recipe starts from, and plays all steps from the beginning on <see cref="World.Tweens"/>: each step starts at
/// its delay from the animation's start, so steps run together or one after another (<see cref="With"/>,
/// <see cref="Then"/>). Code reaches it by id with
/// <see cref="AnimationLookup.RestartAnimation(SceneObject, string)"/>.
/// </summary>
public sealed class NamedAnimation : Component
{
    public string Id = "";

    /// <summary>Restart each time the component becomes active (its object is shown).</summary>
    public bool PlayOnEnable;

    public List<AnimationStep> Steps = [];

    /// <summary>Invoked when every step of a play has completed (not when the play was stopped).</summary>
    public Signal Completed = new();

    List<Tween> _playing = [];
    int _pending;
    int _play;

    public NamedAnimation()
    {
    }

    public NamedAnimation(string id, params AnimationStep[] steps)
    {
        Id = id;
        Steps.AddRange(steps);
    }

    /// <summary>Adds a step that starts together with the step added last (plus its own delay).</summary>
    public NamedAnimation With(AnimationStep step)
    {
        if (Steps.Count > 0) step.Delay += Steps[^1].Delay;
        Steps.Add(step);
        return this;
    }

    /// <summary>Adds a step that starts when every step so far has ended (plus its own delay).</summary>
    public NamedAnimation Then(AnimationStep step)
    {
        step.Delay += Length;
        Steps.Add(step);
        return this;
    }

    /// <summary>Seconds from the start to the end of the last step.</summary>
    public float Length => Steps.Count == 0 ? 0f : Steps.Max(s => s.End);

    /// <summary>Whether a step of the current play is still running.</summary>
    public bool IsPlaying => _playing.Any(t => t.IsAlive);

    /// <summary>Called by the lifecycle when the component becomes active; plays the recipe when asked to.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    /// <summary>A copy starts with nothing playing: the original's tweens stay the original's.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        _playing = [];
        _pending = 0;
    }

    /// <summary>Stops the current play, puts every step's start value back and plays the recipe from its start.</summary>
    public void Restart()
    {
        if (IsRemoved) return;
        Stop();
        var play = ++_play;
        var steps = new List<(AnimationStep Step, SceneObject Target)>();
        foreach (var step in Steps)
            if (Resolve(step) is { } target) steps.Add((step, target));

        // Later steps first, so that where several steps work on one value the earliest (then the first listed) wins.
        foreach (var (step, target) in Enumerable.Reverse(steps).OrderByDescending(s => s.Step.Delay))
            if (step.From is { } from) Set(step.Value, target, from);

        var started = new List<Tween>();
        foreach (var (step, target) in steps)
        {
            var tween = Build(step, target);
            if (tween is null) continue;
            tween.Link = this;
            tween.SetDelay(step.Delay).SetEase(step.Ease).SetLoops(step.Loops, step.LoopType);
            if (step.ShownAtEnd is { } shown) tween.OnComplete(() => target.Shown = shown);
            tween.OnComplete(() => StepDone(play));
            started.Add(tween);
        }
        _playing = started;
        _pending = started.Count;
        if (_pending == 0) Completed.Invoke();
    }

    /// <summary>Stops the current play where it stands; nothing more of it runs.</summary>
    public void Stop()
    {
        foreach (var t in _playing) t.Kill();
        _playing = [];
        _pending = 0;
    }

    void StepDone(int play)
    {
        if (play != _play || --_pending > 0) return;
        Completed.Invoke();
    }

    SceneObject? Resolve(AnimationStep step)
    {
        var target = step.Target ?? Object;
        if (target.IsRemoved) return null;
        var missing = step.Value switch
        {
            AnimatedValue.Alpha when target.GetComponent<Graphic>() is null => "an image or text",
            AnimatedValue.FillAmount when target.GetComponent<Image>() is null => "an image",
            _ => null,
        };
        if (missing is null) return target;
        World.Log.Error($"Animation \"{Id}\" of {Object.Path}: {target.Path} has no {missing} to animate");
        return null;
    }

    Tween? Build(AnimationStep step, SceneObject o)
    {
        var to = step.To;
        var from = step.From;
        return step.Value switch
        {
            AnimatedValue.None => World.Tweens.To(() => 0f, _ => { }, 0f, step.Duration, o),
            AnimatedValue.Position => Start(o.TweenMove(to, step.Duration), from),
            AnimatedValue.LocalPosition => Start(o.TweenLocalMove(to, step.Duration), from),
            AnimatedValue.LocalPositionX => Start(o.TweenLocalMoveX(to.X, step.Duration), from),
            AnimatedValue.LocalPositionY => Start(o.TweenLocalMoveY(to.X, step.Duration), from),
            AnimatedValue.LocalAngle => Start(o.TweenLocalRotate(to.X, step.Duration, step.Rotate), from),
            AnimatedValue.Scale => Start(o.TweenScale(to, step.Duration), from),
            AnimatedValue.Alpha => Start(o.GetComponent<Graphic>()!.TweenAlpha(to.X, step.Duration), from),
            AnimatedValue.FillAmount => Start(o.GetComponent<Image>()!.TweenFill(to.X, step.Duration), from),
            _ => null,
        };
    }

    static Tween Start(Tween<Vector3> tween, Vector3? from) => from is { } f ? tween.From(f) : tween;

    static Tween Start(Tween<float> tween, Vector3? from) => from is { } f ? tween.From(f.X) : tween;

    static void Set(AnimatedValue value, SceneObject o, Vector3 v)
    {
        switch (value)
        {
            case AnimatedValue.Position: o.Position = v; break;
            case AnimatedValue.LocalPosition: o.LocalPosition = v; break;
            case AnimatedValue.LocalPositionX: o.LocalPosition = o.LocalPosition with { X = v.X }; break;
            case AnimatedValue.LocalPositionY: o.LocalPosition = o.LocalPosition with { Y = v.X }; break;
            case AnimatedValue.LocalAngle: o.LocalAngle = v.X; break;
            case AnimatedValue.Scale: o.LocalScale = v; break;
            case AnimatedValue.Alpha: o.GetComponent<Graphic>()!.Alpha = v.X; break;
            case AnimatedValue.FillAmount: o.GetComponent<Image>()!.FillAmount = v.X; break;
        }
    }
}
