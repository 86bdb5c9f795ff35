/*
 * Tests when a button reports a click, how it shows its state on an image, and how its click
 * bindings behave when cloned. Make builds a scene with one button whose click is bound to a
 * Counter on the same object, so the counter's Count is the number of clicks delivered. Tests
 * drive the pointer either with scene.Touch for a whole gesture or with Press, MoveTo and Release
 * on the host, with a Step after each so the state in between can be read. Looks are checked on
 * the image: Color and Picture belong to the game, while DrawnColor, DrawnPicture and StateTint
 * include the button's state.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class ButtonTests
{
    static (WidgetScene Scene, SceneObject Object, Button Button, Counter Counter) Make()
    {
        var scene = new WidgetScene();
        var o = WidgetScene.Box(scene.Canvas, "Play", new(0, 0), new(300, 120));
        var button = o.Add(new Button());
        var counter = o.Add(new Counter());
        button.OnClick.Bind(counter, c => c.Tick());
        scene.Host.Step();
        return (scene, o, button, counter);
    }

    /// <summary>
    /// Shares below 0 or above 1 lie outside the button. On its 300 by 120 size the wobble is 6 by
    /// 3.6 units and still a tap, while a trip to 1.6 and back loses the click although it is
    /// released on the button.
    /// </summary>
    public static TheoryData<string, bool, float[], int> Touches => new()
    {
        // name, interactable, pointer path as (u, v) shares of the button, clicks expected
        { "tap", true, [0.5f, 0.5f], 1 },
        { "tap with a small wobble", true, [0.5f, 0.5f, 0.52f, 0.53f], 1 },
        { "tap at the corner", true, [0.01f, 0.99f], 1 },
        { "not interactable", false, [0.5f, 0.5f], 0 },
        { "dragged off and released outside", true, [0.5f, 0.5f, 0.8f, 0.5f, 1.6f, 0.5f], 0 },
        { "dragged off and back on", true, [0.5f, 0.5f, 1.6f, 0.5f, 0.5f, 0.5f], 0 },
        { "pressed outside, released on it", true, [-0.5f, 0.5f, 0.5f, 0.5f], 0 },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Clicks_only_for_a_touch_that_starts_and_ends_on_it_without_a_drag_while_interactable(string name, bool interactable, float[] path, int clicks)
    {
        var (scene, o, button, counter) = Make();
        button.Interactable = interactable;
        var points = new Vector2[path.Length / 2];
        // Each pair of numbers becomes one point, so a path of six numbers gives three points.
        for (var i = 0; i < points.Length; i++) points[i] = scene.At(o, path[2 * i], path[2 * i + 1]);
        scene.Touch(points);
        Assert.True(clicks == counter.Count, name);
    }

    [Fact]
    public void Switching_interactable_off_during_the_press_drops_the_click_and_a_listener_runs_after_the_binding()
    {
        var (scene, o, button, counter) = Make();
        var order = new List<string>();
        button.OnClick.AddListener(() => order.Add($"listener after {counter.Count}"));
        scene.Host.Press(scene.At(o));
        scene.Host.Step();
        // Switched off between press and release: the press was valid, but the click is decided on
        // release.
        button.Interactable = false;
        scene.Host.Release();
        scene.Host.Step();
        Assert.Equal(0, counter.Count);

        button.Interactable = true;
        scene.Touch(scene.At(o));
        Assert.Equal(1, counter.Count);
        // The text records the count at the time the listener ran: 1 means the bound Tick came
        // first. The single entry also shows that the dropped click did not reach the listener.
        Assert.Equal(["listener after 1"], order);
    }

    [Fact]
    public void Reads_as_pressed_while_held_over_it_and_layers_its_tint_over_the_games_colour()
    {
        var (scene, o, button, _) = Make();
        var image = o.GetComponent<Image>()!;
        // Neither white nor opaque, so a tint that replaced the colour instead of multiplying it
        // would be noticed.
        image.Color = new Color(1, 0.5f, 0.5f, 0.8f);
        var host = scene.Host;

        host.Press(scene.At(o));
        host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(image.Color * button.PressedColor, image.DrawnColor);
        Assert.Equal(0.8f, image.Alpha);

        // A move of 3 units within the button keeps it pressed.
        host.MoveTo(scene.At(o, 0.51f, 0.5f));
        host.Step();
        Assert.True(button.IsPressed);

        // The pointer is still down here; leaving the rectangle alone brings the state back to
        // normal.
        host.MoveTo(scene.At(o, 2f, 0.5f));
        host.Step();
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(image.Color, image.DrawnColor);

        host.Release();
        host.Step();
        button.Interactable = false;
        // Read without a step in between: the state and the tint change as soon as Interactable is
        // set.
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(image.Color * button.DisabledColor, image.DrawnColor);

        host.Press(scene.At(o));
        host.Step();
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void Picture_swap_shows_the_state_picture_and_gives_the_games_picture_back_at_rest()
    {
        var (scene, o, button, _) = Make();
        var image = o.GetComponent<Image>()!;
        Picture Pic(string name) => new(new PixelTexture(4, 4, name), name);
        image.Picture = Pic("normal");
        button.Transition = ButtonTransition.PictureSwap;
        button.PressedPicture = Pic("pressed");
        button.DisabledPicture = Pic("disabled");

        scene.Host.Press(scene.At(o));
        scene.Host.Step();
        Assert.Equal("pressed", image.DrawnPicture!.Name);
        // While pictures are swapped the state adds no tint, so the pressed picture is drawn in
        // its own colours.
        Assert.Equal(Color.White, image.StateTint);
        scene.Host.Release();
        scene.Host.Step();
        Assert.Equal("normal", image.DrawnPicture!.Name);

        button.Interactable = false;
        Assert.Equal("disabled", image.DrawnPicture!.Name);
        Assert.Equal("normal", image.Picture!.Name);

        // Turning the component off takes its look away, even though Interactable is still false.
        button.Enabled = false;
        Assert.Equal("normal", image.DrawnPicture!.Name);
    }

    [Fact]
    public void A_look_targets_another_image_and_a_retarget_clears_the_old_one()
    {
        var (scene, o, button, _) = Make();
        var face = WidgetScene.Box(o, "Face", Vector2.Zero, new(100, 100)).GetComponent<Image>()!;
        button.TargetImage = face;
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, face.StateTint);
        Assert.Equal(Color.White, o.GetComponent<Image>()!.StateTint);

        // Without a target the button falls back to the image on its own object. The old target
        // must lose its tint at once, or it would keep looking disabled.
        button.TargetImage = null;
        Assert.Equal(Color.White, face.StateTint);
        Assert.Equal(button.DisabledColor, o.GetComponent<Image>()!.StateTint);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_image_drawn_over_the_button_blocks_it_only_with_its_hit_test_switch_on(bool hitTest, int clicks)
    {
        var (scene, o, _, counter) = Make();
        var cover = WidgetScene.Box(scene.Canvas, "Cover", Vector2.Zero, new(600, 600));
        cover.GetComponent<Image>()!.HitTest = hitTest;
        // The label can be hit too, so with the cover's switch off the touch lands on the label
        // and still has to count for the button.
        WidgetScene.Box(o, "Label", Vector2.Zero, new(200, 60)).GetComponent<Image>()!.HitTest = true;
        // The cover has to come last among its siblings to be drawn over the button.
        cover.SetAsLastSibling();
        scene.Touch(scene.At(o));
        Assert.Equal(clicks, counter.Count);
    }

    [Fact]
    public void A_child_drawn_on_the_button_passes_its_click_up_to_it()
    {
        var (scene, o, _, counter) = Make();
        var label = WidgetScene.Box(o, "Label", Vector2.Zero, new(200, 60));
        scene.Host.Step();
        // The hit is the label itself, not the button, so the click below can only arrive by going
        // up to the parent.
        Assert.Equal(label, scene.World.Pointer.HitTest(scene.At(o)));
        scene.Touch(scene.At(o));
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void A_cloned_buttons_binding_calls_the_clones_behaviour_and_leaves_run_time_listeners_behind()
    {
        var scene = new WidgetScene();
        var template = WidgetScene.Box(scene.Canvas, "Tile", new(-300, 0), new(200, 200));
        var counter = template.Add(new Counter());
        var button = template.Add(new Button());
        button.OnClick.Bind(counter, c => c.Tick());
        var listened = 0;
        button.OnClick.AddListener(() => listened++);

        var copy = scene.World.Clone(template, scene.Canvas);
        // The two tiles are 200 wide and centred 600 apart, so a touch on one cannot reach the
        // other.
        copy.AnchoredPosition = new(300, 0);
        scene.Host.Step();
        scene.Touch(scene.At(copy));

        // The copied binding must point at the copy's own Counter; a binding still tied to the
        // template would raise the template's count instead.
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(0, listened);

        scene.Touch(scene.At(template));
        Assert.Equal(1, counter.Count);
        Assert.Equal(1, listened);
    }
}
