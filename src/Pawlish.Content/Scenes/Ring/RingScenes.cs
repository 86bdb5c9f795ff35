using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The plain screens of the ring and the album: a title, the coin counter, Next (the switch the ring asks of
/// that screen) and Back to the menu, so the ring can be walked in both modes.
/// </summary>
public static class RingScenes
{
    public const string DesignName = "DesignScene";
    public const string DecorationName = "DecorationScene";
    public const string AlbumName = "Album";

    public static void Design(World world) => Build(world, DesignName, "Design", Palette.Lilac, NextStep.Forward);

    public static void Decoration(World world) => Build(world, DecorationName, "Decoration", Palette.Butter, NextStep.Photograph);

    public static void Album(World world) => Build(world, AlbumName, "Album", Palette.Sky, NextStep.None);

    enum NextStep
    {
        None,
        Forward,
        Photograph,
    }

    static void Build(World world, string name, string title, SkiaSharp.SKColor tint, NextStep next)
    {
        GameWideObjects.Build(world);
        if (next != NextStep.None) OrderCard.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, name);
        var backdrop = Ui.Picture(root, "Backdrop", art.SoftBackdrop, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GetComponent<Image>()!.Color = Color.Lerp(Color.White, Ui.Tint(tint), 0.35f);
        var ribbon = Ui.Picture(root, "Ribbon", art.TitleRibbon, new Vector2(0, 600));
        Ui.Title(ribbon, "Title", title, new Vector2(0, 14), 72, 620);
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        var (_, flow) = ScreenBehaviours.Add(root, counter);
        Ui.Picture(root, "Mascot", art.Mascot, new Vector2(0, 80), new Vector2(420, 501));

        var back = Ui.Button(root, "Back", art.PillLilac, new Vector2(-245, -600), "Back", art.Icon(IconKind.Home));
        back.OnClick.Bind(flow, g => g.GOBack());
        if (next == NextStep.None) return;
        var ring = root.Add("RingStep").Add<RingStep>();
        ring.TakesPhotograph = next == NextStep.Photograph;
        var button = Ui.Button(root, "Next", art.PillPink, new Vector2(245, -600), "Next", art.Icon(IconKind.Play));
        button.OnClick.Bind(ring, r => r.Next());
        Ui.Pulse(button.Object, 1.05f, 0.7f);
    }
}
