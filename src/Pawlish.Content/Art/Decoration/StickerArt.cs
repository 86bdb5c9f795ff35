/*
 * Draws a sticker by its number in a 100-unit square scaled to the requested size. Draw gets the
 * silhouette from Outline, lays down a shadow and a white rim along it, then lets Motif paint the
 * coloured picture on top. Outline and Motif switch on the same number, so a new or moved sticker
 * has to change in both, and in the names. The rainbow and the cupcake paint their own pieces, and
 * their silhouette serves only the shadow and the rim.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// The twelve stickers, drawn into a square of any size: chunky shapes with the plum outline and a white
/// die-cut border, so each reads on any paint.
/// </summary>
public static class StickerArt
{
    /// <summary>
    /// A literal of its own, to be kept equal to the length of Names and to the cases in Outline
    /// and Motif.
    /// </summary>
    public const int Count = 12;

    /// <summary>
    /// The position is the sticker number that Outline and Motif switch on.
    /// </summary>
    static readonly string[] Names = ["Heart", "Star", "Flower", "Butterfly", "Rainbow", "Cherries", "Bow", "Moon", "Kitty", "Fish", "Cupcake", "Paw"];

    /// <summary>
    /// Throws for a number outside 0 to 11, whereas Draw falls back to the paw print through the
    /// default arms.
    /// </summary>
    public static string Name(int sticker) => Names[sticker];

    public static void Draw(SKCanvas c, int sticker, float size)
    {
        c.Save();
        // From here on everything is in hundredths of the sticker's side, stroke widths included.
        c.Scale(size / 100f);
        using var shape = Outline(sticker);
        // The die-cut border: a white rim around the whole motif, then the motif itself.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White })
        {
            // The shadow has to come before the rim, and the rim before the motif. The 10-unit
            // stroke is centred on the edge, so 5 units show outside it and the motif covers the
            // inner half.
            Shapes.DropShadow(c, shape, 3, 3);
            c.DrawPath(shape, rim);
        }
        Motif(c, sticker, shape);
        c.Restore();
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Shapes keep a margin for the rim: the
    /// butterfly's wings start at x = 10, so its rim reaches x = 5 and is not cut off by the
    /// square.
    /// </summary>
    static SKPath Outline(int sticker) => sticker switch
    {
        0 => Shapes.Heart(50, 52, 78),
        1 => Shapes.Star(50, 52, 42, 19, roundness: 0.3f),
        2 => Petals(50, 50, 5, 21, 19),
        3 => Butterfly(),
        4 => Shapes.Build(b => b.AddArc(new SKRect(10, 24, 90, 104), 180, 180)),
        5 => Shapes.Build(b =>
        {
            b.AddCircle(32, 66, 18);
            b.AddCircle(66, 68, 18);
        }),
        6 => Bow(),
        7 => Moon(),
        8 => Kitty(),
        9 => Fish(),
        10 => Shapes.Build(b =>
        {
            b.AddRoundRect(new SKRect(24, 52, 76, 88), 8, 8, SKPathDirection.Clockwise);
            b.AddOval(new SKRect(18, 22, 82, 62), SKPathDirection.Clockwise);
        }),
        _ => Shapes.PawPrint(50, 46, 76),
    };

    /// <summary>
    /// Expects the canvas already scaled by Draw. The shape still belongs to Draw, so only the
    /// extra paths made here are disposed here.
    /// </summary>
    static void Motif(SKCanvas c, int sticker, SKPath shape)
    {
        switch (sticker)
        {
            case 0:
                Shapes.Chunky(c, shape, Palette.Rose, 4, 0);
                break;
            case 1:
                Shapes.Chunky(c, shape, Palette.Gold, 4, 0);
                break;
            case 2:
                Shapes.Chunky(c, shape, Palette.LilacDeep, 4, 0);
                using (var middle = Shapes.Circle(50, 50, 12)) Shapes.Chunky(c, middle, Palette.Butter, 3, 0);
                break;
            case 3:
                Shapes.Chunky(c, shape, Palette.SkyDeep, 4, 0);
                // The thin body covers the seam at x = 50 where the left and right wings meet.
                using (var body = Shapes.Oval(new SKRect(46, 28, 54, 76))) Shapes.Chunky(c, body, Palette.Plum, 0, 0);
                break;
            case 4:
                Rainbow(c);
                break;
            case 5:
                using (var stem = Shapes.Build(b =>
                {
                    b.MoveTo(32, 50);
                    b.QuadTo(40, 22, 58, 14);
                    b.MoveTo(66, 52);
                    b.QuadTo(62, 28, 58, 14);
                }))
                    Shapes.Stroke(c, stem, 4, Palette.MintDeep);
                // Painted after the stems so that the cherries hide their lower ends: the left
                // stem starts at y = 50, just inside a cherry whose top is at y = 48.
                Shapes.Chunky(c, shape, Palette.Rose, 4, 0);
                break;
            case 6:
                Shapes.Chunky(c, shape, Palette.BlushDeep, 4, 0);
                using (var knot = Shapes.Circle(50, 50, 9)) Shapes.Chunky(c, knot, Palette.Blush, 3, 0);
                break;
            case 7:
                Shapes.Chunky(c, shape, Palette.Butter, 4, 0);
                // The twinkle lies wholly inside the circle that Moon cuts away, so it shows
                // beside the crescent and not on it.
                using (var twinkle = Shapes.Star(74, 30, 9, 3, 4, roundness: 0.1f)) Shapes.Flat(c, twinkle, Palette.ButterDeep);
                break;
            case 8:
                Shapes.Chunky(c, shape, Palette.FurGinger, 4, 0);
                Face(c);
                break;
            case 9:
                Shapes.Chunky(c, shape, Palette.MintDeep, 4, 0);
                using (var eye = Shapes.Circle(30, 46, 4)) Shapes.Flat(c, eye, Palette.Plum);
                break;
            case 10:
                Cupcake(c);
                break;
            default:
                Shapes.Chunky(c, shape, Palette.BlushDeep, 4, 0);
                break;
        }
    }

    static SKPath Petals(float cx, float cy, int count, float distance, float radius) => Shapes.Build(b =>
    {
        for (var k = 0; k < count; k++)
        {
            // Spreads the circles evenly, the first one at the top. With five petals the step is
            // 72 degrees and the first centre is (50, 29); neighbours are about 25 units apart
            // with a radius of 19, so they overlap into one flower.
            var a = (k * 360f / count - 90) * MathF.PI / 180;
            b.AddCircle(cx + MathF.Cos(a) * distance, cy + MathF.Sin(a) * distance, radius);
        }
    });

    static SKPath Butterfly() => Shapes.Build(b =>
    {
        // The wings are two mirrored pairs that touch at x = 50; a change on one side needs its
        // mirror, x to 100 - x, on the other.
        b.AddOval(new SKRect(10, 16, 50, 56), SKPathDirection.Clockwise);
        b.AddOval(new SKRect(50, 16, 90, 56), SKPathDirection.Clockwise);
        b.AddOval(new SKRect(18, 48, 50, 82), SKPathDirection.Clockwise);
        b.AddOval(new SKRect(50, 48, 82, 82), SKPathDirection.Clockwise);
    });

    static SKPath Bow() => Shapes.Build(b =>
    {
        // One contour runs through the knot at (50, 50) twice, making a loop to the left and then
        // its mirror image to the right.
        b.MoveTo(50, 50);
        b.CubicTo(30, 20, 6, 24, 10, 50);
        b.CubicTo(6, 76, 30, 80, 50, 50);
        b.CubicTo(70, 20, 94, 24, 90, 50);
        b.CubicTo(94, 76, 70, 80, 50, 50);
        b.Close();
    });

    static SKPath Moon()
    {
        using var full = Shapes.Circle(48, 52, 38);
        using var bite = Shapes.Circle(66, 40, 32);
        // Op returns null when the operation fails; the full disc then stands in for the crescent.
        // It is copied because full is disposed on return, and the caller needs a path that is
        // still alive.
        return full.Op(bite, SKPathOp.Difference) ?? new SKPath(full);
    }

    static SKPath Kitty() => Shapes.Build(b =>
    {
        // The base corners of both ears lie inside the head's oval, so no gap opens between ear
        // and head.
        b.AddOval(new SKRect(14, 26, 86, 88), SKPathDirection.Clockwise);
        b.MoveTo(18, 44);
        b.LineTo(22, 10);
        b.LineTo(44, 30);
        b.Close();
        b.MoveTo(82, 44);
        b.LineTo(78, 10);
        b.LineTo(56, 30);
        b.Close();
    });

    static SKPath Fish() => Shapes.Build(b =>
    {
        b.AddOval(new SKRect(10, 28, 72, 72), SKPathDirection.Clockwise);
        // The tail's point starts inside the body, which ends at x = 72, so the two parts join.
        b.MoveTo(66, 50);
        b.LineTo(92, 28);
        b.LineTo(88, 72);
        b.Close();
    });

    static void Rainbow(SKCanvas c)
    {
        // Listed from the outermost band inwards.
        SKColor[] bands = [Palette.Rose, Palette.ButterDeep, Palette.MintDeep, Palette.SkyDeep, Palette.LilacDeep];
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        for (var i = 0; i < bands.Length; i++)
        {
            p.Color = bands[i];
            // The offsets cancel out, so every arc is centred on (50, 63). The half-widths are 36,
            // 29, 22, 15 and 8; the step of 7 equals the stroke width, so the bands touch without
            // gaps.
            var inset = 14 + i * 7;
            c.DrawArc(new SKRect(inset, 28 + i * 7, 100 - inset, 112 - inset), 180, 180, false, p);
        }
        // The clouds come after the bands to cover the ends of the outer ones. The second is a
        // shifted copy of the first, not its mirror image.
        foreach (var x in new[] { 21f, 79f })
        {
            using var cloud = Shapes.Build(b =>
            {
                b.AddCircle(x - 8, 70, 9);
                b.AddCircle(x + 6, 68, 11);
                b.AddCircle(x, 60, 9);
            });
            Shapes.Chunky(c, cloud, SKColors.White, 3, 0, gloss: false);
        }
    }

    static void Face(SKCanvas c)
    {
        using var eyes = Shapes.Build(b =>
        {
            b.AddOval(new SKRect(32, 48, 40, 60), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(60, 48, 68, 60), SKPathDirection.Clockwise);
        });
        Shapes.Flat(c, eyes, Palette.Plum);
        using var nose = Shapes.Heart(50, 66, 10);
        Shapes.Flat(c, nose, Palette.Rose);
        using var whiskers = Shapes.Build(b =>
        {
            b.MoveTo(22, 66);
            b.LineTo(36, 68);
            b.MoveTo(78, 66);
            b.LineTo(64, 68);
        });
        Shapes.Stroke(c, whiskers, 2.5f, Palette.Plum);
    }

    static void Cupcake(SKCanvas c)
    {
        // Painted from the bottom up: the cream overlaps the cup's rim at y = 54, and the cherry
        // overlaps the cream's top at y = 25.
        using var cup = Shapes.Build(b =>
        {
            b.MoveTo(24, 54);
            b.LineTo(76, 54);
            b.LineTo(68, 88);
            b.LineTo(32, 88);
            b.Close();
        });
        Shapes.Chunky(c, cup, Palette.SkyDeep, 4, 0, gloss: false);
        using var cream = Shapes.Build(b =>
        {
            b.AddCircle(32, 50, 13);
            b.AddCircle(50, 42, 17);
            b.AddCircle(68, 50, 13);
        });
        Shapes.Chunky(c, cream, Palette.BlushLight, 4, 0);
        using var cherry = Shapes.Circle(50, 22, 8);
        Shapes.Chunky(c, cherry, Palette.Rose, 3, 0);
    }
}
