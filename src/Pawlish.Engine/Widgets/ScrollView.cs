using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Scrolls a content object inside a viewport (by default the scroll view's own object; it gets a
/// <see cref="Clip"/> when it has none). A drag moves the content with the finger along the enabled axes
/// (measured from where the finger went down, so the content stays under it once the drag begins), the
/// mouse wheel steps it, and after a drag it glides on with a speed that decays in each frame's behaviour
/// step by <see cref="DecelerationRate"/> per second; a new touch in the viewport stops the glide.
/// Every scroll it makes is clamped so the content covers the viewport (a content smaller than the viewport
/// stays where its pivot puts it). Taking the drag is what keeps the button under the finger from clicking.
/// The content is only moved while it is being scrolled, so code and tweens may place a newly swapped
/// content freely.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    const float StopSpeed = 1f;
    const float Tolerance = 0.001f;

    SceneObject? _content;
    bool _dragging;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;

    /// <summary>The clipping rectangle the content is scrolled in; unset means the scroll view's own object.</summary>
    public SceneObject? Viewport { get; set; }

    /// <summary>The object that scrolls. Swapping it stops any movement and leaves the new content where it is.</summary>
    public SceneObject? Content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content = value;
            StopMovement();
            _dragging = false;
            if (value is not null) _previousPosition = value.AnchoredPosition;
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the gliding speed that is left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved by one notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>The content's speed in the units of its anchored position per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    SceneObject View => Viewport ?? Object;

    /// <summary>Gives the viewport its clip if the content did not, so scrolled-out items are neither drawn nor hit.</summary>
    protected internal override void OnCreated()
    {
        if (View.GetComponent<Clip>() is null) View.Add(new Clip());
    }

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnDisabled()
    {
        _dragging = false;
        StopMovement();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (_content is null) return;
        _dragging = true;
        StopMovement();
        _pointerStart = WidgetGeometry.ScreenToParent(_content, e.PressPosition);
        _contentStart = _content.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || _content is null) return;
        var moved = Mask(WidgetGeometry.ScreenToParent(_content, e.Position) - _pointerStart);
        _content.AnchoredPosition = _contentStart + moved;
        Clamp();
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (_content is null || e.Wheel == 0) return;
        // Wheel away from the player shows what lies above (or, in a row, to the left): the content moves down or right.
        var step = e.Wheel * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : Horizontal ? new Vector2(step, 0) : Vector2.Zero;
        StopMovement();
        _content.AnchoredPosition += delta;
        Clamp();
        _previousPosition = _content.AnchoredPosition;
    }

    protected internal override void OnFrame(float dt)
    {
        if (_content is null || _content.IsRemoved) return;
        var pointer = World.Pointer;
        if (!_dragging && pointer.PressedThisFrame && WidgetGeometry.IsWithin(pointer.PressedElement, View)) StopMovement();

        var position = _content.AnchoredPosition;
        if (_dragging)
        {
            // Smoothed, so a finger that stops before lifting leaves little speed behind.
            if (dt > 0) Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / dt, Math.Min(1f, dt * 10f));
        }
        else if (!Inertia) StopMovement();
        else if (Velocity != Vector2.Zero)
        {
            var v = Velocity * MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(v.X) < StopSpeed) v.X = 0;
            if (MathF.Abs(v.Y) < StopSpeed) v.Y = 0;
            Velocity = Mask(v);
            _content.AnchoredPosition = position + Velocity * dt;
            var hit = Clamp();
            if (hit.X != 0) Velocity = Velocity with { X = 0 };
            if (hit.Y != 0) Velocity = Velocity with { Y = 0 };
        }
        _previousPosition = _content.AnchoredPosition;
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Moves the content back inside its bounds; returns the correction made, in viewport units.</summary>
    Vector2 Clamp()
    {
        if (_content is null) return Vector2.Zero;
        var view = View;
        var (viewMin, viewSize) = view.LocalRect;
        var viewMax = viewMin + viewSize;
        var (min, max) = WidgetGeometry.BoundsIn(_content, view);
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, viewMin.X, viewMax.X, _content.Pivot.X);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, viewMin.Y, viewMax.Y, _content.Pivot.Y);
        if (offset != Vector2.Zero) _content.AnchoredPosition += Mask(WidgetGeometry.DeltaToParent(_content, view, offset));
        return offset;
    }

    static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        // A content shorter than the viewport is treated as viewport-long around its pivot, so it rests at the
        // end its pivot names (a list with its pivot at the top stays at the top).
        var excess = (viewMax - viewMin) - (max - min);
        if (excess > 0)
        {
            min -= excess * pivot;
            max += excess * (1 - pivot);
        }
        var minOffset = viewMin - min;
        var maxOffset = viewMax - max;
        if (minOffset < -Tolerance) return minOffset;
        if (maxOffset > Tolerance) return maxOffset;
        return 0;
    }
}
