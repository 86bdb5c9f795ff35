using SkiaSharp;

namespace Pawlish.Content.Art.Treatment;

/// <summary>The paw on the treatment table, its nails (overgrown, cut, and the tip that comes off) and its dirt.</summary>
public static class PawArt
{
    /// <summary>The fur colour the treatment's own pictures (the cleaned spots) are drawn against.</summary>
    public static readonly SKColor Fur = Palette.FurCream;

    /// <summary>The paw, palm up, in <paramref name="fur"/>: arm, palm pad, four toes with their beans and the thumb.</summary>
    public static void Paw(SKCanvas c, SKColor fur)
    {
        using var outline = PawShape.Outline();
        Shapes.DropShadow(c, outline, 18, 16);
        using (var coat = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(PawShape.PalmCentre.X - 60, PawShape.PalmCentre.Y - 160), 620,
                [Palette.Shade(fur, 0.5f), fur, Palette.Shade(fur, -0.08f)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawPath(outline, coat);

        // Soft tufts along the arm give the fur some texture without noise.
        using (var tuft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(fur, -0.14f) })
        {
            for (var i = 0; i < 5; i++)
            {
                var y = 820 + i * 36f;
                c.DrawLine(PawShape.Arm.Left + 30, y, PawShape.Arm.Left + 60, y - 14, tuft);
                c.DrawLine(PawShape.Arm.Right - 30, y, PawShape.Arm.Right - 60, y - 14, tuft);
            }
        }

        // The seams between toes and palm, so each toe reads as its own bean.
        foreach (var toe in PawShape.Toes)
        {
            using var t = PawShape.ToeOval(toe);
            Shapes.Outline(c, t, 5, Palette.Shade(fur, -0.2f));
        }
        Shapes.Outline(c, outline, 8, Palette.Plum);

        var pad = Palette.PawPad;
        using (var palm = Shapes.Heart(PawShape.PalmCentre.X, PawShape.PalmCentre.Y + 40, 250))
        {
            using var flipped = Shapes.Rotated(new SKPath(palm), 180, PawShape.PalmCentre.X, PawShape.PalmCentre.Y + 40);
            Shapes.Chunky(c, flipped, pad, 6, 0, gloss: true);
        }
        foreach (var toe in PawShape.Toes)
        {
            var bean = new PawShape.Toe(toe.X, toe.Y + 12, toe.Tilt, toe.RadiusX * 0.5f, toe.RadiusY * 0.44f, toe.IsThumb);
            using var b = PawShape.ToeOval(bean);
            Shapes.Chunky(c, b, pad, 5, 0, gloss: true);
        }
    }

    /// <summary>Grime over the whole paw: soft brown smudges clipped to the paw's outline.</summary>
    public static void Dirt(SKCanvas c)
    {
        using var outline = PawShape.Outline();
        c.Save();
        c.ClipPath(outline, antialias: true);
        var random = new Random(41);
        using var smudge = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16) };
        for (var i = 0; i < 34; i++)
        {
            var x = 120 + (float)random.NextDouble() * 520;
            var y = 160 + (float)random.NextDouble() * 820;
            var r = 26 + (float)random.NextDouble() * 46;
            smudge.Color = new SKColor(0x8A, 0x6A, 0x4E, (byte)(60 + random.Next(50)));
            c.DrawOval(new SKRect(x - r * 1.3f, y - r, x + r * 1.3f, y + r), smudge);
        }
        using var speck = new SKPaint { IsAntialias = true, Color = new SKColor(0x6E, 0x52, 0x3C, 130) };
        for (var i = 0; i < 60; i++)
            c.DrawCircle(120 + (float)random.NextDouble() * 520, 160 + (float)random.NextDouble() * 820, 3 + (float)random.NextDouble() * 5, speck);
        c.Restore();
    }

    static SKPath Plate(float w, float h, float top)
    {
        return Shapes.Build(p =>
        {
            p.MoveTo(10, h - 14);
            p.LineTo(10, top + (h - top) * 0.4f);
            p.QuadTo(10, top, w / 2, top);
            p.QuadTo(w - 10, top, w - 10, top + (h - top) * 0.4f);
            p.LineTo(w - 10, h - 14);
            p.QuadTo(w - 10, h - 4, w - 22, h - 4);
            p.LineTo(22, h - 4);
            p.QuadTo(10, h - 4, 10, h - 14);
            p.Close();
        });
    }

    /// <summary>The nail plate before cutting: dull and a little yellowed, its free edge hidden under the tip.</summary>
    public static void RoughNail(SKCanvas c, float w, float h)
    {
        using var plate = Plate(w, h, 8);
        Shapes.Chunky(c, plate, new SKColor(0xF1, 0xDC, 0xC0), 6, 6, gloss: false);
        using var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xC9, 0xAE, 0x8C) };
        c.DrawLine(w * 0.38f, h * 0.3f, w * 0.36f, h * 0.8f, ridge);
        c.DrawLine(w * 0.62f, h * 0.3f, w * 0.64f, h * 0.8f, ridge);
    }

    /// <summary>The nail after cutting: short, rounded, pink and glossy.</summary>
    public static void CutNail(SKCanvas c, float w, float h)
    {
        using var plate = Plate(w, h, 18);
        Shapes.Chunky(c, plate, Palette.Blush, 6, 6, gloss: true);
        using var moon = Shapes.Oval(new SKRect(w * 0.3f, h * 0.62f, w * 0.7f, h * 0.86f));
        Shapes.Flat(c, moon, Palette.BlushLight.WithAlpha(200));
        Shapes.Glint(c, w * 0.3f, h * 0.34f, w * 0.07f);
    }

    /// <summary>The overgrown claw tip that the cutter takes off: long, pointed and yellowed, with growth lines.</summary>
    public static void OvergrownTip(SKCanvas c, float w, float h)
    {
        using var tip = Shapes.Build(p =>
        {
            p.MoveTo(14, h - 2);
            p.CubicTo(8, h * 0.55f, w * 0.25f, h * 0.18f, w * 0.56f, 6);
            p.CubicTo(w * 0.8f, h * 0.22f, w - 6, h * 0.6f, w - 14, h - 2);
            p.Close();
        });
        Shapes.Chunky(c, tip, new SKColor(0xF4, 0xE6, 0xB8), 6, 4, gloss: true);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xCF, 0xB6, 0x7A) };
        for (var i = 1; i <= 3; i++)
        {
            var y = h - i * h * 0.2f;
            c.DrawLine(w * (0.2f + i * 0.06f), y, w * (0.8f - i * 0.05f), y - 4, line);
        }
    }

    /// <summary>A clipping thrown off at each cut: a small yellowed crescent.</summary>
    public static void Clipping(SKCanvas c, float w, float h)
    {
        using var crescent = Shapes.Build(p =>
        {
            p.MoveTo(4, h * 0.7f);
            p.QuadTo(w / 2, -h * 0.3f, w - 4, h * 0.7f);
            p.QuadTo(w / 2, h * 0.25f, 4, h * 0.7f);
            p.Close();
        });
        Shapes.Chunky(c, crescent, new SKColor(0xF4, 0xE6, 0xB8), 2.5f, 0, gloss: false);
    }
}
