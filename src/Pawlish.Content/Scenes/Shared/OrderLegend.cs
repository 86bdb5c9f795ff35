using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Customer;
using Pawlish.Engine;
using Pawlish.Game.Customers;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Builds the pieces of an order view: a row of four chips (colour, print, sticker, stone), each on a white
/// plate with its caption under it, a lock with the price on a chip whose item is still locked, a hidden
/// tick and cross on each for the judgement, and the line that says what the order pays.
/// </summary>
public static class OrderLegend
{
    static readonly string[] Captions = ["colour", "print", "sticker", "stone"];

    /// <summary>
    /// Adds the row of chips centred at <paramref name="at"/>, <paramref name="gap"/> apart, and wires them to
    /// <paramref name="shown"/>; a <paramref name="caption"/> of 0 leaves the captions out.
    /// </summary>
    public static SceneObject Chips(SceneObject parent, OrderShown shown, Vector2 at, float chip, float gap, float caption)
    {
        var art = CustomerArt.Shared;
        var spine = ContentLibrary.Spine;
        var row = parent.Add("Chips");
        row.LocalPosition = new Vector3(at, 0);
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * gap;
            var plate = Ui.Picture(row, "Plate" + i, art.Plate, new Vector2(x, 0), new Vector2(chip, chip));
            var image = Ui.Picture(plate, Captions[i], Art.Customer.OrderPictures.ColourChip(0), Vector2.Zero, new Vector2(chip, chip) * (i == 0 ? 1f : 0.78f)).GetComponent<Image>()!;
            image.PreserveAspect = true;
            shown.Chips[i] = image;
            if (caption > 0) Ui.Label(row, "Caption" + i, Captions[i], new Vector2(x, -chip / 2 - caption * 0.7f), new Vector2(gap, caption * 1.4f), caption, Ui.Plum);

            var badge = chip * 0.5f;
            var locked = Ui.Picture(plate, "Lock", art.LockBadge, new Vector2(chip * 0.42f, chip * 0.38f), new Vector2(badge));
            var coin = Ui.Picture(locked, "Coin", spine.Coin, new Vector2(-badge * 0.55f, -chip * 0.72f), new Vector2(badge * 0.7f));
            var price = Ui.Label(coin, "Amount", "", new Vector2(badge * 0.95f, 0), new Vector2(badge * 1.4f, badge * 0.8f), badge * 0.62f, Ui.White, badge * 0.08f, TextAlign.Left);
            var advert = Ui.Picture(locked, "Advert", spine.Icon(IconKind.Video), new Vector2(0, -chip * 0.72f), new Vector2(badge * 0.8f));
            locked.Hide();
            shown.Locks[i] = new OrderShown.LockMark(locked, coin, price, advert);
        }
        return row;
    }

    /// <summary>A tick and a cross at <paramref name="at"/>, both hidden: the judgement shows one of them.</summary>
    public static SceneObject Mark(SceneObject parent, Vector2 at, float size)
    {
        var art = CustomerArt.Shared;
        var mark = parent.Add("Mark");
        mark.LocalPosition = new Vector3(at, 0);
        mark.Size = new Vector2(size);
        Ui.Picture(mark, "Tick", art.Tick, Vector2.Zero, new Vector2(size));
        Ui.Picture(mark, "Cross", art.Cross, Vector2.Zero, new Vector2(size));
        mark.Hide();
        return mark;
    }

    /// <summary>The line under the chips that says what the order pays.</summary>
    public static TextLabel PayLine(SceneObject parent, Vector2 at, float width, float fontSize) =>
        Ui.Label(parent, "Pays", Order.PayLine, at, new Vector2(width, fontSize * 1.4f), fontSize, Ui.Plum);
}
