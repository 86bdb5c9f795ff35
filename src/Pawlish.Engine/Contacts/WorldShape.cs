using System.Numerics;

namespace Pawlish.Engine;

internal enum ShapeKind
{
    Empty,
    Circle,
    Polygon,
}

/// <summary>
/// An area's shape in world units for one contact step: a circle, or a polygon with its convexity, plus its
/// bounds for the broad phase. Reused from step to step so that moving areas allocate nothing.
/// </summary>
internal sealed class WorldShape
{
    Vector2[] _buffer = new Vector2[4];

    public ShapeKind Kind { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public int Count { get; private set; }

    public bool Convex { get; private set; }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public ReadOnlySpan<Vector2> Points => _buffer.AsSpan(0, Count);

    public void SetEmpty()
    {
        Kind = ShapeKind.Empty;
        Count = 0;
        // Inverted bounds: sorted last by the sweep and overlapping nothing.
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
    }

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        Count = 0;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
    }

    /// <summary>Hands out room for the polygon's points; <see cref="FinishPolygon"/> must follow.</summary>
    public Span<Vector2> StartPolygon(int count, bool convex)
    {
        if (_buffer.Length < count) _buffer = new Vector2[count];
        Kind = ShapeKind.Polygon;
        Count = count;
        Convex = convex;
        return _buffer.AsSpan(0, count);
    }

    public void FinishPolygon()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Min = min;
        Max = max;
    }

    public bool BoundsOverlap(WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
