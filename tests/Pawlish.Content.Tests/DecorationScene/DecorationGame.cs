using System.Numerics;
using Pawlish.Content.Pictures;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;
using DecorationContent = Pawlish.Content.Scenes.Decoration.DecorationScene;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>
/// The whole game headless on a manual clock with the app's scene list and the platform doubles, arrived at
/// the real decoration scene as the ring arrives there, with a sound device that notes every sound started.
/// The screen is the 1080 × 1920 reference, so canvas units and pixels agree and one world unit is 192 pixels.
/// </summary>
internal sealed class DecorationGame : IDisposable
{
    readonly GameRig _rig;

    public DecorationGame(StoredSettings? settings = null)
    {
        _rig = ContentRig.Create(7, new DateTime(2026, 5, 2, 10, 0, 0, DateTimeKind.Utc), settings);
        Doubles = _rig.AddDoubles(new PictureFileDecoder());
        World.Services.Set<IAudioDevice>(Sounds);
    }

    public World World => _rig.World;

    public HeadlessHost Host => _rig.Host;

    public PlatformDoubles Doubles { get; }

    public HeardSounds Sounds { get; } = new();

    public GameManager Manager => World.Single<GameManager>()!;

    public NailDecorate Stage => World.ComponentsOf<NailDecorate>().Single();

    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"no {path} in the scene");

    /// <summary>How often the click has started.</summary>
    public int Clicks => Sounds.Count(World.Single<SoundManager>()!.SoundClips[0]);

    /// <summary>
    /// Arrives as the ring does, in <paramref name="mode"/> with the design stage's shape, and waits out the
    /// stage's first view switch.
    /// </summary>
    public void Arrive(string mode, int shape = 0)
    {
        World.StartWith(DecorationContent.Name);
        Manager.ModeType = mode;
        Manager.Selected_Nail = shape;
        Manager.current_scene = 3;
        Host.Step();
        Host.RunSeconds(0.7);
    }

    /// <summary>Taps the tool button of <paramref name="panel"/> and waits out a view switch.</summary>
    public void Select(int panel)
    {
        Host.Tap(DecorationContent.Tools[panel] + "Tool");
        Host.RunSeconds(0.7);
    }

    /// <summary>Chooses item <paramref name="i"/> on the open item panel and waits for its handle to run.</summary>
    public InstantiateDragView Choose(string panel, int i)
    {
        Host.Tap($"{panel}Choice{i}");
        Host.Step();
        return new InstantiateDragView(this);
    }

    /// <summary>
    /// Six first uses, as a player makes them: three paints, a ring, a tattoo, and a sticker confirmed where it
    /// appears, the last; returns the sticker. Next is up afterwards, the stickers open.
    /// </summary>
    public SceneObject UseSixTools()
    {
        foreach (var (panel, choice) in new[] { (0, "ColoursChoice3"), (1, "GlitterChoice0"), (2, "GradientsChoice5"), (6, "RingsChoice0"), (7, "TattoosChoice4") })
        {
            Select(panel);
            Host.Tap(choice);
            Host.RunSeconds(0.9);
        }
        Select(4);
        var sticker = Choose("Stickers", 7);
        Host.Tap(sticker.Grip("Confirm"));
        return sticker.Picture;
    }

    /// <summary>A point of the screen where a world point is.</summary>
    public Vector2 Screen(Vector3 world) => World.Camera.WorldToScreen(new Vector2(world.X, world.Y));

    public void Dispose() => _rig.Dispose();
}

/// <summary>The newest handle and its item picture, as the player sees them after a choice.</summary>
internal sealed class InstantiateDragView(DecorationGame game)
{
    public Game.Interaction.InstantiateDrag Handle { get; } =
        game.Find("DecorationScene/Finger/Handles").Children.Last(c => !c.IsRemoved).GetComponent<Game.Interaction.InstantiateDrag>()!;

    public SceneObject Picture => Handle.DragImage!;

    public SceneObject Grip(string name) => Handle.Object.Find(name)!;
}

/// <summary>The sound device as the tests hear it: every clip started, in order.</summary>
internal sealed class HeardSounds : IAudioDevice
{
    public List<AudioClip> Started { get; } = [];

    public int Count(AudioClip clip) => Started.Count(c => c == clip);

    public void Start(AudioVoice voice) => Started.Add(voice.Clip);

    public void Stop(AudioVoice voice)
    {
    }

    public void Release(AudioVoice voice)
    {
    }

    public void ChannelChanged(AudioChannel channel)
    {
    }
}
