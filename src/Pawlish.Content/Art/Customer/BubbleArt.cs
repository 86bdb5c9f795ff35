using SkiaSharp;

namespace Pawlish.Content.Art.Customer;

/// <summary>The order bubble, the order card and the chips that name each part of an order.</summary>
internal static class BubbleArt
{
    /// <summary>A rounded speech bubble with its tail at the bottom left, towards the cat's head.</summary>
    public static void Bubble(SKCanvas c, int w, int h)
    {
        using var bubble = Shapes.Build(b =>
        {
            b.AddRoundRect(new SKRect(14, 10, w - 14, h - 70), 70, 70, SKPathDirection.Clockwise);
        });
        using var tail = Shapes.RoundedPolygon([new(60, h - 110), new(170, h - 90), new(20, h - 8)], 0.15f);
        using var both = bubble.Op(tail, SKPathOp.Union)!;
        Shapes.Chunky(c, both, SKColors.White, 8, 14, gloss: false);
    }

    /// <summary>The order card's paper: a cream ticket with a pink header band.</summary>
    public static void Card(SKCanvas c, int w, int h)
    {
        using var card = Shapes.RoundRect(new SKRect(8, 8, w - 8, h - 8), 34);
        Shapes.Chunky(c, card, Palette.Cream, 6, 10, gloss: false);
        c.Save();
        c.ClipPath(card, antialias: true);
        using (var band = new SKPaint { Color = Palette.Blush }) c.DrawRect(0, 0, w, 70, band);
        c.Restore();
        Shapes.Outline(c, card, 6, Palette.Plum);
    }

    /// <summary>A round chip of a plain colour, as the colour chooser shows it.</summary>
    public static void ColourChip(SKCanvas c, int size, SKColor colour)
    {
        using var chip = Shapes.Circle(size / 2f, size / 2f, size / 2f - 6);
        Shapes.Chunky(c, chip, colour, 5, 0);
    }

    /// <summary>A white round plate that a small sticker or stone sits on, so it reads on any background.</summary>
    public static void Plate(SKCanvas c, int size)
    {
        using var plate = Shapes.Circle(size / 2f, size / 2f, size / 2f - 6);
        Shapes.Chunky(c, plate, SKColors.White, 4, 0, gloss: false);
    }

    /// <summary>A gold padlock on a plum disc: the part it marks must be unlocked before it can be made.</summary>
    public static void LockBadge(SKCanvas c, int size)
    {
        var s = size / 100f;
        using var disc = Shapes.Circle(50 * s, 50 * s, 46 * s);
        Shapes.Chunky(c, disc, Palette.Plum, 4 * s, 0, gloss: false, outlineColor: SKColors.White);
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 * s, Color = Palette.Grey };
        c.DrawArc(new SKRect(32 * s, 18 * s, 68 * s, 58 * s), 180, 180, false, shackle);
        using var body = Shapes.RoundRect(new SKRect(24 * s, 40 * s, 76 * s, 80 * s), 9 * s);
        Shapes.Chunky(c, body, Palette.Gold, 4 * s, 0);
        using var hole = Shapes.Circle(50 * s, 58 * s, 6 * s);
        Shapes.Flat(c, hole, Palette.Plum);
    }

    /// <summary>The judgement's mark on a part made as ordered: a white tick on a mint disc.</summary>
    public static void Tick(SKCanvas c, int size) => Mark(c, size, Palette.MintDeep, (b, s) =>
    {
        b.MoveTo(28 * s, 52 * s);
        b.LineTo(44 * s, 68 * s);
        b.LineTo(73 * s, 34 * s);
    });

    /// <summary>The judgement's mark on a part made otherwise: a white cross on a rose disc.</summary>
    public static void Cross(SKCanvas c, int size) => Mark(c, size, Palette.Rose, (b, s) =>
    {
        b.MoveTo(33 * s, 33 * s);
        b.LineTo(67 * s, 67 * s);
        b.MoveTo(67 * s, 33 * s);
        b.LineTo(33 * s, 67 * s);
    });

    // A judgement mark: a disc of its colour and a thick white stroke drawn on a 100-unit square scaled by s.
    static void Mark(SKCanvas c, int size, SKColor colour, Action<SKPathBuilder, float> stroke)
    {
        var s = size / 100f;
        using var disc = Shapes.Circle(50 * s, 50 * s, 44 * s);
        Shapes.Chunky(c, disc, colour, 5 * s, 4 * s, gloss: false);
        using var path = Shapes.Build(b => stroke(b, s));
        Shapes.Stroke(c, path, 13 * s, SKColors.White);
    }
}
