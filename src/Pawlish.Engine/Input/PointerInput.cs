using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Turns the host's pointer state into events: down, begin drag (after 10 pixels), drag, up, click and end
/// drag, each delivered to the nearest object from the hit element up through its parents that has an
/// active component handling that event type. Handlers are looked up at each event, so a handler switched
/// on again mid-touch gets the events that follow.
/// </summary>
public sealed class PointerInput
{
    public const float DragThreshold = 10f;

    readonly World _world;
    bool _wasDown;
    SceneObject? _pressed;
    Vector2 _pressPosition;
    Vector2 _lastEventPosition;
    bool _dragging;

    internal PointerInput(World world) => _world = world;

    /// <summary>The pointer's position in screen pixels (bottom-left origin).</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Whether the pointer is a mouse or a finger, as the host last reported it.</summary>
    public PointerKind Kind { get; private set; }

    /// <summary>True in the frame in which the primary pointer went down.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the primary pointer was released.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Whether the current touch became a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The drawn element that got the current touch's down.</summary>
    public SceneObject? PressedElement => _pressed.IsSet() ? _pressed : null;

    internal void Process(InputState input)
    {
        Position = input.PointerPosition;
        Kind = input.Kind;
        IsDown = input.PointerDown;
        PressedThisFrame = input.PointerDown && !_wasDown;
        ReleasedThisFrame = !input.PointerDown && _wasDown;
        _wasDown = input.PointerDown;

        if (PressedThisFrame) Press();
        else if (IsDown) Move();
        if (ReleasedThisFrame) Release();
        if (input.Wheel != 0) Scroll(input.Wheel);
    }

    void Press()
    {
        _pressed = HitTest(Position);
        _pressPosition = Position;
        _lastEventPosition = Position;
        _dragging = false;
        Deliver<IPointerDownHandler>(_pressed, h => h.OnPointerDown(Event(Vector2.Zero)));
    }

    void Move()
    {
        if (!_dragging && Vector2.Distance(Position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Deliver<IBeginDragHandler>(_pressed, h => h.OnBeginDrag(Event(Vector2.Zero)));
        }
        if (_dragging && Position != _lastEventPosition)
        {
            var delta = Position - _lastEventPosition;
            _lastEventPosition = Position;
            Deliver<IDragHandler>(_pressed, h => h.OnDrag(Event(delta)));
        }
    }

    void Release()
    {
        Move();
        var pressed = _pressed;
        Deliver<IPointerUpHandler>(pressed, h => h.OnPointerUp(Event(Vector2.Zero)));
        if (!_dragging && pressed.IsSet())
        {
            var pressTarget = FindHandlerObject<IPointerClickHandler>(pressed);
            var releaseTarget = FindHandlerObject<IPointerClickHandler>(HitTest(Position));
            if (pressTarget is not null && pressTarget == releaseTarget)
                Deliver<IPointerClickHandler>(pressed, h => h.OnPointerClick(Event(Vector2.Zero)));
        }
        if (_dragging) Deliver<IEndDragHandler>(pressed, h => h.OnEndDrag(Event(Vector2.Zero)));
        _dragging = false;
        _pressed = null;
    }

    void Scroll(float wheel)
    {
        var hit = HitTest(Position);
        Deliver<IScrollHandler>(hit, h => h.OnScroll(new PointerEvent { Position = Position, Wheel = wheel, PressedElement = hit }));
    }

    PointerEvent Event(Vector2 delta) => new()
    {
        Position = Position,
        Delta = delta,
        PressPosition = _pressPosition,
        PressedElement = _pressed,
    };

    static SceneObject? FindHandlerObject<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.IsRemoved) return null;
            foreach (var c in o.Components)
                if (c is T && c.IsActive && !c.RemoveRequested) return o;
        }
        return null;
    }

    static void Deliver<T>(SceneObject? from, Action<T> call) where T : class
    {
        var target = FindHandlerObject<T>(from);
        if (target is null) return;
        // A handler removed by an earlier one of this event, or earlier in the frame, counts as gone at once.
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsActive && !c.IsRemoved) call(handler);
    }

    /// <summary>The topmost drawn element with its hit-test switch on whose rectangle holds the screen point.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        var world = _world.Camera.ScreenToWorld(screen);
        var order = _world.DrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var o = order[i];
            var g = o.GetComponent<Graphic>();
            if (g is null || !g.IsActive || !g.HitTest) continue;
            if (!o.ContainsWorldPoint(world) || !InsideClips(o, world)) continue;
            return o;
        }
        return null;
    }

    static bool InsideClips(SceneObject o, Vector2 world)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Clip>() is { IsActive: true } && !p.ContainsWorldPoint(world)) return false;
        return true;
    }
}
