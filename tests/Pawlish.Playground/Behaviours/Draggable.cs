using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Follows the pointer while dragged, keeping the offset at which it was grabbed.</summary>
public sealed class Draggable : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    Vector3 _grabbedAt;
    Vector2 _pressedAt;

    public void OnPointerDown(PointerEvent e)
    {
        _grabbedAt = Object.Position;
        _pressedAt = e.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        // Measured from the press, not summed from deltas, so the part before the drag threshold counts too.
        var moved = (e.Position - _pressedAt) * World.Camera.UnitsPerPixel;
        Object.Position = _grabbedAt + new Vector3(moved, 0);
    }

    public void OnEndDrag(PointerEvent e)
    {
        var screen = World.Camera.WorldToScreen(new Vector2(Object.Position.X, Object.Position.Y));
        Log($"dropped {Object.Name} at {screen.X:0},{screen.Y:0}");
    }
}
