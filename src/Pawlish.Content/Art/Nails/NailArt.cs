/*
 * Draws nails in their various states by taking an outline from NailOutlines for a shape number
 * and layering colour, print, gloss and outline over it. Most methods draw at nail-picture size,
 * while Small and Fitted scale the same layers into any rectangle. Paint picks the drawing for a
 * paint kind and PrintInside lays a print page, both staying within the outline. The outline
 * stroke goes last where there is one, so it covers the edges of the layers below.
 */
using SkiaSharp;

namespace Pawlish.Content.Art.Nails;

/// <summary>How the nail pictures are drawn from the shape outlines, in nail-picture pixels.</summary>
static class NailArt
{
    const float OutlineWidth = 6;

    /// <summary>The polished pink of the shape buttons.</summary>
    public static readonly NailPaint IconPaint = NailPaint.Plain(Palette.Blush);

    static readonly SKColor NaturalPink = new(0xF9, 0xCF, 0xD6);

    public static void Bare(SKCanvas c, int shape)
    {
        using var path = NailOutlines.Make(shape);
        Shapes.Fill(c, path, NaturalPink);
        c.Save();
        // The pale oval is clipped to the nail so that it cannot spill past the edge of narrower
        // shapes.
        c.ClipPath(path, antialias: true);
        using (var moon = Shapes.Oval(new SKRect(82, 296, 198, 380)))
            Shapes.Flat(c, moon, SKColors.White.WithAlpha(120));
        c.Restore();
        Shapes.Gloss(c, path, 0.6f);
        Shapes.Outline(c, path, OutlineWidth, Palette.Plum);
    }

    public static void Painted(SKCanvas c, int shape, NailPaint paint)
    {
        using var path = NailOutlines.Make(shape);
        Paint(c, path, paint);
        Shapes.Gloss(c, path, 0.6f);
        Shapes.Outline(c, path, OutlineWidth, Palette.Plum);
    }

    /// <summary>
    /// Lays down only the print and the outline, with no paint or gloss beneath. The page goes
    /// straight to TextureSwatches.DrawPrint; a negative page does not mean "no print" here as it
    /// does in Fitted.
    /// </summary>
    public static void Print(SKCanvas c, int shape, int page)
    {
        using var path = NailOutlines.Make(shape);
        PrintInside(c, path, page);
        Shapes.Outline(c, path, OutlineWidth, Palette.Plum);
    }

    public static void Mask(SKCanvas c, int shape)
    {
        using var path = NailOutlines.Make(shape);
        Shapes.Flat(c, path, SKColors.White);
    }

