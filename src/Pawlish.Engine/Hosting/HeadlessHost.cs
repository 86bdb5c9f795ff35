using System.Diagnostics;
using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Runs a world with no window and no sound device, on a manual clock that moves a fixed dt per frame.
/// Tests and the headless app drive it: set the pointer, run frames, run until a condition holds.
/// </summary>
public sealed partial class HeadlessHost
{
    readonly List<string> _keys = [];
    float _wheel;
    bool _closeAsked;

    /// <summary>Frames a <see cref="Run"/> may take at most: an hour of game time at 60 frames a second.</summary>
    public const int DefaultFrameCap = 60 * 60 * 60;

    /// <summary>The exit code of a run stopped by the frame cap.</summary>
    public const int FrameCapExitCode = 3;

    public HeadlessHost(World world, float frameSeconds = 1f / 60f)
    {
        World = world;
        FrameSeconds = frameSeconds;
        // Nothing is drawn here, so screen captures read a blank frame; a test may register its own reader.
        if (world.Services.TryGet<IScreenReader>() is null) world.Services.Set<IScreenReader>(new BlankScreenReader());
    }

    public World World { get; }

    public float FrameSeconds { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>The pointer the host reports: a mouse, as on the desktop, unless a test plays a finger.</summary>
    public PointerKind PointerKind { get; set; }

    public void Press(Vector2 screen)
    {
        PointerPosition = screen;
        PointerDown = true;
    }

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Release() => PointerDown = false;

    public void Key(string name) => _keys.Add(name);

    public void Scroll(float wheel) => _wheel += wheel;

    /// <summary>Asks to close the window in the next frame, as its close button would.</summary>
    public void AskToClose() => _closeAsked = true;

    /// <summary>When set, every frame's duration is recorded under the active scene's name.</summary>
    public FrameStats? FrameStats { get; set; }

    /// <summary>How the last <see cref="Run"/> ended.</summary>
    public HeadlessStop LastStop { get; private set; }

    /// <summary>Runs one frame with the current pointer state and the keys pressed since the last frame.</summary>
    public void Step() => Frame(TakeInput());

    InputState TakeInput()
    {
        var input = new InputState(PointerPosition, PointerDown, _wheel, _keys.ToArray(), _closeAsked, PointerKind);
        _keys.Clear();
        _wheel = 0;
        _closeAsked = false;
        return input;
    }

    void Frame(InputState input, IFrameDriver? driver = null)
    {
        if (FrameStats is null)
        {
            World.Frame(FrameSeconds, input);
            return;
        }
        FrameStats.WatchScene(World);
        var scene = World.ActiveSceneName;
        var started = Stopwatch.GetTimestamp();
        var ownBefore = driver?.OwnSeconds ?? 0;
        World.Frame(FrameSeconds, input);
        var own = (driver?.OwnSeconds ?? 0) - ownBefore;
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Nothing is drawn or presented headless: the whole frame is update.
        FrameStats.Record(scene, seconds, Math.Max(0, seconds - own));
        FrameStats.SetAside(own);
    }

    /// <summary>
    /// Runs frames as fast as it can, the driver steering each one, until the driver is done, the game quits
    /// or <paramref name="maxFrames"/> frames have run. Returns the driver's exit code; 0 when the game quit
    /// first; <see cref="FrameCapExitCode"/> at the cap.
    /// </summary>
    public int Run(IFrameDriver driver, int maxFrames = DefaultFrameCap)
    {
        for (var frames = 0; ; frames++)
        {
            if (driver.ExitCode is { } done) return Stopped(HeadlessStop.DriverDone, done);
            if (World.QuitRequested) return Stopped(HeadlessStop.Quit, 0);
            if (frames >= maxFrames) return Stopped(HeadlessStop.FrameCap, FrameCapExitCode);
            var input = driver.Drive(World, TakeInput());
            if (driver.ExitCode is { } code) return Stopped(HeadlessStop.DriverDone, code);
            PointerPosition = input.PointerPosition;
            PointerDown = input.PointerDown;
            Frame(input, driver);
        }
    }

    int Stopped(HeadlessStop how, int code)
    {
        LastStop = how;
        FrameStats?.RecordMemory("at the end", MemoryUse.Measure(World));
        return code;
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !World.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames for a span of game time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it did not within the given game time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var limit = World.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time >= limit || World.QuitRequested) return false;
            Step();
        }
        return true;
    }
}
