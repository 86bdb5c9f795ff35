using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Scrolls its content up and down inside a clipped viewport, by drag or wheel, within the content's length.</summary>
public sealed class ScrollList : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public SceneObject? Content { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public float Offset { get; private set; }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) => ScrollBy(e.Delta.Y / PixelsPerUnit());

    public void OnScroll(PointerEvent e) => ScrollBy(-e.Wheel * WheelStep);

    float PixelsPerUnit() => new Vector2(Object.LocalToWorld.M21, Object.LocalToWorld.M22).Length() / World.Camera.UnitsPerPixel;

    void ScrollBy(float units)
    {
        if (Content is null) return;
        var room = Math.Max(0, Content.Size.Y - Object.Size.Y);
        Offset = Math.Clamp(Offset + units, 0, room);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
    }
}
