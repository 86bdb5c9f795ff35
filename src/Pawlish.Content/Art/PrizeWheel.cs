using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The daily prize wheel. Piece i is centred at i × 45° clockwise from the top, so a wheel turned by
/// −i × 45° brings piece i under the pointer. Item pieces show the texture swatch they win; the coin piece
/// shows a coin and its amount.
/// </summary>
public static class PrizeWheel
{
    /// <summary>The pieces in wheel order.</summary>
    public static readonly IReadOnlyList<WheelPrize> Pieces =
    [
        new(false, 28), new(false, 32), new(true, 30), new(false, 88), new(false, 63), new(false, 70), new(false, 49), new(false, 47),
    ];

    public const float PieceAngle = 45;

    static readonly SKColor[] PieceColours = [Palette.Blush, Palette.Cream, Palette.Lilac, Palette.Cream, Palette.Mint, Palette.Cream, Palette.Butter, Palette.Cream];

    public static void Wheel(SKCanvas c, float size)
    {
        var cx = size / 2;
        var cy = size / 2 - size * 0.01f;
        var rim = size / 2 - size * 0.03f;
        var face = rim * 0.88f;
        using var disc = Shapes.Circle(cx, cy, rim);
        Shapes.DropShadow(c, disc, size * 0.02f);
        Shapes.Fill(c, disc, Palette.BlushDeep);
        Shapes.Outline(c, disc, size * 0.012f, Palette.Plum);
        var faceRect = new SKRect(cx - face, cy - face, cx + face, cy + face);
        for (var i = 0; i < Pieces.Count; i++)
        {
            var start = -90 - PieceAngle / 2 + i * PieceAngle;
            using var piece = Shapes.Build(b =>
            {
                b.MoveTo(cx, cy);
                b.ArcTo(faceRect, start, PieceAngle, false);
                b.Close();
            });
            Shapes.Fill(c, piece, Pieces[i].Coins ? Palette.Butter : PieceColours[i]);
            Shapes.Outline(c, piece, size * 0.008f, Palette.Plum);
            PieceIcon(c, Pieces[i], cx, cy, face, (start + PieceAngle / 2) * MathF.PI / 180, size);
        }
        // Light bulbs around the rim, like a fairground wheel.
        using var bulb = new SKPaint { IsAntialias = true, Color = Palette.White };
        using var bulbGlow = new SKPaint { IsAntialias = true, Color = Palette.Butter.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.008f) };
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24 - MathF.PI / 2 + MathF.PI / 24;
            var (x, y) = (cx + MathF.Cos(a) * (rim + face) / 2, cy + MathF.Sin(a) * (rim + face) / 2);
            c.DrawCircle(x, y, size * 0.016f, bulbGlow);
            c.DrawCircle(x, y, size * 0.009f, bulb);
        }
        using var faceRing = Shapes.Circle(cx, cy, face);
        Shapes.Outline(c, faceRing, size * 0.01f, Palette.Plum);
        Shapes.Gloss(c, disc, 0.3f);
    }

    static void PieceIcon(SKCanvas c, WheelPrize prize, float cx, float cy, float face, float angle, float size)
    {
        var (x, y) = (cx + MathF.Cos(angle) * face * 0.64f, cy + MathF.Sin(angle) * face * 0.64f);
        c.Save();
        // Icons stand upright along their spoke, so each reads the right way up when it stops at the top.
        c.RotateRadians(angle + MathF.PI / 2, x, y);
        if (prize.Coins)
        {
            Icons.Coin(c, x, y - size * 0.02f, size * 0.065f);
            ArtText.Title(c, prize.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), x, y + size * 0.11f, size * 0.06f);
        }
        else
        {
            var half = size * 0.075f;
            TextureSwatches.DrawTile(c, new SKRect(x - half, y - half, x + half, y + half), TextureSwatches.PageForItem(prize.Value));
        }
        c.Restore();
    }

    /// <summary>The pointer above the wheel: a rounded drop whose tip points down at the chosen piece.</summary>
    public static void Pointer(SKCanvas c, float w, float h)
    {
        using var drop = Shapes.Build(b =>
        {
            b.MoveTo(w / 2, h - 8);
            b.CubicTo(w * 0.3f, h * 0.62f, 10, h * 0.5f, 10, h * 0.34f);
            b.CubicTo(10, h * 0.12f, w * 0.3f, 8, w / 2, 8);
            b.CubicTo(w * 0.7f, 8, w - 10, h * 0.12f, w - 10, h * 0.34f);
            b.CubicTo(w - 10, h * 0.5f, w * 0.7f, h * 0.62f, w / 2, h - 8);
            b.Close();
        });
        Shapes.Chunky(c, drop, Palette.Rose, 7, 8, gloss: true);
        using var dot = Shapes.Circle(w / 2, h * 0.34f, w * 0.16f);
        Shapes.Chunky(c, dot, Palette.White, 5, 0, gloss: false);
    }

    /// <summary>The hub in the middle of the wheel, with a paw.</summary>
    public static void Centre(SKCanvas c, float size)
    {
        var r = size / 2 - size * 0.08f;
        using var hub = Shapes.Circle(size / 2, size / 2 - size * 0.03f, r);
        Shapes.Chunky(c, hub, Palette.Gold, size * 0.04f, size * 0.05f, gloss: true);
        using var paw = Shapes.PawPrint(size / 2, size / 2 - size * 0.01f, r * 1.1f);
        Shapes.Chunky(c, paw, Palette.White, size * 0.025f, 0, gloss: false);
    }
}

/// <summary>A piece of the prize wheel: coins and their amount, or an item number.</summary>
public readonly record struct WheelPrize(bool Coins, int Value);
