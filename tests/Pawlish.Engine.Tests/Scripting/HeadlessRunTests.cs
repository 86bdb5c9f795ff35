/*
 * Pins down the three ways HeadlessHost.Run ends: the driver reports an exit code, the game quits,
 * or the frame cap is reached. CountingDriver and QuitAfter bring about the first two at a known
 * frame, and each test checks the returned code, the frame count and LastStop together.
 */
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Scripting;

public class HeadlessRunTests
{
    /// <summary>Steers nothing; finishes with its code after a number of frames, or never.</summary>
    sealed class CountingDriver(int? doneAfter, int code = 7) : IFrameDriver
    {
        public int Calls { get; private set; }

        /// <summary>
        /// With doneAfter 5 the first five Drive calls leave this null and a frame follows each.
        /// The sixth makes Calls 6 and the code appears, so the host stops with FrameIndex at 5. A
        /// null doneAfter never matches.
        /// </summary>
        public int? ExitCode => doneAfter is { } n && Calls > n ? code : null;

        public InputState Drive(World world, InputState devices)
        {
            Calls++;
            return devices;
        }
    }

    sealed class QuitAfter(int frames) : Behaviour
    {
        protected internal override void OnFrame(float dt)
        {
            // FrameIndex already reads 12 inside the twelfth frame, and that frame is the last one
            // run.
            if (World.FrameIndex == frames) World.Quit();
        }
    }

    [Fact]
    public void Runs_until_the_driver_is_done_and_returns_its_code_without_running_the_last_frame()
    {
        var host = new HeadlessHost(new World());
        var code = host.Run(new CountingDriver(doneAfter: 5));

        Assert.Equal(7, code);
        Assert.Equal(5, host.World.FrameIndex);
        Assert.Equal(HeadlessStop.DriverDone, host.LastStop);
    }

    [Fact]
    public void Stops_when_the_game_quits()
    {
        var world = new World();
        new SceneObject(world, "Quitter").Add(new QuitAfter(12));
        var host = new HeadlessHost(world);

        Assert.Equal(0, host.Run(new CountingDriver(doneAfter: null)));
        Assert.Equal(12, world.FrameIndex);
        Assert.Equal(HeadlessStop.Quit, host.LastStop);
    }

    [Fact]
    public void A_driver_that_never_finishes_is_stopped_by_the_frame_cap_and_frames_are_recorded_per_scene()
    {
        var world = new World(new WorldOptions { Scenes = new SceneList().Add("Menu", _ => { }) });
        world.StartWith("Menu");
        var host = new HeadlessHost(world) { FrameStats = new FrameStats() };

        // The cap has an exit code of its own, so a run that was cut off can be told from one that
        // finished.
        Assert.Equal(HeadlessHost.FrameCapExitCode, host.Run(new CountingDriver(doneAfter: null), maxFrames: 250));
        Assert.Equal(HeadlessStop.FrameCap, host.LastStop);
        Assert.Equal(250, world.FrameIndex);
        Assert.Equal(250, host.FrameStats.Frames("Menu"));
    }
}
