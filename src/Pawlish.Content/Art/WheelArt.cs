using System.Numerics;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// The prize wheel in parts, for a wheel whose pieces are objects laid on a bare disc: the disc, a spoke that
/// separates two pieces (pivot at the hub end), and each prize's icon in wheel order.
/// </summary>
public sealed class WheelArt : ArtCatalog
{
    public const int DiscSize = 880;
    public const int SpokeLength = 380;

    public WheelArt()
    {
        Disc = Add("WheelDisc", DiscSize, DiscSize, c => PrizeWheel.Wheel(c, DiscSize, icons: false));
        Spoke = Add("WheelSpoke", 16, SpokeLength, c => DrawSpoke(c, 16, SpokeLength), new Vector2(0.5f, 0));
        PieceIcons = [.. PrizeWheel.Pieces.Select((prize, i) => prize.Coins
            ? Add("WheelCoin" + i, 128, 128, c => Icons.Coin(c, 64, 62, 54))
            : Add("WheelItem" + prize.Value, 128, 128, c => TextureSwatches.DrawTile(c, new SKRect(6, 6, 122, 122), TextureSwatches.PageForItem(prize.Value))))];
    }

    public Picture Disc { get; }

    public Picture Spoke { get; }

    /// <summary>One icon per piece, in wheel order: the texture swatch an item piece wins, or a coin.</summary>
    public IReadOnlyList<Picture> PieceIcons { get; }

    static void DrawSpoke(SKCanvas c, float w, float h)
    {
        // Drawn top row first: the hub end is the bottom of the picture, the rim end its top.
        using var bar = Shapes.Pill(new SKRect(w * 0.25f, w * 0.6f, w * 0.75f, h - 30));
        Shapes.Flat(c, bar, Palette.Plum.WithAlpha(150));
        using var stud = Shapes.Circle(w / 2, w / 2 + 2, w / 2 - 1);
        Shapes.Fill(c, stud, Palette.Gold);
        Shapes.Outline(c, stud, 2, Palette.Plum);
    }
}
