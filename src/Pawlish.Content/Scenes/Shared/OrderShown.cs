using Pawlish.Content.Art.Customer;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Shows the order the game manager holds, part by part, so each reads on its own: the shape's name, a chip
/// of the colour, a tile of the print, the sticker and the stone. Where it has a nail of its own (the order
/// card) it shows the whole ordered nail too. A chip whose item the player has still to unlock carries a
/// lock with its price, or the advert sign, until it is unlocked. It follows the order record and the
/// stored unlocks, so a new order or an unlock shows at once.
/// </summary>
public sealed class OrderShown : Behaviour
{
    /// <summary>A chip's lock: the badge, the coin with the price for a coin lock, the advert sign for an advert lock.</summary>
    public sealed record LockMark(SceneObject Badge, SceneObject Coin, TextLabel Price, SceneObject Advert);

    public TextLabel? ShapeName;

    /// <summary>The colour, print, sticker and stone chips.</summary>
    public Image?[] Chips = new Image?[4];

    /// <summary>The lock of each chip, in the order of <see cref="Chips"/>.</summary>
    public LockMark?[] Locks = new LockMark?[4];

    /// <summary>The nail with its print, sticker and stone; unset where the order bubble shows its own.</summary>
    public Image? Nail, Print, Sticker, Stone;

    (int, int, int, int, int)? _shown;
    readonly ItemLock?[] _locks = new ItemLock?[4];

    protected override void OnEnabled() => Follow();

    protected override void OnFrame(float dt) => Follow();

    void Follow()
    {
        if (World.Single<GameManager>() is not { } m) return;
        var order = Of(m);
        if (order != _shown)
        {
            _shown = order;
            Show(order);
        }
        // Work brought back is judged, not made: its locks no longer matter.
        for (var i = 0; i < Locks.Length; i++)
            if (Locks[i] is { } mark) mark.Badge.Shown = _locks[i] is { } l && !m.orderDone && !l.IsOpen(World.Settings);
    }

    void Show((int, int, int, int, int) order)
    {
        var (design, colour, page, sticker, stone) = Clamped(order);
        if (ShapeName is not null) ShapeName.Text = NailShapes.Name(design);
        Set(Chips[0], OrderPictures.ColourChip(colour));
        Set(Chips[1], OrderPictures.TextureChip(page));
        Set(Chips[2], OrderPictures.StickerPictures[sticker]);
        Set(Chips[3], OrderPictures.StonePictures[stone]);
        Set(Nail, OrderPictures.Painted(design, colour));
        Set(Print, OrderPictures.Texture(design, page));
        Set(Sticker, OrderPictures.StickerPictures[sticker]);
        Set(Stone, OrderPictures.StonePictures[stone]);
        (_locks[0], _locks[1], _locks[2], _locks[3]) = (null, ItemLocks.Page(page), ItemLocks.Sticker(sticker), null);
        for (var i = 0; i < Locks.Length; i++)
        {
            if (Locks[i] is not { } mark || _locks[i] is not { } l) continue;
            mark.Coin.Shown = !l.ByAdvert;
            mark.Advert.Shown = l.ByAdvert;
            mark.Price.Text = l.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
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
