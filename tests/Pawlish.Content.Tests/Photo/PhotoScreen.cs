using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes;
using Pawlish.Content.Scenes.Photo;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Photo;

/// <summary>
/// The photograph set on a plain decoration screen: the finished paw as one picture, with a title, the counter
/// and Back hidden for the photo, so the set's own behaviour is tested apart from the decoration stage that
/// leads to it in the game. The game's scene list with this screen in the decoration stage's place.
/// </summary>
internal static class PhotoScreen
{
    public const string Name = "DecorationScene";

    public static SceneList List() => new SceneList()
        .Add(SplashScene.Name, SplashScene.Build)
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LoadingScene.Name, LoadingScene.Build)
        .Add(Pawlish.Content.Scenes.Customer.CustomerScene.Name, Pawlish.Content.Scenes.Customer.CustomerScene.Build)
        .Add(Pawlish.Content.Scenes.Treatment.TreatmentScene.Name, Pawlish.Content.Scenes.Treatment.TreatmentScene.Build)
        .Add(Pawlish.Content.Scenes.Design.DesignScene.Name, Pawlish.Content.Scenes.Design.DesignScene.Build)
        .Add(Name, Build)
        .Add(Pawlish.Content.Scenes.Album.AlbumScene.Name, Pawlish.Content.Scenes.Album.AlbumScene.Build);

    static void Build(World world)
    {
        GameWideObjects.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, Name);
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
}
