using System.Diagnostics;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>Runs a world in a raylib window until it quits or the window closes; returns the exit code.</summary>
public static class DesktopApp
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>Sets up the process's native memory for a game: call first thing, before the world starts any work.</summary>
    public static void PrepareMemory() => NativeHeap.KeepCompact();

    /// <summary>
    /// Opens the window, registers the desktop's services on the world (<see cref="IAudioDevice"/>,
    /// <see cref="IScreenReader"/>), runs frames until the driver has an exit code, the world quits or the
    /// window is closed, then releases everything. Returns 2 when no window can be opened.
    /// </summary>
    /// <param name="log">The world's log, which the window and the sound use before the world is there.</param>
    /// <param name="makeWorld">
    /// Makes the world and builds its first scene, on a worker while the window opens: opening it takes the GL
    /// driver more than a hundred milliseconds that the start would otherwise wait twice. Nothing here touches
    /// the world before it returns.
    /// </param>
    public static int Run(DevLog log, Func<World> makeWorld, DesktopOptions options)
    {
        // Before the sound device opens on its worker: raylib's lines go to the terminal only in developer mode.
        Raylib.SetTraceLogLevel(options.Developer ? TraceLogLevel.Info : TraceLogLevel.Error);
        BuiltInGlfw.ReadAhead();
        var made = Task.Run(makeWorld);
        var fonts = FontSet.Rasterize();
        Task<SoundOutput>? soundOpened = null;
        var opened = false;
        using (var probe = DisplayProbe.Open())
        {
            if (probe is not null)
            {
                // The sound device takes its own tens of milliseconds to open, and none of it needs the window.
                soundOpened = Task.Run(() => new SoundOutput(log, quiet: !options.Developer));
                // No multisampling: every picture is baked with soft edges and drawn as a textured quad, so 4× MSAA
                // changed no pixel but the edges of a few opaque pictures, and in a software GL it doubled the present.
                // A window that fits the screen opens hidden: the screen it is on is known only once it is open.
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.FitScreen ? ConfigFlags.HiddenWindow : 0));
                Raylib.InitWindow(Math.Max(MinWidth, options.Width), Math.Max(MinHeight, options.Height), options.Title);
                // A window that still failed (no GL, say): the next window call would take the process down.
                opened = Raylib.IsWindowReady();
            }
        }
        if (!opened)
        {
            soundOpened?.GetAwaiter().GetResult().Dispose();
            made.GetAwaiter().GetResult();
            return NoDisplay(options);
        }
        try
        {
            // What needs only the window is made while the world and its first scene are still being built.
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            if (!ButtonEvents.Install()) log.Warning("the mouse is read once a frame: a click within one frame may be lost");
            Raylib.SetExitKey(KeyboardKey.Null);
            // The loop keeps its own 60 fps pace (WaitForNextFrame), so the present can be timed apart.
            Raylib.SetTargetFPS(0);
            using var sound = soundOpened!.GetAwaiter().GetResult();
            using var renderer = new SceneRenderer(log, fonts);
            var world = made.GetAwaiter().GetResult();
            if (options.FitScreen)
            {
                FirstWindowSize.Apply(world.Settings.GetInt(FirstWindowSize.WidthKey), world.Settings.GetInt(FirstWindowSize.HeightKey));
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            world.Services.Set<IAudioDevice>(sound);
            world.Services.Set(renderer.Textures);
            // Channels that began before the window opened (music playing on start) are heard from now on.
            foreach (var channel in world.ComponentsOf<AudioChannel>())
                foreach (var voice in channel.Voices) sound.Start(voice);
            var capture = new ScreenCapture(renderer.DrawReusedFrame, world.MainThread);
            world.Services.Set<IScreenReader>(capture);
            world.Renderer = renderer;
            world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            WarmUp(world, renderer);
            try
            {
                return Loop(world, options, renderer, sound, capture);
            }
            finally
            {
                world.Renderer = null;
                capture.IsOpen = false;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws the first screen once before the first frame: sending the first pictures to the card and the GL
    /// driver's making of its shaders belong to start-up, not to a frame that stalls while the player watches.
    /// It is drawn into the window's back buffer, which the first frame clears before anything is shown: an
    /// unseen texture of its own cost the start the making of that texture and of the driver's shaders for it,
    /// about 8 ms more of the main thread.
    /// </summary>
    static void WarmUp(World world, SceneRenderer renderer)
    {
        renderer.Draw(world);
        Rlgl.DrawRenderBatchActive();
    }

    static int NoDisplay(DesktopOptions options)
    {
        Console.Error.WriteLine(options.Developer
            ? "no display: run it under xvfb-run"
            : "Pawlish needs a graphical desktop (no display found)");
        return 2;
    }

    static int Loop(World world, DesktopOptions options, SceneRenderer renderer, SoundOutput sound, ScreenCapture capture)
    {
        var input = new DeviceInput();
        var stillFrames = new StillFrames();
        var icon = new LateIcon(options.Icon, world.Log.Warning);
        long frames = 0, reused = 0;
        var rest = new WindowRest(sound, world.Log);
        var frameStats = new FrameStats();
        var arrival = new SceneArrival(renderer, GiveBackMemory);
        world.BuildsScenesApart = true;
        world.MemoryToGiveBack += GiveBackMemory;
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed.TotalSeconds;
        var lastEnded = frameStart;
        var nextFrame = frameStart;
        var code = 0;
        var scene = "";
        var sceneStarted = 0.0;
        var startGivenBack = false;
        try
        {
            while (true)
            {
                // The close button goes to the game, which asks first while there is work to lose.
                var closeAsked = Raylib.WindowShouldClose();
                if (Raylib.IsWindowResized()) world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (options.Driver is null && !closeAsked && WindowRest.Away)
                {
                    // The rest presents every frame it draws: none may be left undrawn.
                    renderer.MayReuseFrame = false;
                    rest.Rest(world, renderer);
                    // The rest is no part of the game's time: the frame after it is an ordinary one.
                    frameStart = nextFrame = lastEnded = clock.Elapsed.TotalSeconds;
                    continue;
                }

                // The first frame goes up before anything else is done: what start-up left behind goes back
                // before the second. The first scene was drawn once already before the first frame and shows at
                // once; every later one arrives, a scene built again under its own name (a new customer) too.
                if (frames == 1 && !startGivenBack)
                {
                    GiveBackMemory();
                    startGivenBack = true;
                }
                if (frames > 0 && (world.ActiveSceneName != scene || world.SceneStartedAt != sceneStarted)) arrival.Begin();
                scene = world.ActiveSceneName;
                sceneStarted = world.SceneStartedAt;
                if (options.FrameStatsPath is not null && !arrival.Holding) frameStats.WatchScene(world);
                // The scene a frame asked for is built in a frame of its own, then arrives over a few more.
                if (world.IsSceneWaiting || arrival.Holding)
                {
                    var stepStarted = clock.Elapsed.TotalSeconds;
                    var stepCpu = ThreadClock.Seconds();
                    if (world.IsSceneWaiting) world.BuildWaitingScene();
                    else
                    {
                        arrival.Step(world);
                        // A scene's memory is noted once the scene before has given its share back.
                        if (options.FrameStatsPath is not null) frameStats.WatchScene(world);
                    }
                    Raylib.PollInputEvents();
                    var stepped = clock.Elapsed.TotalSeconds;
                    nextFrame = WaitForNextFrame(clock, nextFrame);
                    var stepEnded = clock.Elapsed.TotalSeconds;
                    frameStats.Record(scene, stepEnded - lastEnded, stepped - stepStarted, workCpuSeconds: ThreadClock.Seconds() - stepCpu);
                    // The world's next frame is one frame long: the held ones are no part of its time.
                    lastEnded = stepEnded;
                    frameStart = stepStarted;
                    continue;
                }
                var started = clock.Elapsed.TotalSeconds;
                frames++;
                var startedCpu = ThreadClock.Seconds();
                var dt = (float)(started - frameStart);
                frameStart = started;
                rest.Wake(dt);
                var state = input.Read(closeAsked);
                if (input.FullscreenAsked) Raylib.ToggleBorderlessWindowed();
                var ownBefore = options.Driver?.OwnSeconds ?? 0;
                if (options.Driver is { } driver) state = driver.Drive(world, state);
                renderer.MayReuseFrame = stillFrames.MayReuse(started);
                Raylib.BeginDrawing();
                world.Frame(dt, state);
                sound.Update();
                var worked = clock.Elapsed.TotalSeconds;
                var workedCpu = ThreadClock.Seconds() - startedCpu;
                // A driver's own measurements are no part of the game's frame: counted apart, not hidden.
                var own = (options.Driver?.OwnSeconds ?? 0) - ownBefore;
                // A frame that would show what the screen shows is neither drawn nor presented; input still comes in.
                if (renderer.FrameReused)
                {
                    Raylib.PollInputEvents();
                    reused++;
                }
                else
                {
                    capture.CopyBeforePresent();
                    Raylib.EndDrawing();
                    stillFrames.Presented(started);
                    icon.AfterFrame();
                }
                var presented = clock.Elapsed.TotalSeconds;

                nextFrame = WaitForNextFrame(clock, nextFrame);
                // The frame time is the frame's whole period, the wait for the next one included: 16.7 ms
                // whenever the work fits. The split is the work inside it, which the wait would otherwise hide.
                var ended = clock.Elapsed.TotalSeconds;
                var draw = renderer.LastDrawSeconds;
                frameStats.Record(scene, ended - lastEnded, Math.Max(0, worked - started - draw - own), draw, presented - worked, renderer.LastDrawAllocated, Math.Max(0, workedCpu - own));
                frameStats.SetAside(own);
                lastEnded = ended;

                if (options.Driver?.ExitCode is { } exit)
                {
                    code = exit;
                    break;
                }
                if (world.QuitRequested) break;
            }
        }
        finally
        {
            world.MemoryToGiveBack -= GiveBackMemory;
            if (options.FitScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
            {
                world.Settings.SetInt(FirstWindowSize.WidthKey, Raylib.GetScreenWidth());
                world.Settings.SetInt(FirstWindowSize.HeightKey, Raylib.GetScreenHeight());
            }
            // A script or a tree printer ends the loop without quitting the world: its last state is written here.
            world.Settings.Save();
            world.Log.Info($"frames: {frames} run, {reused} of them left undrawn as the screen showed them already");
            if (options.FrameStatsPath is { } path)
            {
                frameStats.RecordMemory("at the end", MemoryUse.Measure(world));
                if (!frameStats.TryWriteReport(path, out var problem))
                    Console.Error.WriteLine($"pawlish: the frame-time report {path} could not be written: {problem}");
            }
        }
        return code;
    }

    /// <summary>
    /// A new scene is a break: what the last one left behind goes back to the system, and so does what a
    /// burst of work left (<see cref="World.MemoryToGiveBack"/>: the start-up bake, while the splash still shows).
    /// The managed heap is compacted and its free space handed back, which a background collection left
    /// committed (about 30 MB after the start-up bake). On a live heap of about 30 MB that takes 2-8 ms, in
    /// the first frame of the scene's arrival, while the screen still shows the frame before. The C allocator is
    /// trimmed on a worker.
    /// </summary>
    static void GiveBackMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.TrimSoon();
    }

    /// <summary>
    /// Holds the loop at 60 frames a second and returns when the following frame is due. The frames keep to a
    /// fixed timetable, so a wait that wakes late is made up by the next one instead of adding up; a loop that
    /// fell more than a frame behind starts the timetable anew. raylib's own cap would wait inside the present
    /// and hide how long presenting took.
    /// </summary>
    static double WaitForNextFrame(Stopwatch clock, double due)
    {
        due += FrameSeconds;
        var now = clock.Elapsed.TotalSeconds;
        if (now > due + FrameSeconds) return now;
        if (due > now) Raylib.WaitTime(due - now);
        return due;
    }

    const double FrameSeconds = 1 / 60.0;
}
