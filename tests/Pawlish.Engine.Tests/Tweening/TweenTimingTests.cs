/*
 * Tests when tweens start, update, loop and complete, counted in frames. Setup gives a host with a
 * chosen frame length and one object with a transparent image; the tests then step frames and
 * compare World.FrameIndex or sampled values with the expected schedule. The first step is frame
 * 1, so an event due at time t falls on the first frame whose number times the frame length
 * reaches t.
 */
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Tweening;

public class TweenTimingTests
{
    static (HeadlessHost Host, SceneObject Obj) Setup(float dt)
    {
        var host = Fixtures.Host();
        host.FrameSeconds = dt;
        var o = new SceneObject(host.World, "o");
        o.Add(new Image { Alpha = 0f });
        return (host, o);
    }

    /// <summary>
    /// A delay of 0.25 s at 0.1 s a frame starts on frame 3, and with no duration it completes on
    /// that same frame. Without a delay the start still waits for frame 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 2f, 60, 180)]
    [InlineData(0.1f, 0.5f, 0.3f, 5, 8)]
    [InlineData(0.02f, 0f, 0.4f, 1, 20)]
    [InlineData(0.1f, 0.25f, 0f, 3, 3)]
    public void Start_and_completion_fall_on_the_frame_where_the_time_since_creation_reaches_them(
        float dt, float delay, float duration, int startFrame, int completeFrame)
    {
        var (host, o) = Setup(dt);
        var image = o.GetComponent<Image>()!;
        var seen = new List<string>();
        var alphaBefore = -1f;
        image.TweenAlpha(1f, duration).SetDelay(delay).SetEase(Ease.Linear)
            .OnStart(() => seen.Add($"start@{host.World.FrameIndex}"))
            .OnComplete(() => seen.Add($"complete@{host.World.FrameIndex}"));

        // The frame limit ends the loop if a callback never comes, so the test fails instead of
        // hanging.
        while (seen.Count < 2 && host.World.FrameIndex < 1000)
        {
            // Read before each step, so after the loop it holds the value from the frame just
            // before completion.
            alphaBefore = image.Alpha;
            host.Step();
        }

        Assert.Equal([$"start@{startFrame}", $"complete@{completeFrame}"], seen);
        Assert.Equal(1f, image.Alpha);
        if (duration > 0) Assert.True(alphaBefore < 1f, "the value reached its end before the completing frame");
    }

    [Fact]
    public void Callbacks_run_start_then_updates_then_completion_once_after_all_loops()
    {
        var (host, o) = Setup(0.1f);
        var seen = new List<string>();
        // Reads the frame number when the callback runs, not when it is registered.
        string At(string what) => $"{what}@{host.World.FrameIndex}";
        o.TweenLocalMoveX(1f, 0.2f).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo)
            .OnStart(() => seen.Add(At("start")))
            .OnUpdate(() => seen.Add(At("update")))
            .OnComplete(() => seen.Add(At("complete")));

        host.RunFrames(10);

        // The delay ends at 0.2 s and two loops of 0.2 s end at 0.6 s, hence frames 2 and 6. Both
        // of those frames also get an update, and the four frames after completion add nothing.
        Assert.Equal(["start@2", "update@2", "update@3", "update@4", "update@5", "update@6", "complete@6"], seen);
    }

    // Linear 0 → 4 over 0.4 s, sampled every 0.1 s.
    [Theory]
    [InlineData(2, LoopType.Restart, new[] { 1f, 2f, 3f, 0f, 1f, 2f, 3f, 4f, 4f })]
    [InlineData(2, LoopType.Yoyo, new[] { 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f, 1f, 2f, 3f, 4f, 4f })]
    public void Counted_loops_restart_or_go_back_and_forth_and_complete_after_the_last(int loops, LoopType type, float[] expected)
    {
        var (host, o) = Setup(0.1f);
        var completions = 0;
        var tween = o.TweenLocalMoveX(4f, 0.4f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        var samples = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            // Rounding removes float noise so the samples can be compared exactly. On a loop
            // boundary a restart already reads 0, the next loop's start, and only the last loop
            // shows 4; the extra sample at the end checks that the value stays put.
            samples.Add(MathF.Round(o.LocalPosition.X, 3));
        }

        Assert.Equal(expected, samples);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void An_endless_back_and_forth_never_completes_and_stays_between_its_ends()
    {
        var (host, o) = Setup(0.1f);
        var completed = false;
        var tween = o.TweenScale(0.9f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        var lowest = 1f;
        // 600 frames are 60 s, or 200 legs of 0.3 s, enough for drift to build up and leave the
        // range.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, o.LocalScale.X);
            Assert.InRange(o.LocalScale.X, 0.9f - 1e-5f, 1f + 1e-5f);
        }

        Assert.False(completed);
        Assert.True(tween.IsAlive);
        // The range check alone would pass for a scale that never moved; this shows that the far
        // end is reached.
        Assert.Equal(0.9f, lowest, 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed_not_when_the_tween_is_made()
    {
        var (host, o) = Setup(0.1f);
        var a = o.TweenLocalMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        var other = o.Add("other");
        other.TweenLocalMoveY(10f, 1f).From(2f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.RunFrames(2);
        // Moved during the delay: the first tween must start from this 6, while the second must
        // drop its 5 for the 2 given to From, and not before the delay ends.
        o.LocalPosition = o.LocalPosition with { X = 6f };
        other.LocalPosition = other.LocalPosition with { Y = 5f };
        host.RunFrames(2);
        Assert.Equal(6f, o.LocalPosition.X);
        Assert.Equal(5f, other.LocalPosition.Y);

        host.RunFrames(1);
        Assert.True(a.IsStarted);
        Assert.Equal(6f, o.LocalPosition.X, 4);
        Assert.Equal(2f, other.LocalPosition.Y, 4);

        // Half way, 6 to 10 reads 8 and 2 to 10 reads 6.
        host.RunFrames(5);
        Assert.Equal(8f, o.LocalPosition.X, 4);
        Assert.Equal(6f, other.LocalPosition.Y, 4);
        host.RunFrames(5);
        Assert.Equal(10f, o.LocalPosition.X);
        Assert.Equal(10f, other.LocalPosition.Y);
    }
}
