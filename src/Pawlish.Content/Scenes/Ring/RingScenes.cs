using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The plain screens of the ring: a title, the coin counter, Next (the switch the ring asks of that screen)
/// and Back to the menu, so the ring can be walked in both modes.
/// </summary>
public static class RingScenes
{
    public const string CustomerName = "CustomerScene";

    public static void Customer(World world) => Build(world, CustomerName, "Customers", Palette.Blush);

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
