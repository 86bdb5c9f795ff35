/*
 * Drives a CharacterAnimator through a headless world with a fixed frame length and checks states,
 * poses, event calls and log lines. Setup builds a "Cat" with a "Body" picture child, a Walker and
 * the animator, then runs one frame, so a test starts with the first state 0.0625 s old by
 * default. Triggers and Play only take effect as frames run, so tests set them, step the host and
 * then look. The walk's end event closes a loop: it calls Walker.PlaceOrder by name, which sets
 * the trigger for the next state.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Animation;

public class CharacterAnimatorTests
{
    /// <summary>A customer-like behaviour: the walk's end event asks for the order pose.</summary>
    sealed class Walker : Behaviour
    {
        public List<string> Calls = [];

        public void PlaceOrder()
        {
            // Frames of 0.0625 s are exact in binary and in four decimals, so the stamp pins the
            // call to a single frame.
            Calls.Add($"PlaceOrder@{World.Time:0.0000}");
            GetComponent<CharacterAnimator>()!.SetTrigger("Order");
        }

        public void Step() => Calls.Add($"Step@{World.Time:0.0000}");

        public void Say(string line) => Calls.Add($"Say {line}");

        /// <summary>
        /// Takes an int although the looping test's event carries 3L, so that call also covers
        /// narrowing a long argument to the parameter's type.
        /// </summary>
        public void Count(int n) => Calls.Add($"Count {n}");
    }

    /// <summary>
    /// Shared instances, because the picture test compares by reference with Assert.Same.
    /// </summary>
    static readonly Picture Left = new(new PixelTexture(2, 2, "left"), "left");
    static readonly Picture Right = new(new PixelTexture(2, 2, "right"), "right");

    /// <summary>
    /// Idle comes first and is therefore the starting state. On takes the trigger, the state it
    /// leaves and the state it enters; OnAny has no state to leave, so "Walk" also works from Walk
    /// itself. A track path of "" moves the animator's own object, while "Body" names the child
    /// that Setup adds.
    /// </summary>
    static AnimatorController Customer() => new AnimatorController()
        .State("Idle", new AnimationClip("idle", 1f, loop: true))
        .State("Walk", new AnimationClip("walk", 1f)
            .With(ClipTrack.Position("", new Keyframe<Vector2>(0f, new(-10, 0)), new Keyframe<Vector2>(1f, new(0, 0))))
            .With(ClipTrack.Pictures("Body", (0f, Left), (0.5f, Right)))
            .WithEvent(1f, "PlaceOrder"))
        .State("Order", new AnimationClip("order", 0.5f, loop: true))
        .OnAny("Walk", "Walk")
        .On("Order", "Walk", "Order")
        .On("Idle", "Order", "Idle");

    static (HeadlessHost Host, CharacterAnimator Animator, Walker Walker) Setup(AnimatorController controller, float frame = 0.0625f)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 3 }), frame);
        var cat = new SceneObject(host.World, "Cat");
        cat.Add("Body").Add(new Image());
        var walker = cat.Add(new Walker());
        var animator = cat.Add(new CharacterAnimator { Controller = controller });
        // Starts the components and advances the first clip by one frame; expected times in the
        // tests include this frame.
        host.Step();
        return (host, animator, walker);
    }

    [Fact]
    public void Triggers_move_between_states_and_the_walks_end_event_calls_the_operation()
    {
        var (host, animator, walker) = Setup(Customer());
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Walk");
        host.Step();
        Assert.Equal("Walk", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Walk"));

        host.RunSeconds(0.875); // the walk began one frame after the trigger
        Assert.Empty(walker.Calls);
        // The walk was entered in the frame ending at 0.125 s and advanced in that same frame, so
        // its clip time is 0.0625 s there. Fifteen frames later, at 1.0625 s, it reaches 1 s and
        // fires the end event.
        host.Step();
        Assert.Equal(["PlaceOrder@1.0625"], walker.Calls);
        Assert.True(animator.ClipEnded);
        Assert.Equal(Vector2.Zero, new Vector2(animator.Object.LocalPosition.X, animator.Object.LocalPosition.Y));

        host.Step(); // the trigger set by the event is taken in the next frame
        Assert.Equal("Order", animator.CurrentState);
        // Covers four rounds of the looping order clip, to show that the walk's event does not
        // fire again after its state is left.
        host.RunSeconds(2);
        Assert.Single(walker.Calls);
    }

    [Fact]
    public void A_trigger_no_transition_waits_for_stays_set_until_one_does()
    {
        var (host, animator, _) = Setup(Customer());
        animator.SetTrigger("Idle"); // there is no way from Idle to Idle
        host.RunSeconds(0.5);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Idle"));

        // Play enters Order without a trigger. The "Idle" trigger still waiting from before then
        // matches the way from Order to Idle in the very next step.
        animator.Play("Order");
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("Order");
        animator.ResetTrigger("Order");
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
    }

    /// <summary>
    /// Expected x is the eased share of 10. Smooth at a quarter gives 3·0.25² − 2·0.25³ = 0.15625,
    /// so 1.5625; Step keeps the first key's value until the second key's time. The clip lasts 2 s
    /// but its keys end at 1 s, which leaves room for the held case at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 0.75f, 7.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Step, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Step, 1.5f, 10f)] // held at the last key
    public void Keys_interpolate_between_their_values(KeyInterpolation interpolation, float seconds, float expectedX)
    {
        var clip = new AnimationClip("slide", 2f)
            .With(ClipTrack.Position("", new Keyframe<Vector2>(0f, Vector2.Zero, interpolation), new Keyframe<Vector2>(1f, new(10, 20))))
            .With(ClipTrack.Angle("", new Keyframe<float>(0f, 0f, interpolation), new Keyframe<float>(1f, 720f)))
            .With(ClipTrack.Scale("", new Keyframe<Vector2>(0f, Vector2.One, interpolation), new Keyframe<Vector2>(1f, new(3, 3))));
        var (host, animator, _) = Setup(new AnimatorController().State("Slide", clip));
        Assert.Equal(0.0625f, animator.StateTime); // the set-up frame advanced the clip once

        host.RunSeconds(seconds - 0.0625f);
        var o = animator.Object;
        // The other tracks use the same key times and interpolation, so a single share predicts y,
        // angle and scale too.
        var share = expectedX / 10f;
        Assert.Equal(expectedX, o.LocalPosition.X, 3);
        Assert.Equal(2 * expectedX, o.LocalPosition.Y, 3);
        Assert.Equal(720f * share, o.LocalAngle, 2); // not wrapped
        Assert.Equal(1f + 2f * share, o.LocalScale.X, 3);
    }

    [Fact]
    public void Picture_swaps_show_each_keys_picture_from_its_time()
    {
        var (host, animator, _) = Setup(Customer());
        var body = animator.Object.Find("Body")!.GetComponent<Image>()!;
        animator.SetTrigger("Walk");
        host.Step();
        Assert.Same(Left, body.Picture);
        // Takes the walk from 0.0625 s to 0.5625 s, just past the second key at 0.5 s.
        host.RunSeconds(0.5);
        Assert.Same(Right, body.Picture);
    }

    /// <summary>
    /// RunSeconds rounds 35.2 frames up to 36, and Setup adds one. The clip time 2.3125 s wraps to
    /// 0.3125 s, hence x = 3.125. The event at 0 fires in the first frame and again at each wrap,
    /// and events sharing a time fire in the order they were added.
    /// </summary>
    [Fact]
    public void A_looping_clip_wraps_its_pose_and_calls_its_events_every_round()
    {
        var clip = new AnimationClip("bob", 1f, loop: true)
            .With(ClipTrack.Position("", new Keyframe<Vector2>(0f, Vector2.Zero), new Keyframe<Vector2>(1f, new(10, 0))))
            .WithEvent(0f, "Step")
            .WithEvent(0.5f, "Say", "hi")
            .WithEvent(0.5f, "Count", 3L);
        var (host, animator, walker) = Setup(new AnimatorController().State("Bob", clip));
        host.RunSeconds(2.2); // 37 frames in all: 2.3125 s of clip

        Assert.Equal(3.125f, animator.Object.LocalPosition.X, 3);
        Assert.Equal(["Step", "Say hi", "Count 3", "Step", "Say hi", "Count 3", "Step"], walker.Calls.Select(c => c.Split('@')[0]));
        Assert.Equal(["Step@0.0625", "Step@1.0000", "Step@2.0000"], walker.Calls.Where(c => c.StartsWith("Step")));
    }

    [Fact]
    public void A_long_frame_still_calls_every_event_it_passes()
    {
        var clip = new AnimationClip("blink", 0.1f, loop: true).WithEvent(0.05f, "Step");
        var (host, _, walker) = Setup(new AnimatorController().State("Blink", clip), frame: 0.1f);
        // Drops the call from the set-up frame, which already ran one whole round. The next frame
        // is again as long as the clip and must pass the event at 0.05 s once.
        walker.Calls.Clear();
        host.FrameSeconds = 0.1f;
        host.RunFrames(1);
        Assert.Single(walker.Calls);
    }

    [Fact]
    public void A_clip_end_transition_moves_on_and_a_missing_operation_is_logged()
    {
        var controller = new AnimatorController()
            .State("Jump", new AnimationClip("jump", 0.3f).WithEvent(0.3f, "Vanish"))
            .State("Land", new AnimationClip("land", 1f, loop: true))
            .AtEnd("Jump", "Land");
        var (host, animator, _) = Setup(controller);
        // Five more frames bring the total to 0.375 s, beyond the clip's 0.3 s end. The Walker has
        // no Vanish method, and the failed call must not keep the animator from moving on to Land.
        host.RunSeconds(0.3);
        Assert.Equal("Land", animator.CurrentState);
        Assert.True(host.World.Log.Contains("no behaviour has the operation Vanish that clip jump calls"));
    }

    [Fact]
    public void A_trigger_from_any_state_into_the_same_state_starts_it_again()
    {
        var (host, animator, walker) = Setup(Customer());
        animator.SetTrigger("Walk");
        host.RunSeconds(0.5);
        animator.SetTrigger("Walk");
        // Restarts at zero and advances one frame within the same step, so x is −10 + 10 · 0.0625.
        // The interrupted walk had only reached 0.5 s, so its end event stays uncalled.
        host.Step();
        Assert.Equal(("Walk", 0.0625f), (animator.CurrentState, animator.StateTime));
        Assert.Equal(-10f + 0.625f, animator.Object.LocalPosition.X, 3);
        Assert.Empty(walker.Calls);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        // Adds a way out of Idle whose target state was never declared, so that both a direct Play
        // and a transition meet an unknown name.
        var (host, animator, _) = Setup(Customer().On("Lost", "Idle", "Nowhere"));
        animator.Play("Dance");
        animator.SetTrigger("Lost");
        host.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(host.World.Log.Contains("the animator has no state Dance"));
        Assert.True(host.World.Log.Contains("leads to a state Nowhere it does not have"));
    }

    [Fact]
    public void A_clone_keeps_the_state_but_has_its_own_triggers()
    {
        var (host, animator, _) = Setup(Customer());
        animator.SetTrigger("Walk");
        var copy = host.World.Clone(animator.Object, null).GetComponent<CharacterAnimator>()!;
        // Clears the trigger on the copy alone. If the two shared their trigger set, the original
        // would stay in Idle as well.
        copy.ResetTrigger("Walk");
        host.Step();
        Assert.Equal(("Walk", "Idle"), (animator.CurrentState, copy.CurrentState));
        Assert.Same(animator.Controller, copy.Controller);
    }
}
