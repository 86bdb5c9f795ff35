/*
 * Checks at which frame waiting sequences and delayed calls go on, and what stops them. A Runner
 * notes a tag with the frame index at each stage, so the expected strings fix both order and
 * timing. Setup runs one frame first, so counting starts at frame 1, and at 60 frames a second a
 * delay of s seconds ends at frame 1 + 60 × s.
 */
using System.Collections;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class SequenceTests
{
    sealed class Runner : Behaviour
    {
        public List<string> Seen = [];

        public TimedSequence Begin(IEnumerator routine) => StartSequence(routine);

        public void Ping() => Seen.Add($"ping@{World.FrameIndex}");

        public IEnumerator Steps()
        {
            Seen.Add($"start@{World.FrameIndex}");
            yield return Wait.Seconds(0.4f);
            Seen.Add($"after0.4@{World.FrameIndex}");
            yield return null;
            Seen.Add($"next@{World.FrameIndex}");
            yield return Wait.EndOfFrame;
            Seen.Add($"end@{World.FrameIndex}");
            yield return Nested();
            Seen.Add($"done@{World.FrameIndex}");
        }

        IEnumerator Nested()
        {
            // Even a wait of zero seconds gives up the current frame.
            yield return Wait.Seconds(0);
            Seen.Add($"nested@{World.FrameIndex}");
        }
    }

    static (HeadlessHost, Runner) Setup()
    {
        var host = Fixtures.Host();
        var r = new SceneObject(host.World, "r").Add(new Runner());
        host.RunFrames(1);
        return (host, r);
    }

    [Fact]
    public void Waits_resume_at_the_right_frames_and_the_first_step_runs_inside_the_start_call()
    {
        var (host, r) = Setup();
        var seq = r.Begin(r.Steps());
        Assert.Equal(["start@1"], r.Seen);

        // 0.4 s are 24 frames, so the wait from frame 1 ends at 25; these 23 stop just short, at
        // 24.
        host.RunFrames(23);
        Assert.Equal(["start@1"], r.Seen);
        host.RunFrames(1);
        Assert.Equal(["start@1", "after0.4@25"], r.Seen);
        host.RunFrames(1);
        // The end-of-frame wait resumes within frame 26. The nested routine then starts there,
        // waits into 27, and its parent goes on in that same frame.
        Assert.Equal(["start@1", "after0.4@25", "next@26", "end@26"], r.Seen);
        host.RunFrames(1);
        Assert.Equal("nested@27", r.Seen[^2]);
        Assert.Equal("done@27", r.Seen[^1]);
        Assert.True(seq.IsFinished);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_hidden_or_removed()
    {
        var (host, r) = Setup();
        var seq = r.Begin(r.Steps());
        r.Object.Hide();
        // Shown again before any frame runs, so the sequence must have been ended by the hiding
        // itself; showing does not revive it.
        r.Object.Show();
        host.RunFrames(60);
        Assert.True(seq.IsFinished);
        Assert.Equal(["start@1"], r.Seen);

        seq = r.Begin(r.Steps());
        r.Object.Remove();
        host.RunFrames(60);
        Assert.True(seq.IsFinished);
        Assert.Equal(["start@1", "start@61"], r.Seen);
    }

    [Fact]
    public void Delayed_calls_run_once_at_their_frame_and_can_be_cancelled()
    {
        var (host, r) = Setup();
        r.CallLater(nameof(Runner.Ping), 0.5f);
        r.CallLater(nameof(Runner.Ping), 1f);
        Assert.True(r.IsCallPending(nameof(Runner.Ping)));
        host.RunFrames(29);
        Assert.Empty(r.Seen);
        host.RunFrames(1);
        Assert.Equal(["ping@31"], r.Seen);
        // Cancelling goes by name and drops the second call, which was due at frame 61.
        r.CancelCalls(nameof(Runner.Ping));
        host.RunFrames(60);
        Assert.Equal(["ping@31"], r.Seen);

        r.CallLater("NoSuchOperation", 0.1f);
        // The unknown name is reported by the call itself; no frame has run since.
        Assert.Contains(host.World.Log.Errors, l => l.Text.Contains("NoSuchOperation"));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_pending_request_and_for_another_sequence()
    {
        var (host, r) = Setup();
        var done = false;
        var first = r.Begin(WaitThen(Wait.Until(() => done), r, "request"));
        // Waits on the running sequence. Both resume in frame 7, so a finished sequence releases
        // its waiter without a frame's delay.
        var second = r.Begin(WaitThen(first, r, "after-first"));
        host.RunFrames(5);
        Assert.Empty(r.Seen);
        done = true;
        host.RunFrames(1);
        Assert.Equal(["request@7", "after-first@7"], r.Seen);
        Assert.True(second.IsFinished);
    }

    static IEnumerator WaitThen(object wait, Runner r, string tag)
    {
        yield return wait;
        r.Seen.Add($"{tag}@{r.World.FrameIndex}");
    }
}
