/*
 * Checks which scene object gets a touch, which events it hears and in what order. A test lays out
 * boxes on a canvas, drives the headless host's pointer and compares the words a Recorder gathered
 * with the expected sequence. Pointer calls on the host only set up input; the following Step
 * delivers it, so whatever is changed between two steps arrives as one frame. Besides the events,
 * the tests ask the world's Pointer directly for hits, position and the frames of press and
 * release.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class PointerTests
{
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Holds one word per event in order of arrival, so a joined string checks order, count and
        /// absence at once.
        /// </summary>
        public List<string> Events = [];
        /// <summary>
        /// Sum of the deltas, which equals the whole path if no movement is lost or counted twice.
        /// </summary>
        public Vector2 Dragged;

        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnPointerClick(PointerEvent e) => Events.Add("click");
        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");
        public void OnDrag(PointerEvent e)
        {
            Events.Add("drag");
            Dragged += e.Delta;
        }
        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    sealed class DownOnly : Behaviour, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEvent e) => Downs++;
    }

    static (HeadlessHost Host, SceneObject Button, Recorder Rec) Scene()
    {
        var host = Fixtures.Host(width: 1080, height: 1920);
        var canvas = Fixtures.Canvas(host.World);
        var button = Fixtures.Box(canvas, "Button", new(0, 0), new(200, 200));
        var rec = button.Add(new Recorder());
        host.RunFrames(1);
        return (host, button, rec);
    }

    /// <summary>
    /// Gives the press, every point of the path and the release a frame of their own. The release
    /// happens at the last point, so a touch without a path ends where it began.
    /// </summary>
    static void Touch(HeadlessHost host, Vector2 from, params Vector2[] path)
    {
        host.Press(from);
        host.Step();
        foreach (var p in path)
        {
            host.MoveTo(p);
            host.Step();
        }
        host.Release();
        host.Step();
    }

    /// <summary>
    /// The threshold is inclusive: 9.9 pixels still click, 10 start a drag. The begin and the first
    /// drag come in the same frame, and at the release the up comes before the end.
    /// </summary>
    [Theory]
    [InlineData(0f, "down up click")]
    [InlineData(9.9f, "down up click")]
    [InlineData(10f, "down begin drag up end")]
    public void Drags_begin_at_ten_pixels_and_cancel_the_click(float distance, string expected)
    {
        var (host, button, rec) = Scene();
        var c = Fixtures.ScreenCentre(button);
        Touch(host, c, c + new Vector2(distance, 0));
        Assert.Equal(expected, string.Join(' ', rec.Events));
    }

    [Fact]
    public void Drag_events_carry_the_movement_since_the_previous_event_and_up_goes_to_the_pressed_object()
    {
        var (host, button, rec) = Scene();
        var c = Fixtures.ScreenCentre(button);
        // The first move of 4 pixels stays under the threshold and raises nothing, but its
        // distance is not lost: the first drag carries (30, 5) and the second (470, 695), together
        // (500, 700).
        Touch(host, c, c + new Vector2(4, 0), c + new Vector2(30, 5), c + new Vector2(500, 700));
        Assert.Equal("down begin drag drag up end", string.Join(' ', rec.Events));
        Assert.Equal(new Vector2(500, 700), rec.Dragged);
    }

    [Fact]
    public void Releasing_outside_the_pressed_object_gives_no_click()
    {
        var (host, button, rec) = Scene();
        var c = Fixtures.ScreenCentre(button);
        host.Press(c);
        host.Step();
        // Position and release change before a single Step, so the begin, drag, up and end have to
        // come out of that one frame.
        host.PointerPosition = c + new Vector2(500, 0);
        host.Release();
        host.Step();
        Assert.Equal("down begin drag up end", string.Join(' ', rec.Events));

        rec.Events.Clear();
        host.Press(c);
        host.Step();
        // Far outside the screen, where nothing can be hit, the pressed object must still hear the
        // up.
        host.PointerPosition = new Vector2(-5000, -5000);
        host.Release();
        host.Step();
        Assert.Contains("up", rec.Events);
        Assert.DoesNotContain("click", rec.Events);
    }

    [Fact]
    public void Events_go_to_the_nearest_enabled_handler_up_the_parents_per_event_type()
    {
        var host = Fixtures.Host();
        var canvas = Fixtures.Canvas(host.World);
        var panel = Fixtures.Box(canvas, "Panel", new(0, 0), new(600, 600));
        var outer = panel.Add(new Recorder());
        var icon = Fixtures.Box(panel, "Icon", new(0, 0), new(100, 100));
        var inner = icon.Add(new DownOnly());
        host.RunFrames(1);
        var c = Fixtures.ScreenCentre(icon);

        // The icon handles only the down, so the search for the other events goes on to the panel.
        // That is why the panel hears a drag whose down it never got.
        Touch(host, c, c + new Vector2(50, 0));
        Assert.Equal(1, inner.Downs);
        Assert.Equal("begin drag up end", string.Join(' ', outer.Events));

        // A disabled handler is passed over, and the down now climbs to the panel as well.
        inner.Enabled = false;
        outer.Events.Clear();
        Touch(host, c);
        Assert.Equal("down up click", string.Join(' ', outer.Events));
    }

    [Fact]
    public void The_hit_test_switch_lets_touches_through_and_a_full_screen_image_catches_them()
    {
        var (host, button, rec) = Scene();
        var canvas = button.Parent!;
        var overlay = canvas.Add("Fade");
        // The overlay is a later sibling that covers the canvas, so it lies in front of the button
        // and its HitTest switch alone decides who is hit.
        overlay.Stretch();
        var fade = overlay.Add(new Image { HitTest = false });
        var c = Fixtures.ScreenCentre(button);
        Touch(host, c);
        Assert.Equal("down up click", string.Join(' ', rec.Events));

        fade.HitTest = true;
        rec.Events.Clear();
        Touch(host, c);
        // The overlay has no handler, yet it blocks: events climb from the hit object to its
        // parents and do not fall through to what lies behind.
        Assert.Empty(rec.Events);
        Assert.Equal(overlay, host.World.Pointer.HitTest(c));
    }

    [Fact]
    public void A_handler_switched_on_again_mid_touch_gets_the_events_that_follow()
    {
        var (host, button, rec) = Scene();
        var c = Fixtures.ScreenCentre(button);
        rec.Enabled = false;
        host.Press(c);
        host.Step();
        // The drag begins here, while the recorder is off, so the down and the begin are gone for
        // good. Switched on later, it joins the running drag without a late begin, and the drag
        // rules out a click.
        host.MoveTo(c + new Vector2(20, 0));
        host.Step();
        rec.Enabled = true;
        host.MoveTo(c + new Vector2(40, 0));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal("drag up end", string.Join(' ', rec.Events));
    }

    /// <summary>
    /// Removes another component of the same object from inside an event, on the down or on the up
    /// as OnDown says, to change the set of handlers while the event is being delivered.
    /// </summary>
    sealed class SiblingRemover : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public Component Victim = null!;
        public bool OnDown;

        public void OnPointerDown(PointerEvent e)
        {
            if (OnDown) Object.RemoveComponent(Victim);
        }

        public void OnPointerUp(PointerEvent e)
        {
            if (!OnDown) Object.RemoveComponent(Victim);
        }
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "down")]
    public void A_handler_removed_by_a_sibling_gets_no_more_events_of_that_touch(bool onDown, string expected)
    {
        var host = Fixtures.Host();
        var canvas = Fixtures.Canvas(host.World);
        var button = Fixtures.Box(canvas, "Button", new(0, 0), new(200, 200));
        // Added before the recorder so that it is called first: the recorder must be gone before
        // its own turn in the same event, not just from the next event on.
        var remover = button.Add(new SiblingRemover { OnDown = onDown });
        var rec = button.Add(new Recorder());
        remover.Victim = rec;
        host.RunFrames(1);
        var c = Fixtures.ScreenCentre(button);
        Touch(host, c);
        Assert.Equal(expected, string.Join(' ', rec.Events));
    }

    [Fact]
    public void Global_queries_report_the_position_and_the_release_frame()
    {
        var (host, _, _) = Scene();
        host.Press(new Vector2(5, 6));
        host.Step();
        // Both flags hold for a single frame: one more Step without new input clears them, even
        // while the pointer stays down.
        Assert.True(host.World.Pointer.PressedThisFrame);
        host.Step();
        Assert.False(host.World.Pointer.PressedThisFrame);
        host.MoveTo(new Vector2(7, 8));
        host.Release();
        host.Step();
        Assert.True(host.World.Pointer.ReleasedThisFrame);
        Assert.Equal(new Vector2(7, 8), host.World.Pointer.Position);
        host.Step();
        Assert.False(host.World.Pointer.ReleasedThisFrame);
    }

    [Fact]
    public void Clipped_children_outside_their_viewport_are_not_hit()
    {
        var host = Fixtures.Host();
        var canvas = Fixtures.Canvas(host.World);
        var viewport = Fixtures.Box(canvas, "Viewport", new(0, 0), new(200, 200));
        viewport.GetComponent<Image>()!.HitTest = false;
        viewport.Add(new Clip());
        // The item spans y = 30 to 130 and the viewport ends at 100, so 90 lies in both and 120
        // only in the part cut off. The viewport's own image is off for hits, which leaves null as
        // the answer there.
        var item = Fixtures.Box(viewport, "Item", new(0, 80), new(100, 100));
        host.RunFrames(1);
        var inside = host.World.Camera.WorldToScreen(viewport.LocalToWorldPoint(new Vector2(0, 90)));
        var outside = host.World.Camera.WorldToScreen(viewport.LocalToWorldPoint(new Vector2(0, 120)));
        Assert.Equal(item, host.World.Pointer.HitTest(inside));
        Assert.Null(host.World.Pointer.HitTest(outside));
    }
}
