/*
 * Paints nail patterns chosen by page number. Draw checks the page, clips to the area and calls
 * the matching method in Patterns; DrawTile wraps that in a rounded tile, and Swatch hands out
 * such tiles as cached lazy pictures. DrawPrint runs the same Draw with a per-thread flag set,
 * which makes Background skip the ground colour. Patterns take their measures from the area they
 * are given, and those with random placement use fixed seeds, so the same area gives the same
 * picture again.
 */
using System.Collections.Concurrent;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The nail-texture patterns, indexed by page of the printing machine. The same patterns fill the prize
/// wheel's item pieces and the printed layer of a nail, so they draw into any rectangle (callers clip to
/// the nail's outline).
/// </summary>
public static class TextureSwatches
{
    /// <summary>The coin-locked pages 3..9 carry these item numbers, in page order.</summary>
    static readonly int[] LockedItems = [28, 32, 47, 49, 63, 70, 88];

    /// <summary>
    /// The index is the page number, so Names has to follow this order entry by entry, and
    /// LockedItems relies on Hearts to Confetti being pages 3 to 9. A new pattern added at the end,
    /// with its name, leaves the other pages as they are.
    /// </summary>
    static readonly Action<SKCanvas, SKRect>[] Patterns =
    [
        Polka, Stripes, Gingham, Hearts, Stars, Chevron, Leopard, Waves, Flowers, Confetti, Marble, Galaxy, Paws, Rainbow,
    ];

    /// <summary>What the player calls each pattern, by page.</summary>
    static readonly string[] Names =
    [
        "Polka", "Stripes", "Gingham", "Hearts", "Stars", "Chevron", "Leopard", "Waves", "Flowers", "Confetti", "Marble", "Galaxy", "Paws", "Rainbow",
    ];

    /// <summary>
    /// Entries are never removed. If two threads ask for a missing key at once, the factory may run
    /// twice, but both get the one picture that was stored.
    /// </summary>
    static readonly ConcurrentDictionary<(int Page, int Size), Picture> Tiles = new();

    /// <summary>The pattern's name on <paramref name="page"/>.</summary>
    public static string NameOf(int page) => Names[page];

    // Set while a print is drawn: the pattern's ground colour is left out so the paint under it shows.
    [ThreadStatic]
    static bool _printing;

    public static int Count => Patterns.Length;

    /// <summary>The printing machine's page for a coin-locked item number (28 → 3 ... 88 → 9).</summary>
    public static int PageForItem(int item)
    {
        // Item 47 is at index 2, so it gives page 5, Chevron. IndexOf returns -1 for an unlisted
        // item, which has to be caught before the sum, where it would become page 2.
        var i = Array.IndexOf(LockedItems, item);
        return i < 0 ? throw new ArgumentOutOfRangeException(nameof(item), $"no texture page carries item {item}") : 3 + i;
    }

    /// <summary>Fills <paramref name="area"/> with the pattern of <paramref name="page"/>.</summary>
    public static void Draw(SKCanvas canvas, SKRect area, int page)
    {
        if (page < 0 || page >= Patterns.Length)
            throw new ArgumentOutOfRangeException(nameof(page), $"texture page {page} is not in 0..{Patterns.Length - 1}");
        // Many motifs are placed partly outside the area so that they run on over its edges; this
        // clip cuts the overhang, and the save and restore keep it from affecting later drawing.
        canvas.Save();
        canvas.ClipRect(area, antialias: true);
        Patterns[page](canvas, area);
        canvas.Restore();
    }

    /// <summary>
    /// The pattern's motifs without its ground colour, as printed over a painted nail: dots, stripes, hearts
    /// and so on over transparency. Patterns that are all ground (galaxy, rainbow) print whole.
    /// </summary>
    public static void DrawPrint(SKCanvas canvas, SKRect area, int page)
    {
        // Draw runs on this thread and finishes before the flag is cleared, so tiles painted on
        // other threads keep their ground. The finally clears it even when Draw throws, for
        // instance on a bad page; otherwise later tiles on this thread would lose their ground.
        _printing = true;
        try
        {
            Draw(canvas, area, page);
        }
        finally
        {
            _printing = false;
        }
    }

    /// <summary>
    /// The pattern as a rounded, outlined tile, for pickers and the wheel: a lazy picture, the same one for
    /// every call with the same page and size, so it is drawn once however often it is asked for.
    /// </summary>
    public static Picture Swatch(int page, int size = 160)
    {
        // Checked here as well as in Draw because the picture is lazy: without this a bad page
        // would be cached and fail only once it is painted, away from the caller at fault.
        if (page < 0 || page >= Patterns.Length)
            throw new ArgumentOutOfRangeException(nameof(page), $"texture page {page} is not in 0..{Patterns.Length - 1}");
        return Tiles.GetOrAdd((page, size), key =>
            Painter.Lazy($"swatch{key.Page}", key.Size, key.Size, c => DrawTile(c, new SKRect(6, 4, key.Size - 6, key.Size - 10), key.Page)));
    }

