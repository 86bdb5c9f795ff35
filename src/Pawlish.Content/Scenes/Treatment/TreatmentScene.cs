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
        Backdrop.Build(root, art.Room).Name = "Room";

        var paw = new PawLayout(root, art);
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
        WireBowl(tools, paw, art, work);
        WireLaser(tools, beam, work);
        OrderCard.Build(world);
    }

    static void TopRow(SceneObject root, TreatmentArt art, TreatmentWork work)
    {
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        root.Add<Targets>().Text_Targets = [counter];
        root.Add<adsScript>();
        var flow = root.Add<GotoScene>();
        var back = root.Add<BackKey>();
        back.Target = flow;
        var home = Ui.Button(root, "Home", art.HomeButton, new Vector2(-440, 870));
        home.OnClick.Bind(work, w => w.Enablepopup(false));
        back.Home = home;
        back.WorkInHand = () => true;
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
        start.Object.Add<MainAction>();
        Ui.Pulse(start.Object, 1.06f, 0.6f);
        start.OnClick.Bind(start, b => b.Interactable = false);
        start.OnClick.Bind(leave, a => a.Restart());
        start.OnClick.Bind(work, w => w.Next());
        return bar;
    }

    /// <summary>
    /// A tool is held by its working tip (its pivot), floats back to its dock when let go, and the due
    /// target's hint pulses whether or not the tool is in the hand. Sponges also tilt in the hand.
    /// </summary>
    static MyDragScript Drag(SceneObject tool, ToolLayout tools, Canvas canvas, bool tilts)
    {
        var drag = tool.Add<MyDragScript>();
        drag.Indicate = Indicator.Yes;
        drag.IndicatorTool = tools.ToolHints[tool.Name];
        drag.KeepTargetHint = true;
        drag.GrabArea = GrabPoint.Pivot;
        drag.ClampType = Clamping.NonClamp;
        drag.canvas = canvas;
        drag.CanRotate = tilts ? Rotate.Yes : Rotate.No;
        drag.Position = OnUpPosition.StartPosition;
        drag.MovetoStart = Movement.Smooth;
        drag.Type = PositionType.LocalPosition;
        return drag;
    }

    /// <summary>
    /// A not-yet-due target the held tool touches wobbles, so the player learns the order. Goo spots answer a
    /// mere pass, since players sweep across them; nails and scratches answer a tool that stays.
    /// </summary>
    static void Nudges(SceneObject tool, MyDragScript drag, IEnumerable<SceneObject> hints, bool answersPass = false)
    {
        var nudge = tool.Add<NotDueNudge>();
        nudge.Tip = tool.GetComponent<ContactArea>();
        nudge.Drag = drag;
        nudge.Targets = [.. hints.Select(h => h.Parent!)];
        if (answersPass) nudge.Linger = 0;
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
        Nudges(tools.NailCutter, Drag(tools.NailCutter, tools, canvas, tilts: false), paw.NailHints);
    }

    static void WireCleaner(ToolLayout tools, PawLayout paw, TreatmentWork work, Canvas canvas)
    {
        var cleaner = tools.Cleaner.Add<Cleaner>();
        cleaner.treat = work;
        cleaner.Slider = tools.Bars["Cleaner"];
        cleaner.Pusher = tools.Pusher;
        cleaner.Hands = paw.DropHints;
        Nudges(tools.Cleaner, Drag(tools.Cleaner, tools, canvas, tilts: false), paw.DropHints, answersPass: true);
    }

    static void WireSponges(ToolLayout tools, PawLayout paw, TreatmentWork work, Canvas canvas)
    {
        var bubbles = tools.SpongeCleaner.Add<SpongeCleaner>();
        bubbles.treat = work;
        bubbles.Slider = tools.Bars["SpongeCleaner"];
        bubbles.Hands = paw.FoamHints;
        Drag(tools.SpongeCleaner, tools, canvas, tilts: true);
        // The sponge brings the soap: the foam pops onto the paw as the sponge pops up.
        var foamIn = tools.SpongeCleaner.GetAnimation("In")!;
        foamIn.With(AnimationStep.SetShown(true).On(paw.Foam));
        paw.Foam.Add(new NamedAnimation("Pop", AnimationStep.Scale(1f, 0.5f).StartingAt(0.3f).Eased(Ease.OutBack)) { PlayOnEnable = true });

        var scrub = tools.SpongeScratch.Add<SpongeScratch>();
        scrub.treat = work;
        scrub.Slider = tools.Bars["SpongeScratch"];
        scrub.Hands = paw.ScratchHints;
        Nudges(tools.SpongeScratch, Drag(tools.SpongeScratch, tools, canvas, tilts: true), paw.ScratchHints);
    }

    /// <summary>
    /// The soak: when the water shows, the bowl comes up under the paw, which sinks into it and sways slowly
    /// while bubbles rise from the surface; the bubbling sound runs while the water is up.
    /// </summary>
    static void WireBowl(ToolLayout tools, PawLayout paw, TreatmentArt art, TreatmentWork work)
    {
        var bowlTool = tools.WaterBowl;
        var water = Ui.Picture(bowlTool, "Waterlayer", art.Water, TreatmentArt.BowlWaterCentre);
        water.Hide();
        var bubbles = water.Add("Bubbles");
        bubbles.Add(TreatmentParticles.SoakBubbles(art));

        var bowl = bowlTool.Add<WaterBowl>();
        bowl.treat = work;
        bowl.Slider = tools.Bars["WaterBowl"];
        bowl.Waterlayer = water;
        bowl.Dust = paw.Dust;
        bowl.MainHand = paw.Hand;
        bowl.Drops = paw.Washed;

        var dock = bowlTool.LocalPosition.Y;
        var under = PawLayout.HandY - PawLayout.SoakDepth - ToolLayout.DockY;
        // The paw leans over, swings slowly eight times and is upright again before the ten seconds of water end.
        const float SwaySeconds = 1.1f;
        var dip = new NamedAnimation("Dip", AnimationStep.LocalMoveY(under, 0.6f).StartingAt(dock).Eased(Ease.OutBack).On(bowlTool))
            .With(AnimationStep.Scale(SoakBowlScale, 0.6f).Eased(Ease.OutBack).On(bowlTool))
            .With(AnimationStep.LocalRotation(-3f, 0.6f, RotateMode.Raw).StartingAt(0f).Eased(Ease.InOutSine).On(paw.Hand))
            .Then(AnimationStep.LocalRotation(3f, SwaySeconds, RotateMode.Raw).Eased(Ease.InOutSine).Looping(8, LoopType.Yoyo).On(paw.Hand))
            .Then(AnimationStep.LocalRotation(0f, 0.3f, RotateMode.Raw).On(paw.Hand));
        dip.PlayOnEnable = true;
        water.Add(dip);
        water.Add(new NamedAnimation("Bubbling", AnimationStep.SetShown(true)) { PlayOnEnable = true })
            .Completed.AddListener(() => ToolSound(water.World, ToolLoopNumber.WaterBubbling, true));
        bowlTool.GetAnimation("Out")!.Completed.AddListener(() => StopToolSound(bowlTool.World, ToolLoopNumber.WaterBubbling));
    }

    /// <summary>The bowl grows a little as it comes up, so the whole paw fits in.</summary>
    const float SoakBowlScale = 1.3f;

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
        start.OnClick.AddListener(() => ToolSound(start.World, ToolLoopNumber.LaserHum, true));
        start.OnClick.AddListener(() =>
        {
            start.Object.GetAnimation("Pulse")?.Stop();
            start.Object.LocalScale = Vector3.One;
            start.Object.GetComponent<Image>()!.Picture = Art.LaserButton.Greyed;
        });
        tools.Laser.GetAnimation("Out")!.Completed.AddListener(() => StopToolSound(tools.Laser.World, ToolLoopNumber.LaserHum));
    }

    static void ToolSound(World world, int clip, bool play) => world.Single<SoundManager>()?.PlayToolSound(clip, play);

    /// <summary>
    /// Stops the tool channel at the end of a tool's "Out" only while it still plays that tool's loop: the next
    /// tool shows as this one leaves, and the laser may already hum when the bowl is gone.
    /// </summary>
    static void StopToolSound(World world, int clip)
    {
        if (world.Single<SoundManager>() is { audio_src_Tool: { } channel } manager
            && clip < manager.ToolSoundClips.Count && channel.Clip == manager.ToolSoundClips[clip])
            manager.PlayToolSound(clip, false);
    }

    /// <summary>The laser's "laser": the beam fades in, sweeps up and down over the paw for the countdown, and fades.</summary>
    static NamedAnimation LaserSweep(float pawY) =>
        new NamedAnimation("laser", AnimationStep.Fade(1f, 0.4f).StartingAt(0f))
            .With(AnimationStep.LocalMoveY(pawY + 430, 1.9f).StartingAt(pawY - 330).Eased(Ease.InOutSine).Looping(8, LoopType.Yoyo))
            .Then(AnimationStep.Fade(0f, 0.5f));
}
