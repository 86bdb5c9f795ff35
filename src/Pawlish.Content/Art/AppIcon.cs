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
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 96, 128, 256, 512];

    /// <summary>Below this size the full drawing's gloss, glints and sparkles blur into mud.</summary>
    const int SmallBelow = 48;

    /// <summary>The icon as a texture of size × size pixels, for the window's own icon.</summary>
    public static PixelTexture Render(int size) => Painter.Render("AppIcon", size, size, c => Draw(c, size));

    /// <summary>Draws the icon filling a size × size canvas; the corners outside the tile stay transparent.</summary>
    public static void Draw(SKCanvas canvas, float size)
    {
        canvas.Save();
        canvas.Scale(size / Unit);
        if (size < SmallBelow)
        {
            SmallTile(canvas, Unit / size);
            SmallPaw(canvas, Unit / size, nails: size >= 24);
        }
        else
        {
            Tile(canvas);
            Paw(canvas);
            Sparkles(canvas);
        }
        canvas.Restore();
    }

    // The small drawing: a tile that fills the square with no shadow, and every outline one whole pixel
    // (pixel = one pixel in design units), so the paw keeps a crisp edge at 16 px.
    static void SmallTile(SKCanvas c, float pixel)
    {
        using var tile = Shapes.RoundRect(new SKRect(pixel / 2, pixel / 2, Unit - pixel / 2, Unit - pixel / 2), 60);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Unit),
                [Palette.BlushLight, Palette.Blush], SKShaderTileMode.Clamp),
        };
        c.DrawPath(tile, paint);
        Shapes.Outline(c, tile, pixel, Palette.Plum);
    }

    // Four round toes and a broad pad, larger than in the full drawing; from 24 px each toe wears a dot of
    // polish, the one detail that says "nails" at that size.
    static void SmallPaw(SKCanvas c, float pixel, bool nails)
    {
        (float X, float Y, SKColor Polish)[] toes =
        [
            (60, 112, Palette.Mint),
            (101, 68, Palette.Butter),
            (155, 68, Palette.LilacDeep),
            (196, 112, Palette.Sky),
        ];
        const float toeRadius = 31;
        using var pad = Shapes.Build(b =>
        {
            b.MoveTo(128, 118);
            b.CubicTo(168, 118, 198, 166, 190, 196);
            b.CubicTo(182, 226, 152, 220, 128, 220);
            b.CubicTo(104, 220, 74, 226, 66, 196);
            b.CubicTo(58, 166, 88, 118, 128, 118);
            b.Close();
        });
        var outline = Math.Max(pixel, 10);
        Shapes.Fill(c, pad, Palette.Rose);
        Shapes.Outline(c, pad, outline, Palette.Plum);
        foreach (var (x, y, polish) in toes)
        {
            using var toe = Shapes.Circle(x, y, toeRadius);
            Shapes.Fill(c, toe, Palette.Rose);
            Shapes.Outline(c, toe, outline, Palette.Plum);
            if (!nails) continue;
            using var nail = Shapes.Circle(x, y - toeRadius * 0.25f, toeRadius * 0.5f);
            Shapes.Fill(c, nail, polish);
        }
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
