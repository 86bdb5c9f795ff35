/*
 * Builds the loading screen's objects under one canvas root and leaves the running to two
 * behaviours added last: NextSceneBakeAhead starts drawing the coming scene's pictures, and
 * Loading is handed the bar's fill and the advert note.
 */
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>Between the menu and play: a spinning paw, the bar, and the note that an advert is coming.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, "Loading");
        Backdrop.Build(root, art.SoftBackdrop);
        Ui.Picture(root, "Logo", art.Logo, new Vector2(0, 620), new Vector2(720, 304));
        var paw = Ui.Picture(root, "SpinningPaw", art.SpinningPaw, new Vector2(0, 80), new Vector2(360, 360));
        // One loop is -360 degrees in 2.4 seconds, or 150 degrees a second. Linear easing keeps
        // that speed constant, and a whole turn ends where the next begins, so the endless loop
        // shows no jump.
        paw.Add(new NamedAnimation("Spin", AnimationStep.LocalRotation(-360, 2.4f, RotateMode.Raw).StartingAt(0f)
            .Eased(Ease.Linear).Looping(-1))
        { PlayOnEnable = true });
        Ui.Title(root, "Title", "Loading...", new Vector2(0, -210), 72);
        var (_, fill) = ProgressBar.Build(root, "Bar", new Vector2(0, -350));

        var note = Ui.Picture(root, "LoadinAd", art.PillLilac.Normal, new Vector2(0, -560), new Vector2(640, 130));
        Ui.Picture(note, "Badge", art.AdBadge, new Vector2(-220, 6), new Vector2(110, 63));
        Ui.Label(note, "Text", "An advert is coming", new Vector2(50, 6), new Vector2(460, 70), 40, Color.White, 4);
        Ui.Pulse(note, 1.04f, 0.6f);

        root.Add<NextSceneBakeAhead>();
        var loading = root.Add<Loading>();
        loading.Slider = fill;
        loading.LoadinAd = note;
    }
}
