/*
 * Plays named animations, which are lists of steps with their own targets, delays and start
 * values, and checks the state frame by frame. Host fixes a frame at 0.1 s, so a step of 0.3 s is
 * done after three frames and the expected numbers can be worked out by hand. The tests cover
 * restarting during a play, several animations under one id, hiding and showing, steps joined with
 * With and Then, cloning, and a step whose target lacks an image.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Tweening;

public class NamedAnimationTests
{
    sealed class PushButton : Behaviour, IPointerClickHandler
    {
        public SceneObject Pusher = null!;

        public void OnPointerClick(PointerEvent e) => Pusher.RestartAnimation("Push");
    }

    sealed class Visibility : Behaviour
    {
        public List<string> Seen = [];
        protected internal override void OnEnabled() => Seen.Add($"enabled@{World.FrameIndex}");
        protected internal override void OnDisabled() => Seen.Add($"disabled@{World.FrameIndex}");
    }

    static HeadlessHost Host()
    {
        var host = Fixtures.Host();
        host.FrameSeconds = 0.1f;
        return host;
    }

    /// <summary>
    /// A click takes two frames, and the handler runs in the second, on release, so a restarted
    /// animation is still at its start when this returns.
    /// </summary>
    static void Click(HeadlessHost host, SceneObject button)
    {
        host.Press(Fixtures.ScreenCentre(button));
        host.Step();
        host.Release();
        host.Step();
    }

    /// <summary>Pops in (0 → 1.2 → 1) while fading in, 0.4 s in all.</summary>
    static NamedAnimation Push() =>
        new("Push",
            AnimationStep.Scale(1.2f, 0.2f).StartingAt(0f).Eased(Ease.Linear),
            AnimationStep.Scale(1f, 0.2f).StartingAt(1.2f).Eased(Ease.Linear).Delayed(0.2f),
            AnimationStep.Fade(1f, 0.4f).StartingAt(0f).Eased(Ease.Linear));

    [Fact]
    public void Pressing_again_mid_play_rewinds_to_the_start_values_and_plays_the_whole_recipe_again()
    {
        var host = Host();
        var canvas = Fixtures.Canvas(host.World);
        var pusher = Fixtures.Box(canvas, "Pusher", new(0, 400), new(200, 200));
        var push = pusher.Add(Push());
        var completions = 0;
        push.Completed.AddListener(() => completions++);
        var button = Fixtures.Box(canvas, "Button", new(0, -400), new(300, 300));
        button.Add(new PushButton { Pusher = pusher });
        var image = pusher.GetComponent<Image>()!;
        host.RunFrames(1);

        Click(host, button);
        // The second scale step has a start value of 1.2, but that must wait for its delay; at the
        // restart the 0 of the first step counts.
        Assert.Equal(0f, pusher.LocalScale.X);
        host.RunFrames(2);
        Assert.Equal(1.2f, pusher.LocalScale.X, 3);

        host.Press(Fixtures.ScreenCentre(button));
        host.Step();
        // The press itself let one more frame pass, to 0.3 s: the scale is halfway from 1.2 to 1,
        // so 1.1, and alpha is 0.3 / 0.4 = 0.75.
        Assert.Equal(1.1f, pusher.LocalScale.X, 3);
        Assert.Equal(0.75f, image.Alpha, 3);
        host.Release();
        host.Step();
        Assert.Equal(0f, pusher.LocalScale.X);
        Assert.Equal(0f, image.Alpha);
        host.RunFrames(3);
        Assert.True(push.IsPlaying);
        host.RunFrames(1);

        Assert.False(push.IsPlaying);
        Assert.Equal(Vector3.One, pusher.LocalScale);
        Assert.Equal(1f, image.Alpha);
        // Just the second play ran to its end; the one cut short by the restart raises no
        // Completed.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restarting_by_id_plays_every_animation_with_that_id_and_a_missing_id_is_logged()
    {
        var host = Host();
        var bar = new SceneObject(host.World, "Bar");
        var fill = bar.Add(new Image { FillAmount = 0.3f });
        bar.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(0f, 0.5f).StartingAt(-300f)));
        bar.Add(new NamedAnimation("In", AnimationStep.Fill(1f, 0.5f).StartingAt(0f)));
        bar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(-300f, 0.5f)));

        Assert.Equal(2, bar.RestartAnimation("In"));
        // Start values are applied inside RestartAnimation, before a frame has passed.
        Assert.Equal(-300f, bar.LocalPosition.Y);
        Assert.Equal(0f, fill.FillAmount);
        host.RunFrames(5);
        Assert.Equal(0f, bar.LocalPosition.Y, 3);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Empty(host.World.Log.Errors);

        Assert.Equal(0, bar.RestartAnimation("Missing"));
        var error = Assert.Single(host.World.Log.Errors);
        Assert.Contains("Bar", error.Text);
        Assert.Contains("\"Missing\"", error.Text);
    }

    [Fact]
    public void An_out_step_hides_the_panel_at_its_end_and_an_in_on_enable_plays_when_it_is_shown_again()
    {
        var host = Host();
        var panel = new SceneObject(host.World, "Panel");
        var seen = panel.Add(new Visibility()).Seen;
        panel.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(-500f, 0.3f).HideAtEnd()));
        panel.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(0f, 0.3f).StartingAt(-800f)) { PlayOnEnable = true });
        host.RunFrames(4);
        Assert.Equal(0f, panel.LocalPosition.Y, 3);
        seen.Clear();

        panel.RestartAnimation("Out");
        host.RunFrames(2);
        Assert.True(panel.Shown);
        host.RunFrames(1);
        Assert.False(panel.Shown);
        Assert.Equal(-500f, panel.LocalPosition.Y);
        // Four frames of start-up and three of Out make 7, and the panel is disabled once, in that
        // frame.
        Assert.Equal(["disabled@7"], seen);

        panel.Show();
        // Show sets off the PlayOnEnable animation at once, so the panel appears at -800 and not
        // where Out left it, at -500.
        Assert.Equal(-800f, panel.LocalPosition.Y);
        host.RunFrames(3);
        Assert.Equal(0f, panel.LocalPosition.Y);
    }

    [Fact]
    public void Steps_added_with_and_then_run_together_or_after_and_work_on_their_own_target()
    {
        var host = Host();
        var popup = new SceneObject(host.World, "Popup");
        var window = popup.Add("Window");
        window.Hide();
        popup.Add(new NamedAnimation("In", AnimationStep.SetShown(true).On(window).Delayed(0.2f))
            .With(AnimationStep.Scale(1f, 0.3f).StartingAt(0.5f).On(window).Eased(Ease.Linear))
            .Then(AnimationStep.LocalMoveY(50f, 0.2f).On(window).Eased(Ease.Linear)));

        popup.RestartAnimation("In");
        // The start value of 0.5 is set at the restart, ahead of the delay, and on the window
        // rather than on the popup that owns the animation.
        Assert.Equal(new Vector3(0.5f), window.LocalScale);
        Assert.Equal(Vector3.One, popup.LocalScale);
        host.RunFrames(1);
        Assert.False(window.Shown);
        host.RunFrames(1);
        Assert.True(window.Shown);
        // The step added with With starts after the 0.2 s delay of the step before it. Had it
        // started at 0, the scale would be about 0.83 by now.
        Assert.Equal(0.5f, window.LocalScale.X, 3);
        host.RunFrames(3);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(0f, window.LocalPosition.Y, 3);
        // The Then step starts once the scale ends at 0.5 s, so this frame brings the move
        // halfway, to 25, and the next one to 50.
        host.RunFrames(1);
        Assert.Equal(25f, window.LocalPosition.Y, 3);
        host.RunFrames(1);
        Assert.Equal(50f, window.LocalPosition.Y);
        Assert.False(popup.GetAnimation("In")!.IsPlaying);
    }

    [Fact]
    public void A_clone_animates_its_own_objects_and_leaves_the_originals_play_running()
    {
        var host = Host();
        var template = new SceneObject(host.World, "Drop");
        var icon = template.Add("Icon");
        var anim = template.Add(new NamedAnimation("Push", AnimationStep.LocalMoveX(100f, 0.5f).StartingAt(0f).On(icon)));
        anim.Restart();
        host.RunFrames(2);
        // Taken after 0.2 s of 0.5 s; the check below that it lies between 0 and 100 proves the
        // clone was made in mid-play.
        var before = icon.LocalPosition.X;

        var copy = host.World.Clone(template, null);
        copy.RestartAnimation("Push");
        host.RunFrames(5);

        Assert.Equal(100f, copy.Find("Icon")!.LocalPosition.X);
        Assert.Equal(100f, icon.LocalPosition.X);
        Assert.True(before is > 0f and < 100f);
        // The copied step must point at the copy's own Icon; with the old target, both animations
        // would move the same object.
        Assert.Same(copy.Find("Icon"), copy.GetAnimation("Push")!.Steps[0].Target);
    }

    [Fact]
    public void A_step_on_an_object_without_the_needed_image_is_a_logged_content_error()
    {
        var host = Host();
        var plain = new SceneObject(host.World, "Plain");
        plain.Add(new NamedAnimation("In", AnimationStep.Fade(1f, 0.2f).StartingAt(0f), AnimationStep.Scale(2f, 0.2f)));

        plain.RestartAnimation("In");
        // Three frames outlast the 0.2 s scale step, which must reach 2 although the fade beside
        // it had no image to work on.
        host.RunFrames(3);

        var error = Assert.Single(host.World.Log.Errors);
        Assert.Contains("Plain", error.Text);
        Assert.Contains("image", error.Text);
        Assert.Equal(new Vector3(2f), plain.LocalScale);
    }
}