    /// <summary>The pattern in a rounded tile with shadow, gloss and outline, filling <paramref name="rect"/>.</summary>
    public static void DrawTile(SKCanvas canvas, SKRect rect, int page)
    {
        var radius = rect.Width * 0.22f;
        using var path = Shapes.RoundRect(rect, radius);
        // The shadow lies outside the path, so it precedes the clip; gloss and outline follow
        // Restore, so they lie over the pattern and the outline keeps its outer half. Swatch's
        // default size gives a width of 148 and an outline of about 5.2; below a width of about 86
        // the minimum of 3 applies.
        Shapes.DropShadow(canvas, path, rect.Height * 0.04f);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        Draw(canvas, rect, page);
        canvas.Restore();
        Shapes.Gloss(canvas, path, 0.55f);
        Shapes.Outline(canvas, path, Math.Max(3, rect.Width * 0.035f), Palette.Plum);
    }

    static SKPaint Paint(SKColor color) => new() { IsAntialias = true, Color = color };

    static void Background(SKCanvas c, SKRect r, SKColor color)
    {
        // Galaxy and Rainbow paint their ground themselves without calling this, which is why they
        // print whole.
        if (_printing) return;
        using var p = Paint(color);
        c.DrawRect(r, p);
    }

    static void Polka(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Blush);
        using var dot = Paint(SKColors.White);
        var step = r.Width / 4.5f;
        // In C# -1 % 2 is -1, not 0, so row -1 is shifted half a step like the other odd rows and
        // the stagger holds at the top edge. For a width of 180, step is 40 and a dot's radius
        // 8.8.
        for (var row = -1; row * step < r.Height + step; row++)
            for (var col = -1; col * step < r.Width + step; col++)
                c.DrawCircle(r.Left + col * step + (row % 2 == 0 ? 0 : step / 2), r.Top + row * step, step * 0.22f, dot);
    }

    static void Stripes(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Mint);
        using var p = Paint(SKColors.White.WithAlpha(235));
        p.Style = SKPaintStyle.Stroke;
        var step = r.Width / 5f;
        p.StrokeWidth = step * 0.38f;
        // Each line rises from the bottom edge to a point r.Height further right on the top edge.
        // The first starts r.Height left of the area and ends in its top left corner; starting at
        // 0 would leave that corner bare.
        for (var x = -r.Height; x < r.Width + r.Height; x += step)
            c.DrawLine(r.Left + x, r.Bottom, r.Left + x + r.Height, r.Top, p);
    }

    static void Gingham(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Cream);
        using var band = Paint(Palette.LilacDeep.WithAlpha(110));
        var step = r.Width / 5f;
        // The width holds five steps, with columns on steps 0, 2 and 4. The bands are translucent
        // and drawn one by one, so the colour deepens where a row crosses a column. Rows use the
        // same step, so the checks stay square in a tall area.
        for (var x = r.Left; x < r.Right; x += step * 2) c.DrawRect(new SKRect(x, r.Top, x + step, r.Bottom), band);
        for (var y = r.Top; y < r.Bottom; y += step * 2) c.DrawRect(new SKRect(r.Left, y, r.Right, y + step), band);
    }

    static void Hearts(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Butter);
        using var p = Paint(Palette.Rose);
        var step = r.Width / 3.5f;
        for (var row = 0; row * step < r.Height + step; row++)
            for (var col = -1; col * step < r.Width + step; col++)
            {
                using var heart = Shapes.Heart(r.Left + col * step + (row % 2 == 0 ? step / 2 : 0), r.Top + row * step + step / 2, step * 0.5f);
                c.DrawPath(heart, p);
            }
    }

    static void Stars(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.SkyDeep);
        using var white = Paint(SKColors.White);
        using var gold = Paint(Palette.Butter);
        var step = r.Width / 3.5f;
        for (var row = 0; row * step < r.Height + step; row++)
            for (var col = -1; col * step < r.Width + step; col++)
            {
                // Alternates like a chessboard. In row 0, column -1 gives a remainder of -1, which
                // is not 0, so it is small and gold as the pattern needs.
                var big = (row + col) % 2 == 0;
                using var star = Shapes.Star(r.Left + col * step + (row % 2 == 0 ? step / 2 : 0), r.Top + row * step + step / 2,
                    step * (big ? 0.3f : 0.18f), step * (big ? 0.13f : 0.08f), rotation: row * 11);
                c.DrawPath(star, big ? white : gold);
            }
    }

    static void Chevron(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Lilac);
        using var p = Paint(Palette.BlushLight);
        p.Style = SKPaintStyle.Stroke;
        var step = r.Width / 4f;
        p.StrokeWidth = step * 0.3f;
        p.StrokeJoin = SKStrokeJoin.Miter;
        for (var y = r.Top - step; y < r.Bottom + step; y += step * 0.75f)
        {
            using var zig = Shapes.Build(b =>
            {
                b.MoveTo(r.Left - step, y);
                for (var x = r.Left - step; x < r.Right + step; x += step)
                {
                    b.LineTo(x + step / 2, y + step * 0.35f);
                    b.LineTo(x + step, y);
                }
            });
            c.DrawPath(zig, p);
        }
    }

    static void Leopard(SKCanvas c, SKRect r)
    {
        Background(c, r, new SKColor(0xF8, 0xD2, 0x8E));
        // Each spot uses four numbers, for x, y, size and turn. Five columns are drawn at any
        // width, so a taller area adds rows without moving the earlier spots.
        var rng = new Random(6);
        using var ring = Paint(new SKColor(0x6B, 0x3A, 0x2A));
        using var inner = Paint(new SKColor(0xE2, 0x9A, 0x52));
        var step = r.Width / 3.2f;
        for (var row = 0; row * step < r.Height + step; row++)
            for (var col = 0; col * step < r.Width + step; col++)
            {
                var cx = r.Left + col * step + (float)rng.NextDouble() * step * 0.5f;
                var cy = r.Top + row * step + (float)rng.NextDouble() * step * 0.5f;
                var w = step * (0.28f + (float)rng.NextDouble() * 0.12f);
                c.Save();
                c.RotateDegrees((float)rng.NextDouble() * 90, cx, cy);
                c.DrawOval(new SKRect(cx - w, cy - w * 0.75f, cx + w, cy + w * 0.75f), ring);
                c.DrawOval(new SKRect(cx - w * 0.55f, cy - w * 0.4f, cx + w * 0.55f, cy + w * 0.4f), inner);
                c.Restore();
            }
    }

    static void Waves(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Sky);
        var step = r.Width / 5f;
        SKColor[] tones = [Palette.Mint, SKColors.White, Palette.MintDeep];
        var i = 0;
        for (var y = r.Top; y < r.Bottom + step; y += step * 0.8f, i++)
        {
            using var p = Paint(tones[i % tones.Length]);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = step * 0.32f;
            p.StrokeCap = SKStrokeCap.Round;
            using var wave = Shapes.Build(b =>
            {
                b.MoveTo(r.Left - step, y);
                for (var x = r.Left - step; x < r.Right + step; x += step * 2)
                {
                    // A curve reaches half as far as its control point: at a width of 160, step is
                    // 32, the control is 12.8 away and the crest 6.4. One pass adds a crest and a
                    // trough, hence the advance of two steps.
                    b.QuadTo(x + step / 2, y - step * 0.4f, x + step, y);
                    b.QuadTo(x + step * 1.5f, y + step * 0.4f, x + step * 2, y);
                }
            });
            c.DrawPath(wave, p);
        }
    }

    static void Flowers(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.LilacDeep);
        using var petal = Paint(SKColors.White);
        using var middle = Paint(Palette.ButterDeep);
        var step = r.Width / 2.6f;
        for (var row = 0; row * step < r.Height + step; row++)
            for (var col = -1; col * step < r.Width + step; col++)
            {
                var cx = r.Left + col * step + (row % 2 == 0 ? step / 2 : 0);
                var cy = r.Top + row * step + step / 3;
                var s = step * 0.2f;
                for (var k = 0; k < 5; k++)
                {
                    // Petals are 72 degrees apart, and each row is turned 20 further. They reach
                    // 0.2 + 0.15 = 0.35 of a step from the middle, under half a step, so
                    // neighbours in a row do not touch.
                    var a = (k * 72 + row * 20) * MathF.PI / 180;
                    c.DrawCircle(cx + MathF.Cos(a) * s, cy + MathF.Sin(a) * s, s * 0.75f, petal);
                }
                c.DrawCircle(cx, cy, s * 0.6f, middle);
            }
    }

    static void Confetti(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.Cream);
        var rng = new Random(9);
        SKColor[] colours = [Palette.BlushDeep, Palette.LilacDeep, Palette.MintDeep, Palette.ButterDeep, Palette.SkyDeep];
        // Eight pieces per colour whatever the area; their length follows the width, so a taller
        // area of the same width is covered more thinly.
        var count = 40;
        var len = r.Width * 0.09f;
        for (var i = 0; i < count; i++)
        {
            using var p = Paint(colours[i % colours.Length]);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = len * 0.42f;
            p.StrokeCap = SKStrokeCap.Round;
            var x = r.Left + (float)rng.NextDouble() * r.Width;
            var y = r.Top + (float)rng.NextDouble() * r.Height;
            var a = (float)(rng.NextDouble() * Math.PI);
            c.DrawLine(x, y, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len, p);
        }
    }

    static void Marble(SKCanvas c, SKRect r)
    {
        Background(c, r, new SKColor(0xFB, 0xF7, 0xFF));
        var rng = new Random(11);
        SKColor[] veins = [Palette.LilacDeep.WithAlpha(150), Palette.BlushDeep.WithAlpha(120), Palette.GreyDeep.WithAlpha(110)];
        for (var i = 0; i < 7; i++)
        {
            using var p = Paint(veins[i % veins.Length]);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = r.Width * (0.015f + (float)rng.NextDouble() * 0.03f);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Width * 0.008f);
            var y0 = r.Top + (float)rng.NextDouble() * r.Height;
            using var vein = Shapes.Build(b =>
            {
                // Starting 10 pixels before the left edge and ending 10 past the right keeps both
                // ends out of sight. The callback takes numbers from the loop's rng, end height
                // before control height, so reordering them changes this vein and those after it.
                b.MoveTo(r.Left - 10, y0);
                var y = y0;
                for (var k = 1; k <= 4; k++)
                {
                    var ny = y + ((float)rng.NextDouble() - 0.5f) * r.Height * 0.6f;
                    b.QuadTo(r.Left + r.Width * (k - 0.5f) / 4, y + ((float)rng.NextDouble() - 0.5f) * r.Height * 0.5f, r.Left + r.Width * k / 4 + 10, ny);
                    y = ny;
                }
            });
            c.DrawPath(vein, p);
        }
    }

    static void Galaxy(SKCanvas c, SKRect r)
    {
        // The radius is 0.75 of the width and a square's corner is about 0.71 from the centre, so
        // a square stays within the gradient; further out, as in tall areas, Clamp holds the
        // darkest colour.
        using (var bg = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width * 0.75f,
                [new SKColor(0xB0, 0x7C, 0xE0), new SKColor(0x6A, 0x3C, 0x9E), new SKColor(0x35, 0x1E, 0x5C)], SKShaderTileMode.Clamp),
        })
            c.DrawRect(r, bg);
        var rng = new Random(12);
        using var star = Paint(SKColors.White);
        for (var i = 0; i < 30; i++)
            c.DrawCircle(r.Left + (float)rng.NextDouble() * r.Width, r.Top + (float)rng.NextDouble() * r.Height, r.Width * (0.006f + (float)rng.NextDouble() * 0.012f), star);
        for (var i = 0; i < 3; i++)
        {
            using var sparkle = Shapes.Star(r.Left + (float)rng.NextDouble() * r.Width, r.Top + (float)rng.NextDouble() * r.Height, r.Width * 0.07f, r.Width * 0.018f, 4);
            c.DrawPath(sparkle, star);
        }
    }

    static void Paws(SKCanvas c, SKRect r)
    {
        Background(c, r, Palette.BlushLight);
        using var p = Paint(Palette.BlushDeep);
        var step = r.Width / 2.8f;
        for (var row = 0; row * step < r.Height + step; row++)
            for (var col = -1; col * step < r.Width + step; col++)
            {
                using var paw = Shapes.PawPrint(r.Left + col * step + (row % 2 == 0 ? step / 2 : 0), r.Top + row * step + step / 3, step * 0.5f, row % 2 == 0 ? -15 : 15);
                c.DrawPath(paw, p);
            }
    }

    static void Rainbow(SKCanvas c, SKRect r)
    {
        SKColor[] bands = [Palette.Rose, new SKColor(0xFF, 0xB3, 0x80), Palette.Butter, Palette.Mint, Palette.SkyDeep, Palette.LilacDeep];
        var h = r.Height / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            using var p = Paint(bands[i]);
            // The extra pixel of height keeps seams from showing between bands. The next band
            // covers it, and the clip in Draw cuts it off the last one.
            c.DrawRect(new SKRect(r.Left, r.Top + i * h, r.Right, r.Top + (i + 1) * h + 1), p);
        }
        using var shine = Paint(SKColors.White.WithAlpha(90));
        for (var i = 0; i < bands.Length; i++)
            c.DrawRect(new SKRect(r.Left, r.Top + i * h, r.Right, r.Top + i * h + h * 0.25f), shine);
    }
}
