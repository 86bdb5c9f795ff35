using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Places the shown children one after another, left to right or top to bottom, inside the padding, at their
/// own sizes and with a gap between them; across the direction they are aligned by <see cref="Alignment"/>.
/// Applied in the layout step of every frame, parents first.
/// </summary>
public sealed class RowLayout : Component, ILayoutElement
{
    public RowDirection Direction { get; set; } = RowDirection.Horizontal;

    public float Spacing { get; set; }

    public LayoutPadding Padding { get; set; }

    public RowAlignment Alignment { get; set; } = RowAlignment.Center;

    /// <summary>Sets the own length along the direction to what the children take (a scroll view's content), keeping the pivot in place.</summary>
    public bool FitContent { get; set; }

    public void ApplyLayout()
    {
        var children = WidgetGeometry.LaidOutChildren(Object);
        var horizontal = Direction == RowDirection.Horizontal;
        if (FitContent)
        {
            var length = horizontal ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;
            foreach (var c in children) length += horizontal ? c.Size.X : c.Size.Y;
            length += Math.Max(0, children.Count - 1) * Spacing;
            Object.Size = horizontal ? Object.Size with { X = length } : Object.Size with { Y = length };
        }
        var (min, size) = Object.LocalRect;
        var max = min + size;
        var innerMin = min + new Vector2(Padding.Left, Padding.Bottom);
        var innerMax = max - new Vector2(Padding.Right, Padding.Top);
        var cursor = horizontal ? innerMin.X : innerMax.Y;
        foreach (var child in children)
        {
            var s = child.Size;
            Vector2 p;
            if (horizontal)
            {
                var y = Alignment switch
                {
                    RowAlignment.Start => innerMax.Y - (1 - child.Pivot.Y) * s.Y,
                    RowAlignment.End => innerMin.Y + child.Pivot.Y * s.Y,
                    _ => (innerMin.Y + innerMax.Y) / 2 + (child.Pivot.Y - 0.5f) * s.Y,
                };
                p = new Vector2(cursor + child.Pivot.X * s.X, y);
                cursor += s.X + Spacing;
            }
            else
            {
                var x = Alignment switch
                {
                    RowAlignment.Start => innerMin.X + child.Pivot.X * s.X,
                    RowAlignment.End => innerMax.X - (1 - child.Pivot.X) * s.X,
                    _ => (innerMin.X + innerMax.X) / 2 + (child.Pivot.X - 0.5f) * s.X,
                };
                p = new Vector2(x, cursor - (1 - child.Pivot.Y) * s.Y);
                cursor -= s.Y + Spacing;
            }
            child.LocalPosition = new Vector3(p, child.LocalZ);
        }
    }
}
