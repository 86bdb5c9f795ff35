using System.Numerics;

namespace Pawlish.Engine;

/// <summary>What a step of a <see cref="NamedAnimation"/> moves.</summary>
public enum AnimatedValue
{
    /// <summary>Nothing: a step that only waits and then shows or hides its object.</summary>
    None,
    Position,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalAngle,
    Scale,

    /// <summary>The opacity of the object's first drawn element (image or text label).</summary>
    Alpha,

    /// <summary>The fill amount of the object's image.</summary>
    FillAmount,
}

/// <summary>
/// One step of a named animation: what to tween on which object, from where (or from wherever it is when the
/// step starts), to where, when (delay from the animation's start), how long, with which easing, and whether
/// the object is shown or hidden once the step ends. Single values (axes, angles, opacity, fill) use x of
/// <see cref="From"/> and <see cref="To"/>. Scene content builds steps with the factories and fluent methods.
/// </summary>
public sealed class AnimationStep : IRemappable
{
    public AnimatedValue Value;

    /// <summary>The object the step works on; unset means the animation's own object.</summary>
    public SceneObject? Target;

    /// <summary>The value the step starts from and rewinds to; unset means the value the object has when the step starts.</summary>
    public Vector3? From;

    public Vector3 To;

    public float Duration;

    /// <summary>Seconds from the animation's start to this step's start.</summary>
    public float Delay;

    public Ease Ease = TweenRunner.DefaultEase;

    public RotateMode Rotate = RotateMode.Shortest;

    public int Loops = 1;

    public LoopType LoopType = LoopType.Restart;

    /// <summary>Shows (true) or hides (false) the target when the step completes; unset leaves it as it is.</summary>
    public bool? ShownAtEnd;

    /// <summary>Seconds from the animation's start to this step's end (one play of each loop counted).</summary>
    public float End => Delay + Duration * Math.Max(1, Loops);

    public static AnimationStep Move(Vector3 to, float duration) => new() { Value = AnimatedValue.Position, To = to, Duration = duration };

    public static AnimationStep LocalMove(Vector3 to, float duration) => new() { Value = AnimatedValue.LocalPosition, To = to, Duration = duration };

    public static AnimationStep LocalMoveX(float to, float duration) => Single(AnimatedValue.LocalPositionX, to, duration);

    public static AnimationStep LocalMoveY(float to, float duration) => Single(AnimatedValue.LocalPositionY, to, duration);

    public static AnimationStep LocalRotation(float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        new() { Value = AnimatedValue.LocalAngle, To = new Vector3(angle, 0, 0), Duration = duration, Rotate = mode };

    public static AnimationStep Scale(Vector3 to, float duration) => new() { Value = AnimatedValue.Scale, To = to, Duration = duration };

    public static AnimationStep Scale(float to, float duration) => Scale(new Vector3(to), duration);

    public static AnimationStep Fade(float alpha, float duration) => Single(AnimatedValue.Alpha, alpha, duration);

    public static AnimationStep Fill(float amount, float duration) => Single(AnimatedValue.FillAmount, amount, duration);

    /// <summary>A step that moves nothing: after its delay it shows or hides its object.</summary>
    public static AnimationStep SetShown(bool shown) => new() { Value = AnimatedValue.None, ShownAtEnd = shown };

    static AnimationStep Single(AnimatedValue value, float to, float duration) =>
        new() { Value = value, To = new Vector3(to, 0, 0), Duration = duration };

    public AnimationStep StartingAt(Vector3 from)
    {
        From = from;
        return this;
    }

    public AnimationStep StartingAt(float from) => StartingAt(Value == AnimatedValue.Scale ? new Vector3(from) : new Vector3(from, 0, 0));

    public AnimationStep Delayed(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public AnimationStep Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public AnimationStep On(SceneObject target)
    {
        Target = target;
        return this;
    }

    public AnimationStep Looping(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops;
        LoopType = type;
        return this;
    }

    public AnimationStep HideAtEnd()
    {
        ShownAtEnd = false;
        return this;
    }

    object IRemappable.CloneWith(CloneMap map)
    {
        var copy = (AnimationStep)MemberwiseClone();
        copy.Target = map.Remap(Target);
        return copy;
    }
}
