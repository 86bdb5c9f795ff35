/*
 * Tests which value each kind of tween moves, which way a rotation travels, and what ends a tween
 * early. The tests build a headless host, start tweens on scene objects or their images, step
 * whole frames and then read the value back. With frames of 0.1 s, five frames are the middle of a
 * 1 s tween and ten are its end. Tweens register with the world, so stopping them by target,
 * killing them or removing the object is checked through World.Tweens and through lists or
 * counters filled by the callbacks.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Tweening;

public class TweenTargetTests
{
    static HeadlessHost Host()
    {
        var host = Fixtures.Host();
        host.FrameSeconds = 0.1f;
        return host;
    }

    /// <summary>A child under a parent that is moved, turned and scaled, so world and local values differ.</summary>
    static SceneObject Child(World world)
    {
        // The child starts at the parent's origin, so its world position is (100, 50) while its
        // local position is zero. A world step of 60 is only 30 in local units because of the
        // scale of 2, and the quarter turn swaps the axes, so a tween that mixed up the two spaces
        // would miss the expected numbers.
        var parent = new SceneObject(world, "parent") { LocalPosition = new Vector3(100, 50, 0), LocalAngle = 90f, LocalScale = new Vector3(2f) };
        var child = parent.Add("child");
        child.Add(new Image { FillAmount = 0f, Alpha = 1f });
        return child;
    }

    // Each kind runs linearly for 1 s; the reading is taken at 0.5 s and at the end.
    [Theory]
    [InlineData("world move", 30f, 60f)]
    [InlineData("world x", 30f, 60f)]
    [InlineData("world y", 25f, 50f)]
    [InlineData("local move", 5f, 10f)]
    [InlineData("local y", -5f, -10f)]
    [InlineData("scale", 2f, 3f)]
    [InlineData("alpha", 0.6f, 0.2f)]
    [InlineData("fill beyond 1 is clamped", 0.75f, 1f)]
    public void Each_kind_of_tween_moves_its_own_value(string kind, float half, float end)
    {
        var host = Host();
        var o = Child(host.World);
        var image = o.GetComponent<Image>()!;
        Func<float> read;
        Tween tween;
        switch (kind)
        {
            case "world move":
                tween = o.TweenMove(new Vector3(160, 110, 0), 1f);
                // The start position is subtracted, so the reading is the distance travelled: 130
                // - 100 = 30 half way and 160 - 100 = 60 at the end.
                read = () => o.Position.X - 100f;
                break;
            case "world x":
                tween = o.TweenMoveX(160f, 1f);
                read = () => o.Position.X - 100f;
                break;
            case "world y":
                tween = o.TweenMoveY(100f, 1f);
                read = () => o.Position.Y - 50f;
                break;
            case "local move":
                tween = o.TweenLocalMove(new Vector3(10, 0, 0), 1f);
                read = () => o.LocalPosition.X;
                break;
            case "local y":
                tween = o.TweenLocalMoveY(-10f, 1f);
                read = () => o.LocalPosition.Y;
                break;
            case "scale":
                tween = o.TweenScale(3f, 1f);
                read = () => o.LocalScale.Y;
                break;
            case "alpha":
                tween = image.TweenAlpha(0.2f, 1f);
                read = () => image.Alpha;
                break;
            // The fill case lands here, as would a misspelt kind. The tween runs from 0 towards
            // 1.5, so it reads 0.75 half way, and the image holds it at 1 from then on.
            default:
                tween = image.TweenFill(1.5f, 1f);
                read = () => image.FillAmount;
                break;
        }
        // The half-way numbers hold only for a linear ease, so it is set before the first frame
        // runs.
        tween.SetEase(Ease.Linear);

        host.RunFrames(5);
        Assert.Equal(half, read(), 3);
        host.RunFrames(5);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, read(), 3);
    }

    // Linear over 1 s, read at 0.5 s (wrapped into 0..360) and at the end (the stored, unwrapped angle).
    [Theory]
    [InlineData(0f, 30f, RotateMode.Shortest, 15f, 30f)]
    [InlineData(350f, 30f, RotateMode.Shortest, 10f, 30f)]
    [InlineData(350f, 30f, RotateMode.Raw, 190f, 30f)]
    [InlineData(10f, 200f, RotateMode.Shortest, 285f, 200f)]
    [InlineData(10f, 200f, RotateMode.Raw, 105f, 200f)]
    [InlineData(0f, -1080f, RotateMode.Shortest, 0f, -1080f)]
    [InlineData(0f, -1080f, RotateMode.Raw, 180f, -1080f)]
    public void Rotation_goes_the_shorter_way_or_by_the_raw_angle(float start, float to, RotateMode mode, float halfWrapped, float end)
    {
        var host = Host();
        var o = new SceneObject(host.World, "wheel") { Angle = start };
        o.TweenRotate(to, 1f, mode).SetEase(Ease.Linear);

        host.RunFrames(5);
        // From 350 to 30 the shortest way is +40, so half way is 370, which wraps to 10; the raw
        // way is -320 and gives 190. From 10 to 200 the shortest way is -170, giving -75, which
        // wraps to 285.
        Assert.Equal(halfWrapped, o.WrappedAngle, 2);
        host.RunFrames(5);
        // The stored angle ends on the requested number itself: going up from 350 by 40 still ends
        // on 30, not 390, and the shortest way to -1080 stands still yet ends on -1080.
        Assert.Equal(end, o.Angle);
    }

    /// <summary>
    /// The turn is sampled on each frame, since the end angle alone could not tell three full turns
    /// from a short hop to 315.
    /// </summary>
    [Fact]
    public void A_raw_turn_through_three_turns_passes_every_angle_on_the_way()
    {
        var host = Host();
        host.FrameSeconds = 0.02f;
        var wheel = new SceneObject(host.World, "wheel");
        wheel.TweenRotate(-1080f - 45f, 3f, RotateMode.Raw).SetEase(Ease.InOutQuart);

        var previous = 0f;
        var passedZero = 0;
        host.RunUntil(() =>
        {
            var a = wheel.Angle;
            Assert.True(a <= previous, "the wheel turned back");
            // The angle only falls, so its wrapped value jumps up just when it passes a multiple
            // of 360. That happens on leaving 0 and again at -360, -720 and -1080, hence four; the
            // small margin keeps rounding from counting as a pass.
            if (wheel.WrappedAngle > Wrap(previous) + 1e-3f) passedZero++;
            previous = a;
            return !host.World.Tweens.IsTweening(wheel);
        }, 5);

        Assert.Equal(-1125f, wheel.Angle);
        Assert.Equal(315f, wheel.WrappedAngle, 3);
        Assert.Equal(4, passedZero);
    }

    static float Wrap(float a) => SceneObject.Wrap(a);

    [Fact]
    public void Stopping_a_target_stops_its_own_tweens_and_those_of_its_components_and_leaves_the_rest()
    {
        var host = Host();
        var button = new SceneObject(host.World, "button");
        var icon = button.Add("icon");
        var image = icon.Add(new Image());
        var done = new List<string>();
        icon.TweenScale(0.9f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        image.TweenAlpha(0.5f, 1f).OnComplete(() => done.Add("alpha"));
        button.TweenLocalMoveX(10f, 1f).OnComplete(() => done.Add("button"));
        host.RunFrames(2);

        // The two are the scale tween on the icon and the alpha tween on its image; the parent
        // button's tween is not counted.
        Assert.Equal(2, host.World.Tweens.StopAll(icon));
        var alpha = image.Alpha;
        // A scale tween that was still looping would overwrite this value during the next 20
        // frames.
        icon.LocalScale = Vector3.One;
        host.RunFrames(20);

        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.Equal(alpha, image.Alpha);
        // Stopping without completion does not run the alpha tween's OnComplete, while the
        // button's tween finishes normally.
        Assert.Equal(["button"], done);
        Assert.Equal(0, host.World.Tweens.StopAll(icon));
    }

    [Fact]
    public void Stopping_only_a_component_keeps_the_objects_tweens_and_killing_with_completion_lands_on_the_end()
    {
        var host = Host();
        var o = new SceneObject(host.World, "o");
        var image = o.Add(new Image { Alpha = 0f });
        var done = new List<string>();
        var move = o.TweenLocalMoveX(10f, 1f).OnComplete(() => done.Add("move"));
        image.TweenAlpha(1f, 1f).OnComplete(() => done.Add("alpha"));
        host.RunFrames(3);

        // Only 0.3 s of the 1 s have passed, so reaching alpha 1 and the "alpha" entry both come
        // from the forced completion.
        Assert.Equal(1, image.StopTweens(complete: true));
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(["alpha"], done);
        Assert.True(move.IsAlive);

        // Killing twice must be harmless, and neither call may add "move" to the list, even after
        // the tween's full time has gone by.
        move.Kill();
        move.Kill();
        host.RunFrames(20);
        Assert.Equal(["alpha"], done);
        Assert.True(move.IsKilled);
    }

    // Stopped from its own update callback on its last frame (3) or mid-way (1).
    [Theory]
    [InlineData(3, false, 0)]
    [InlineData(3, true, 1)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 1)]
    public void A_tween_stopped_from_its_own_update_completes_at_most_once(int atFrame, bool complete, int completions)
    {
        var host = Host();
        var o = new SceneObject(host.World, "o");
        var done = 0;
        o.TweenLocalMoveX(10f, 0.3f)
            .OnUpdate(() =>
            {
                if (host.World.FrameIndex == atFrame) o.StopTweens(complete);
            })
            .OnComplete(() => done++);

        // The tween lasts three frames; running six leaves room for a second completion to show
        // up.
        host.RunFrames(6);

        Assert.Equal(completions, done);
        // On frame 3 the value is already 10 when the update callback runs, even if the completion
        // is then dropped. Stopped on frame 1 without completing, the default ease has reached 10
        // * (1 - (2/3)²), about 5.556.
        Assert.Equal(complete || atFrame == 3 ? 10f : 10f * (1f - (2f / 3f) * (2f / 3f)), o.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_whose_target_is_removed_dies_quietly()
    {
        var host = Host();
        var parent = new SceneObject(host.World, "parent");
        var child = parent.Add("child");
        var image = child.Add(new Image());
        var calls = new List<string>();
        child.TweenLocalMoveX(10f, 1f).OnUpdate(() => calls.Add("move")).OnComplete(() => calls.Add("move done"));
        image.TweenAlpha(0f, 1f).OnComplete(() => calls.Add("alpha done"));
        host.RunFrames(3);
        // Drops the updates of the first three frames, so whatever is in the list later was called
        // after the removal.
        calls.Clear();

        // Only the parent is removed; the tweens belong to its child and to the child's image, so
        // the removal has to reach down the tree.
        parent.Remove();
        host.RunFrames(20);

        Assert.Empty(calls);
        Assert.Equal(0, host.World.Tweens.RunningCount);
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
