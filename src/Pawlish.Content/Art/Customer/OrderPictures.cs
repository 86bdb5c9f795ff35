using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Content.Art.Customer;

/// <summary>
/// The pictures an order is shown with, drawn from the same data as the player's choices in the decoration
/// stage: a colour is an index into <see cref="Paints.Colours"/>, a texture a page of
/// <see cref="TextureSwatches"/>, a sticker an index into <see cref="StickerArt"/> and a stone into
/// <see cref="StoneArt"/>. All lazy and made once per process.
/// </summary>
public static class OrderPictures
{
    /// <summary>The native size of a sticker and a stone on an order nail (a nail picture is 280 × 400).</summary>
    public const int StickerSize = 130, StoneSize = 84, ChipSize = 96;

    public static int Colours => Paints.Colours.Length;

    public static int Textures => TextureSwatches.Count;

    public static int Stickers => StickerArt.Count;

    public static int Stones => StoneArt.Count;

    static readonly Lazy<Picture[]> StickersMade = new(() =>
        [.. Enumerable.Range(0, StickerArt.Count).Select(i => Painter.Lazy($"OrderSticker{i}", StickerSize, StickerSize, c => StickerArt.Draw(c, i, StickerSize)))]);

    static readonly Lazy<Picture[]> StonesMade = new(() =>
        [.. Enumerable.Range(0, StoneArt.Count).Select(i => Painter.Lazy($"OrderStone{i}", StoneSize, StoneSize, c => StoneArt.Draw(c, i, StoneSize)))]);

    static readonly Lazy<Picture[]> ChipsMade = new(() =>
        [.. Enumerable.Range(0, Paints.Colours.Length).Select(i => Painter.Lazy($"OrderColourChip{i}", ChipSize, ChipSize, c => BubbleArt.ColourChip(c, ChipSize, Paints.Colours[i].Main)))]);

    /// <summary>The whole nail of <paramref name="design"/> in colour <paramref name="colour"/>: the order picture's own image.</summary>
    public static Picture Painted(int design, int colour) => NailShapes.Painted(design, Paints.Colours[colour]);

    /// <summary>Texture page <paramref name="page"/> printed on the nail of <paramref name="design"/>; it stacks on <see cref="Painted"/>.</summary>
    public static Picture Texture(int design, int page) => NailShapes.Texture(design, page);

    public static IReadOnlyList<Picture> StickerPictures => StickersMade.Value;

    public static IReadOnlyList<Picture> StonePictures => StonesMade.Value;

    /// <summary>A round chip of colour <paramref name="colour"/>, naming the colour on its own.</summary>
    public static Picture ColourChip(int colour) => ChipsMade.Value[colour];

    /// <summary>A tile of texture page <paramref name="page"/>, naming the texture on its own.</summary>
    public static Picture TextureChip(int page) => TextureSwatches.Swatch(page, ChipSize);
}