    public static void Guide(SKCanvas c, int shape)
    {
        using var path = NailOutlines.Make(shape);
        Shapes.Flat(c, path, SKColors.White.WithAlpha(110));
        // The round caps add 2.5 to each end of a dash, so 18 on and 12 off shows as about 23 on
        // and 7 off.
        using var dash = SKPathEffect.CreateDash([18, 12], 0);
        using var line = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            StrokeCap = SKStrokeCap.Round,
            Color = Palette.Plum.WithAlpha(210),
            PathEffect = dash,
        };
        c.DrawPath(path, line);
    }

    public static void Rough(SKCanvas c, int shape)
    {
        using var path = NailOutlines.Make(shape);
        // Breaks the edge into 9-pixel pieces shifted by up to 4.5. The fixed seed gives the same
        // raggedness on every draw, so the thin second stroke below follows the middle of the wide
        // first one. The nail's inside is left unpainted.
        using var ragged = SKPathEffect.CreateDiscrete(9, 4.5f, 7);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 13,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(0xFF, 0xF4, 0xEC, 235),
            PathEffect = ragged,
        };
        c.DrawPath(path, rim);
        rim.StrokeWidth = 4;
        rim.Color = Palette.PlumSoft.WithAlpha(170);
        c.DrawPath(path, rim);
    }

    /// <summary>The nail with a soft shadow, fitted into a small picture (icons and orders).</summary>
    public static void Small(SKCanvas c, SKRect area, int shape, NailPaint paint, int page)
    {
        // The margin is 4% of the width on all four sides, height included: a 100-wide area loses
        // 4 at each edge.
        var inset = area.Width * 0.04f;
        Fitted(c, new SKRect(area.Left + inset, area.Top + inset, area.Right - inset, area.Bottom - inset), shape, paint, page, shadow: true);
    }

    /// <summary>
    /// The nail picture's frame scaled uniformly to fit <paramref name="area"/>, centred, so every shape keeps
    /// its length against the others (a square stays short beside a stiletto); the outline keeps a readable width.
    /// </summary>
    public static void Fitted(SKCanvas c, SKRect area, int shape, NailPaint paint, int page, bool shadow)
    {
        using var shape0 = NailOutlines.Make(shape);
        var bounds = new SKRect(0, 0, NailShapes.Width, NailShapes.Height);
        var scale = Math.Min(area.Width / bounds.Width, area.Height / bounds.Height);
        c.Save();
        // Read from the last call up: the frame's middle moves to the origin, is scaled there,
        // then goes to the middle of the area. Changing the order would push the nail off centre.
        c.Translate(area.MidX, area.MidY);
        c.Scale(scale);
        c.Translate(-bounds.MidX, -bounds.MidY);
        if (shadow) Shapes.DropShadow(c, shape0, 10);
        Paint(c, shape0, paint);
        // A negative page means no print. The print has to come after the paint, which would cover
        // it, and before the gloss.
        if (page >= 0) PrintInside(c, shape0, page);
        Shapes.Gloss(c, shape0, 0.6f);
        // Dividing by the scale cancels it, so the line never gets thinner than 3 units of the
        // area. This takes over below scale 0.5: at 0.25 the width is 12, drawn as 3.
        Shapes.Outline(c, shape0, Math.Max(OutlineWidth, 3 / scale), Palette.Plum);
        c.Restore();
    }

    /// <summary>Lays <paramref name="paint"/> inside any outline of nail-picture size (brush tips, bottles, swatches).</summary>
    public static void PaintOnto(SKCanvas c, SKPath path, NailPaint paint) => Paint(c, path, paint);

    static void PrintInside(SKCanvas c, SKPath path, int page)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        TextureSwatches.DrawPrint(c, Frame(path), page);
        c.Restore();
    }

    // Patterns and glitter are laid over the whole nail frame, not the shape's own bounds, so the same paint
    // or print looks the same on every shape and on every finger it is cloned to.
    static SKRect Frame(SKPath path)
    {
        var b = path.Bounds;
        // The union matters for paths that reach outside the nail frame, which would otherwise be
        // left partly without pattern.
        return SKRect.Union(new SKRect(0, 0, NailShapes.Width, NailShapes.Height), b);
    }

    /// <summary>
    /// Plain uses only the first colour, Glitter uses the first as base and the other two for dots,
    /// and Gradient uses all three. A new kind needs a case here or it throws.
    /// </summary>
    static void Paint(SKCanvas c, SKPath path, NailPaint paint)
    {
        switch (paint.Kind)
        {
            case PaintKind.Plain:
                Shapes.Fill(c, path, paint.First);
                break;
            case PaintKind.Glitter:
                Shapes.Fill(c, path, paint.First);
                Sparkles(c, path, paint.Second, paint.Third);
                break;
            case PaintKind.Gradient:
                Blend(c, path, paint);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(paint), $"no drawing for paint kind {paint.Kind}");
        }
    }

    static void Blend(SKCanvas c, SKPath path, NailPaint paint)
    {
        // Unlike the patterns, the blend follows the path's own bounds, so short and long nails
        // both show all three colours. On a path 400 high the first colour is solid for the top 32
        // and the last for the bottom 32.
        var b = path.Bounds;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [paint.First, paint.Second, paint.Third], [0.08f, 0.5f, 0.92f], SKShaderTileMode.Clamp),
        };
        c.DrawPath(path, fill);
    }

    static void Sparkles(SKCanvas c, SKPath path, SKColor first, SKColor second)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        var frame = Frame(path);
        // The fixed seed repeats the same scatter for the same frame. Each dot takes four numbers
        // in order, so adding, removing or reordering a draw moves every later dot and star.
        var random = new Random(12);
        using var dot = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 260; i++)
        {
            var x = frame.Left + (float)random.NextDouble() * frame.Width;
            var y = frame.Top + (float)random.NextDouble() * frame.Height;
            var r = 2.5f + (float)random.NextDouble() * 4.5f;
            // The parameters here are the paint's second and third colours; the third goes to
            // every third dot, 87 of 260. Next(86) gives 0 to 85, so alpha runs from 170 to 255
            // and never overflows the byte.
            dot.Color = (i % 3 == 0 ? second : first).WithAlpha((byte)(170 + random.Next(86)));
            c.DrawCircle(x, y, r, dot);
        }
        // The dots leave a translucent colour on the shared paint, so it is reset to opaque white
        // for the stars.
        dot.Color = SKColors.White;
        for (var i = 0; i < 18; i++)
        {
            var x = frame.Left + (float)random.NextDouble() * frame.Width;
            var y = frame.Top + (float)random.NextDouble() * frame.Height;
            using var glint = Shapes.Star(x, y, 11, 3, points: 4, roundness: 0.1f);
            c.DrawPath(glint, dot);
        }
        c.Restore();
    }
}
