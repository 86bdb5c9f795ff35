using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// The tweens behaviours and scene content start on scene objects and images. Each returns the tween, already
/// on <see cref="World.Tweens"/>, for the fluent settings of <see cref="TweenSettings"/>.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position.</summary>
    public static Tween<Vector3> TweenMove(this SceneObject o, Vector3 to, float duration) =>
        Vector(o, () => o.Position, v => o.Position = v, to, duration);

    /// <summary>Moves the world position along x only.</summary>
    public static Tween<float> TweenMoveX(this SceneObject o, float to, float duration) =>
        Float(o, () => o.Position.X, v => o.Position = o.Position with { X = v }, to, duration);

    /// <summary>Moves the world position along y only.</summary>
    public static Tween<float> TweenMoveY(this SceneObject o, float to, float duration) =>
        Float(o, () => o.Position.Y, v => o.Position = o.Position with { Y = v }, to, duration);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween<Vector3> TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        Vector(o, () => o.LocalPosition, v => o.LocalPosition = v, to, duration);

    public static Tween<float> TweenLocalMoveX(this SceneObject o, float to, float duration) =>
        Float(o, () => o.LocalPosition.X, v => o.LocalPosition = o.LocalPosition with { X = v }, to, duration);

    public static Tween<float> TweenLocalMoveY(this SceneObject o, float to, float duration) =>
        Float(o, () => o.LocalPosition.Y, v => o.LocalPosition = o.LocalPosition with { Y = v }, to, duration);

    /// <summary>Turns the world angle (degrees, counter-clockwise) to <paramref name="angle"/>.</summary>
    public static Tween<float> TweenRotate(this SceneObject o, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Angle(o, () => o.Angle, v => o.Angle = v, angle, duration, mode);

    /// <summary>Turns the angle relative to the parent to <paramref name="angle"/>.</summary>
    public static Tween<float> TweenLocalRotate(this SceneObject o, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Angle(o, () => o.LocalAngle, v => o.LocalAngle = v, angle, duration, mode);

    public static Tween<Vector3> TweenScale(this SceneObject o, Vector3 to, float duration) =>
        Vector(o, () => o.LocalScale, v => o.LocalScale = v, to, duration);

    /// <summary>Scales uniformly: every axis goes to <paramref name="to"/>.</summary>
    public static Tween<Vector3> TweenScale(this SceneObject o, float to, float duration) =>
        o.TweenScale(new Vector3(to), duration);

    /// <summary>Fades the element's opacity (the alpha of its colour).</summary>
    public static Tween<float> TweenAlpha(this Graphic g, float to, float duration) =>
        Float(g, () => g.Alpha, v => g.Alpha = v, to, duration);

    /// <summary>Moves the image's fill amount; the image clamps it to 0..1.</summary>
    public static Tween<float> TweenFill(this Image image, float to, float duration) =>
        Float(image, () => image.FillAmount, v => image.FillAmount = v, to, duration);

    /// <summary>Stops every tween of this object and of its components.</summary>
    public static int StopTweens(this SceneObject o, bool complete = false) => o.World.Tweens.StopAll(o, complete);

    /// <summary>Stops every tween of this component.</summary>
    public static int StopTweens(this Component c, bool complete = false) => c.World.Tweens.StopAll(c, complete);

    static Tween<Vector3> Vector(SceneObject o, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        o.World.Tweens.Add(new Tween<Vector3>(o, get, set, to, duration, TweenValues.Lerp));

    static Tween<float> Float(SceneObject o, Func<float> get, Action<float> set, float to, float duration) =>
        o.World.Tweens.Add(new Tween<float>(o, get, set, to, duration, TweenValues.Lerp));

    static Tween<float> Float(Component c, Func<float> get, Action<float> set, float to, float duration) =>
        c.World.Tweens.Add(new Tween<float>(c, get, set, to, duration, TweenValues.Lerp));

    static Tween<float> Angle(SceneObject o, Func<float> get, Action<float> set, float to, float duration, RotateMode mode) =>
        o.World.Tweens.Add(new Tween<float>(o, get, set, to, duration, TweenValues.Lerp,
            mode == RotateMode.Shortest ? TweenValues.ShortestWay : null));
}
