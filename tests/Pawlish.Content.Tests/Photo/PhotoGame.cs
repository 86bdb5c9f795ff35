using Pawlish.Content.Pictures;
using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Photo;

/// <summary>
/// The whole game headless on a manual clock with the app's scene list and the platform doubles, its gallery
/// in a fresh pictures folder: the real photograph set on a plain decoration screen and the real album. The
/// screen reader records each read and what was shown then; the sound device records what was played.
/// </summary>
internal sealed class PhotoGame : IDisposable
{
    public static readonly DateTime Taken = new(2021, 3, 7, 18, 5, 9, DateTimeKind.Utc);

    readonly string _temp = Path.Combine(Path.GetTempPath(), "pawlish-photo-" + Guid.NewGuid().ToString("N"));

    public PhotoGame(int width = 1080, int height = 1920, bool promotions = false, string picturesFolder = "Pictures")
    {
        // The sounds are made in the background once per process: a test that counts a sound must not start
        // before they are there, however busy the machine is.
        ContentLibrary.SoundsTask.Wait();
        Clock = new ManualClock(Taken);
        World = new World(new WorldOptions
        {
            Seed = 3,
            ScreenWidth = width,
            ScreenHeight = height,
            Clock = Clock,
            Log = Log,
            Scenes = PhotoScreen.List(),
        });
        PicturesRoot = Path.Combine(_temp, picturesFolder);
        Doubles = PlatformServices.AddDoubles(World, PicturesRoot, new PictureFileDecoder());
        if (promotions)
        {
            World.Services.Set<IWeb>(ScriptedPromotions.Serve(World));
            World.Services.Set(new AppOptions { PromoUrl = PromotionStage.Base, Headless = true });
        }
        World.Services.Set<IScreenReader>(Screen = new WatchedScreen(World));
        World.Services.Set<IAudioDevice>(Sounds);
        Host = new HeadlessHost(World);
    }

    public DevLog Log { get; } = new();

    public ManualClock Clock { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PlatformDoubles Doubles { get; }

    public string PicturesRoot { get; }

    public string AlbumFolder => Path.Combine(PicturesRoot, "Pawlish");

    public WatchedScreen Screen { get; }

    public PlayedSounds Sounds { get; } = new();

    public StoredSettings Settings => World.Settings;

    public GameManager Manager => World.Single<GameManager>()!;

    /// <summary>Arrives at the decoration screen as the ring does, in <paramref name="mode"/>, and lets it start.</summary>
    public void ArriveAtPhoto(string mode)
    {
        World.StartWith(PhotoScreen.Name);
        Manager.ModeType = mode;
        Manager.current_scene = 3;
        Host.RunSeconds(0.5);
    }

    public SceneObject Find(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    public T One<T>() where T : class => World.ComponentsOf<T>().Single();

    /// <summary>Taps the middle of an object as a finger does: down, a tenth of a second, up.</summary>
    public void Tap(SceneObject o)
    {
        Assert.True(o.ShownInHierarchy, $"{o.Path} is not shown, so it cannot be tapped");
        Host.Press(TargetResolver.ScreenCentre(World, o));
        Host.RunSeconds(0.1);
        Host.Release();
        Host.Step();
    }

    /// <summary>
    /// Lets the background work (saves, thumbnails) hand its results over, frame by frame, for up to
    /// <paramref name="seconds"/> of wall time: on a busy machine the thread pool may be slow to start it.
    /// </summary>
    public bool RunUntil(Func<bool> done, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>Waits for every save asked so far and the frame that takes their results up.</summary>
    public void SavesDone()
    {
        // The write is a PNG encode on the thread pool: on a busy machine it can wait its turn for a while.
        Assert.True(Doubles.Gallery.SavesArrived.Wait(TimeSpan.FromSeconds(60)), "the gallery's background save never arrived");
        Host.Step();
    }

    public int Played(int sound) => Sounds.Count(World.Single<SoundManager>()!.SoundClips[sound]);

    public bool SceneIs(string name) => World.ActiveSceneName == name && !World.IsLoadPending;

    public void Dispose()
    {
        if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true);
    }
}

/// <summary>A blank screen that remembers each rectangle read and which of the watched objects were shown at that moment.</summary>
internal sealed class WatchedScreen(World world) : IScreenReader
{
    readonly BlankScreenReader _blank = new();

    public List<(RegionRect Area, HashSet<string> Shown)> Reads { get; } = [];

    public PixelTexture Read(RegionRect area, string name = "")
    {
        var shown = world.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.ShownInHierarchy).Select(o => o.Path).ToHashSet();
        Reads.Add((area, shown));
        return _blank.Read(area, name);
    }
}

/// <summary>A sound device that keeps the clips started, in order.</summary>
internal sealed class PlayedSounds : IAudioDevice
{
    public List<AudioClip> Clips { get; } = [];

    public int Count(AudioClip clip) => Clips.Count(c => c == clip);

    public void Start(AudioVoice voice) => Clips.Add(voice.Clip);

    public void Stop(AudioVoice voice) { }

    public void Release(AudioVoice voice) { }

    public void ChannelChanged(AudioChannel channel) { }
}
