/*
 * Provides the headless game that the flow tests run on, together with helpers for building and
 * tapping simple controls. The constructor registers a builder for each scene name, creates the
 * rig and installs recording or scripted services in place of real ones. A test then fills Scenes,
 * calls StartWith and drives the host. Each load builds the manager, sound and wallet objects
 * first and the test's own objects after them, so scene code can refer to the GameManager.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

/// <summary>
/// A headless game with the objects that live across scenes, built by every scene as the content does, and
/// the scene names the flow uses. Each scene's own objects come from <see cref="Scenes"/>; the clock is fixed.
/// </summary>
internal sealed class SpineWorld : IDisposable
{
    /// <summary>
    /// The order matters: an index here is the value of current_scene, from 0 for CustomerScene to
    /// 3 for DecorationScene.
    /// </summary>
    public static readonly string[] Ring = ["CustomerScene", "TreatmentScene", "DesignScene", "DecorationScene"];
    public static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, 250, DateTimeKind.Utc);

    public SpineWorld(int seed = 7, StoredSettings? settings = null)
    {
        var scenes = new SceneList();
        foreach (var name in new[] { "Splash", "MainMenu", "Loading" }.Concat(Ring))
            scenes.Add(name, w => Build(w, name));
        // World, Host and Clock all read from Rig, so it has to be set before the service lines
        // below use World.
        Rig = new GameRig(scenes, Start, seed, settings);
        Web = new ScriptedWeb(World);
        World.Services.Set<IWeb>(Web);
        World.Services.Set<IAdverts>(Adverts);
        World.Services.Set<IAddressOpener>(Opener = new RecordingAddressOpener(World.Log));
    }

    public GameRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public World World => Rig.World;

    public ManualClock Clock => Rig.Clock;

    public ScriptedWeb Web { get; }

    public RecordingAdverts Adverts { get; } = new();

    public RecordingAddressOpener Opener { get; }

    /// <summary>What each scene builds besides the game-wide objects; set before the scene loads.</summary>
    public Dictionary<string, Action<World>> Scenes { get; } = [];

    /// <summary>
    /// Looked up afresh on each access, as are Sound and Wallet. A scene must have been started
    /// first, or there is no object to find.
    /// </summary>
    public GameManager Manager => World.Single<GameManager>()!;

    public SoundManager Sound => World.Single<SoundManager>()!;

    public CoinManager Wallet => World.Single<CoinManager>()!;

    public void StartWith(string scene)
    {
        World.StartWith(scene);
        // One step lets the first-run code of the new scene finish before the test looks at
        // anything.
        Host.Step();
    }

    void Build(World w, string name)
    {
        BuildGameManager(w);
        BuildSoundManager(w);
        BuildWallet(w);
        // A name without an entry is still a valid scene; it just holds the game-wide objects.
        if (Scenes.TryGetValue(name, out var build)) build(w);
    }

    static void BuildGameManager(World w)
    {
        var root = new SceneObject(w, "GameManager");
        // Sorted at 100, above the wallet's canvas at 50 and the scenes' own canvases, so popups
        // and the fade lie on top.
        root.Add(new Canvas { SortOrder = 100 });
        var fadeObject = root.Add("Fade");
        fadeObject.Stretch();
        // Fully transparent and out of hit testing, so at rest it covers the screen without hiding
        // controls or catching taps.
        var fade = fadeObject.Add(new Image { Color = new Color(0, 0, 0, 0), HitTest = false });
        var popups = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            var popup = root.Add($"Popup{i}");
            popup.Hide();
            popups.Add(popup);
        }
        var gm = root.Add(new GameManager());
        gm.Fade = fade;
        gm.AllPopups = popups;
        // A copy, so a test that changes the manager's list does not alter the shared Ring for
        // other tests.
        gm.Allscenes = [.. Ring];
    }

    static void BuildSoundManager(World w)
    {
        var root = new SceneObject(w, "SoundManager");
        var bg = root.Add("Music").Add(new AudioChannel { Volume = 0.8f });
        var tool = root.Add("Tool").Add(new AudioChannel { Volume = 0.7f });
        var other = root.Add("Effects").Add(new AudioChannel());
        var sm = root.Add(new SoundManager());
        sm.audio_src_Bg = bg;
        sm.audio_src_Tool = tool;
        sm.audio_src_Other = other;
        // Makes clips 0 to 17; the content limit test counts on 18 being the first missing one.
        sm.SoundClips = [.. Enumerable.Range(0, 18).Select(i => Clip($"effect{i}", 0.5f))];
        sm.ToolSoundClips = [Clip("laser", 2f), Clip("water", 2f)];
    }

    static void BuildWallet(World w)
    {
        var root = new SceneObject(w, "CoinManager");
        root.Add(new Canvas { SortOrder = 50 });
        root.Add("Coins");
        var coin = root.Add("CoinTemplate");
        coin.Size = new Vector2(60, 60);
        coin.Add(new Image { HitTest = false });
        // The template itself stays out of sight; CoinManager receives it through CoinsPrefeb
        // below.
        coin.Hide();
        var burst = root.Add("CoinBurst");
        var particles = burst.Add(new ParticleEffect());
        burst.Hide();
        var wallet = root.Add(new CoinManager());
        wallet.CoinsPrefeb = coin;
        wallet.CoinParticle = particles;
        wallet.Animation_Delay = 0.5f;
        wallet.Min_AnimDuration = 0.4f;
        wallet.Max_AnimDuration = 0.8f;
        wallet.CoinSize = 1f;
        wallet.Spread = 0.5f;
        wallet.EaseType = Ease.InOutSine;
    }

    /// <summary>
    /// Makes a silent clip at 1000 samples a second, so 0.5 seconds gives an array of 500 zeros.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>A canvas for a scene's own controls, under the game-wide overlays.</summary>
    public static SceneObject Canvas(World w, string name = "Canvas")
    {
        var o = new SceneObject(w, name);
        o.Add(new Canvas());
        return o;
    }

    /// <summary>A coin counter: child 0 the icon where coins land, child 1 the label.</summary>
    public static SceneObject Counter(SceneObject parent, string name, Vector2 position, string shown = "")
    {
        var o = parent.Add(name);
        o.Size = new Vector2(240, 90);
        o.AnchoredPosition = position;
        // Children are numbered in the order they are added, so the icon has to come before the
        // text.
        var icon = o.Add("Icon");
        icon.Size = new Vector2(80, 80);
        icon.AnchoredPosition = new Vector2(-80, 0);
        icon.Add(new Image { HitTest = false });
        var text = o.Add("Text");
        text.Size = new Vector2(150, 80);
        text.Add(new TextLabel { Text = shown });
        return o;
    }

    /// <summary>A button with an image of a size at an anchored position.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var o = parent.Add(name);
        o.Size = size ?? new Vector2(300, 120);
        o.AnchoredPosition = position;
        o.Add(new Image());
        return o.Add(new Button());
    }

    /// <summary>
    /// Throws if the counter has no label, which fails the test at once.
    /// </summary>
    public static string Label(SceneObject counter) => CoinManager.LabelOf(counter)!.Text;

    public Vector2 At(SceneObject o)
    {
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (0, 0) and
        // (300, 120) give (150, 60), which the camera then turns into screen coordinates.
        var c = o.WorldCorners();
        return World.Camera.WorldToScreen((c[0] + c[2]) / 2);
    }

    public void Tap(SceneObject o) => Host.Tap(o);

    public void Tap(Component c) => Tap(c.Object);

    public void Dispose() => Rig.Dispose();
}
