using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;
using Pawlish.Game.Promotion;
using Pawlish.Game.Treatment;

namespace Pawlish.Game.Tests.Treatment;

/// <summary>
/// Builds a small treatment scene in the shape of the real one, on a 1080 × 1920 screen (one canvas unit is
/// one pixel): a canvas; the paw "Hand" with five nails in cutting order (four "Nail", the fifth "Thumb"),
/// each with "CutterPlace", "Cutting" and a hint; ten "Drop"s, ten "BubbleDrop"s with their "Bubbles", five
/// "Scratches", the dirt, the water and the water marks; the six tools in stage order, each named after its
/// behaviour, all but the laser with a bar of their own; the bottom bar with "Start"; and the stage object
/// "TreatmentWork". All targets' contact areas start off, as in the content. The game-wide managers come from
/// <see cref="AddManagers"/>; <see cref="TreatmentPlay"/> drives any scene of this shape as a player would.
/// </summary>
internal static class TreatmentFixture
{
    public const string Scene = "TreatmentScene";

    /// <summary>Lengths of the effect clips, by sound number; sound 9 rings long enough to be busy between quick rubs.</summary>
    public static float ClipSeconds(int number) => number == 9 ? 0.5f : 0.2f;

    /// <summary>A host on a world whose scene list is the play ring; the treatment scene is built at once.</summary>
    public static TreatmentRig Start(string mode = GameManager.ChallengeMode, float frameSeconds = 1f / 60f)
    {
        var scenes = new SceneList()
            .Add("CustomerScene", w => _ = new SceneObject(w, "CustomerMarker"))
            .Add(Scene, Build)
            .Add("DesignScene", w => _ = new SceneObject(w, "DesignMarker"))
            .Add("DecorationScene", w => _ = new SceneObject(w, "DecorationMarker"));
        var world = new World(new WorldOptions { Seed = 7, Scenes = scenes });
        var host = new HeadlessHost(world, frameSeconds);
        var rig = new TreatmentRig(host);
        world.Build(() => AddManagers(world, rig, mode));
        world.StartWith(Scene);
        rig.Stage = world.Find("TreatmentWork")!.GetComponent<TreatmentWork>()!;
        return rig;
    }

    /// <summary>
    /// The game manager (in <paramref name="mode"/>, at ring position 1, with a fade and two popups), the sound
    /// manager with its three channels and 18 effect clips named "sfx0" … "sfx17", the promotion manager (off: its
    /// web answers nothing) and an advert service that notes the time of each call.
    /// </summary>
    public static void AddManagers(World world, TreatmentRig rig, string mode)
    {
        world.Services.Set<IAudioDevice>(rig.Sounds);
        world.Services.Set<IAdverts>(rig.Adverts);
        world.Services.Set<IWeb>(rig.Web);

        // Each manager's object is a canvas root of its own, so what it shows (the fade, the popups, the
        // promotion panel) goes along when the object is kept across scene loads, and is drawn over the scene.
        var game = new SceneObject(world, "GameManager");
        game.Add(new Canvas { SortOrder = 10 });
        var fade = game.Add("Fade");
        fade.Stretch();
        var fadeImage = fade.Add(new Image { Color = Color.Black.WithAlpha(0f), HitTest = false });
        var popups = new List<SceneObject>();
        foreach (var name in new[] { "StagePopup", "SettingsPopup" })
        {
            var popup = game.Add(name);
            popup.Hide();
            popups.Add(popup);
        }
        game.Add(new GameManager
        {
            ModeType = mode,
            current_scene = 1,
            Fade = fadeImage,
            AllPopups = popups,
            Allscenes = ["CustomerScene", Scene, "DesignScene", "DecorationScene"],
        });

        var sound = new SceneObject(world, "SoundManager");
        var effects = sound.Add(new AudioChannel());
        sound.Add(new SoundManager
        {
            SoundClips = [.. Enumerable.Range(0, 18).Select(i => new AudioClip($"sfx{i}", new float[(int)(44100 * ClipSeconds(i))]))],
            audio_src_Bg = sound.Add(new AudioChannel()),
            audio_src_Tool = sound.Add(new AudioChannel()),
            audio_src_Other = effects,
        });

        var promo = new SceneObject(world, "CP_Manager");
        promo.Add(new Canvas { SortOrder = 20 });
        var panel = promo.Add("CP_Panel");
        panel.Stretch();
        panel.Hide();
        var skip = panel.Add("Skip");
        skip.Size = new Vector2(200, 100);
        skip.Hide();
        skip.Add(new Image());
        var skipButton = skip.Add(new Button());
        // An address the test web leaves unanswered: promotions stay off unless a test switches them on.
        var manager = promo.Add(new CP_Manager { CP_Panel = panel, Skip_it = skip, CPCalling = "http://127.0.0.1:9/calling" });
        skipButton.OnClick.Bind(manager, m => m.Skip_CP());
    }

