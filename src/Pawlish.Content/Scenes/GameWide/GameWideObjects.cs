using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The objects that live across scenes. Every scene builds them first; the managers of the first scene stay
/// and the copies a later scene brings remove themselves when they are created.
/// </summary>
public static class GameWideObjects
{
    /// <summary>Above every scene's canvas; the advert cards go above this.</summary>
    public const int PopupSortOrder = 50;

    /// <summary>The coins fly over the popups (the wheel pays out while it is open).</summary>
    public const int CoinSortOrder = 60;

    public static readonly IReadOnlyList<string> PlayScenes = ["CustomerScene", "TreatmentScene", "DesignScene", "DecorationScene"];

    public static void Build(World world)
    {
        // A later scene may play sounds from its first frame: the first scene's sounds must be in by then.
        foreach (var arriving in world.ComponentsOf<SoundsArriving>().ToList()) arriving.Complete();
        var wheel = BuildGameManager(world);
        BuildSoundManager(world, wheel);
        BuildCoinManager(world);
        PromotionContent.Build(world);
        FocusFrame.Build(world);
    }

    /// <summary>Builds the manager with its fade, banner and popups; returns the prize wheel for its tick sound.</summary>
    static WheelSpin BuildGameManager(World world)
    {
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, "GameManager", PopupSortOrder);
        var manager = root.Add<GameManager>();
        manager.hands = [.. ContentLibrary.Skins.Hands];
        manager.fingers = [.. ContentLibrary.Skins.Fingers];

        var ad = root.Add("Ad");
        ad.Stretch();
        var banner = Ui.Picture(ad, "Banner", art.AdBanner, new Vector2(0, -960 + 64), new Vector2(1080, 128));
        Ui.Label(banner, "Text", "Pawlish Spa: new polish every week!", new Vector2(70, 2), new Vector2(860, 80), 40, Ui.Plum);
        manager.Ad = ad;
        AdvertCards.InstallOn(world, banner);

        var popups = root.Add("Popups");
        popups.Stretch();
        var leave = Popups.Leave(popups);
        var (settings, sound, music) = Popups.Settings(popups);
        var volume = settings.Add("SounOnOff").Add<SounOnOff>();
        volume.Sound = sound;
        volume.Music = music;
        var noInternet = Popups.NoInternet(popups);
        var noCoins = Popups.NotEnoughCoins(popups);
        var wheel = WheelPopup.Build(popups);
        var (quit, quitButton) = Popups.Quit(popups);
        // In the order of PopupNumber and RingPosition, by which the behaviours open popups and step the ring.
        manager.AllPopups = [leave, settings, noInternet, noCoins, wheel, quit];
        manager.Allscenes = [.. PlayScenes];

        // The Home button of the leave popup goes back to the menu from wherever the popup was opened.
        var leaveScene = leave.Add("GotoScene").Add<GotoScene>();
        leave.Find("Panel/Home")!.GetComponent<Button>()!.OnClick.Bind(leaveScene, g => g.GOBack());
        leave.Find("Panel/Quit")!.GetComponent<Button>()!.OnClick.Bind(manager, m => m.QuitGame());
        quitButton.OnClick.Bind(manager, m => m.QuitGame());
        // The wheel plays its own button sounds.
        foreach (var popup in manager.AllPopups.Where(p => p != wheel))
            foreach (var button in popup.GetComponentsInChildren<Button>(includeHidden: true))
                button.OnClick.Bind(manager, m => m.PlayButton_Sound());

        // Tall enough for four lines: a folder's path may take two.
        var note = Ui.Picture(root, "Notice", art.MessagePanel, new Vector2(0, -470), new Vector2(900, 330));
        var text = Ui.Label(note, "Text", "", new Vector2(0, 4), new Vector2(800, 270), 40, Ui.Plum);
        text.Wrap = true;
        note.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.35f).StartingAt(0.6f).Eased(Ease.OutBack)));
        note.GetComponent<Image>()!.HitTest = true;
        var notices = root.Add<Notices>();
        notices.Note = note;
        notices.Text = text;
        note.Add<Button>().OnClick.Bind(notices, n => n.HideNote());
        note.Hide();

        var fade = Ui.Cover(root, "Fade", Color.Black.WithAlpha(0), catchesTouches: false);
        manager.Fade = fade.GetComponent<Image>();
        return wheel.GetComponentInChildren<WheelSpin>(includeHidden: true)!;
    }

    static void BuildSoundManager(World world, WheelSpin wheel)
    {
        var root = new SceneObject(world, "SoundManager");
        var manager = root.Add<SoundManager>();
        var music = root.Add("Music").Add<AudioChannel>();
        music.Loop = true;
        music.PlayOnStart = true;
        manager.audio_src_Bg = music;
        // The tool clips are seamless loops that sound until the tool stops them.
        var tool = root.Add("Tool").Add<AudioChannel>();
        tool.Loop = true;
        manager.audio_src_Tool = tool;
        manager.audio_src_Other = root.Add("Effects").Add<AudioChannel>();
        if (ContentLibrary.SoundsReady)
        {
            SoundsArriving.Give(ContentLibrary.Sounds, manager, wheel);
            return;
        }
        var arriving = root.Add<SoundsArriving>();
        arriving.Manager = manager;
        arriving.Wheel = wheel;
    }

    static void BuildCoinManager(World world)
    {
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, "CoinManager", CoinSortOrder);
        var pool = root.Add("Coins");
        pool.Stretch();
        var manager = root.Add<CoinManager>();
        var coin = Ui.Picture(root, "Coin", art.Coin, Vector2.Zero, new Vector2(96, 96));
        coin.Hide();
        manager.CoinsPrefeb = coin;
        var burst = root.Add("CoinBurst");
        var particles = burst.Add<ParticleEffect>();
        particles.PlayOnEnable = false;
        particles.Picture = art.Coin;
        particles.Duration = 0.6f;
        particles.Bursts = [new ParticleBurst(0f, 16), new ParticleBurst(0.25f, 8)];
        particles.Lifetime = new ValueRange(0.7f, 1.2f);
        particles.StartSpeed = new ValueRange(2.5f, 5f);
        particles.Gravity = new Vector2(0, -7f);
        particles.StartSize = new ValueRange(0.28f, 0.42f);
        particles.AngularSpeed = new ValueRange(-240f, 240f);
        particles.ColorOverLife = new LifeGradient((0f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0)));
        burst.Hide();
        manager.CoinParticle = particles;
        manager.Animation_Delay = 0.15f;
        manager.Min_AnimDuration = 0.55f;
        manager.Max_AnimDuration = 0.95f;
        manager.CoinSize = 1f;
        manager.Spread = 0.8f;
        manager.EaseType = Ease.InOutCubic;
    }
}
