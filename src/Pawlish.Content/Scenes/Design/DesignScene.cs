using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The design stage: the finger close-up under a spotlight, the paw colour chooser, and the bar with the two
/// tabs of shape buttons. A simple shape goes on the nail with one tap; a custom shape is painted with the
/// brush over its guide while the drawing machine's meter rises, then filed with the nail file.
/// </summary>
public static class DesignScene
{
    public const string Name = "DesignScene";

    /// <summary>Where the middle of the nail's cuticle sits on the reference screen.</summary>
    public static readonly Vector2 CuticleAt = new(0, 20);

    /// <summary>The polish the brush paints custom shapes in.</summary>
    public static readonly NailPaint BrushPolish = NailPaint.Plain(Palette.Rose);

    static readonly Lazy<DesignArt> ArtMade = new(() => new DesignArt());

    // Held for the whole game: the splash bakes them, and the nail shapes keep painted pictures only for the shape in use.
    static readonly Lazy<Picture[]> BrushedMade = new(() =>
        [.. Enumerable.Range(NailShapes.SimpleCount, NailShapes.CustomCount).Select(s => NailShapes.Painted(s, BrushPolish))]);

    /// <summary>The scene's pictures, made once per process and shared by every world.</summary>
    public static DesignArt Art => ArtMade.Value;

    /// <summary>The custom shapes painted in the brush's polish, as the stage shows them once drawn.</summary>
    public static IReadOnlyList<Picture> BrushedShapes => BrushedMade.Value;

    /// <summary>Every picture the stage shows: its own, the shape pictures and icons, and the guides.</summary>
    public static IEnumerable<Picture> Pictures => Art.All
        .Concat(Enumerable.Range(0, NailShapes.Count).SelectMany(s => new[] { NailShapes.Bare(s), NailShapes.Icon(s) }))
        .Concat(Enumerable.Range(NailShapes.SimpleCount, NailShapes.CustomCount).SelectMany(s => new[] { NailShapes.Guide(s), NailShapes.Icon(s, 80), NailShapes.RoughEdge(s) }))
        .Concat(BrushedShapes)
        .Append(NailShapes.Blank);

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        OrderCard.Build(world);
        // The stage sounds its click in its first frame, so the sounds must be in before it runs, even when
        // this is the first scene of the game.
        foreach (var arriving in world.ComponentsOf<SoundsArriving>().ToList()) arriving.Complete();
        var art = Art;
        var root = Ui.CanvasRoot(world, Name);
        var canvas = root.GetComponent<Canvas>()!;
        Ui.Picture(root, "Room", art.Room, Vector2.Zero).Stretch();

        var stage = root.Add("NailDesignScene").Add<NailDesignScene>();
        var finger = new FingerLayout(root);
        var skins = SkinChooser(root, finger.Finger);
        var tools = new DrawingLayout(root, finger, art, canvas);
        var bar = new ShapeBar(root, art);

        var shape = root.Add("NailShape").Add<NailShape>();
        shape.simple = bar.Simple;
        shape.custom = bar.Custom;
        shape.select_Btn = [art.Tile, art.TileSelected];
        shape.ReadyNail = finger.Ready;
        shape.Scene = stage;
        shape.NailBox = tools.Box;
        shape.simpleContent = bar.SimpleContent;
        shape.customContent = bar.CustomContent;
        shape.scroll = bar.Scroll;
        shape.SimpleShapes = [.. Enumerable.Range(0, NailShapes.SimpleCount).Select(NailShapes.Bare)];
        // A drawn shape comes out in the brush's polish, so the strokes stand out from the pale guide under them.
        shape.CustomShapes = [.. BrushedShapes];
        shape.reset_sp = NailShapes.Blank;
        shape.Circles = tools.Circles;
        shape.GuidNail = finger.Guide;
        shape.CustomNail = finger.Custom;
        shape.simpleNail = finger.Simple;
        shape.NailBrush = tools.Paint;
        shape.NailMachine = tools.Machine;
        tools.Paint.Change_sp = shape.CustomShapes[0];
        finger.Guide.Object.GetChild(0).Add<GuideLine>().Shapes = shape.CustomShapes;
        tools.Machine.Add<DrawingMeter>().Configure(shape, tools);
        bar.Bind(shape);

