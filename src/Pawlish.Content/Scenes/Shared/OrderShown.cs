using Pawlish.Content.Art.Customer;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Shows the order the game manager holds, part by part, so each reads on its own: the shape's name, a chip
/// of the colour, a tile of the print, the sticker and the stone. Where it has a nail of its own (the order
/// card) it shows the whole ordered nail too. It follows the order record, so a new order shows at once.
/// </summary>
public sealed class OrderShown : Behaviour
{
    public TextLabel? ShapeName;
    public Image? ColourChip, TextureChip, StickerChip, StoneChip;

    /// <summary>The nail with its print, sticker and stone; unset where the order bubble shows its own.</summary>
    public Image? Nail, Print, Sticker, Stone;

    (int, int, int, int, int)? _shown;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame(float dt) => Follow();

    void Follow()
    {
        if (World.Single<GameManager>() is not { } m) return;
        var order = Of(m);
        if (order == _shown) return;
        _shown = order;
        var (design, colour, page, sticker, stone) = Clamped(order);
        if (ShapeName is not null) ShapeName.Text = NailShapes.Name(design);
        Set(ColourChip, OrderPictures.ColourChip(colour));
        Set(TextureChip, OrderPictures.TextureChip(page));
        Set(StickerChip, OrderPictures.StickerPictures[sticker]);
        Set(StoneChip, OrderPictures.StonePictures[stone]);
        Set(Nail, OrderPictures.Painted(design, colour));
        Set(Print, OrderPictures.Texture(design, page));
        Set(Sticker, OrderPictures.StickerPictures[sticker]);
        Set(Stone, OrderPictures.StonePictures[stone]);
    }

    /// <summary>The order record the game manager holds: design, colour, print, sticker and stone.</summary>
    public static (int, int, int, int, int) Of(GameManager m) => (m.design, m.color, m.texture, m.sticker, m.diamond);

    /// <summary>Every picture an order is shown with, on the card or in the bubble.</summary>
    public static Picture[] PicturesOf((int, int, int, int, int) order)
    {
        var (design, colour, page, sticker, stone) = Clamped(order);
        return
        [
            OrderPictures.ColourChip(colour), OrderPictures.TextureChip(page), OrderPictures.StickerPictures[sticker],
            OrderPictures.StonePictures[stone], OrderPictures.Painted(design, colour), OrderPictures.Texture(design, page),
        ];
    }

    static (int Design, int Colour, int Page, int Sticker, int Stone) Clamped((int Design, int Colour, int Page, int Sticker, int Stone) o) => (
        Math.Clamp(o.Design, 0, NailShapes.Count - 1),
        Math.Clamp(o.Colour, 0, OrderPictures.Colours - 1),
        Math.Clamp(o.Page, 0, OrderPictures.Textures - 1),
        Math.Clamp(o.Sticker, 0, OrderPictures.Stickers - 1),
        Math.Clamp(o.Stone, 0, OrderPictures.Stones - 1));

    static void Set(Image? image, Picture picture)
    {
        if (image is not null) image.Picture = picture;
    }
}
