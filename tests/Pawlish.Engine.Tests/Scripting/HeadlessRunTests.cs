/*
 * Checks how HeadlessHost.Run ends and what it measures. Before a frame the host asks its driver
 * for input through Drive, and a non-null ExitCode ends the run; a quitting world or the frame cap
 * ends it too, and LastStop tells which of them it was. The small drivers and the behaviour
 * declared here each trigger one such ending, or spend a known time inside a frame for the
 * statistics to separate.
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
        /// The code appears one call after the last wanted frame: with doneAfter 5 it is set by the
        /// sixth Drive, when five frames have run, and the sixth is not run.
        /// </summary>
        public int? ExitCode => doneAfter is { } n && Calls > n ? code : null;

        public InputState Drive(World world, InputState devices)
        {
            Calls++;
            return devices;
        }
    }

    /// <summary>Spends a stretch of its own inside one frame, after the draw, as the bot's figures at a scene end do.</summary>
    sealed class MeasuringDriver(int atFrame, TimeSpan spend) : IFrameDriver
    {
        World? _world;

        /// <summary>
        /// Stays null until the first Drive has stored the world, since a comparison with null is
        /// false. Waiting three frames past the measured one lets that frame finish and be
        /// recorded.
        /// </summary>
        public int? ExitCode => _world?.FrameIndex >= atFrame + 3 ? 0 : null;

        public double OwnSeconds { get; private set; }

        public InputState Drive(World world, InputState devices)
        {
            // Drive is the first place the driver sees the world, and it is called again for later
            // frames, so the check keeps Measure subscribed just once.
            if (_world is null)
            {
                _world = world;
                world.FrameDrawn += Measure;
            }
            return devices;
        }

        /// <summary>
        /// Spins until at least the wanted time has passed, so OwnSeconds can never come out below
        /// it.
        /// </summary>
        void Measure()
        {
            if (_world!.FrameIndex != atFrame) return;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (System.Diagnostics.Stopwatch.GetElapsedTime(started) < spend) Thread.SpinWait(100);
            OwnSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        }
    }

    sealed class QuitAfter(int frames) : Behaviour
    {
        protected internal override void OnFrame(float dt)
        {
            // The run is expected to end with FrameIndex still at this number, so the frame that
            // quits is the last one counted.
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
        // Frame statistics are kept by scene name, so the world needs a named scene even though
        // nothing is built in it.
        var world = new World(new WorldOptions { Scenes = new SceneList().Add("Menu", _ => { }) });
        world.StartWith("Menu");
        var host = new HeadlessHost(world) { FrameStats = new FrameStats() };

        // With doneAfter null the driver never gives a code and nothing quits the world, which
        // leaves the cap as the way out.
        Assert.Equal(HeadlessHost.FrameCapExitCode, host.Run(new CountingDriver(doneAfter: null), maxFrames: 250));
        Assert.Equal(HeadlessStop.FrameCap, host.LastStop);
        Assert.Equal(250, world.FrameIndex);
        Assert.Equal(250, host.FrameStats.Frames("Menu"));
    }

    [Fact]
    public void A_drivers_own_work_inside_a_frame_is_left_out_of_the_frames_work_and_counted_apart()
    {
        var world = new World(new WorldOptions { Scenes = new SceneList().Add("Menu", _ => { }) });
        world.StartWith("Menu");
        var host = new HeadlessHost(world) { FrameStats = new FrameStats() };
        var spend = TimeSpan.FromMilliseconds(60);

        Assert.Equal(0, host.Run(new MeasuringDriver(atFrame: 4, spend)));

        // The frame's own work beside the driver's 60 ms is a few microseconds of an empty scene.
        Assert.True(host.FrameStats.QuantileMs("Menu", 1.0, FrameStats.Part.Work) < spend.TotalMilliseconds / 2);
        // Quantile 1.0 is the slowest frame. Its full length still includes the driver's 60 ms,
        // while its work figure must stay below 30 ms.
        Assert.True(host.FrameStats.QuantileMs("Menu", 1.0, FrameStats.Part.Frame) >= spend.TotalMilliseconds);
        // The pattern takes any total from 60.0 ms up, since a spin may overrun, and exactly one
        // frame, since Measure acts in frame 4 alone.
        Assert.Matches(@"left out of the frames' work: the driver's own work in 1 frames, (6\d|[7-9]\d|\d{3,})\.\d ms in all", host.FrameStats.Report());
    }
}
