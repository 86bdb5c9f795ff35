/*
 * Paints a portrait backdrop chosen by number. Draw selects the case, and each case first covers
 * the whole area with a vertical gradient and then lays its motifs on top, so that order has to
 * stay. Coordinates assume a 540 by 960 area, and a caller wanting another size must scale the
 * canvas beforehand. Nothing is kept between calls, and the scattered motifs use fixed random
 * seeds, so an index gives the same arrangement each time.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Photo;

/// <summary>
/// The six backdrops of the photograph, soft pastel wallpapers the paw poses in front of. Drawn at half the
/// reference screen and stretched over it: they are all gentle gradients and shapes, so nothing is lost.
/// </summary>
public static class PhotoBackgrounds
{
    public const int Width = 540;
    public const int Height = 960;
    /// <summary>
    /// Must agree with the cases in Draw, whose valid indexes run from 0 to Count - 1; a new
    /// backdrop needs both changed.
    /// </summary>
    public const int Count = 6;

    public static void Draw(SKCanvas c, int index)
    {
        switch (index)
        {
            case 0: Wallpaper(c, Palette.BlushLight, Palette.Blush, (x, y, s) => Shapes.Heart(x, y, s), Palette.Shade(Palette.BlushDeep, 0.25f)); break;
            // Heart takes a full width but Star takes radii, hence the factors: s = 46 gives an
            // outer radius of 25.3, about 50 across.
            case 1: Wallpaper(c, Palette.Shade(Palette.Lilac, 0.45f), Palette.Lilac, (x, y, s) => Shapes.Star(x, y, s * 0.55f, s * 0.26f), Palette.White); break;
            case 2: Dots(c); break;
            case 3: Sunburst(c); break;
            case 4: Clouds(c); break;
            case 5: Stripes(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "there are six backgrounds");
        }
    }

    static void Gradient(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A wallpaper of one motif in staggered rows, each a little turned.</summary>
    static void Wallpaper(SKCanvas c, SKColor top, SKColor bottom, Func<float, float, float, SKPath> motif, SKColor colour)
    {
        Gradient(c, top, bottom);
        // Each motif takes two numbers from this sequence, size before angle, so adding or
        // reordering a call changes every later motif.
        var rng = new Random(7);
        for (var row = 0; row < 10; row++)
            for (var col = 0; col < 5; col++)
            {
                // Odd rows shift right by 60, half a column: even rows start at 30, odd ones at 90
                // and end at 570, past the edge, so the pattern runs off the side.
                var x = col * 120 + (row % 2 == 0 ? 30 : 90);
                var y = row * 104 + 40;
                using var shape = motif(x, y, 46 + rng.Next(0, 16));
                // Rotated disposes the path it is given, so shape must not be used after this; its
                // own using then has nothing left to free.
                using var turned = Shapes.Rotated(shape, rng.Next(-25, 25), x, y);
                Shapes.Fill(c, turned, colour.WithAlpha(150));
            }
    }

    static void Dots(SKCanvas c)
    {
        Gradient(c, Palette.Shade(Palette.Mint, 0.5f), Palette.Mint);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        for (var row = 0; row < 16; row++)
            for (var col = 0; col < 8; col++)
                c.DrawCircle(col * 72 + (row % 2 == 0 ? 18 : 54), row * 64 + 20, 13, paint);
    }

    static void Sunburst(SKCanvas c)
    {
        Gradient(c, Palette.Shade(Palette.Butter, 0.4f), Palette.ButterDeep);
        var centre = new SKPoint(Width / 2f, Height * 0.45f);
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
        for (var i = 0; i < 18; i++)
        {
            // Rays start every 20 degrees and are 10 degrees wide, leaving equal gaps. Their
            // length of 1400 far exceeds the roughly 593 units to the farthest corner, so their
            // outer ends stay out of view.
            var a0 = i * MathF.Tau / 18;
            var a1 = a0 + MathF.Tau / 36;
            using var path = Shapes.Build(b =>
            {
                b.MoveTo(centre);
                b.LineTo(centre.X + 1400 * MathF.Cos(a0), centre.Y + 1400 * MathF.Sin(a0));
                b.LineTo(centre.X + 1400 * MathF.Cos(a1), centre.Y + 1400 * MathF.Sin(a1));
                b.Close();
            });
            c.DrawPath(path, ray);
        }
        // Fades to fully transparent at radius 330, the same as the circle drawn with it, so no
        // rim shows.
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(centre, 330, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(centre, 330, glow);
    }

    static void Clouds(SKCanvas c)
    {
        Gradient(c, Palette.SkyDeep, Palette.Shade(Palette.Sky, 0.5f));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(220) };
        // Each entry is the left puff's centre and a scale; the other puffs and the flat base are
        // offset by multiples of s, so a cloud keeps its proportions.
        foreach (var (x, y, s) in new[] { (90f, 140f, 1f), (420f, 300f, 1.3f), (160f, 560f, 1.1f), (460f, 760f, 0.9f), (110f, 880f, 1.2f) })
        {
            c.DrawCircle(x, y, 46 * s, paint);
            c.DrawCircle(x + 50 * s, y - 20 * s, 56 * s, paint);
            c.DrawCircle(x + 105 * s, y, 42 * s, paint);
            c.DrawRoundRect(x - 20 * s, y - 10 * s, 150 * s, 52 * s, 26 * s, 26 * s, paint);
        }
        using var sparkle = new SKPaint { IsAntialias = true, Color = Palette.White };
        foreach (var (x, y) in new[] { (300f, 90f), (500f, 520f), (60f, 380f), (320f, 900f) })
        {
            using var star = Shapes.Star(x, y, 16, 6, 4);
            c.DrawPath(star, sparkle);
        }
    }

    static void Stripes(SKCanvas c)
    {
        Gradient(c, Palette.Cream, Palette.CreamDeep);
        using var stripe = new SKPaint { IsAntialias = true, Color = Palette.BlushLight.WithAlpha(200) };
        // Starts at -20 so the first stripe is cut by the left edge; the seventh, at 520, is cut
        // by the right.
        for (var x = -20; x < Width; x += 90) c.DrawRect(x, 0, 44, Height, stripe);
        var rng = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Next(30, Width - 30);
            var y = rng.Next(30, Height - 30);
            Flower(c, x, y, rng.Next(18, 28));
        }
    }

    static void Flower(SKCanvas c, float x, float y, float r)
    {
        // Petals reach 1.25 r from the middle (0.7 + 0.55). The centre is drawn last to cover the
        // point where they meet.
        using var petal = new SKPaint { IsAntialias = true, Color = Palette.Rose.WithAlpha(210) };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            c.DrawCircle(x + r * 0.7f * MathF.Cos(a), y + r * 0.7f * MathF.Sin(a), r * 0.55f, petal);
        }
        using var heart = new SKPaint { IsAntialias = true, Color = Palette.Butter };
        c.DrawCircle(x, y, r * 0.42f, heart);
    }
}
