using System.Globalization;
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Decoration;
using Pawlish.Engine;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// A bottom panel of choice buttons: two rows in a grid that fits the screen's width, each button a round
/// face with its picture as first child (the part that pulses while chosen). Coin-locked buttons carry a lock
/// with their price and a <see cref="PurchaseItem"/> whose action is the button's own choice.
/// </summary>
internal sealed class ChoicePanel
{
    const float Cell = DecorationArt.ChoiceSize;
    static readonly Vector2 Gap = new(18, 16);

    public ChoicePanel(SceneObject content, DecorationArt art, string name, IReadOnlyList<Picture> faces, float faceSize)
    {
        Panel = content.Add(name);
        Panel.LocalPosition = new Vector3(0, DecorationScene.PanelRowsY, 0);
        var columns = (faces.Count + 1) / 2;
        Panel.Size = new Vector2(columns * Cell + (columns - 1) * Gap.X, 2 * Cell + Gap.Y);
        var grid = Panel.Add<GridLayout>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = Gap;
        grid.Columns = columns;
        Panel.Hide();
        for (var i = 0; i < faces.Count; i++)
        {
            var o = Panel.Add(name + "Choice" + i.ToString(CultureInfo.InvariantCulture));
            o.Size = new Vector2(Cell, Cell);
            var image = o.Add<Image>();
            image.Picture = art.ChoiceNormal;
            var button = o.Add<Button>();
            button.Transition = ButtonTransition.ColorTint;
            Ui.Picture(o, "Face", faces[i], new Vector2(0, 3), new Vector2(faceSize, faceSize * faces[i].Height / faces[i].Width));
            Images.Add(image);
            Buttons.Add(button);
        }
    }

    public SceneObject Panel { get; }
    public List<Image> Images { get; } = [];
    public List<Button> Buttons { get; } = [];

    /// <summary>
    /// Puts a coin lock on button <paramref name="i"/>: a tap buys it while locked and, once bought, performs
    /// the purchase's action, to which the caller binds the button's choice.
    /// </summary>
    public PurchaseItem Lock(DecorationArt art, int i, int itemId, int price)
    {
        var button = Buttons[i].Object;
        var overlay = Ui.Picture(button, "Lock", art.ItemLock, Vector2.Zero, new Vector2(Cell, Cell));
        var tag = Ui.Picture(overlay, "Price", ContentLibrary.Spine.Coin, new Vector2(-34, -50), new Vector2(44, 44));
        var label = Ui.Label(tag, "Amount", price.ToString(CultureInfo.InvariantCulture), new Vector2(62, 0), new Vector2(80, 50), 38, Ui.White, 4, TextAlign.Left);
        var purchase = button.Add<PurchaseItem>();
        purchase.item_Id = itemId;
        purchase.item_Lock = overlay;
        purchase.price_Text = label;
        purchase._coin = true;
        purchase.value_Amount = price;
        return purchase;
    }
}
