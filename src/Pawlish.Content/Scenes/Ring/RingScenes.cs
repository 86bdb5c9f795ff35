using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes.Photo;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The decoration screen of the ring: the finished paw in the photograph set, which ends the ring the way the
/// real decoration stage will.
/// </summary>
public static class RingScenes
{
    public const string DecorationName = "DecorationScene";

    /// <summary>The finished paw posed in the photograph set, with the title, the counter, Back and the order card hidden for the photo.</summary>
    public static void Decoration(World world)
    {
        GameWideObjects.Build(world);
        var card = OrderCard.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, DecorationName);
        var ui = root.Add("UI");
        ui.Stretch();
        var paw = Ui.Picture(root, "Paw", PhotoSet.Art.DecoratedPaw, new Vector2(0, 40), new Vector2(684, 900));
        var ribbon = Ui.Picture(ui, "Ribbon", art.TitleRibbon, new Vector2(0, 560));
        Ui.Title(ribbon, "Title", "Photo time!", new Vector2(0, 14), 72, 620);
        var counter = CoinCounterView.Build(ui, new Vector2(345, 880));
        var (targets, flow) = ScreenBehaviours.Add(root, counter);
        var back = Ui.Button(ui, "Back", art.RoundLilac, new Vector2(-440, 870), icon: art.Icon(IconKind.Home));
        back.OnClick.Bind(flow, g => g.GOBack());
        var set = PhotoSet.Build(ui, paw, [ribbon, counter, back.Object, card.Object]);
        targets.Text_Targets.Add(set.Counter);
    }
}
