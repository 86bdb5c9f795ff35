/*
 * Draws rings and tattoos as vector shapes straight onto the caller's canvas; the only state is a
 * fixed table of ring designs. Ring works out its points from the requested width and hands the
 * stone to StoneArt, while Tattoo scales the canvas so that its paths can be written in a 100-unit
 * square. Both save the canvas before transforming it and restore it afterwards, so the caller's
 * own transform is kept.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>
/// The eight rings, worn across a toe of the paw view, and the eight tattoos, inked on the wrist: both drawn
/// into a rectangle of any size.
/// </summary>
public static class JewelleryArt
{
    public const int RingCount = 8;
    public const int TattooCount = 8;

    /// <summary>
    /// Stone is an index into StoneArt's table, so reordering the stones there changes these rings.
    /// RingCount is a separate literal and has to match the number of entries here.
    /// </summary>
    static readonly (SKColor Band, int Stone)[] Rings =
    [
        (Palette.Gold, 0), (new SKColor(0xE4, 0xE4, 0xEE), 1), (Palette.Gold, 2), (new SKColor(0xF4, 0xC2, 0xB4), 9),
        (new SKColor(0xE4, 0xE4, 0xEE), 3), (Palette.Gold, 4), (new SKColor(0xF4, 0xC2, 0xB4), 7), (new SKColor(0xE4, 0xE4, 0xEE), 5),
    ];

    /// <summary>A ring band across a toe, its stone on top; the picture is twice as wide as tall.</summary>
    public static void Ring(SKCanvas c, int ring, float width)
    {
        // An index outside 0 to 7 throws here, before anything is drawn.
        var (band, stone) = Rings[ring];
        var h = width / 2;
        using var path = Shapes.Build(b =>
        {
            b.MoveTo(width * 0.04f, h * 0.5f);
            b.QuadTo(width / 2, h * 0.86f, width * 0.96f, h * 0.5f);
            b.LineTo(width * 0.96f, h * 0.72f);
            // The control point lies below the picture, but a quadratic curve only goes halfway to
            // it: at mid-width this edge is at 0.9 h, inside the picture.
            b.QuadTo(width / 2, h * 1.08f, width * 0.04f, h * 0.72f);
            b.Close();
        });
        Shapes.Chunky(c, path, band, width * 0.02f, width * 0.02f);
        c.Save();
        // Centres the stone over the dip of the band. For a width of 200, h is 100 and the stone
        // fills the square from (64, 18) to (136, 90), covering the band's middle, which spans y
        // 68 to 90.
        c.Translate(width / 2 - h * 0.36f, h * 0.18f);
        StoneArt.Draw(c, stone, h * 0.72f);
        c.Restore();
    }

    /// <summary>A tattoo in soft ink with a thin white halo, filling a size × size square.</summary>
    public static void Tattoo(SKCanvas c, int tattoo, float size)
    {
        c.Save();
        // Stroke widths scale along with the path, so the ink keeps its proportions at every size.
        c.Scale(size / 100f);
        using var path = TattooPath(tattoo);
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Ink(tattoo) };
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White.WithAlpha(150) };
        // The order makes the halo: a 10-unit white stroke goes down first, then the faint fill,
        // then the 5-unit ink, leaving 2.5 units of white on either side of the line.
        c.DrawPath(path, halo);
        using (var fill = new SKPaint { IsAntialias = true, Color = Ink(tattoo).WithAlpha(70) }) c.DrawPath(path, fill);
        c.DrawPath(path, ink);
        c.Restore();
    }

    static SKColor Ink(int tattoo) => tattoo switch
    {
        0 => Palette.Rose,
        1 => Palette.LilacDeep,
        2 => Palette.SkyDeep,
        3 => Palette.MintDeep,
        4 => Palette.PlumSoft,
        5 => Palette.BlushDeep,
        6 => Palette.ButterDeep,
        _ => Palette.Plum,
    };

    static SKPath TattooPath(int tattoo) => tattoo switch
    {
        0 => Shapes.Heart(50, 52, 76),
        1 => Shapes.Star(50, 54, 42, 18, roundness: 0.2f),
        2 => Shapes.Build(b =>
        {
            b.AddOval(new SKRect(14, 32, 70, 68), SKPathDirection.Clockwise);
            b.MoveTo(66, 50);
            b.LineTo(90, 30);
            b.LineTo(88, 70);
            b.Close();
        }),
        3 => Shapes.Build(b =>
        {
            for (var k = 0; k < 5; k++)
            {
                // Starting at -90 degrees puts the first petal at the top, since y grows
                // downwards: k = 0 gives (50, 30).
                var a = (k * 72 - 90) * MathF.PI / 180;
                b.AddCircle(50 + MathF.Cos(a) * 20, 50 + MathF.Sin(a) * 20, 16);
            }
        }),
        4 => Shapes.Build(b =>
        {
            b.AddArc(new SKRect(14, 14, 86, 86), 60, 240);
            // Passing false continues the contour from the first arc's end instead of starting a
            // new one.
            b.ArcTo(new SKRect(34, 10, 90, 66), 200, -160, false);
        }),
        5 => Shapes.PawPrint(50, 46, 76),
        6 => Shapes.Build(b =>
        {
            b.AddCircle(50, 50, 16);
            for (var k = 0; k < 8; k++)
            {
                var a = k * 45 * MathF.PI / 180;
                b.MoveTo(50 + MathF.Cos(a) * 24, 50 + MathF.Sin(a) * 24);
                b.LineTo(50 + MathF.Cos(a) * 40, 50 + MathF.Sin(a) * 40);
            }
        }),
        _ => Shapes.Build(b =>
        {
            // The straight strokes enclose no area, so the faint fill tints only the curved hook
            // and the ring at the top.
            b.MoveTo(50, 14);
            b.LineTo(50, 84);
            b.MoveTo(30, 34);
            b.LineTo(70, 34);
            b.MoveTo(18, 62);
            b.QuadTo(26, 86, 50, 86);
            b.QuadTo(74, 86, 82, 62);
            b.AddCircle(50, 14, 7);
        }),
    };
}
