using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The salon's shape vocabulary: chunky rounded outlines with a soft drop shadow, a top-lit gradient, a
/// plum outline and a white glossy highlight. Paths are built here; <see cref="Chunky"/> paints them.
/// </summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Pill(SKRect rect) => RoundRect(rect, Math.Min(rect.Width, rect.Height) / 2);

    public static SKPath Circle(float cx, float cy, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A star with softly rounded tips; rotation in degrees, 0 points straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0, float roundness = 0.25f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (rotation - 90 + i * 180f / points) * MathF.PI / 180;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return RoundedPolygon(corners, roundness);
    }

    /// <summary>A closed polygon whose corners are eased with quadratic curves (roundness 0..0.5 of each side).</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> corners, float roundness)
    {
        using var path = new SKPathBuilder();
        var n = corners.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n];
            var here = corners[i];
            var next = corners[(i + 1) % n];
            var from = Lerp(here, prev, roundness);
            var to = Lerp(here, next, roundness);
            if (i == 0) path.MoveTo(from);
            else path.LineTo(from);
            path.QuadTo(here, to);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A plump heart centred on (cx, cy), <paramref name="size"/> wide.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        using var path = new SKPathBuilder();
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s * 1.05f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.35f);
        path.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.2f, cy - s * 1.05f, cx, cy - s * 0.5f);
        path.CubicTo(cx + s * 0.2f, cy - s * 1.05f, cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.0f, cy - s * 0.35f);
        path.CubicTo(cx + s * 1.05f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f);
        path.Close();
        return path.Detach();
    }

    /// <summary>A paw print (one big pad and four toes) about <paramref name="size"/> across.</summary>
    public static SKPath PawPrint(float cx, float cy, float size, float rotation = 0)
    {
        var s = size / 2;
        using var paw = new SKPathBuilder();
        // The main pad is a soft rounded triangle, wider at the bottom like a real cat's pad.
        var pad = paw;
        pad.MoveTo(cx, cy - s * 0.05f);
        pad.CubicTo(cx + s * 0.38f, cy - s * 0.05f, cx + s * 0.62f, cy + s * 0.42f, cx + s * 0.52f, cy + s * 0.68f);
        pad.CubicTo(cx + s * 0.42f, cy + s * 0.92f, cx + s * 0.15f, cy + s * 0.82f, cx, cy + s * 0.82f);
        pad.CubicTo(cx - s * 0.15f, cy + s * 0.82f, cx - s * 0.42f, cy + s * 0.92f, cx - s * 0.52f, cy + s * 0.68f);
        pad.CubicTo(cx - s * 0.62f, cy + s * 0.42f, cx - s * 0.38f, cy - s * 0.05f, cx, cy - s * 0.05f);
        pad.Close();
        (float X, float Y, float R)[] toes = [(-0.66f, -0.28f, 0.2f), (-0.25f, -0.66f, 0.22f), (0.25f, -0.66f, 0.22f), (0.66f, -0.28f, 0.2f)];
        foreach (var (x, y, r) in toes)
            paw.AddOval(new SKRect(cx + s * (x - r), cy + s * (y - r * 1.2f), cx + s * (x + r), cy + s * (y + r * 1.2f)), SKPathDirection.Clockwise);
        var made = paw.Detach();
        return rotation == 0 ? made : Rotated(made, rotation, cx, cy);
    }

    /// <summary>A soft plum shadow under the path, <paramref name="depth"/> pixels down.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float depth, float blur = 0)
    {
        if (depth <= 0) return;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Shadow,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur > 0 ? blur : depth * 0.45f),
        };
        canvas.Save();
        canvas.Translate(0, depth);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The white glossy highlight across the upper part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.75f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        var gloss = new SKRect(b.Left + b.Width * 0.1f, b.Top + b.Height * 0.07f, b.Right - b.Width * 0.1f, b.Top + b.Height * 0.46f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
                [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        var radius = Math.Min(gloss.Height, gloss.Width) / 2;
        canvas.DrawRoundRect(gloss, radius, radius, paint);
        canvas.Restore();
    }

    /// <summary>A small white sparkle dot, the kind that sits on the corner of a glossy shape.</summary>
    public static void Glint(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(230) };
        canvas.DrawOval(new SKRect(cx - radius, cy - radius * 0.8f, cx + radius, cy + radius * 0.8f), paint);
    }

    /// <summary>
    /// Paints a shape in the house style: drop shadow, a gradient from a lighter top to the given fill,
    /// a plum outline and a gloss. An outline of 0 draws none.
    /// </summary>
    public static void Chunky(SKCanvas canvas, SKPath path, SKColor fill, float outline = 6, float shadow = 10, bool gloss = true, SKColor? outlineColor = null)
    {
        DropShadow(canvas, path, shadow);
        Fill(canvas, path, fill);
        if (gloss) Gloss(canvas, path);
        if (outline > 0) Outline(canvas, path, outline, outlineColor ?? Palette.Plum);
    }

    /// <summary>Fills with a gentle top-lit gradient of <paramref name="fill"/>.</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor fill)
    {
        var b = path.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Palette.Shade(fill, 0.3f), fill, Palette.Shade(fill, -0.1f)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, paint);
    }

    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A round-capped stroke along a path, for lines such as whiskers, smiles and ticks.</summary>
    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor color) => Outline(canvas, path, width, color);

    /// <summary>A rounded panel in the house style: the frame of popups, cards and bars.</summary>
    public static void RoundedPanel(SKCanvas canvas, SKRect rect, float radius, SKColor fill, float outline = 8, float shadow = 14, bool gloss = false)
    {
        using var path = RoundRect(rect, radius);
        Chunky(canvas, path, fill, outline, shadow, gloss);
    }

    /// <summary>A rotated copy of a path (degrees about a point); the original is disposed.</summary>
    public static SKPath Rotated(SKPath path, float degrees, float cx, float cy)
    {
        using var b = new SKPathBuilder();
        var m = SKMatrix.CreateRotationDegrees(degrees, cx, cy);
        b.AddPath(path, in m, SKPathAddMode.Append);
        path.Dispose();
        return b.Detach();
    }

    /// <summary>Builds a path with a builder and hands back the finished path.</summary>
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
