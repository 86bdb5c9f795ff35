using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// Text baked into pictures (the logo, wheel labels). Uses DejaVu Sans Bold through fontconfig and falls
/// back to Skia's default face when the machine has no such font.
/// </summary>
public static class ArtText
{
    static readonly Lazy<SKTypeface> Face = new(() =>
        SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default);

    /// <summary>The bold face used for all baked text; shared between threads, which Skia allows.</summary>
    public static SKTypeface Bold => Face.Value;

    /// <summary>Title text: a fill with a thick rounded outline behind it, centred on x at baseline y.</summary>
    public static void Title(SKCanvas canvas, string text, float x, float y, float size, SKColor? fill = null, SKColor? outline = null, float outlineWidth = -1)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias };
        var stroke = outlineWidth < 0 ? size * 0.16f : outlineWidth;
        if (stroke > 0)
        {
            using var back = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = stroke * 2,
                StrokeJoin = SKStrokeJoin.Round,
                Color = outline ?? Palette.Plum,
            };
            canvas.DrawText(text, x, y, SKTextAlign.Center, font, back);
        }
        using var front = new SKPaint { IsAntialias = true, Color = fill ?? Palette.White };
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, front);
    }

    /// <summary>The advance width of <paramref name="text"/> at <paramref name="size"/>, for fitting titles.</summary>
    public static float Measure(string text, float size)
    {
        using var font = new SKFont(Bold, size);
        return font.MeasureText(text);
    }
}