    /// <summary>Builds the treatment scene's objects.</summary>
    public static void Build(World world)
    {
        var root = new SceneObject(world, "Canvas");
        root.Add(new Canvas());

        var hand = Box(root, "Hand", new Vector2(0, 200), new Vector2(640, 720));
        hand.Hide();
        hand.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(200, 0.5f).StartingAt(-400)));

        var nailHints = new List<SceneObject>();
        float[] nailX = [-240, -120, 0, 120, 240];
        for (var i = 0; i < 5; i++)
        {
            var thumb = i == 4;
            var nail = Box(hand, thumb ? "Thumb" : "Nail", new Vector2(nailX[i], thumb ? 170 : 290), new Vector2(80, 110));
            nail.GetComponent<Image>()!.Picture = Pictures.Nail;
            nail.Add(new BoxContactArea { Size = new Vector2(80, 110), Enabled = false });
            nail.Add(new Body());
            At(nail, "CutterPlace", new Vector2(0, -30));
            Box(nail, "Cutting", new Vector2(0, 55), new Vector2(70, 30), hits: false);
            nailHints.Add(Hint(nail, "NailHint", new Vector2(0, 110)));
        }

        var goo = At(hand, "Goo", Vector2.Zero);
        var dropHints = new List<SceneObject>();
        for (var i = 0; i < 10; i++)
        {
            var drop = Box(goo, "Drop", new Vector2(-200 + 100 * (i % 5), i < 5 ? 150 : 60), new Vector2(50, 50), hits: false);
            drop.Add(new BoxContactArea { Size = new Vector2(50, 50), Enabled = false });
            drop.Add(new CircleContactArea { Radius = 25, Enabled = false });
            drop.Add(new Body());
            At(drop, "Splash", Vector2.Zero).Add(new ParticleEffect { PlayOnEnable = false, Bursts = [new ParticleBurst(0f, 6)] });
            At(drop, "Snap", new Vector2(0, -15));
            Box(drop, "Clean", Vector2.Zero, new Vector2(50, 50), hits: false).Hide();
            dropHints.Add(Hint(drop, "DropHint", new Vector2(0, 40)));
        }

        for (var i = 0; i < 10; i++)
        {
            var group = At(hand, "Foam", new Vector2(-225 + 50 * i, -60));
            var bubble = Box(group, "BubbleDrop", Vector2.Zero, new Vector2(40, 40), hits: false);
            bubble.Add(new CircleContactArea { Radius = 18 });
            bubble.Add(new Body());
            var bubbles = At(group, "Bubbles", new Vector2(0, -30));
            for (var b = 0; b < 3; b++)
                Box(bubbles, "Bubble", new Vector2(-12 + 12 * b, 0), new Vector2(10, 10), hits: false).GetComponent<Image>()!.Alpha = 0f;
        }

        var scratchHints = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            var scratch = Box(hand, "Scratches", new Vector2(-200 + 100 * i, -170), new Vector2(60, 30), hits: false);
            scratch.Add(new BoxContactArea { Size = new Vector2(60, 30), Enabled = false });
            scratch.Add(new Body());
            scratchHints.Add(Hint(scratch, "ScratchHint", new Vector2(0, 30)));
        }

        var dust = Box(hand, "Dust", Vector2.Zero, new Vector2(600, 680), hits: false);
        var water = Box(hand, "Water", Vector2.Zero, new Vector2(640, 720), hits: false);
        water.Hide();
        var marks = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            var entry = At(hand, $"Marks{i + 1}", new Vector2(-150 + 300 * i, -280));
            var spots = At(entry, $"Spots{i + 1}", Vector2.Zero);
            for (var s = 0; s < 3; s++) Box(spots, "Spot", new Vector2(-30 + 30 * s, 0), new Vector2(20, 20), hits: false);
        }
        marks.AddRange(hand.Children.Where(c => c.Name.StartsWith("Marks", StringComparison.Ordinal)));

        var stageObject = At(root, "TreatmentWork", Vector2.Zero);
        var stage = new TreatmentWork { Hand = hand };
        var confetti = At(root, "Confetti", new Vector2(0, 300)).Add(new ParticleEffect { PlayOnEnable = false, Bursts = [new ParticleBurst(0f, 30)] });
        var sparkle = At(root, "Sparkle", new Vector2(0, -700)).Add(new ParticleEffect { PlayOnEnable = false, Bursts = [new ParticleBurst(0f, 10)] });
        stage.part = confetti;
        stage.part_2 = sparkle;

        var shelf = At(root, "ToolShelf", new Vector2(0, -700));

        var cutter = Tool(shelf, "NailCutter");
        var cutterImage = cutter.GetComponent<Image>()!;
        cutterImage.Picture = Pictures.CutterOpen;
        cutter.Add(new CircleContactArea { Radius = 15 });
        cutter.Add(new NailCutter
        {
            treat = stage,
            Slider = Bar(root, "CutterBar"),
            cutter = [Pictures.CutterOpen, Pictures.CutterClosed],
            cutter_img = cutterImage,
            Cuttin_nail_sp = Pictures.CutNail,
            Cuttin_thumb_sp = Pictures.CutThumb,
            nail_part = At(cutter, "Clippings", Vector2.Zero).Add(new ParticleEffect { PlayOnEnable = false, Bursts = [new ParticleBurst(0f, 8)] }),
            Hands = nailHints,
        });
        Drag(cutter, hinted: true);

        var cleaner = Tool(shelf, "Cleaner");
        cleaner.Add(new CircleContactArea { Radius = 15 });
        var pusher = At(cleaner, "Pusher", new Vector2(0, 40));
        pusher.Add(new NamedAnimation("Push", AnimationStep.LocalMoveY(10, 0.3f).StartingAt(40)));
        cleaner.Add(new Cleaner { treat = stage, Pusher = pusher, Hands = dropHints, Slider = Bar(root, "CleanerBar") });
        Drag(cleaner, hinted: true);

        var bubbleSponge = Tool(shelf, "SpongeCleaner");
        bubbleSponge.Add(new CircleContactArea { Radius = 10 });
        bubbleSponge.Add(new SpongeCleaner { treat = stage, Slider = Bar(root, "BubbleBar") });
        Drag(bubbleSponge, hinted: false);

        var scratchSponge = Tool(shelf, "SpongeScratch");
        scratchSponge.Add(new CircleContactArea { Radius = 10 });
        scratchSponge.Add(new SpongeScratch { treat = stage, Slider = Bar(root, "ScratchBar"), Hands = scratchHints });
        Drag(scratchSponge, hinted: true);

        var bowl = Tool(shelf, "WaterBowl");
        bowl.Add(new WaterBowl
        {
            treat = stage,
            Waterlayer = water,
            Slider = Bar(root, "BowlBar"),
            Dust = dust,
            MainHand = hand,
            Drops = marks,
        });

        var laserObject = Tool(shelf, "Laser");
        var beam = At(laserObject, "Beam", new Vector2(0, 80));
        beam.Add(new NamedAnimation("laser", AnimationStep.Scale(1.2f, 0.5f).StartingAt(1f).Looping(-1, LoopType.Yoyo)));
        var lights = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var light = Box(laserObject, $"Light{i + 1}", new Vector2(-40 + 40 * i, 70), new Vector2(20, 20), hits: false);
            light.Hide();
            lights.Add(light);
        }
        var timer = At(laserObject, "Timer", new Vector2(0, -80)).Add(new TextLabel { Text = "Ready" });
        var laser = laserObject.Add(new Laser { treat = stage, light = lights, laser = beam, Timer = timer });
        var startLaser = Box(laserObject, "LaserStart", new Vector2(0, -140), new Vector2(120, 60));
        var laserButton = startLaser.Add(new Button());
        laserButton.OnClick.Bind(laser, l => l.Startlaser(laserButton));

        // The bar slides away when pressed, as the content's does: a Start left under the finger would skip tools.
        var bottomBar = Box(root, "BottomBar", new Vector2(0, -860), new Vector2(1080, 200));
        bottomBar.Hide();
        var barOut = bottomBar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(-1200, 0.3f).HideAtEnd()));
        var start = Box(bottomBar, "Start", Vector2.Zero, new Vector2(300, 120));
        var startButton = start.Add(new Button());
        startButton.OnClick.Bind(stage, t => t.Next());
        startButton.OnClick.Bind(barOut, a => a.Restart());
        At(start, "Label", Vector2.Zero).Add(new TextLabel { Text = "Start" });

        var settings = Box(root, "SettingsButton", new Vector2(440, 860), new Vector2(100, 100));
        settings.Add(new Button()).OnClick.Bind(stage, t => t.Enablepopup(true));
        var pause = Box(root, "PauseButton", new Vector2(-440, 860), new Vector2(100, 100));
        pause.Add(new Button()).OnClick.Bind(stage, t => t.Enablepopup(false));

        stage.Tools = [cutter, cleaner, bubbleSponge, scratchSponge, bowl, laserObject];
        stage.BottomBar = bottomBar;
        stageObject.Add(stage);
    }

    static SceneObject At(SceneObject parent, string name, Vector2 position)
    {
        var o = parent.Add(name);
        o.AnchoredPosition = position;
        return o;
    }

    static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size, bool hits = true)
    {
        var o = At(parent, name, position);
        o.Size = size;
        o.Add(new Image { HitTest = hits });
        return o;
    }

    static SceneObject Hint(SceneObject target, string name, Vector2 position)
    {
        var hint = Box(target, name, position, new Vector2(30, 30), hits: false);
        hint.Hide();
        return hint;
    }

    /// <summary>A tool at the shelf's origin, hidden until the stage shows it, with its own "Out".</summary>
    static SceneObject Tool(SceneObject shelf, string name)
    {
        var tool = Box(shelf, name, Vector2.Zero, new Vector2(120, 120));
        tool.Hide();
        tool.Add(new NamedAnimation("Out", AnimationStep.Scale(0f, 0.3f).HideAtEnd()));
        return tool;
    }

    /// <summary>The tools' drag: free movement, staying where let go; hinted tools show a hint on themselves while not held.</summary>
    static void Drag(SceneObject tool, bool hinted)
    {
        var toolHint = hinted ? Hint(tool, "ToolHint", new Vector2(0, 70)) : null;
        tool.Add(new MyDragScript
        {
            Indicate = hinted ? Indicator.Yes : Indicator.No,
            IndicatorTool = toolHint,
            ClampType = Clamping.NonClamp,
            Position = OnUpPosition.CurrentPosition,
        });
    }

    /// <summary>A hidden progress bar: child 0 "Fill" carries the image; "In" grows it, "Out" shrinks and hides it.</summary>
    static SceneObject Bar(SceneObject root, string name)
    {
        var bar = At(root, name, new Vector2(0, 820));
        bar.Size = new Vector2(600, 40);
        bar.Hide();
        Box(bar, "Fill", Vector2.Zero, new Vector2(600, 40), hits: false).GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
        bar.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.3f).StartingAt(0f)));
        bar.Add(new NamedAnimation("Out", AnimationStep.Scale(0f, 0.3f).HideAtEnd()));
        return bar;
    }

    /// <summary>Small plain pictures whose names and sizes the tests can tell apart.</summary>
    public static class Pictures
    {
        public static readonly Picture Nail = Make("nail", 80, 110);
        public static readonly Picture CutNail = Make("cut nail", 80, 90);
        public static readonly Picture CutThumb = Make("cut thumb", 90, 80);
        public static readonly Picture CutterOpen = Make("cutter open", 120, 120);
        public static readonly Picture CutterClosed = Make("cutter closed", 120, 120);

        static Picture Make(string name, int w, int h) => new(w, h, () => new PixelTexture(w, h, name), name);
    }
}
