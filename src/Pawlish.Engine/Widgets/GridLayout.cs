using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Places the shown children in a grid of equal cells, row by row from the top-left corner inside the
/// padding, and gives each child the cell's size. Applied in the layout step of every frame (parents first),
/// so children added, removed, hidden or reordered during a frame are in place when it is drawn.
/// </summary>
public sealed class GridLayout : Component, ILayoutElement
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>The gaps between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>The number of columns; 0 fits as many as the width holds (at least one).</summary>
    public int Columns { get; set; }

    public LayoutPadding Padding { get; set; }

    /// <summary>Sets the own height to the rows the children fill (a scroll view's content), keeping the pivot in place.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The column count the children are placed in at the current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0) return Columns;
            var inner = Object.Size.X - Padding.Left - Padding.Right;
            var step = CellSize.X + Spacing.X;
            return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step + 1e-4f));
        }
    }

    public void ApplyLayout()
    {
        var children = WidgetGeometry.LaidOutChildren(Object);
        var columns = ColumnCount;
        if (FitHeight)
        {
            var rows = (children.Count + columns - 1) / columns;
            var height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            Object.Size = Object.Size with { Y = height };
        }
        var (min, size) = Object.LocalRect;
        var left = min.X + Padding.Left;
        var top = min.Y + size.Y - Padding.Top;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var cellMin = new Vector2(left + column * (CellSize.X + Spacing.X), top - (row + 1) * CellSize.Y - row * Spacing.Y);
            var child = children[i];
            child.Size = CellSize;
            var p = cellMin + child.Pivot * CellSize;
            child.LocalPosition = new Vector3(p, child.LocalZ);
        }
    }
}
