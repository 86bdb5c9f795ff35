using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>The first screen: the logo with its paw, a bar that fills in 5 s while the pictures bake, then the menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, "Splash");
        Backdrop.Build(root, art.SoftBackdrop);
        var logo = Ui.Picture(root, "Logo", art.Logo, new Vector2(0, 520));
        logo.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.6f).StartingAt(0.4f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        var mascot = Ui.Picture(root, "Mascot", art.Mascot, new Vector2(0, -40), new Vector2(440, 525));
        MascotIdle.Attach(mascot, art.Mascot, art.MascotBlink);

        var (_, fill) = ProgressBar.Build(root, "Bar", new Vector2(0, -520));
        Ui.Label(root, "Hint", "Warming up the salon...", new Vector2(0, -620), new Vector2(900, 70), 44, Ui.Plum);

        var ads = root.Add("Ads");
        ads.Add<BannerRequest>();
        ads.Hide();

        var splash = root.Add<Splash>();
        splash.Slider = fill;
        splash.Ads = ads;

        var baker = root.Add<ContentBaker>();
        baker.FirstFrame = [.. FirstFrame];
        baker.Rest = RestOfContent;
    }

    /// <summary>What the splash itself shows: the first frame waits for those, not for the rest.</summary>
    public static IReadOnlyList<Picture> FirstFrame
    {
        get
        {
            var art = ContentLibrary.Spine;
            return [art.SoftBackdrop, art.Logo, art.Mascot, art.BarFrame, art.BarFill, art.AdBanner];
        }
    }

    /// <summary>Every other picture of the content, baked while the splash shows.</summary>
    public static IEnumerable<Picture> RestOfContent()
    {
        var art = ContentLibrary.Spine;
        return art.All.Concat(WheelPopup.Art.All).Concat(PromotionContent.Art.All).Concat(Treatment.TreatmentScene.Art.All).Concat(ContentLibrary.Skins.All)
            .Concat(Design.DesignScene.Pictures).Concat(Photo.PhotoSet.Art.All).Concat(Decoration.DecorationScene.Pictures);
    }

    /// <summary>
    /// Starts the splash's bake before the world and the window exist, when the game starts with the splash:
    /// its baker takes the bake over.
    /// </summary>
    public static void BakeAhead(string firstScene, AppOptions options)
    {
        if (firstScene == Name) ContentBaker.BakeAhead(FirstFrame, RestOfContent, options);
    }
}
