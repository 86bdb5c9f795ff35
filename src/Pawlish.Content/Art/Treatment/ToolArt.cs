using SkiaSharp;

namespace Pawlish.Content.Art.Treatment;

/// <summary>The six treatment tools, drawn large and chunky so each reads at a glance and is easy to grab.</summary>
public static class ToolArt
{
    static readonly SKColor Steel = new(0xE4, 0xE8, 0xF0);
    static readonly SKColor SteelDeep = new(0xA8, 0xB0, 0xC2);

    /// <summary>The nail clipper seen from the front: lilac grips below, steel jaws on top, open or closed.</summary>
    public static void Cutter(SKCanvas c, float w, float h, bool closed)
    {
        var mouthY = h * 0.18f;
        var gap = closed ? 2f : w * 0.1f;
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = w / 2 + side * w * 0.17f;
            using var grip = Shapes.RoundedPolygon(
            [
                new(w / 2 + side * 8, h * 0.4f), new(cx + side * w * 0.2f, h * 0.62f), new(cx + side * w * 0.14f, h - 18),
                new(cx - side * w * 0.05f, h - 14), new(w / 2 + side * 6, h * 0.58f),
            ], 0.3f);
            Shapes.Chunky(c, grip, Palette.LilacDeep, 6, 8, gloss: true);
            var jawX = w / 2 + side * (gap / 2);
            using var jaw = Shapes.RoundedPolygon(
            [
                new(jawX, mouthY - h * 0.12f), new(jawX + side * w * 0.26f, mouthY - h * 0.05f),
                new(jawX + side * w * 0.2f, h * 0.44f), new(w / 2 + side * 4, h * 0.46f), new(jawX, mouthY + h * 0.02f),
            ], 0.22f);
            Shapes.Chunky(c, jaw, Steel, 6, 6, gloss: true);
        }
        using var rivet = Shapes.Circle(w / 2, h * 0.44f, w * 0.07f);
        Shapes.Chunky(c, rivet, Palette.Rose, 5, 3, gloss: true);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SteelDeep, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(w / 2 - gap / 2 - w * 0.2f, mouthY - h * 0.04f, w / 2 - gap / 2 - 6, mouthY - h * 0.08f, edge);
        c.DrawLine(w / 2 + gap / 2 + w * 0.2f, mouthY - h * 0.04f, w / 2 + gap / 2 + 6, mouthY - h * 0.08f, edge);
    }

    /// <summary>The drop cleaner's body: a mint pen with a clear window of cleaning gel and a fine nozzle at the bottom.</summary>
    public static void CleanerBody(SKCanvas c, float w, float h)
    {
        using var nozzle = Shapes.RoundedPolygon([new(w * 0.38f, h * 0.78f), new(w * 0.62f, h * 0.78f), new(w * 0.54f, h - 6), new(w * 0.46f, h - 6)], 0.2f);
        Shapes.Chunky(c, nozzle, Steel, 5, 4, gloss: true);
        var body = new SKRect(w * 0.18f, h * 0.22f, w * 0.82f, h * 0.82f);
        using var barrel = Shapes.RoundRect(body, w * 0.2f);
        Shapes.Chunky(c, barrel, Palette.MintDeep, 7, 10, gloss: true);
        using var window = Shapes.RoundRect(new SKRect(w * 0.32f, h * 0.36f, w * 0.68f, h * 0.72f), w * 0.1f);
        Shapes.Chunky(c, window, Palette.Sky, 5, 0, gloss: true);
        using var gel = Shapes.RoundRect(new SKRect(w * 0.34f, h * 0.52f, w * 0.66f, h * 0.7f), w * 0.08f);
        Shapes.Flat(c, gel, Palette.SkyDeep.WithAlpha(200));
        using var collar = Shapes.RoundRect(new SKRect(w * 0.14f, h * 0.18f, w * 0.86f, h * 0.28f), h * 0.04f);
        Shapes.Chunky(c, collar, Palette.Butter, 5, 2, gloss: false);
    }

    /// <summary>The drop cleaner's plunger cap, which the push animation presses down.</summary>
    public static void CleanerPusher(SKCanvas c, float w, float h)
    {
        using var rod = Shapes.RoundRect(new SKRect(w * 0.4f, h * 0.3f, w * 0.6f, h), 8);
        Shapes.Chunky(c, rod, Steel, 5, 0, gloss: false);
        using var cap = Shapes.Pill(new SKRect(w * 0.08f, 6, w * 0.92f, h * 0.42f));
        Shapes.Chunky(c, cap, Palette.Rose, 6, 5, gloss: true);
    }

    /// <summary>The bubble sponge: a pink sponge with pores and soap bubbles on top.</summary>
    public static void BubbleSponge(SKCanvas c, float w, float h)
    {
        using var sponge = Shapes.RoundRect(new SKRect(10, h * 0.3f, w - 10, h - 14), 36);
        Shapes.Chunky(c, sponge, Palette.BlushDeep, 7, 10, gloss: true);
        using var pore = new SKPaint { IsAntialias = true, Color = Palette.Shade(Palette.BlushDeep, -0.18f) };
        var random = new Random(5);
        for (var i = 0; i < 14; i++)
            c.DrawOval(new SKRect(0, 0, 12 + random.Next(10), 9 + random.Next(6)) with { Location = new SKPoint(40 + (float)random.NextDouble() * (w - 100), h * 0.5f + (float)random.NextDouble() * (h * 0.35f)) }, pore);
        (float X, float Y, float R)[] bubbles = [(0.25f, 0.26f, 0.12f), (0.48f, 0.18f, 0.15f), (0.72f, 0.25f, 0.11f), (0.86f, 0.14f, 0.07f)];
        foreach (var (x, y, r) in bubbles)
        {
            c.Save();
            c.Translate(w * x - w * r, h * y - w * r);
            TargetArt.Bubble(c, w * r * 2);
            c.Restore();
        }
    }

    /// <summary>The scratch sponge: a soft butter base under a mint scrub layer.</summary>
    public static void ScratchSponge(SKCanvas c, float w, float h)
    {
        using var soft = Shapes.RoundRect(new SKRect(10, h * 0.42f, w - 10, h - 14), 30);
        Shapes.Chunky(c, soft, Palette.Butter, 7, 10, gloss: true);
        using var scrub = Shapes.RoundRect(new SKRect(16, 14, w - 16, h * 0.5f), 26);
        Shapes.Chunky(c, scrub, Palette.MintDeep, 7, 4, gloss: true);
        using var weave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Shade(Palette.MintDeep, -0.25f), StrokeCap = SKStrokeCap.Round };
        for (var x = 40f; x < w - 40; x += 22) c.DrawLine(x, h * 0.14f, x + 10, h * 0.4f, weave);
    }

    /// <summary>The water bowl: a wide sky-blue bowl full of bubbly water.</summary>
    public static void Bowl(SKCanvas c, float w, float h)
    {
        using var water = Shapes.Oval(new SKRect(30, 20, w - 30, h * 0.42f));
        using var bowl = Shapes.Build(p =>
        {
            p.MoveTo(16, h * 0.22f);
            p.CubicTo(24, h * 0.9f, w * 0.3f, h - 10, w / 2, h - 10);
            p.CubicTo(w * 0.7f, h - 10, w - 24, h * 0.9f, w - 16, h * 0.22f);
            p.Close();
        });
        Shapes.Chunky(c, bowl, Palette.SkyDeep, 8, 12, gloss: true);
        Shapes.Chunky(c, water, Palette.Sky, 6, 0, gloss: true);
        using var paw = Shapes.PawPrint(w / 2, h * 0.64f, h * 0.32f);
        Shapes.Flat(c, paw, SKColors.White.WithAlpha(170));
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            var s = 26 + i * 6;
            c.Translate(w * (0.22f + i * 0.17f) - s / 2f, h * 0.13f - s / 2f + (i % 2) * 10);
            TargetArt.Bubble(c, s);
            c.Restore();
        }
    }

    /// <summary>The laser machine: a rounded butter box with a screen for the countdown, three light sockets and a lens.</summary>
    public static void LaserMachine(SKCanvas c, float w, float h)
    {
        using var arm = Shapes.RoundRect(new SKRect(w * 0.44f, 4, w * 0.56f, h * 0.3f), 12);
        Shapes.Chunky(c, arm, Steel, 5, 4, gloss: true);
        using var lens = Shapes.Circle(w / 2, h * 0.08f + 18, 34);
        Shapes.Chunky(c, lens, Palette.Rose, 6, 4, gloss: true);
        using var box = Shapes.RoundRect(new SKRect(14, h * 0.24f, w - 14, h - 16), 48);
        Shapes.Chunky(c, box, Palette.Lilac, 8, 14, gloss: true);
        using var screen = Shapes.RoundRect(new SKRect(w * 0.2f, h * 0.34f, w * 0.8f, h * 0.6f), 26);
        Shapes.Chunky(c, screen, Palette.Plum, 5, 0, gloss: false, outlineColor: Palette.PlumSoft);
        foreach (var x in SocketXs(w))
        {
            using var socket = Shapes.Circle(x, h * 0.76f, 30);
            Shapes.Chunky(c, socket, Palette.GreyDeep, 5, 0, gloss: false);
        }
    }

    /// <summary>Where the three light sockets sit across the machine, as shares of its width.</summary>
    public static readonly float[] SocketShares = [0.3f, 0.5f, 0.7f];

    static IEnumerable<float> SocketXs(float w) => SocketShares.Select(s => s * w);

    /// <summary>A lit light: a glowing bulb of the given colour.</summary>
    public static void Light(SKCanvas c, float size, SKColor colour)
    {
        var m = size / 2;
        // The glow and its blur stay inside the picture, so no square edge shows around the light.
        using var glow = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(170), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.05f) };
        c.DrawCircle(m, m, size * 0.36f, glow);
        using var bulb = Shapes.Circle(m, m, size * 0.3f);
        Shapes.Chunky(c, bulb, colour, 4, 0, gloss: true);
    }

    /// <summary>The scanning beam: a glowing rose line across the paw.</summary>
    public static void Beam(SKCanvas c, float w, float h)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Palette.Rose.WithAlpha(0), Palette.Rose.WithAlpha(150), Palette.Rose.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(0, 0, w, h), h / 2, h / 2, glow);
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawRoundRect(new SKRect(20, h / 2 - 5, w - 20, h / 2 + 5), 5, 5, core);
    }
}
