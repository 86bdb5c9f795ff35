namespace Pawlish.Engine;

/// <summary>Space kept free inside a layout's rectangle, in its local units.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding All(float space) => new(space, space, space, space);
}

/// <summary>Where a row puts its children across its direction.</summary>
public enum RowAlignment
{
    /// <summary>Top in a horizontal row, left in a vertical one.</summary>
    Start,
    Center,

    /// <summary>Bottom in a horizontal row, right in a vertical one.</summary>
    End,
}

public enum RowDirection
{
    Horizontal,
    Vertical,
}
