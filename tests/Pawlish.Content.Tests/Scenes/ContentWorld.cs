using System.Numerics;
using Pawlish.Content.Pictures;
using Pawlish.Content.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Scenes;

/// <summary>
/// The real game content on a headless host: the app's scene list, a fixed clock and seed, a web that answers
/// nothing (promotions stay off), a recording opener and, unless a test brings its own, recording adverts.
/// Taps are made as a player makes them: down on the centre of what is tapped, held a tenth of a second, up.
/// </summary>
public sealed class ContentWorld : IDisposable
{
    // Stored grant times keep whole seconds, so a start a quarter second in makes the wheel's countdown read
    // as it does on a running clock: 23:59:59 right after a grant.
    public static readonly DateTime Start = new(2026, 5, 2, 10, 0, 0, 250, DateTimeKind.Utc);

    public ContentWorld(bool dev = false, Func<World, IAdverts>? adverts = null, StoredSettings? settings = null, int seed = 11)
    {
        Rig = ContentRig.Create(seed, Start, settings, Log);
        World.Services.Set(new AppOptions { Dev = dev, Headless = true });
        World.Services.Set<IWeb>(new ScriptedWeb(World));
        World.Services.Set<IAddressOpener>(Opener = new RecordingAddressOpener(Log));
        World.Services.Set(Adverts = adverts?.Invoke(World) ?? new RecordingAdverts());
        PicturesRoot = Rig.AddGallery(new PictureFileDecoder()).PicturesRoot;
    }

    public GameRig Rig { get; }

    /// <summary>The gallery's folder, fresh for each world (photographs land in its album).</summary>
    public string PicturesRoot { get; }

    public DevLog Log { get; } = new();

    public HeadlessHost Host => Rig.Host;

    public World World => Rig.World;

    public ManualClock Clock => Rig.Clock;

    public RecordingAddressOpener Opener { get; }

    public IAdverts Adverts { get; }

    public RecordingAdverts Recorded => (RecordingAdverts)Adverts;

    public void StartWith(string scene)
    {
        World.StartWith(scene);
        Host.Step();
    }

    /// <summary>Starts at the menu the way a player reaches it: through the splash screen.</summary>
    public void StartAtMenu()
    {
        StartWith(SplashScene.Name);
        Assert.True(RunUntilScene(MainMenuScene.Name), $"the menu never came; the scene is {World.ActiveSceneName}");
    }

    public SceneObject Find(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    /// <summary>The shown object whose label reads <paramref name="text"/>, as a script's quoted target finds it.</summary>
    public SceneObject Text(string text) =>
        TargetResolver.Find(World, new TargetPoint(text, IsText: true, Index: 1), out var why) ?? throw new Xunit.Sdk.XunitException(why);

    public Vector2 At(SceneObject o) => TargetResolver.ScreenCentre(World, o);

    public void Tap(SceneObject o) => Host.Tap(o);

    public void TapText(string text) => Host.Tap($"\"{text}\"");

    public void TapAt(Vector2 screen) => Host.Tap(screen);

    /// <summary>Presses, moves along a line a frame at a time, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Host.Press(from);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Host.Release();
        Host.Step();
    }

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public bool RunUntilScene(string name, double maxSeconds = 30) =>
        Host.RunUntil(() => World.ActiveSceneName == name && !World.IsLoadPending, maxSeconds);

    public IEnumerable<string> Errors => Log.Errors.Select(l => l.Text);

    public void Dispose() => Rig.Dispose();
}

