using System.Numerics;
using Pawlish.Content.Art.Customer;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The small order card a challenge keeps in the top-right corner of every stage, so the player can check
/// what the customer asked for: the nail as ordered, the shape's name and chips for colour, print, sticker
/// and stone. A tap brings it up large in the middle of the screen, with the chips' captions and what the
/// order pays, which at the corner's size could not be read; another tap (on it or around it) puts it back.
/// Free play has no order, so there the card stays away.
/// </summary>
public static class OrderCard
{
    /// <summary>Above the stage, below the popups and the flying coins.</summary>
    public const int SortOrder = 40;

    /// <summary>Under the coin counter and above the parked brush and the photo's frame, clear of both.</summary>
    public static readonly Vector2 Corner = new(436, 688);
    public static readonly Vector2 Middle = new(0, 60);
    public const float SmallScale = 0.6f, LargeScale = 1.9f;

    /// <summary>The offsets of the sticker and the stone on an order nail (a nail picture is 280 × 400).</summary>
    public static readonly Vector2 StickerAt = new(0, 30), StoneAt = new(0, -100);

    /// <summary>Adds the card to the scene being built; one call per stage scene.</summary>
    public static OrderCardView Build(World world)
    {
        var art = CustomerArt.Shared;
        var root = Ui.CanvasRoot(world, "OrderCard", SortOrder);
        var dim = Ui.Cover(root, "Dim", PopupFrame.Dim, catchesTouches: true);
        dim.Hide();
        var card = Ui.Picture(root, "Card", art.Card, Corner);
        card.GetComponent<Image>()!.HitTest = true;
        card.LocalScale = new Vector3(SmallScale, SmallScale, 1);
        Ui.Title(card, "Title", "Order", new Vector2(0, CustomerArt.CardHeight / 2f - 42), 40, 260);

        var shown = card.Add<OrderShown>();
        var nail = Ui.Picture(card, "Nail", NailShapes.Blank, new Vector2(0, 62), new Vector2(NailShapes.Width, NailShapes.Height));
        nail.LocalScale = new Vector3(0.46f, 0.46f, 1);
        shown.Nail = nail.GetComponent<Image>();
        shown.Print = Ui.Picture(nail, "Print", NailShapes.Blank, Vector2.Zero, nail.Size).GetComponent<Image>();
        shown.Sticker = Ui.Picture(nail, "Sticker", NailShapes.Blank, StickerAt, new Vector2(OrderPictures.StickerSize)).GetComponent<Image>();
        shown.Stone = Ui.Picture(nail, "Stone", NailShapes.Blank, StoneAt, new Vector2(OrderPictures.StoneSize)).GetComponent<Image>();
        shown.ShapeName = Ui.Label(card, "Shape", "", new Vector2(0, -70), new Vector2(280, 44), 34, Ui.Plum);
        var chips = OrderLegend.Chips(card, shown, new Vector2(0, -130), 66, 70, 15);
        var pays = OrderLegend.PayLine(card, new Vector2(0, -200), 284, 15);

        var view = root.Add<OrderCardView>();
        view.Card = card;
        view.Dim = dim;
        view.Nail = nail;
        view.Plates = [.. Enumerable.Range(0, 4).Select(i => chips.Find("Plate" + i)!)];
        // Words and prices too small to read in the corner; the lock itself stays, so a locked part still shows.
        view.LargeOnly =
        [
            pays.Object, shown.ShapeName.Object,
            .. Enumerable.Range(0, 4).Select(i => chips.Find("Caption" + i)!),
            .. shown.Locks.Select(l => l!.Price.Object),
        ];
        view.Lay(large: false);
        card.Add<Button>().OnClick.Bind(view, v => v.Toggle());
        dim.Add<Button>().OnClick.Bind(view, v => v.Toggle());
        return view;
    }
}

/// <summary>Keeps the order card in its corner, or up large while the player studies it; hidden in free play.</summary>
public sealed class OrderCardView : Behaviour
{
    const float Seconds = 0.3f;

    public SceneObject? Card;
    public SceneObject? Dim;

    /// <summary>What only the large card shows: words too small to read in the corner are left out there.</summary>
    public List<SceneObject> LargeOnly = [];

    /// <summary>The ordered nail and the chips' plates: a row under the name when large, a bigger two-by-two grid in the corner.</summary>
    public SceneObject? Nail;
    public List<SceneObject> Plates = [];

    const float LargeNail = 0.46f, SmallNail = 0.38f, SmallPlate = 1.34f;
    static readonly Vector2 LargeNailAt = new(0, 62), SmallNailAt = new(0, 94);

    /// <summary>Whether the card is up large.</summary>
    public bool Large { get; private set; }

    protected override void OnFirstRun()
    {
        if (World.Single<GameManager>() is not { IsFreeMode: false }) Object.Hide();
    }

    /// <summary>Bound to taps on the card and on the dimmer around it.</summary>
    public void Toggle()
    {
        if (Card is null) return;
        Large = !Large;
        World.Single<GameManager>()?.PlayButton_Sound();
        var at = Large ? OrderCard.Middle : OrderCard.Corner;
        var scale = Large ? OrderCard.LargeScale : OrderCard.SmallScale;
        Card.StopTweens();
        Card.TweenLocalMove(new Vector3(at, 0), Seconds).SetEase(Ease.OutBack);
        Card.TweenScale(new Vector3(scale, scale, 1), Seconds).SetEase(Ease.OutBack);
        if (Large) Dim?.Show();
        else Dim?.Hide();
        Lay(Large);
    }

    /// <summary>
    /// Lays the card out for its size: large, the nail over its name and a row of captioned chips and the pay
    /// line; in the corner, no words, and the chips larger in a grid under the nail, so they still tell apart.
    /// </summary>
    public void Lay(bool large)
    {
        foreach (var o in LargeOnly) o.Shown = large;
        if (Nail is not null)
        {
            Nail.LocalPosition = new Vector3(large ? LargeNailAt : SmallNailAt, 0);
            var n = large ? LargeNail : SmallNail;
            Nail.LocalScale = new Vector3(n, n, 1);
        }
        for (var i = 0; i < Plates.Count; i++)
        {
            var at = large ? new Vector2((i - 1.5f) * 70, 0) : new Vector2((i % 2 - 0.5f) * 106, 104 - i / 2 * 100);
            var s = large ? 1f : SmallPlate;
            Plates[i].LocalPosition = new Vector3(at, 0);
            Plates[i].LocalScale = new Vector3(s, s, 1);
        }
    }
}
