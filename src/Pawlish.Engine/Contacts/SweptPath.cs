using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Where an area has been since the last contact step: its shape at that step and at the end of every frame
/// since. A contact step tests the convex hull of all of them, so a stroke that carries a small area right
/// over another within one step still meets it. A circle in motion is taken as the polygon drawn round it.
/// Reused from step to step so that moving areas allocate nothing.
/// </summary>
internal sealed class SweptPath
{
    // Sides of the polygon drawn round a moving circle: it reaches 2 % beyond the circle at its corners.
    const int CircleSides = 16;
    static readonly float CircleCorner = 1 / MathF.Cos(MathF.PI / CircleSides);

    Vector2[] _points = new Vector2[32];
    Vector2[] _hull = new Vector2[32];
    int _count;
    int _samples;
    Vector2 _lastMin;
    Vector2 _lastMax;
    Vector2 _lastFirst;

    /// <summary>True when the area has moved since the last step, so the step tests the hull.</summary>
    public bool Moved => _samples > 1;

    /// <summary>Forgets the path: an area that has just become active starts where it is, not where it was.</summary>
    public void Clear()
    {
        _count = 0;
        _samples = 0;
    }

    /// <summary>Adds the shape as it stands now, unless it stands where it did at the last sample.</summary>
    public void Add(WorldShape shape)
    {
        if (shape.Kind == ShapeKind.Empty) return;
        var first = shape.Kind == ShapeKind.Circle ? shape.Center : shape.Points[0];
        if (_samples > 0 && shape.Min == _lastMin && shape.Max == _lastMax && first == _lastFirst) return;
        _lastMin = shape.Min;
        _lastMax = shape.Max;
        _lastFirst = first;
        _samples++;
        if (shape.Kind == ShapeKind.Circle)
        {
            var reach = shape.Radius * CircleCorner;
            for (var i = 0; i < CircleSides; i++)
            {
                var angle = 2 * MathF.PI * i / CircleSides;
                Append(shape.Center + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
        else
            foreach (var p in shape.Points) Append(p);
    }

    /// <summary>Starts the next step's path from the shape the area has now.</summary>
    public void Restart(WorldShape shape)
    {
        Clear();
        Add(shape);
    }

    /// <summary>Writes the convex hull of the path into <paramref name="into"/> (Andrew's monotone chain).</summary>
    public void FillHull(WorldShape into)
    {
        var points = _points.AsSpan(0, _count);
        // Insertion sort: a few dozen points that often come in nearly sorted, and no comparer to allocate.
        for (var i = 1; i < points.Length; i++)
        {
            var p = points[i];
            var j = i - 1;
            for (; j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)); j--) points[j + 1] = points[j];
            points[j + 1] = p;
        }
        if (_hull.Length < 2 * _count) _hull = new Vector2[2 * _count];
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Turn(_hull[k - 2], _hull[k - 1], points[i]) <= 0) k--;
            _hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(_hull[k - 2], _hull[k - 1], points[i]) <= 0) k--;
            _hull[k++] = points[i];
        }
        var count = Math.Max(1, k - 1);
        var outline = into.StartPolygon(count, convex: true);
        _hull.AsSpan(0, count).CopyTo(outline);
        into.FinishPolygon();
    }

    void Append(Vector2 p)
    {
        if (_count == _points.Length) Array.Resize(ref _points, _count * 2);
        _points[_count++] = p;
    }

    static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
