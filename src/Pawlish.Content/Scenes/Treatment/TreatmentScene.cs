using System.Numerics;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;
using Pawlish.Game.Treatment;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>
/// The treatment stage: the paw slides in on the salon table and the player treats it with six tools one
/// after another, each filling its own bar, until the confetti and the faded switch to the design scene.
/// </summary>
public static class TreatmentScene
{
    public const string Name = "TreatmentScene";

    /// <summary>The tool channel's clips, in the order the game-wide sound manager lists them.</summary>

    static readonly Lazy<TreatmentArt> ArtMade = new(() => new TreatmentArt());

    /// <summary>The scene's pictures, made once per process and shared by every world.</summary>
    public static TreatmentArt Art => ArtMade.Value;

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        // The stage may sound its first tool in its first frame, so the sounds must be in before it runs,
        // even when this is the first scene of the game.
        foreach (var arriving in world.ComponentsOf<SoundsArriving>().ToList()) arriving.Complete();
        var art = Art;
        var root = Ui.CanvasRoot(world, Name);
        var canvas = root.GetComponent<Canvas>()!;
        root.Add<ToolLoopsEnd>();
        Ui.Picture(root, "Room", art.Room, Vector2.Zero).Stretch();

        var paw = new PawLayout(root, art);
        var water = Ui.Picture(root, "Waterlayer", art.Water, new Vector2(0, PawLayout.HandY - 330));
        water.Hide();
        var beam = Ui.Picture(root, "LaserBeam", art.Beam, new Vector2(0, PawLayout.HandY));
        beam.GetComponent<Image>()!.Alpha = 0;
        beam.Add(LaserSweep(PawLayout.HandY));

        var tools = new ToolLayout(root, art);
        var sparkle = root.Add("Sparkle");
        sparkle.LocalPosition = new Vector3(0, ToolLayout.DockY, 0);
        var confetti = root.Add("Confetti");
        confetti.LocalPosition = new Vector3(0, 1050, 0);

        var stage = root.Add("TreatmentWork");
        var work = stage.Add<TreatmentWork>();
        work.Hand = paw.Hand;
        work.Tools = tools.Tools;
        work.part = confetti.Add(TreatmentParticles.Confetti(art));
        work.part_2 = sparkle.Add(TreatmentParticles.Sparkle(art));
        work.BottomBar = BottomBar(root, art, work);

