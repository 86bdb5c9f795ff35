using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Overlap tests between world shapes. Boundaries belong to the shapes, so shapes that only touch overlap.
/// Convex polygons (every box) use separating axes; a concave polygon falls back to crossing edges or one
/// outline lying inside the other; a circle against any polygon checks whether its centre is inside or an
/// edge comes within its radius.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(WorldShape a, WorldShape b)
    {
        if (a.Kind == ShapeKind.Empty || b.Kind == ShapeKind.Empty || !a.BoundsOverlap(b)) return false;
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Circle, ShapeKind.Circle) => Vector2.DistanceSquared(a.Center, b.Center) <= Square(a.Radius + b.Radius),
            (ShapeKind.Circle, _) => CirclePolygon(a.Center, a.Radius, b.Points),
            (_, ShapeKind.Circle) => CirclePolygon(b.Center, b.Radius, a.Points),
            _ when a.Convex && b.Convex => NoSeparatingAxis(a.Points, b.Points) && NoSeparatingAxis(b.Points, a.Points),
            _ => PolygonsMeet(a.Points, b.Points),
        };
    }

    static float Square(float x) => x * x;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>True when no edge normal of <paramref name="edges"/> separates the two point sets.</summary>
    static bool NoSeparatingAxis(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            // A collapsed edge (zero-size box side) has no normal; the other edges still decide.
            if (edge == Vector2.Zero) continue;
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = Project(edges, axis);
            var (minB, maxB) = Project(other, axis);
            if (maxA < minB || maxB < minA) return false;
        }
        return true;
    }

    static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (Contains(polygon, center)) return true;
        var r2 = radius * radius;
        for (var i = 0; i < polygon.Length; i++)
            if (DistanceSquaredToSegment(center, polygon[i], polygon[(i + 1) % polygon.Length]) <= r2) return true;
        return false;
    }

    static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Even-odd rule; works for concave outlines. Points on the boundary may fall either way.</summary>
    static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Two simple polygons meet when two edges cross or touch, or when one lies wholly inside the other.</summary>
    static bool PolygonsMeet(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (var j = 0; j < b.Length; j++)
                if (SegmentsMeet(a0, a1, b[j], b[(j + 1) % b.Length])) return true;
        }
        return Contains(b, a[0]) || Contains(a, b[0]);
    }

    static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // A repeated point makes an edge of no length: it meets the other edge only by lying on it.
        if (a == b) return DistanceSquaredToSegment(a, c, d) == 0;
        if (c == d) return DistanceSquaredToSegment(c, a, b) == 0;
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (d1 == 0 && d2 == 0)
        {
            // On one line: they meet when their extents overlap on both axes.
            return MathF.Min(a.X, b.X) <= MathF.Max(c.X, d.X) && MathF.Min(c.X, d.X) <= MathF.Max(a.X, b.X)
                && MathF.Min(a.Y, b.Y) <= MathF.Max(c.Y, d.Y) && MathF.Min(c.Y, d.Y) <= MathF.Max(a.Y, b.Y);
        }
        return d1 * d2 <= 0 && d3 * d4 <= 0;
    }

    /// <summary>
    /// Whether every point lies on one side of every edge (collinear points allowed). A star turns one way
    /// too, so checking the turns alone would not do. Worked out once when the points are set.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return false;
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var edge = points[(i + 1) % points.Length] - a;
            foreach (var p in points)
            {
                var side = Math.Sign(Cross(edge, p - a));
                if (side == 0) continue;
                if (sign == 0) sign = side;
                else if (side != sign) return false;
            }
        }
        return sign != 0;
    }
}
