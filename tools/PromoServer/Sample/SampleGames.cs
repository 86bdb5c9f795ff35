/*
 * Holds the sample games and the vector drawing of their emblems. A game carries its emblem as a
 * delegate, which runs only when a poster is drawn and receives the canvas and the side length.
 * The emblem methods build paths from fractions of that side and mostly pass them to Shape, so
 * later shapes lie over earlier ones. Paths and paints are native objects, disposed by the method
 * that asked for them.
 */
using SkiaSharp;

namespace Pawlish.PromoServer;

/// <summary>An imaginary game the sample folder promotes: its title, store page, colours and emblem.</summary>
public sealed record SampleGame(string Title, string StoreLink, SKColor Top, SKColor Bottom, Action<SKCanvas, float> Emblem);

/// <summary>The three games of the sample folder, in promotion order.</summary>
public static class SampleGames
{
    static readonly SKColor Plum = new(0x5A, 0x27, 0x4D);

    /// <summary>
    /// Position sets the number in the sample folder: index 0 becomes Ad1.png and Ad1.txt, and the
    /// count is written to Max_CP. Reordering the list therefore renumbers the files.
    /// </summary>
    public static readonly IReadOnlyList<SampleGame> All =
    [
        new("Bubble Bakery", "https://store.example/games/bubble-bakery",
            new SKColor(0xFD, 0xDD, 0xE6), new SKColor(0xEC, 0x86, 0xA9), Cupcake),
        new("Moon Kite", "https://store.example/games/moon-kite",
            new SKColor(0xE4, 0xDA, 0xFA), new SKColor(0xA4, 0x86, 0xE0), Kite),
        new("Pebble Pals", "https://store.example/games/pebble-pals",
            new SKColor(0xDC, 0xF6, 0xEC), new SKColor(0x6E, 0xCC, 0xAE), Pebbles),
    ];

    static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    static SKPaint Line(float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = Plum,
    };

    /// <summary>
    /// Fills first and strokes second, so the inner half of the outline stays visible. The path
    /// still belongs to the caller, who disposes it.
    /// </summary>
    static void Shape(SKCanvas c, SKPath path, SKColor colour, float s)
    {
        using var fill = Fill(colour);
        using var line = Line(s * 0.018f);
        c.DrawPath(path, fill);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Detach hands the finished path over before the builder is disposed; the caller must dispose
    /// the path.
    /// </summary>
    static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    static void Cupcake(SKCanvas c, float s)
    {
        using var cup = Build(b =>
        {
            b.MoveTo(s * 0.32f, s * 0.48f);
            b.LineTo(s * 0.68f, s * 0.48f);
            b.LineTo(s * 0.62f, s * 0.70f);
            b.LineTo(s * 0.38f, s * 0.70f);
            b.Close();
        });
        Shape(c, cup, new SKColor(0xFF, 0xE8, 0x9C), s);
        using var top = Build(b => b.AddRoundRect(new SKRect(s * 0.29f, s * 0.34f, s * 0.71f, s * 0.50f), s * 0.08f, s * 0.08f, SKPathDirection.Clockwise));
        using var swirl = Circle(s * 0.5f, s * 0.32f, s * 0.09f);
        // Merging the two shapes gives one outline with no line where they overlap, between 0.34
        // and 0.41 of the height. Op returns null when it fails, and then a copy of the lower
        // shape alone is drawn.
        using var cream = top.Op(swirl, SKPathOp.Union) ?? Build(b => b.AddPath(top));
        Shape(c, cream, new SKColor(0xFF, 0xF6, 0xE9), s);
        using var cherry = Circle(s * 0.5f, s * 0.22f, s * 0.045f);
        Shape(c, cherry, new SKColor(0xFF, 0x7E, 0x9D), s);
        foreach (var (x, y, r) in new[] { (0.2f, 0.3f, 0.04f), (0.8f, 0.26f, 0.055f), (0.76f, 0.56f, 0.03f) })
        {
            using var bubble = Circle(s * x, s * y, s * r);
            Shape(c, bubble, new SKColor(0xBF, 0xE4, 0xF8, 0xC0), s);
        }
    }

    static void Kite(SKCanvas c, float s)
    {
        using var full = Circle(s * 0.72f, s * 0.24f, s * 0.11f);
        using var bite = Circle(s * 0.77f, s * 0.2f, s * 0.09f);
        // The second circle lies about 0.064 up and to the right, and with its radius of 0.09 it
        // reaches past the first one's rim at 0.11, so subtracting it leaves a crescent open at
        // the upper right.
        using var moon = full.Op(bite, SKPathOp.Difference) ?? Build(b => b.AddPath(full));
        Shape(c, moon, new SKColor(0xFF, 0xE8, 0x9C), s);
        using var kite = Build(b =>
        {
            b.MoveTo(s * 0.42f, s * 0.20f);
            b.LineTo(s * 0.58f, s * 0.40f);
            b.LineTo(s * 0.42f, s * 0.66f);
            b.LineTo(s * 0.26f, s * 0.40f);
            b.Close();
        });
        Shape(c, kite, new SKColor(0xFF, 0x7E, 0x9D), s);
        using var tail = Build(b =>
        {
            b.MoveTo(s * 0.42f, s * 0.66f);
            b.CubicTo(s * 0.30f, s * 0.72f, s * 0.56f, s * 0.76f, s * 0.46f, s * 0.82f);
        });
        // The tail is an open curve, so it is only stroked; Shape would also fill the area between
        // the curve and its chord.
        using var line = Line(s * 0.014f);
        c.DrawPath(tail, line);
    }

    static void Pebbles(SKCanvas c, float s)
    {
        var colours = new[] { new SKColor(0xD4, 0xCF, 0xD6), new SKColor(0xF3, 0xE0, 0xC8), new SKColor(0xBF, 0xE4, 0xF8) };
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at 0.28, 0.50 and 0.72 of the width, and the middle pebble sits 0.10
            // higher than its neighbours.
            var cx = s * (0.28f + i * 0.22f);
            var cy = s * (i == 1 ? 0.40f : 0.50f);
            using var pebble = Build(b => b.AddOval(new SKRect(cx - s * 0.12f, cy - s * 0.09f, cx + s * 0.12f, cy + s * 0.11f), SKPathDirection.Clockwise));
            Shape(c, pebble, colours[i], s);
            using var eye = Fill(Plum);
            c.DrawCircle(cx - s * 0.04f, cy, s * 0.014f, eye);
            c.DrawCircle(cx + s * 0.04f, cy, s * 0.014f, eye);
            using var smile = Line(s * 0.01f);
            // Angles run clockwise from the right, so 20 plus a sweep of 140 ends at 160 and
            // passes through the bottom, which curves the mouth upwards at its ends.
            c.DrawArc(new SKRect(cx - s * 0.03f, cy + s * 0.005f, cx + s * 0.03f, cy + s * 0.045f), 20, 140, false, smile);
        }
    }
}
