using System.Numerics;

namespace Pawlish.Engine;

/// <summary>Which end of the track the slider's minimum sits at.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value in a range, set by pressing or dragging along a track. Pressing the track moves the value to the
/// pointer; pressing the handle keeps the handle where it was grabbed, so a small touch does not make it jump.
/// While the pointer that went down on it stays down, the value follows the pointer every frame (no drag
/// threshold, so the handle tracks the finger from the first pixel), and the slider takes the drag so that a
/// scroll view around it does not move. <see cref="OnValueChanged"/> is raised whenever the value changes,
/// by the player or by code. The fill and the handle are placed from the value through their anchors.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutElement
{
    float _min;
    float _max = 1f;
    float _value;
    bool _wholeNumbers;
    bool _held;
    float _grabOffset;

    /// <summary>Raised with the new value after every change.</summary>
    public Signal<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept inside the range; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The rectangle the pointer is measured against; unset means the slider's own object.</summary>
    public SceneObject? Track { get; set; }

    /// <summary>Stretched from the minimum end to the value (or filled to it, when its image has a fill method).</summary>
    public SceneObject? FillRect { get; set; }

    /// <summary>Anchored at the value along the track; its size and cross-axis anchors stay as the content sets them.</summary>
    public SceneObject? HandleRect { get; set; }

    /// <summary>A slider that is not interactable ignores the pointer; code can still set its value.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer that went down on the slider is still down.</summary>
    public bool IsHeld => _held;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (restoring a stored setting quietly).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    SceneObject TrackObject => Track ?? Object;

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        // A range with no whole number inside (0.2 to 0.8) keeps the clamped value rather than an empty range.
        if (_wholeNumbers && MathF.Ceiling(lo) <= MathF.Floor(hi))
            v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), MathF.Ceiling(lo), MathF.Floor(hi));
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    protected internal override void OnDisabled() => _held = false;

    protected internal override void OnCloned(CloneMap map) => _held = false;

    void ILayoutElement.ApplyLayout() => UpdateVisuals();

    protected internal override void OnFrame(float dt)
    {
        if (!_held) return;
        if (!World.Pointer.IsDown || !Interactable)
        {
            _held = false;
            return;
        }
        FollowPointer(World.Pointer.Position);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        _held = true;
        _grabOffset = 0;
        if (HandleRect is { } handle && handle.ShownInHierarchy && handle.ContainsWorldPoint(World.Camera.ScreenToWorld(e.Position)))
        {
            var track = TrackObject;
            var pointer = WidgetGeometry.ScreenToLocal(track, e.Position);
            var centre = WidgetGeometry.CentreIn(handle, track);
            _grabOffset = Horizontal ? pointer.X - centre.X : pointer.Y - centre.Y;
        }
        else FollowPointer(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_held) FollowPointer(e.Position);
        _held = false;
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (_held) FollowPointer(e.Position);
    }

    public void OnEndDrag(PointerEvent e) { }

    void FollowPointer(Vector2 screen)
    {
        var track = TrackObject;
        var (min, size) = track.LocalRect;
        var local = WidgetGeometry.ScreenToLocal(track, screen);
        var along = Horizontal ? local.X - min.X : local.Y - min.Y;
        var length = Horizontal ? size.X : size.Y;
        if (length <= 0) return;
        var t = Math.Clamp((along - _grabOffset) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void UpdateVisuals()
    {
        if (Object is null) return;
        var n = NormalizedValue;
        if (FillRect is { } fill)
        {
            if (fill.GetComponent<Image>() is { FillMethod: not FillMethod.None } filled) filled.FillAmount = n;
            else
            {
                var (lo, hi) = Direction switch
                {
                    SliderDirection.LeftToRight => (new Vector2(0, 0), new Vector2(n, 1)),
                    SliderDirection.RightToLeft => (new Vector2(1 - n, 0), new Vector2(1, 1)),
                    SliderDirection.BottomToTop => (new Vector2(0, 0), new Vector2(1, n)),
                    _ => (new Vector2(0, 1 - n), new Vector2(1, 1)),
                };
                fill.SetAnchors(lo, hi);
            }
        }
        if (HandleRect is { } handle)
        {
            var at = Reversed ? 1 - n : n;
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            if (Horizontal) handle.SetAnchors(min with { X = at }, max with { X = at });
            else handle.SetAnchors(min with { Y = at }, max with { Y = at });
        }
    }
}
