namespace Pawlish.Engine;

/// <summary>
/// Holds and advances every tween of the world. <see cref="Update"/> runs in step 6 of each frame, after the
/// behaviours and the sequences; start, update and completion callbacks run inside it. A tween made during a
/// frame (also one made by another tween's callback) gets its first time in the next frame's update, so a tween
/// of delay D and duration d completes in the frame where the time passed since then reaches D + d.
/// Tweens outlive scene loads as long as their targets do; a tween whose target is removed stops quietly.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>The easing of every tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly World _world;
    readonly List<Tween> _tweens = [];

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens that are still alive.</summary>
    public int RunningCount => _tweens.Count(t => t.IsAlive);

    /// <summary>
    /// A tween of any float reached through a getter and a setter. Give a <paramref name="target"/> (the scene
    /// object or component that owns the value) so that the tween ends with it and <see cref="StopAll"/> finds it.
    /// </summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Add(new Tween<float>(target, getter, setter, to, duration, TweenValues.Lerp));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _world.FrameIndex;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Stops every live tween of a target. For a scene object this includes the tweens of its components (its
    /// image's opacity, ...); for a named animation, the tweens it plays. With <paramref name="complete"/> each jumps to its final value and completes.
    /// Returns how many were stopped.
    /// </summary>
    public int StopAll(object target, bool complete = false)
    {
        var hits = _tweens.Where(t => t.IsAlive && IsOf(t, target)).ToArray();
        foreach (var t in hits) t.Kill(complete);
        return hits.Length;
    }

    /// <summary>Whether a target (or, for a scene object, one of its components) has a live tween.</summary>
    public bool IsTweening(object target) => _tweens.Any(t => t.IsAlive && IsOf(t, target));

    static bool IsOf(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || ReferenceEquals(t.Link, target)
        || (target is SceneObject o && t.Target is Component c && c.Object == o);

    /// <summary>Step 6 of the frame: advances every live tween made before this frame; those made meanwhile wait for the next one.</summary>
    internal void Update(float dt)
    {
        var frame = _world.FrameIndex;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive && t.CreatedFrame < frame) t.Advance(dt);
        }
        _tweens.RemoveAll(t => !t.IsAlive);
    }
}
