using System.Numerics;

namespace Pawlish.Engine;

/// <summary>One pointer event. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Movement in screen pixels since the previous event of this touch (drag events).</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    /// <summary>The drawn element that was hit when the pointer went down.</summary>
    public SceneObject? PressedElement { get; init; }

    /// <summary>Mouse-wheel movement (scroll events), positive away from the player.</summary>
    public float Wheel { get; init; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
