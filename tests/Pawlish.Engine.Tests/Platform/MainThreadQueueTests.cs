/*
 * Checks that jobs posted to a world's MainThread queue run on the thread that steps the frame,
 * ahead of the behaviours, and a frame later when another job posts them. The tests post jobs,
 * step a headless host and compare the order of what was recorded.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class MainThreadQueueTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Seen = [];

        protected internal override void OnFrame(float dt) => Seen.Add($"frame {World.FrameIndex}");
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame_before_behaviours()
    {
        var log = new DevLog();
        var host = new HeadlessHost(new World(new WorldOptions { Log = log }));
        var recorder = new SceneObject(host.World, "R").Add<Recorder>();
        host.RunFrames(2);
        recorder.Seen.Clear();

        var ranOn = 0;
        await Task.Run(() => host.World.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            recorder.Seen.Add("posted");
        }));
        Assert.Empty(recorder.Seen);
        // Read after the await, because the test may continue on another thread than it began on,
        // and this is the one that steps the frame.
        var frameThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.Equal(["posted", "frame 3"], recorder.Seen);
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_a_frame_and_a_failing_job_does_not_stop_the_others()
    {
        var log = new DevLog();
        var host = new HeadlessHost(new World(new WorldOptions { Log = log }));
        var queue = host.World.MainThread;
        var ran = new List<string>();

        // Posted first, so the next job runs only if the queue carries on after the exception.
        queue.Post(() => throw new InvalidOperationException("broken job"));
        queue.Post(() =>
        {
            ran.Add($"first in {host.World.FrameIndex}");
            queue.Post(() => ran.Add($"again in {host.World.FrameIndex}"));
        });
        host.Step();
        host.Step();

        // The inner job is posted during frame 1 and waits for frame 2 instead of extending the
        // running pass. Nothing stays pending, so the failed job is not kept for another try.
        Assert.Equal(["first in 1", "again in 2"], ran);
        Assert.Contains(log.Errors, e => e.Text.Contains("broken job"));
        Assert.Equal(0, queue.PendingCount);
    }
}
