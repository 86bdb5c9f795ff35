using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes.Photo;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The plain screens of the ring: a title, the coin counter, Next (the switch the ring asks of that screen)
/// and Back to the menu, so the ring can be walked in both modes. The decoration screen is the finished paw
/// in the photograph set, which ends the ring the way the real decoration stage will.
/// </summary>
public static class RingScenes
{
    public const string CustomerName = "CustomerScene";
    public const string DecorationName = "DecorationScene";

    public static void Customer(World world) => Build(world, CustomerName, "Customers", Palette.Blush);

    /// <summary>The finished paw posed in the photograph set, with the title, the counter and Back hidden for the photo.</summary>
    public static void Decoration(World world)
    {
        GameWideObjects.Build(world);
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
        var set = PhotoSet.Build(ui, paw, [ribbon, counter, back.Object]);
        targets.Text_Targets.Add(set.Counter);
    }

    static void Build(World world, string name, string title, SkiaSharp.SKColor tint)
    {
        GameWideObjects.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, name);
        Backdrop.Build(root, art.SoftBackdrop, Color.Lerp(Color.White, Ui.Tint(tint), 0.35f));
        var ribbon = Ui.Picture(root, "Ribbon", art.TitleRibbon, new Vector2(0, 600));
        Ui.Title(ribbon, "Title", title, new Vector2(0, 14), 72, 620);
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        var (_, flow) = ScreenBehaviours.Add(root, counter);
        Ui.Picture(root, "Mascot", art.Mascot, new Vector2(0, 80), new Vector2(420, 501));

        var back = Ui.Button(root, "Back", art.PillLilac, new Vector2(-245, -600), "Back", art.Icon(IconKind.Home));
        back.OnClick.Bind(flow, g => g.GOBack());
        var ring = root.Add("RingStep").Add<RingStep>();
        var button = Ui.Button(root, "Next", art.PillPink, new Vector2(245, -600), "Next", art.Icon(IconKind.Play));
        button.OnClick.Bind(ring, r => r.Next());
        Ui.Pulse(button.Object, 1.05f, 0.7f);
    }
}
