/*
 * Draws a stone by its number in a 100-unit square scaled to the requested size. Draw takes the
 * colour from the table and the outline from Cut, then paints shadow, body, rim and sparkle in
 * that order. Faceted stones get a diagonal gradient and the lines of Facets, while the pearl gets
 * a round gradient and no facets. JewelleryArt also calls Draw, to set stones on its rings.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// The ten stones: faceted gems and a pearl, each with a darker rim, light facets and a sparkle, drawn into a
/// square of any size.
/// </summary>
public static class StoneArt
{
    public const int Count = 10;

    /// <summary>
    /// The position is the stone number. Cut's cases, the pearl test in Draw and the ring table in
    /// JewelleryArt all rely on it, and Count has to match the length.
    /// </summary>
    static readonly (string Name, SKColor Colour)[] Stones =
    [
        ("Diamond", new SKColor(0xE6, 0xF6, 0xFF)), ("Ruby heart", new SKColor(0xF0, 0x4A, 0x78)), ("Sapphire drop", new SKColor(0x4E, 0x8E, 0xF0)),
        ("Emerald", new SKColor(0x3C, 0xC8, 0x8E)), ("Topaz star", new SKColor(0xFF, 0xBE, 0x3A)), ("Amethyst", new SKColor(0xA8, 0x6C, 0xE8)),
        ("Rose marquise", new SKColor(0xFF, 0x9E, 0xC4)), ("Pearl", new SKColor(0xFF, 0xF8, 0xF0)), ("Aqua trillion", new SKColor(0x6E, 0xE0, 0xE0)),
        ("Blossom", new SKColor(0xFF, 0x86, 0xB0)),
    ];

    public static string Name(int stone) => Stones[stone].Name;

    public static void Draw(SKCanvas c, int stone, float size)
    {
        c.Save();
        c.Scale(size / 100f);
        // A number outside the table throws here, so Cut's default arm is reached only for stone
        // 9.
        var colour = Stones[stone].Colour;
        using var gem = Cut(stone);
        Shapes.DropShadow(c, gem, 4, 3);
        // Stone 7 is the pearl: its light spot sits up and to the left of the centre, so it looks
        // round and not cut.
        if (stone == 7)
        {
            using var pearl = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(40, 38), 44, [SKColors.White, colour, new SKColor(0xE8, 0xD8, 0xE0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawPath(gem, pearl);
        }
        else
        {
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(20, 14), new SKPoint(80, 90),
                    [Palette.Shade(colour, 0.45f), colour, Palette.Shade(colour, -0.3f)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawPath(gem, fill);
            Facets(c, gem);
        }
        // Drawn after the facets so that the dark rim covers their clipped ends.
        Shapes.Outline(c, gem, 3.5f, Palette.Shade(colour, -0.55f));
        using var sparkle = Shapes.Star(34, 32, 12, 3, 4, roundness: 0.1f);
        Shapes.Flat(c, sparkle, SKColors.White);
        c.Restore();
    }

    /// <summary>
    /// Returns a new path, disposed by Draw. The default arm is the blossom.
    /// </summary>
    static SKPath Cut(int stone) => stone switch
    {
        0 => Shapes.RoundedPolygon(Ring(8, 40, 22.5f), 0.1f),
        1 => Shapes.Heart(50, 52, 80),
        2 => Shapes.Build(b =>
        {
            b.MoveTo(50, 10);
            b.CubicTo(68, 37, 84, 52, 84, 65);
            b.CubicTo(84, 81, 68, 90, 50, 90);
            b.CubicTo(32, 90, 16, 81, 16, 65);
            b.CubicTo(16, 52, 32, 37, 50, 10);
            b.Close();
        }),
        3 => Shapes.RoundedPolygon([new(24, 12), new(76, 12), new(90, 26), new(90, 74), new(76, 88), new(24, 88), new(10, 74), new(10, 26)], 0.1f),
        4 => Shapes.Star(50, 52, 44, 22, roundness: 0.15f),
        5 => Shapes.Oval(new SKRect(16, 8, 84, 92)),
        6 => Shapes.Build(b =>
        {
            b.MoveTo(50, 6);
            // The curve reaches only halfway to its control point, so the stone spans x 29 to 71,
            // not 8 to 92.
            b.QuadTo(92, 50, 50, 94);
            b.QuadTo(8, 50, 50, 6);
            b.Close();
        }),
        7 => Shapes.Circle(50, 50, 38),
        8 => Shapes.RoundedPolygon([new(50, 8), new(92, 84), new(8, 84)], 0.22f),
        _ => Shapes.Build(b =>
        {
            for (var k = 0; k < 6; k++)
            {
                // Six petals 60 degrees apart, the first at (50, 26). They leave a small gap in
                // the middle, which the last circle closes.
                var a = (k * 60 - 90) * MathF.PI / 180;
                b.AddCircle(50 + MathF.Cos(a) * 24, 50 + MathF.Sin(a) * 24, 17);
            }
            b.AddCircle(50, 50, 18);
        }),
    };

    /// <summary>
    /// Corners of a regular polygon round (50, 50). The diamond's eight corners start at 22.5
    /// degrees, half a step, which gives it a flat edge on top instead of a point.
    /// </summary>
    static SKPoint[] Ring(int corners, float radius, float startDegrees) =>
        [.. Enumerable.Range(0, corners).Select(k =>
        {
            var a = (startDegrees + k * 360f / corners) * MathF.PI / 180;
            return new SKPoint(50 + MathF.Cos(a) * radius, 50 + MathF.Sin(a) * radius);
        })];

    // A lighter table on top and lines from it to the rim make any outline read as a cut stone.
    static void Facets(SKCanvas c, SKPath gem)
    {
        c.Save();
        // The lines below run to the corners of the bounding box, which lie outside a round or
        // pointed cut; the clip ends them at the outline.
        c.ClipPath(gem, antialias: true);
        var b = gem.Bounds;
        // The table reaches further above the middle than below it. For the oval stone, bounded by
        // 16 to 84 and 8 to 92, it spans about x 35 to 65 and y 31.5 to 61.8.
        var table = new SKRect(b.MidX - b.Width * 0.22f, b.MidY - b.Height * 0.22f, b.MidX + b.Width * 0.22f, b.MidY + b.Height * 0.14f);
        using (var top = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) })
            c.DrawRect(table, top);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White.WithAlpha(120) };
        c.DrawLine(table.Left, table.Top, b.Left, b.Top, line);
        c.DrawLine(table.Right, table.Top, b.Right, b.Top, line);
        c.DrawLine(table.Left, table.Bottom, b.Left, b.Bottom, line);
        c.DrawLine(table.Right, table.Bottom, b.Right, b.Bottom, line);
        c.DrawRect(table, line);
        c.Restore();
    }
}
