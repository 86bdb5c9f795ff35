using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Interaction;

/// <summary>
/// Lets the player move a canvas element with the finger. Seven options set in the scene content choose how:
/// hints, grab point, tilt, clamping, return on release and its coordinates. Other behaviours steer it only
/// through its switch (off: no pointer events, so the object cannot be dragged) and <see cref="IndicatorImg"/>.
/// </summary>
public sealed class MyDragScript : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    const float TiltDegrees = 30f;
    const float TiltSeconds = 0.1f;
    const float ReturnSeconds = 1f;

    /// <summary><see cref="Indicator.Yes"/>: the behaviour shows and hides <see cref="IndicatorImg"/> and <see cref="IndicatorTool"/>.</summary>
    public Indicator Indicate;

    /// <summary>The target hint, shown while the object is held. Tools replace it as their target changes.</summary>
    public SceneObject? IndicatorImg;

    /// <summary>The hint on the object itself, shown while it is not held.</summary>
    public SceneObject? IndicatorTool;

    public GrabPoint GrabArea;

    public Rotate CanRotate;

    public Movement MovetoStart;

    public Clamping ClampType;

    public OnUpPosition Position;

    public PositionType Type;

    public float X1;

    public float X2;

    public float Y1;

    public float Y2;

    /// <summary>Depth written with every clamped position.</summary>
    public float Z;

    /// <summary>The canvas that holds the object; the nearest canvas up the parents when the content leaves it unset.</summary>
    public Canvas? canvas;

    /// <summary>Mirror the object while it is right of the world origin.</summary>
    public bool canFlip;

    /// <summary>
    /// True: the target hint stays shown while the object is not held too, so a player sees where the object
    /// goes before picking it up and after letting it go. False: it shows only while the object is held.
    /// </summary>
    public bool KeepTargetHint;

    /// <summary>The object's own rectangle placement, found when the behaviour is created.</summary>
    public SceneObject? RT;

    /// <summary>World position when the behaviour was created; never updated.</summary>
    public Vector3 StartPosition;

    /// <summary>Position relative to the parent when the behaviour was created; never updated.</summary>
    public Vector3 LocalPosition;

    /// <summary>The object's own hit-test switch (its drawn element), found when the behaviour is created.</summary>
    Graphic? _hitTarget;

    /// <summary>Called once when the object is first shown: records the start and finds the placement and hit-test switch.</summary>
    protected override void OnCreated()
    {
        StartPosition = Object.Position;
        LocalPosition = Object.LocalPosition;
        RT = Object;
        _hitTarget = Object.GetComponent<Graphic>();
        canvas ??= Object.GetComponentInParent<Canvas>();
        if (canvas is null) LogError($"{Object.Path}: MyDragScript has no canvas; drags move it in world units");
    }

    /// <summary>
    /// Called each time the behaviour is switched on or its object shown: hit-test on, hints re-shown. An object
    /// held at its pivot that is switched on again while the same touch goes on (a tool after its work on a
    /// target moved it) comes back under the finger, so the finger still holds it where it works.
    /// </summary>
    protected override void OnEnabled()
    {
        SetHitTest(true);
        if (GrabArea == GrabPoint.Pivot && IsHeld) JumpUnder(World.Pointer.Position);
        if (Indicate != Indicator.Yes || IndicatorImg.IsUnset()) return;
        IndicatorImg!.Show();
        if (IndicatorTool.IsSet()) IndicatorTool!.Show();
    }

    /// <summary>Called when the finger goes down on the object: hints swap, the pivot may jump under the finger, the tilt starts.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (Indicate == Indicator.Yes && IndicatorTool.IsSet())
        {
            IndicatorTool!.Hide();
            if (IndicatorImg.IsSet()) IndicatorImg!.Show();
        }
        if (GrabArea == GrabPoint.Pivot)
        {
            // Picked up again while it glides home: the hand wins, or the glide would pull it from under the finger.
            Object.StopTweens();
            JumpUnder(e.Position);
        }
        if (CanRotate == Rotate.Yes) Object.TweenRotate(TiltDegrees, TiltSeconds);
    }

    /// <summary>Called once the finger has moved far enough to drag: what lies under the object gets the pointer's hits.</summary>
    public void OnBeginDrag(PointerEvent e) => SetHitTest(false);

    /// <summary>Called for each movement of a drag: move, clamp, flip.</summary>
    public void OnDrag(PointerEvent e)
    {
        MoveBy(e.Delta);
        if (ClampType == Clamping.Clamp) ClampIntoBounds();
        if (canFlip)
        {
            var z = Object.LocalScale.Z;
            Object.LocalScale = Object.Position.X > 0 ? new Vector3(-1, 1, z) : new Vector3(1, 1, z);
        }
    }

    /// <summary>Called after the release of a drag.</summary>
    public void OnEndDrag(PointerEvent e) => SetHitTest(true);

    /// <summary>Called when the finger is lifted: hints swap back, the tilt goes, the object stays or returns.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        if (Indicate == Indicator.Yes && IndicatorImg.IsSet())
        {
            if (KeepTargetHint) IndicatorImg!.Show();
            else IndicatorImg!.Hide();
            if (IndicatorTool.IsSet()) IndicatorTool!.Show();
        }
        if (CanRotate == Rotate.Yes) Object.TweenRotate(0f, TiltSeconds);
        if (Position != OnUpPosition.StartPosition) return;
        var local = Type == PositionType.LocalPosition;
        if (MovetoStart == Movement.Fast)
        {
            if (local) Object.LocalPosition = LocalPosition;
            else Object.Position = StartPosition;
        }
        else if (local) Object.TweenLocalMove(LocalPosition, ReturnSeconds);
        else Object.TweenMove(StartPosition, ReturnSeconds);
    }

    /// <summary>Whether the finger that went down on this object is still down.</summary>
    bool IsHeld
    {
        get
        {
            if (!World.Pointer.IsDown) return false;
            for (var o = World.Pointer.PressedElement; o is not null; o = o.Parent)
                if (o == Object) return true;
            return false;
        }
    }

    void SetHitTest(bool on)
    {
        if (_hitTarget.IsSet()) _hitTarget!.HitTest = on;
    }

    /// <summary>Puts the pivot under the finger: the screen point through the canvas rectangle into the world.</summary>
    void JumpUnder(Vector2 screen)
    {
        Vector2 world;
        if (canvas.IsSet() && Canvas.ScreenPointToLocalPoint(canvas!.Object, screen, out var onCanvas))
            world = canvas.Object.LocalToWorldPoint(onCanvas);
        else world = World.Camera.ScreenToWorld(screen);
        Object.Position = new Vector3(world.X, world.Y, Object.Position.Z);
    }

    /// <summary>The finger's movement in screen pixels becomes canvas units of the anchored position.</summary>
    void MoveBy(Vector2 pixels)
    {
        if (canvas.IsSet())
        {
            Object.AnchoredPosition += pixels / canvas!.ScaleFactor;
            return;
        }
        var p = Object.Position;
        Object.Position = p + new Vector3(pixels * World.Camera.UnitsPerPixel, 0);
    }

    void ClampIntoBounds()
    {
        if (Type == PositionType.LocalPosition)
        {
            var p = Object.LocalPosition;
            Object.LocalPosition = new Vector3(Clamp(p.X, X1, X2), Clamp(p.Y, Y1, Y2), Z);
        }
        else
        {
            var p = Object.Position;
            Object.Position = new Vector3(Clamp(p.X, X1, X2), Clamp(p.Y, Y1, Y2), Z);
        }
    }

    /// <summary>a when v &lt; a, else b when v &gt; b, else v; unlike Math.Clamp it takes bounds in either order without throwing.</summary>
    static float Clamp(float v, float a, float b) => v < a ? a : v > b ? b : v;
}
