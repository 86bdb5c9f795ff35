/*
 * Checks how a Slider turns pointer positions and code changes into a value, when it notifies, and
 * how it places its fill and handle. Make builds a track 600 units long with a range of 0 to 10,
 * so 60 pixels are worth 1, and records each notified value in Changes. Pointer tests send screen
 * points through the headless host; the range test needs no scene and works on a bare Slider.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class SliderTests
{
    sealed record Rig(WidgetScene Scene, SceneObject Track, Slider Slider, SceneObject Fill, SceneObject Handle, List<float> Changes);

    /// <summary>A 600 × 40 track with a stretched fill and a 40-unit handle, range 0..10.</summary>
    static Rig Make(SliderDirection direction = SliderDirection.LeftToRight, float value = 0)
    {
        var scene = new WidgetScene();
        // Vertical directions get the track turned upright, so its long side always lies along the
        // slider's movement.
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var track = WidgetScene.Box(scene.Canvas, "Music", Vector2.Zero, vertical ? new(40, 600) : new(600, 40));
        var fill = WidgetScene.Box(track, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var handle = WidgetScene.Box(track, "Handle", Vector2.Zero, new(40, 40));
        var slider = track.Add(new Slider { MaxValue = 10, Direction = direction, FillRect = fill, HandleRect = handle });
        // The starting value is set quietly and before the listener is added, so Changes begins
        // empty.
        slider.SetValueWithoutNotify(value);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        scene.Host.Step();
        return new Rig(scene, track, slider, fill, handle, changes);
    }

    /// <summary>
    /// Only the share along the track counts, and the reversed directions count from the far end: a
    /// quarter from the left gives 2.5 left to right, but (1 - 0.25) × 10 = 7.5 right to left.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.5f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.5f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 0.5f, 0.25f, 2.5f)]
    [InlineData(SliderDirection.TopToBottom, 0.5f, 0.25f, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 0.5f, 0f)]
    [InlineData(SliderDirection.LeftToRight, 1f, 0.5f, 10f)]
    public void A_click_on_the_track_moves_the_value_to_the_pointer(SliderDirection direction, float u, float v, float expected)
    {
        // From 5, each expected value is a real change, and the click points lie off the handle,
        // which covers about 0.47 to 0.53 of the track.
        var rig = Make(direction, value: 5);
        rig.Scene.Touch(rig.Scene.At(rig.Track, u, v));
        Assert.Equal(expected, rig.Slider.Value, 3);
        // A single entry shows that press and release together notify once. The values are rounded
        // because they pass through float positions.
        Assert.Equal([expected], rig.Changes.Select(c => MathF.Round(c, 3)));
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 10f)]
    public void Dragging_past_an_end_stops_at_that_end_of_the_range(float u, float expected)
    {
        var rig = Make(value: 5);
        // The end point also lies beside the track, not only past its end, so the drag has to go
        // on outside the rectangle.
        rig.Scene.Swipe(rig.Scene.At(rig.Track, 0.5f), rig.Scene.At(rig.Track, u, 2f));
        Assert.Equal(expected, rig.Slider.Value);
    }

    [Fact]
    public void Dragging_follows_the_pointer_from_the_first_pixel_and_places_fill_and_handle()
    {
        var rig = Make();
        var host = rig.Scene.Host;
        host.Press(rig.Scene.At(rig.Track, 0.1f));
        host.Step();
        Assert.Equal(1f, rig.Slider.Value, 3);

        // Six pixels are 6 / 600 × 10 = 0.1, and they must count at once, with no minimum distance
        // before the drag starts.
        host.MoveTo(rig.Scene.At(rig.Track, 0.1f) + new Vector2(6, 0));
        host.Step();
        Assert.Equal(1.1f, rig.Slider.Value, 3);

        host.MoveTo(rig.Scene.At(rig.Track, 0.7f, 3f));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(7f, rig.Slider.Value, 3);
        // One entry for each move that changed the value; the release adds none.
        Assert.Equal([1f, 1.1f, 7f], rig.Changes.Select(c => MathF.Round(c, 3)));

        // The fill is sized by its anchors: the right one sits at the share, 0.7, and the top one
        // stays at 1.
        Assert.Equal(new Vector2(0.7f, 1f), rig.Fill.AnchorMax);
        Assert.Equal(rig.Scene.At(rig.Track, 0.7f).X, rig.Scene.At(rig.Fill, 1f).X, 2);
        Assert.Equal(rig.Scene.At(rig.Track, 0.7f).X, rig.Scene.At(rig.Handle).X, 2);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_make_it_jump()
    {
        var rig = Make(value: 5);
        // This point is 16 pixels right of the handle's centre. Taken as a click on the track it
        // would move the value to about 5.27.
        var grab = rig.Scene.At(rig.Handle, 0.9f);
        rig.Scene.Host.Press(grab);
        rig.Scene.Host.Step();
        Assert.Equal(5f, rig.Slider.Value, 3);
        Assert.Empty(rig.Changes);

        rig.Scene.Host.MoveTo(grab + new Vector2(60, 0));
        rig.Scene.Host.Step();
        // The 16 pixel offset is kept through the drag, so 60 pixels add exactly 1.
        Assert.Equal(6f, rig.Slider.Value, 3);
    }

    [Fact]
    public void A_filled_image_takes_the_share_as_its_fill_amount()
    {
        var rig = Make();
        var image = rig.Fill.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        rig.Slider.Value = 4;
        Assert.Equal(0.4f, image.FillAmount, 4);
    }

    /// <summary>
    /// 2.5 rounds to 3, where rounding halves to even would give 2. NaN reads as the minimum, and a
    /// range given from high to low still limits the value. Between 0.2 and 0.8 there is no whole
    /// number, so 0.5 stays unrounded and 3 stops at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.49f, 2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    [InlineData(10f, 0f, false, 11f, 10f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.8f, true, 3f, 0.8f)]
    public void The_value_stays_in_the_range_and_whole_numbers_round(float min, float max, bool whole, float set, float read)
    {
        // Initializers run in written order, so Value is set last, against the final range and
        // rounding.
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole, Value = set };
        Assert.Equal(read, slider.Value, 4);
    }

    [Fact]
    public void Code_changes_notify_once_per_real_change_and_quiet_sets_not_at_all()
    {
        var rig = Make();
        var counter = rig.Track.Add(new Counter());
        rig.Slider.OnValueChanged.Bind(counter, (c, v) => c.Take(v));

        rig.Slider.Value = 3;
        rig.Slider.Value = 3;
        rig.Slider.SetValueWithoutNotify(8);
        // The quiet 8 no longer fits, so lowering the maximum cuts it to 5, and that counts as a
        // change and notifies.
        rig.Slider.MaxValue = 5;
        // Half of the new range of 0 to 5, hence 2.5.
        rig.Slider.NormalizedValue = 0.5f;

        Assert.Equal([3f, 5f, 2.5f], rig.Changes);
        Assert.Equal(3, counter.Count);
        Assert.Equal(2.5f, counter.Last);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var rig = Make(value: 5);
        rig.Slider.Interactable = false;
        rig.Scene.Swipe(rig.Scene.At(rig.Track, 0.5f), rig.Scene.At(rig.Track, 0.9f));
        Assert.Equal(5f, rig.Slider.Value);
        Assert.Empty(rig.Changes);
    }

    [Fact]
    public void Dragging_a_slider_inside_a_scroll_view_moves_the_value_not_the_list()
    {
        var scene = new WidgetScene();
        var view = WidgetScene.Box(scene.Canvas, "View", Vector2.Zero, new(800, 400));
        view.Add(new Clip());
        // Both axes are on, so the list could take a drag in any direction if the slider let it
        // through.
        var scroll = view.Add(new ScrollView { Horizontal = true, Vertical = true });
        var content = WidgetScene.Box(view, "Content", Vector2.Zero, new(800, 1200));
        scroll.Content = content;
        var track = WidgetScene.Box(content, "Track", Vector2.Zero, new(600, 40));
        var slider = track.Add(new Slider());
        scene.Host.Step();
        var before = content.AnchoredPosition;

        // The press at the middle gives 0.5, and 150 of 600 pixels add 0.25. The 150 pixels
        // downward are there to tempt the list.
        scene.Swipe(scene.At(track, 0.5f), scene.At(track, 0.5f) + new Vector2(150, -150));

        Assert.Equal(before, content.AnchoredPosition);
        Assert.Equal(0.75f, slider.Value, 3);
    }
}
