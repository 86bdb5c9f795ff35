using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>
/// Which part of an image's rectangle a fill shows, in fractions (s, t) of the rectangle from its
/// lower-left corner. Kept free of raylib so the geometry can be checked on its own.
/// </summary>
public static class FillShape
{
    /// <summary>The shown span of a horizontal or vertical fill: (from, to) along the filled axis.</summary>
    public static (float From, float To) Linear(float amount, int origin) =>
        origin == 1 ? (1 - amount, 1f) : (0f, amount);

    /// <summary>Most points a radial rim has: its two ends and the corners passed between them.</summary>
    public const int MaxRimPoints = 10;

    /// <summary>
    /// The rim of a radial fill: points on the rectangle's edge from the start direction, sweeping
    /// <paramref name="amount"/> of a full turn, with a point at every corner passed so the fan is exact.
    /// Origin 0 starts at the top, 1 right, 2 bottom, 3 left. Writes into <paramref name="rim"/> (at least
    /// <see cref="MaxRimPoints"/> long) and returns how many points it wrote.
    /// </summary>
    public static int RadialRim(Span<Vector2> rim, float amount, int origin, bool clockwise)
    {
        if (amount <= 0) return 0;
        var start = 90f * (origin & 3);
        var sweep = 360f * Math.Min(amount, 1f);
        var count = 0;
        rim[count++] = EdgePoint(start, clockwise);
        // Corners sit at 45°, 135°, 225° and 315° from the top, counted the way the fill turns.
        for (var corner = 45f; corner < 720f; corner += 90f)
        {
            var along = corner - start;
            if (along <= 0) continue;
            if (along >= sweep) break;
            rim[count++] = EdgePoint(corner, clockwise);
        }
        rim[count++] = EdgePoint(start + sweep, clockwise);
        return count;
    }

    /// <summary>Where a ray from the centre meets the edge; degrees from the top, turning the given way.</summary>
    static Vector2 EdgePoint(float degrees, bool clockwise)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r) * (clockwise ? 1 : -1), MathF.Cos(r));
        var scale = 0.5f / Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * scale;
    }

    /// <summary>Whether the image shows anything at all with its fill.</summary>
    public static bool ShowsAnything(Image image) => image.FillMethod == FillMethod.None || image.FillAmount > 0;
}
