using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The game's application icon: a rose paw whose four toes wear freshly painted nails, on a blush tile. Designed on a
/// 256-unit square and scaled to the size asked for; the shapes are bold enough to read at 48 px, and it
/// uses only paths, gradients and blurs so that it can also be written as SVG.
/// </summary>
public static class AppIcon
{
    const float Unit = 256;

    /// <summary>The pixel sizes a desktop's icon theme usually looks for.</summary>
    public static readonly int[] Sizes = [48, 64, 96, 128, 256, 512];

    /// <summary>The icon as a texture of size × size pixels, for the window's own icon.</summary>
    public static PixelTexture Render(int size) => Painter.Render("AppIcon", size, size, c => Draw(c, size));

    /// <summary>Draws the icon filling a size × size canvas; the corners outside the tile stay transparent.</summary>
    public static void Draw(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Scale(size / Unit);
        Tile(canvas);
        Paw(canvas);
        Sparkles(canvas);
        canvas.Restore();
    }

    // A rounded tile inset from the edge, as icon themes expect, so the drop shadow stays on the canvas.
    static void Tile(SKCanvas c)
    {
        using var tile = Shapes.RoundRect(new SKRect(20, 16, 236, 232), 54);
        Shapes.DropShadow(c, tile, 8, 6);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 232),
                [Palette.BlushLight, Palette.Blush, Palette.Lilac], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawPath(tile, paint);
        Shapes.Gloss(c, tile, 0.55f);
        Shapes.Outline(c, tile, 9, Palette.Plum);
    }

    // A rose paw, each toe crowned with a glossy nail in a different polish. The nails are drawn first so
    // that their bases tuck under the toes, as real claws do.
    static void Paw(SKCanvas c)
    {
        (float X, float Y, float Rx, float Tilt, SKColor Polish)[] toes =
        [
            (70, 112, 19, -34, Palette.Mint),
            (105, 80, 21, -11, Palette.Butter),
            (151, 80, 21, 11, Palette.LilacDeep),
            (186, 112, 19, 34, Palette.Sky),
        ];
        foreach (var (x, y, rx, tilt, polish) in toes)
        {
            using var nail = Shapes.Rotated(Nail(x, y, rx * 0.72f), tilt, x, y);
            Shapes.Chunky(c, nail, polish, 6, 0, gloss: true);
        }
        using var pad = Shapes.Build(b =>
        {
            b.MoveTo(128, 124);
            b.CubicTo(160, 124, 184, 160, 178, 184);
            b.CubicTo(172, 208, 148, 202, 128, 202);
            b.CubicTo(108, 202, 84, 208, 78, 184);
            b.CubicTo(72, 160, 96, 124, 128, 124);
            b.Close();
        });
        Shapes.Chunky(c, pad, Palette.Rose, 9, 7, gloss: false);
        Shapes.Glint(c, 106, 150, 8);
        foreach (var (x, y, rx, _, _) in toes)
        {
            using var toe = Shapes.Oval(new SKRect(x - rx, y - rx * 1.2f, x + rx, y + rx * 1.2f));
            Shapes.Chunky(c, toe, Palette.Rose, 8, 5, gloss: false);
            Shapes.Glint(c, x - rx * 0.35f, y - rx * 0.45f, rx * 0.28f);
        }
    }

    // An almond nail whose base sits at (cx, baseY) and whose tip points up, halfWidth wide on each side.
    static SKPath Nail(float cx, float baseY, float halfWidth) => Shapes.Build(b =>
    {
        var tip = baseY - halfWidth * 3.6f;
        b.MoveTo(cx, tip);
        b.CubicTo(cx + halfWidth * 1.15f, tip + halfWidth * 0.6f, cx + halfWidth * 1.1f, baseY - halfWidth * 0.8f, cx + halfWidth, baseY);
        b.LineTo(cx - halfWidth, baseY);
        b.CubicTo(cx - halfWidth * 1.1f, baseY - halfWidth * 0.8f, cx - halfWidth * 1.15f, tip + halfWidth * 0.6f, cx, tip);
        b.Close();
    });

    static void Sparkles(SKCanvas c)
    {
        foreach (var (x, y, r) in new[] { (210f, 192f, 17f), (48f, 196f, 12f) })
        {
            using var star = Shapes.Star(x, y, r, r * 0.42f, 4);
            Shapes.Chunky(c, star, Palette.White, 5, 0, gloss: false);
        }
    }
}