        var next = Ui.Button(root, "Next", ContentLibrary.Spine.PillPink, new Vector2(300, -250), "Next", ContentLibrary.Spine.Icon(IconKind.Play));
        next.Object.Hide();
        Ui.Pulse(next.Object, 1.05f, 0.7f);
        // Next hides itself before the stage moves on: a second tap while the file is out would skip the filing.
        next.OnClick.Bind(next, b => b.Object.Hide());
        next.OnClick.Bind(stage, s => s.Next());

        var file = new FileLayout(root, art, canvas, stage, finger.Ready);
        file.Rough.Shapes = shape.CustomShapes;
        stage.shape = shape;
        stage.BottomBar = bar.Bar;
        stage.NextButton = next.Object;
        stage.NailFailer = file.File;
        stage.ReadyNail = finger.Ready;
        var finale = finger.Ready.Parent!.Add("StageDone");
        finale.LocalPosition = finger.Ready.LocalPosition;
        stage.part = finale.Add(Particles.Finale());

        // Drawn last, so the brush and the file are above everything they are dragged over.
        tools.Brush.SetAsLastSibling();
        file.File.SetAsLastSibling();
        TopRow(root, stage);
        // Beside the settings; made after the shape chooser so a stroke's end is seen once the drawing has counted it.
        var history = UndoBar.Build(root, new Vector2(-110, 870), new DesignSnapshots { Shape = shape }, tools.Paint, strokesJoinPaint: false);
        next.OnClick.Bind(history, h => h.End());
        skins.Object.SetAsLastSibling();
    }

    static void TopRow(SceneObject root, NailDesignScene stage)
    {
        var treatment = Treatment.TreatmentScene.Art;
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        root.Add<Targets>().Text_Targets = [counter];
        root.Add<adsScript>();
        var flow = root.Add<GotoScene>();
        var back = root.Add<BackKey>();
        back.Target = flow;
        var home = Ui.Button(root, "Home", treatment.HomeButton, new Vector2(-440, 870));
        home.OnClick.Bind(stage, s => s.Enablepopup(false));
        // Esc asks "Leave the salon?" as Home does, instead of dropping the nail being shaped.
        back.Home = home;
        back.WorkInHand = () => true;
        var settings = Ui.Button(root, "Settings", treatment.SettingsButton, new Vector2(-275, 870));
        settings.OnClick.Bind(stage, s => s.Enablepopup(true));
    }

    /// <summary>Three fur colours down the left side; once the player has chosen, Done folds them away.</summary>
    static SkinSelection SkinChooser(SceneObject root, Image finger)
    {
        var row = root.Add("Skins");
        row.LocalPosition = new Vector3(-440, 455, 0);
        row.Size = new Vector2(170, 680);
        var fold = row.Add(new NamedAnimation("Out", AnimationStep.Scale(0f, 0.35f).Eased(Ease.InBack).HideAtEnd()));
        var chooser = row.Add<SkinSelection>();
        chooser.Finger = finger;
        for (var i = 0; i < Art.SkinButtons.Count; i++)
        {
            var skin = i;
            var button = Ui.Button(row, "Skin" + SkinArt.Skins[i].Name, Art.SkinButtons[i], new Vector2(0, 250 - i * 165));
            button.OnClick.Bind(chooser, c => c.SelectSkin(skin));
            button.OnClick.AddListener(() => row.World.Single<GameManager>()?.PlayButton_Sound());
        }
        var mark = Ui.Picture(row, "Chosen", Art.SkinRing, Vector2.Zero);
        mark.Add<SkinMark>();
        var done = Ui.Button(row, "SkinDone", Art.Done, new Vector2(40, -262), "Done", fontSize: 50, scale: 0.85f);
        done.Object.Hide();
        done.OnClick.Bind(fold, a => a.Restart());
        done.OnClick.AddListener(() => row.World.Single<GameManager>()?.PlayButton_Sound());
        chooser.NextBtn = done.Object;
        return chooser;
    }
}
