/*
 * Paints a poster in memory and returns its PNG bytes, leaving the saving to the caller. Draw
 * works from back to front, with gradient card, gloss, emblem, title and outline, so a later step
 * covers an earlier one. The emblem is the game's own callback, and positions are fractions of the
 * side length.
 */
using SkiaSharp;

namespace Pawlish.PromoServer;

/// <summary>Draws a promotion's square poster: a rounded pastel card with the game's emblem and title.</summary>
public static class PromoPoster
{
    public const int Size = 512;

    /// <summary>The poster as PNG bytes.</summary>
    public static byte[] Draw(SampleGame game)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no drawing surface for a poster");
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        float s = Size;
        var card = new SKRoundRect(new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f), s * 0.1f);
        using (var background = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s), [game.Top, game.Bottom], SKShaderTileMode.Clamp),
        })
            c.DrawRoundRect(card, background);
        using (var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x50) })
            c.DrawOval(new SKRect(s * 0.12f, s * 0.07f, s * 0.7f, s * 0.2f), gloss);
        game.Emblem(c, s);
        Title(c, game.Title, s);
        // Drawn last so that nothing hides the edge. The stroke straddles the card's border, 0.01
        // of the side outwards, which fits in the 0.04 margin.
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.02f, Color = new SKColor(0x5A, 0x27, 0x4D) };
        c.DrawRoundRect(card, outline);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("the poster did not encode");
        return png.ToArray();
    }

    static void Title(SKCanvas c, string text, float s)
    {
        using var face = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        var size = s * 0.1f;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        // Long titles shrink to fit the card.
        var width = font.MeasureText(text);
        // Text width grows nearly in step with font size, so one division is enough: at a side of
        // 512 the limit is 409.6, and a title 600 wide drops from 51.2 to about 35.
        if (width > s * 0.8f) font.Size = size * s * 0.8f / width;
        using var back = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = font.Size * 0.3f,
            StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(0x5A, 0x27, 0x4D),
        };
        using var front = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The dark stroke must come first: it is centred on the letter edges, and the white fill
        // then covers its inner half, leaving a border of 0.15 of the font size.
        c.DrawText(text, s / 2, s * 0.86f, SKTextAlign.Center, font, back);
        c.DrawText(text, s / 2, s * 0.86f, SKTextAlign.Center, font, front);
    }
}
