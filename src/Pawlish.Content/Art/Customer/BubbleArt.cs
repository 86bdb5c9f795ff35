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
}
