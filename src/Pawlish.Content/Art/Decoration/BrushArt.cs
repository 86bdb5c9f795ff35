using Pawlish.Content.Art.Nails;
using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>The polish brush, the polish bottle and the paint blob of the paint buttons, each in any paint.</summary>
public static class BrushArt
{
    /// <summary>A polish brush standing tip down: the lilac cap, the stem and a bristle tip soaked in the paint.</summary>
    public static void Draw(SKCanvas c, NailPaint paint, float w, float h)
    {
        using var cap = Shapes.RoundRect(new SKRect(w * 0.18f, 6, w * 0.82f, h * 0.5f), w * 0.2f);
        Shapes.Chunky(c, cap, Palette.LilacDeep, 6, 8);
        using var ribs = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Palette.Shade(Palette.LilacDeep, -0.2f) };
        for (var x = w * 0.3f; x < w * 0.75f; x += w * 0.12f) c.DrawLine(x, h * 0.08f, x, h * 0.44f, ribs);
        using var stem = Shapes.RoundRect(new SKRect(w * 0.44f, h * 0.48f, w * 0.56f, h * 0.72f), 6);
        Shapes.Chunky(c, stem, Palette.Grey, 4, 0, gloss: false);
        using var tip = Shapes.Build(b =>
        {
            b.MoveTo(w * 0.34f, h * 0.7f);
            b.LineTo(w * 0.66f, h * 0.7f);
            b.CubicTo(w * 0.7f, h * 0.84f, w * 0.6f, h * 0.96f, w / 2, h - 8);
            b.CubicTo(w * 0.4f, h * 0.96f, w * 0.3f, h * 0.84f, w * 0.34f, h * 0.7f);
            b.Close();
        });
        Shapes.DropShadow(c, tip, 4);
        PaintInside(c, tip, paint);
        Shapes.Outline(c, tip, 5, Palette.Plum);
    }

    /// <summary>A small polish bottle in the paint, for the tool buttons.</summary>
    public static void Bottle(SKCanvas c, float size, NailPaint paint)
    {
        var s = size / 100f;
        c.Save();
        c.Scale(s);
        using var cap = Shapes.RoundRect(new SKRect(38, 6, 62, 40), 6);
        Shapes.Chunky(c, cap, Palette.Plum, 0, 0, gloss: true);
        using var body = Shapes.RoundRect(new SKRect(20, 36, 80, 94), 18);
        Shapes.DropShadow(c, body, 4);
        PaintInside(c, body, paint);
        Shapes.Gloss(c, body, 0.7f);
        Shapes.Outline(c, body, 5, Palette.Plum);
        c.Restore();
    }

    /// <summary>A round blob of paint with gloss, filling a size × size button face.</summary>
    public static void Blob(SKCanvas c, NailPaint paint, float size)
    {
        using var blob = Shapes.Circle(size / 2, size / 2 - 2, size / 2 - 8);
        Shapes.DropShadow(c, blob, 4);
        PaintInside(c, blob, paint);
        Shapes.Gloss(c, blob, 0.6f);
        Shapes.Outline(c, blob, 4, Palette.Plum);
    }

    static void PaintInside(SKCanvas c, SKPath path, NailPaint paint) => NailArt.PaintOnto(c, path, paint);
}