        TopRow(root, art, work);
        WireCutter(tools, paw, art, work, canvas);
        WireCleaner(tools, paw, work, canvas);
        WireSponges(tools, paw, work, canvas);
        WireBowl(tools, paw, water, work);
        WireLaser(tools, beam, work);
        OrderCard.Build(world);
    }

    static void TopRow(SceneObject root, TreatmentArt art, TreatmentWork work)
    {
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        root.Add<Targets>().Text_Targets = [counter];
        root.Add<adsScript>();
        var flow = root.Add<GotoScene>();
        root.Add<BackKey>().Target = flow;
        var home = Ui.Button(root, "Home", art.HomeButton, new Vector2(-440, 870));
        home.OnClick.Bind(work, w => w.Enablepopup(false));
        var settings = Ui.Button(root, "Settings", art.SettingsButton, new Vector2(-275, 870));
        settings.OnClick.Bind(work, w => w.Enablepopup(true));
    }

    /// <summary>
    /// Free play's bar with the big Start. Start works once: it switches itself off before it moves the
    /// stage on, so a double tap cannot skip the first tool, and the bar then slides away.
    /// </summary>
    static SceneObject BottomBar(SceneObject root, TreatmentArt art, TreatmentWork work)
    {
        var bar = Ui.Picture(root, "BottomBar", art.BottomBar, new Vector2(0, -690));
        bar.Hide();
        bar.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(-690, 0.5f).StartingAt(-1200).Eased(Ease.OutBack)) { PlayOnEnable = true });
        var leave = bar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(-1250, 0.4f).Eased(Ease.InBack).HideAtEnd()));
        Ui.Title(bar, "Prompt", "Time for a paw spa!", new Vector2(0, 120), 64);
        var start = Ui.Button(bar, "Start", art.StartButton, new Vector2(0, -40), "Start", fontSize: 84);
        Ui.Pulse(start.Object, 1.06f, 0.6f);
        start.OnClick.Bind(start, b => b.Interactable = false);
        start.OnClick.Bind(leave, a => a.Restart());
        start.OnClick.Bind(work, w => w.Next());
        return bar;
    }

    static MyDragScript Drag(SceneObject tool, ToolLayout tools, Canvas canvas, bool returns)
    {
        var drag = tool.Add<MyDragScript>();
        drag.Indicate = Indicator.Yes;
        drag.IndicatorTool = tools.ToolHints[tool.Name];
        drag.GrabArea = GrabPoint.AnyWhere;
        drag.ClampType = Clamping.NonClamp;
        drag.canvas = canvas;
        if (returns)
        {
            // Sponges tilt in the hand and float back to their place when let go.
            drag.CanRotate = Rotate.Yes;
            drag.Position = OnUpPosition.StartPosition;
            drag.MovetoStart = Movement.Smooth;
            drag.Type = PositionType.LocalPosition;
        }
        return drag;
    }

    // Each tool behaviour goes on before its drag behaviour, so its set-up names the due target's hint
    // before the drag behaviour's own start shows it.
    static void WireCutter(ToolLayout tools, PawLayout paw, TreatmentArt art, TreatmentWork work, Canvas canvas)
    {
        var cutter = tools.NailCutter.Add<NailCutter>();
        cutter.treat = work;
        cutter.Slider = tools.Bars["NailCutter"];
        cutter.cutter = [art.CutterOpen, art.CutterClosed];
        cutter.cutter_img = tools.NailCutter.GetComponent<Image>();
        cutter.Cuttin_nail_sp = art.CutNail;
        cutter.Cuttin_thumb_sp = art.CutThumb;
        cutter.nail_part = tools.Clippings.GetComponent<ParticleEffect>();
        cutter.Hands = paw.NailHints;
        Drag(tools.NailCutter, tools, canvas, returns: false);
    }

    static void WireCleaner(ToolLayout tools, PawLayout paw, TreatmentWork work, Canvas canvas)
    {
        var cleaner = tools.Cleaner.Add<Cleaner>();
        cleaner.treat = work;
        cleaner.Slider = tools.Bars["Cleaner"];
        cleaner.Pusher = tools.Pusher;
        cleaner.Hands = paw.DropHints;
        Drag(tools.Cleaner, tools, canvas, returns: false);
    }

    static void WireSponges(ToolLayout tools, PawLayout paw, TreatmentWork work, Canvas canvas)
    {
        var bubbles = tools.SpongeCleaner.Add<SpongeCleaner>();
        bubbles.treat = work;
        bubbles.Slider = tools.Bars["SpongeCleaner"];
        Drag(tools.SpongeCleaner, tools, canvas, returns: true);
        // The sponge brings the soap: the foam pops onto the paw as the sponge pops up.
        var foamIn = tools.SpongeCleaner.GetAnimation("In")!;
        foamIn.With(AnimationStep.SetShown(true).On(paw.Foam));
        paw.Foam.Add(new NamedAnimation("Pop", AnimationStep.Scale(1f, 0.5f).StartingAt(0.3f).Eased(Ease.OutBack)) { PlayOnEnable = true });

        var scrub = tools.SpongeScratch.Add<SpongeScratch>();
        scrub.treat = work;
        scrub.Slider = tools.Bars["SpongeScratch"];
        scrub.Hands = paw.ScratchHints;
        Drag(tools.SpongeScratch, tools, canvas, returns: true);
    }

    static void WireBowl(ToolLayout tools, PawLayout paw, SceneObject water, TreatmentWork work)
    {
        var bowl = tools.WaterBowl.Add<WaterBowl>();
        bowl.treat = work;
        bowl.Slider = tools.Bars["WaterBowl"];
        bowl.Waterlayer = water;
        bowl.Dust = paw.Dust;
        bowl.MainHand = paw.Hand;
        bowl.Drops = paw.Washed;
        // The bubbling runs while the water is up: it starts as the water shows and ends as the bowl leaves.
        water.Add(new NamedAnimation("Rise", AnimationStep.LocalMoveY(water.LocalPosition.Y, 0.5f).StartingAt(water.LocalPosition.Y - 300).Eased(Ease.OutQuad)) { PlayOnEnable = true });
        water.Add(new NamedAnimation("Bubbling", AnimationStep.SetShown(true)) { PlayOnEnable = true })
            .Completed.AddListener(() => ToolSound(ToolLoopNumber.WaterBubbling, true));
        tools.WaterBowl.GetAnimation("Out")!.Completed.AddListener(() => StopToolSound(ToolLoopNumber.WaterBubbling));
    }

    static void WireLaser(ToolLayout tools, SceneObject beam, TreatmentWork work)
    {
        var laser = tools.Laser.Add<Laser>();
        laser.treat = work;
        laser.light = tools.Lights;
        laser.laser = beam;
        laser.Timer = tools.Timer;
        var start = tools.LaserStart;
        Ui.Pulse(start.Object, 1.07f, 0.6f);
        // The laser switches its button off once it runs. A switched-off button no longer draws its own look,
        // so the face itself turns grey and stops pulsing: that the button is spent reads at a glance.
        start.OnClick.Bind(start, b => b.Interactable = false);
        start.OnClick.Bind(laser, l => l.Startlaser(start));
        start.OnClick.AddListener(() => ToolSound(ToolLoopNumber.LaserHum, true));
        start.OnClick.AddListener(() =>
        {
            start.Object.GetAnimation("Pulse")?.Stop();
            start.Object.LocalScale = Vector3.One;
            start.Object.GetComponent<Image>()!.Picture = Art.LaserButton.Greyed;
        });
        tools.Laser.GetAnimation("Out")!.Completed.AddListener(() => StopToolSound(ToolLoopNumber.LaserHum));
    }

    static void ToolSound(int clip, bool play) => SoundManager.Instance?.PlayToolSound(clip, play);

    /// <summary>
    /// Stops the tool channel at the end of a tool's "Out" only while it still plays that tool's loop: the next
    /// tool shows as this one leaves, and the laser may already hum when the bowl is gone.
    /// </summary>
    static void StopToolSound(int clip)
    {
        if (SoundManager.Instance is { audio_src_Tool: { } channel } manager
            && clip < manager.ToolSoundClips.Count && channel.Clip == manager.ToolSoundClips[clip])
            manager.PlayToolSound(clip, false);
    }

    /// <summary>The laser's "laser": the beam fades in, sweeps up and down over the paw for the countdown, and fades.</summary>
    static NamedAnimation LaserSweep(float pawY) =>
        new NamedAnimation("laser", AnimationStep.Fade(1f, 0.4f).StartingAt(0f))
            .With(AnimationStep.LocalMoveY(pawY + 430, 1.9f).StartingAt(pawY - 330).Eased(Ease.InOutSine).Looping(8, LoopType.Yoyo))
            .Then(AnimationStep.Fade(0f, 0.5f));
}
