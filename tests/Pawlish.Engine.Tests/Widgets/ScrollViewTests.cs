/*
 * Checks how a ScrollView moves its content under drags, wheel notches and the glide after a
 * flick, and where it stops. Make hangs a list in an 800 tall viewport, with a button in it that
 * counts its clicks, and runs one frame. With the default list the content's Y runs from 0 to 2000
 * - 800 = 1200, the limit many expected values come from. Tests that measure a drag alone turn
 * Inertia off first, as a glide would otherwise add to the distance.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class ScrollViewTests
{
    sealed record Rig(WidgetScene Scene, SceneObject View, ScrollView Scroll, SceneObject Content, Counter Clicks, SceneObject Item);

    /// <summary>
    /// A 600 × 800 viewport with a 600 × 2000 list hanging from its top edge (one canvas unit is one pixel
    /// here), and a button near the top of the list.
    /// </summary>
    static Rig Make(float contentHeight = 2000, float pivotY = 1)
    {
        var scene = new WidgetScene();
        var view = WidgetScene.Box(scene.Canvas, "Shapes", Vector2.Zero, new(600, 800));
        var scroll = view.Add(new ScrollView());
        var content = view.Add("Content");
        content.Pivot = new(0.5f, pivotY);
        // Pivot and anchors share one height, so an anchored Y of 0 lays that edge of the list on
        // the same edge of the viewport.
        content.SetAnchors(new(0.5f, pivotY), new(0.5f, pivotY));
        content.Size = new(600, contentHeight);
        scroll.Content = content;
        var item = WidgetScene.Box(content, "Oval", Vector2.Zero, new(500, 150));
        item.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        item.AnchoredPosition = new(0, -250);
        var clicks = item.Add(new Counter());
        // Each click on the button ends in Tick, so Clicks.Count tells whether a touch was taken
        // as a click.
        item.Add(new Button()).OnClick.Bind(clicks, c => c.Tick());
        scene.Host.Step();
        return new Rig(scene, view, scroll, content, clicks, item);
    }

    /// <summary>
    /// 300 lies within the range, 5000 is cut to 1200, and a downward drag from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(5000f, 1200f)]
    [InlineData(-300f, 0f)]
    public void A_drag_moves_the_content_with_the_finger_within_its_bounds(float up, float expectedY)
    {
        var rig = Make();
        rig.Scroll.Inertia = false;
        var start = rig.Scene.At(rig.View, 0.5f, 0.3f);
        // The 40 pixels sideways must not show up in X.
        rig.Scene.Swipe(start, start + new Vector2(40, up));
        Assert.Equal(0f, rig.Content.AnchoredPosition.X);
        Assert.Equal(expectedY, rig.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_in_the_list_scrolls_and_cancels_its_click()
    {
        var rig = Make();
        rig.Scroll.Inertia = false;
        var on = rig.Scene.At(rig.Item);
        // Four steps of 30 pixels. The content ends up the full 120 higher, so nothing is lost to
        // the distance it takes to tell a drag from a click.
        rig.Scene.Swipe(on, on + new Vector2(0, 120), steps: 4);
        Assert.Equal(0, rig.Clicks.Count);
        Assert.Equal(120f, rig.Content.AnchoredPosition.Y, 3);

        // The point is looked up again because the button moved up with the list.
        rig.Scene.Touch(rig.Scene.At(rig.Item));
        Assert.Equal(1, rig.Clicks.Count);

        // Scrolled out above the viewport, the button is clipped away: nothing else is drawn there.
        var low = rig.Scene.At(rig.View, 0.5f, 0.1f);
        // Brings the scroll to 520. The button sits 250 below the list's top, so it is now 270
        // above the viewport's top edge, wholly outside.
        rig.Scene.Swipe(low, low + new Vector2(0, 400));
        Assert.Null(rig.Scene.World.Pointer.HitTest(rig.Scene.At(rig.Item)));
        rig.Scene.Touch(rig.Scene.At(rig.Item));
        Assert.Equal(1, rig.Clicks.Count);
    }

    /// <summary>
    /// One notch is 80 units, so three give 240; a hundred would give 8000 and stop at 1200.
    /// Scrolling up at the top changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-1f, 80f)]
    [InlineData(-3f, 240f)]
    [InlineData(-100f, 1200f)]
    [InlineData(2f, 0f)]
    public void The_wheel_steps_the_list_and_stops_at_its_ends(float notches, float expectedY)
    {
        var rig = Make();
        // The pointer rests on the button, so the scroll has to reach the list through an object
        // inside it.
        rig.Scene.Host.MoveTo(rig.Scene.At(rig.Item));
        rig.Scene.Host.Scroll(notches);
        rig.Scene.Host.Step();
        Assert.Equal(expectedY, rig.Content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Moves the finger up at an even speed and lifts it without a pause, so the list is released
    /// at full speed; 40 pixels over 6 frames is a 240 pixel drag.
    /// </summary>
    static void Flick(Rig rig, float pixelsPerFrame, int frames = 6)
    {
        var start = rig.Scene.At(rig.View, 0.5f, 0.2f);
        rig.Scene.Swipe(start, start + new Vector2(0, pixelsPerFrame * frames), frames);
    }

    [Fact]
    public void After_a_flick_the_list_glides_on_slows_down_and_settles()
    {
        // Puts the end of the list 19200 units away, far beyond the 240 of the drag.
        var rig = Make(contentHeight: 20000);
        Flick(rig, 40);
        var released = rig.Content.AnchoredPosition.Y;
        // A lower bound rather than an exact value, since the release frame may already add some
        // glide.
        Assert.True(released >= 240, $"released at {released}");

        rig.Scene.Host.RunFrames(6);
        var early = rig.Content.AnchoredPosition.Y - released;
        rig.Scene.Host.RunFrames(6);
        var later = rig.Content.AnchoredPosition.Y - released - early;
        Assert.True(early > 60, $"glided {early}");
        // The second six frames must cover less than nine tenths of the first six, yet still at
        // least one unit: slower, but not stopped.
        Assert.InRange(later, 1, early * 0.9f);

        rig.Scene.Host.RunSeconds(8);
        // The speed must reach exactly zero, not just a small value, or the list would keep
        // creeping in the second that follows.
        Assert.Equal(Vector2.Zero, rig.Scroll.Velocity);
        var rest = rig.Content.AnchoredPosition;
        rig.Scene.Host.RunSeconds(1);
        Assert.Equal(rest, rig.Content.AnchoredPosition);
    }

    [Fact]
    public void A_glide_stops_at_the_end_of_the_list()
    {
        var rig = Make();
        // Drags 900 of the 1200 units, which leaves 300 for the glide to run into the end.
        Flick(rig, 150);
        rig.Scene.Host.RunSeconds(3);
        Assert.Equal(1200f, rig.Content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, rig.Scroll.Velocity);
    }

    [Fact]
    public void Touching_the_list_stops_a_glide_and_without_inertia_there_is_none()
    {
        var rig = Make(contentHeight: 20000);
        Flick(rig, 40);
        rig.Scene.Host.RunFrames(3);
        // The press is held with no movement, so what stops the list is the touch itself and not a
        // drag.
        rig.Scene.Host.Press(rig.Scene.At(rig.View, 0.5f, 0.1f));
        rig.Scene.Host.Step();
        var held = rig.Content.AnchoredPosition;
        rig.Scene.Host.RunFrames(10);
        Assert.Equal(held, rig.Content.AnchoredPosition);
        rig.Scene.Host.Release();
        rig.Scene.Host.Step();

        rig.Scroll.Inertia = false;
        Flick(rig, 40);
        var released = rig.Content.AnchoredPosition;
        rig.Scene.Host.RunFrames(10);
        Assert.Equal(released, rig.Content.AnchoredPosition);
    }

    [Fact]
    public void A_finger_that_stops_before_lifting_leaves_almost_no_glide()
    {
        var rig = Make(contentHeight: 20000);
        var host = rig.Scene.Host;
        var start = rig.Scene.At(rig.View, 0.5f, 0.2f);
        host.Press(start);
        host.Step();
        // Makes the same movement as Flick(rig, 40), written out so that the finger can rest
        // before it lifts.
        for (var i = 1; i <= 6; i++)
        {
            host.MoveTo(start + new Vector2(0, 40 * i));
            host.Step();
        }
        host.RunFrames(30);
        host.Release();
        host.Step();
        var released = rig.Content.AnchoredPosition.Y;
        host.RunSeconds(3);
        // A flick at this speed glides for hundreds of units; the smoothed speed left after half a second of rest is a few.
        Assert.InRange(rig.Content.AnchoredPosition.Y - released, 0, 5);
    }

    /// <summary>
    /// The viewport is 800 tall and measured from its centre, so its top edge is at 400 and its
    /// bottom edge at -400.
    /// </summary>
    [Theory]
    [InlineData(1f, 400f)]
    [InlineData(0f, -400f)]
    public void A_list_shorter_than_its_viewport_rests_at_the_end_its_pivot_names(float pivotY, float edgeY)
    {
        var rig = Make(contentHeight: 300, pivotY: pivotY);
        rig.Scroll.Inertia = false;
        var start = rig.Scene.At(rig.View, 0.5f, 0.5f);
        // Drags both ways, since a short list must hold its edge against either.
        foreach (var dy in new[] { 250f, -250f })
        {
            rig.Scene.Swipe(start, start + new Vector2(0, dy));
            var (min, max) = (rig.Content.WorldCorners()[0], rig.Content.WorldCorners()[2]);
            var edge = pivotY == 1 ? max.Y : min.Y;
            Assert.Equal(edgeY, rig.View.WorldToLocalPoint(new Vector2(0, edge)).Y, 2);
        }
    }

    [Fact]
    public void A_swapped_content_stays_where_it_was_put_until_scrolled_and_the_old_one_no_longer_moves()
    {
        var rig = Make();
        rig.Scroll.Inertia = false;
        var other = rig.View.Add("Stones");
        other.Pivot = new(0.5f, 1);
        other.SetAnchors(new(0.5f, 1), new(0.5f, 1));
        other.Size = new(600, 1000);
        // Starts 50 below the viewport's top, outside the 0 to 200 that a 1000 tall list can
        // scroll. A list pulled into range on every frame would not keep this place.
        other.AnchoredPosition = new(0, -50);
        rig.Scroll.Content = other;
        rig.Scene.Host.RunFrames(3);
        Assert.Equal(new Vector2(0, -50), other.AnchoredPosition);

        var start = rig.Scene.At(rig.View, 0.5f, 0.3f);
        rig.Scene.Swipe(start, start + new Vector2(0, 100));
        // The drag adds to the place the list was given: -50 + 100 = 50.
        Assert.Equal(new Vector2(0, 50), other.AnchoredPosition);
        Assert.Equal(Vector2.Zero, rig.Content.AnchoredPosition);
    }
}
