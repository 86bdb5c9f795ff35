/*
 * Tests dragging with MyDragScript on the tool of a DragStage: how far it moves, where it goes on
 * release, and its clamping, tilting, flipping, hints and hit testing. A test configures the
 * script through the stage's callback, then presses, moves and releases the finger, with a frame
 * after each action. The stage's canvas unit equals one pixel, so finger distances can be compared
 * directly with local positions. Stages have clamping off unless a test turns it on.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Tests.Interaction;

public class MyDragScriptTests
{
    /// <summary>
    /// Positions pass through world and canvas scaling in single precision, so exact equality would
    /// be too strict.
    /// </summary>
    const float Near = 1e-3f;

    /// <summary>
    /// Compares x and y only; tests that care about depth check z themselves.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = Near)
    {
        Assert.InRange(actual.X, expected.X - tolerance, expected.X + tolerance);
        Assert.InRange(actual.Y, expected.Y - tolerance, expected.Y + tolerance);
    }

    static Vector2 Local(SceneObject o) => new(o.LocalPosition.X, o.LocalPosition.Y);

    [Fact]
    public void A_drag_moves_the_object_by_the_fingers_pixels_in_canvas_units_and_nothing_moves_before_it()
    {
        var stage = new DragStage();
        stage.PressTool(new Vector2(30, 20));
        // Six pixels are too few to start a drag, but they are not lost: once the drag runs, 6 +
        // 194 gives the full 200. The (30, 20) grab offset does not enter the result.
        stage.Move(new Vector2(6, 0));
        AssertNear(Vector2.Zero, stage.Tool.LocalPosition);

        stage.Move(new Vector2(194, 300), steps: 5);
        AssertNear(new Vector2(200, 300), stage.Tool.LocalPosition);
        stage.Release();
        AssertNear(new Vector2(200, 300), stage.Tool.LocalPosition);
    }

    [Fact]
    public void On_a_canvas_that_scales_the_movement_is_divided_by_the_scale_factor()
    {
        var stage = new DragStage();
        stage.World.Screen.SetSize(540, 960);
        // The canvas takes up its new scale in this frame, so it has to run before the press. Half
        // of 1080 × 1920 gives 0.5, and a move of (50, −25) pixels becomes (100, −50) units.
        stage.Host.Step();
        var canvas = stage.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);

        stage.PressTool();
        stage.Move(new Vector2(50, -25), steps: 2);
        AssertNear(new Vector2(100, -50), stage.Tool.LocalPosition);
    }

    [Theory]
    [InlineData(GrabPoint.Pivot, 30, 20, 80, 20)]
    [InlineData(GrabPoint.AnyWhere, 0, 0, 50, 0)]
    public void The_grab_point_decides_whether_the_pivot_jumps_under_the_finger_at_pointer_down(
        GrabPoint grab, float downX, float downY, float afterX, float afterY)
    {
        var stage = new DragStage(d => d.GrabArea = grab);
        // A depth other than zero shows that the jump under the finger changes x and y and leaves
        // z alone.
        stage.Tool.LocalZ = 0.25f;
        // The finger lands (30, 20) from the pivot. With Pivot the tool jumps there at once and
        // the 50-pixel move ends at (80, 20); with AnyWhere it stays put and ends at (50, 0).
        stage.PressTool(new Vector2(30, 20));
        AssertNear(new Vector2(downX, downY), stage.Tool.LocalPosition);
        Assert.Equal(0.25f, stage.Tool.LocalZ, 5);

        stage.Move(new Vector2(50, 0));
        AssertNear(new Vector2(afterX, afterY), stage.Tool.LocalPosition);
    }

    [Theory]
    [InlineData(Rotate.Yes, 30f)]
    [InlineData(Rotate.No, 0f)]
    public void A_tilting_object_turns_30_degrees_while_held_and_back_after_release(Rotate rotate, float heldAngle)
    {
        var stage = new DragStage(d => d.CanRotate = rotate);
        stage.PressTool();
        stage.Wait(0.05);
        // Shortly after the press the angle is strictly between its ends, which proves a gradual
        // turn; by about 0.15 s it has reached 30.
        if (rotate == Rotate.Yes) Assert.InRange(stage.Tool.Angle, 1f, 29f);
        stage.Wait(0.1);
        Assert.Equal(heldAngle, stage.Tool.Angle, 3);
        stage.Release();
        stage.Wait(0.15);
        Assert.Equal(0f, stage.Tool.Angle, 3);
    }

    // The shelf moves 100 canvas units right after the behaviour was created, so the recorded world start
    // lies at local (−100, 0) while the recorded local start is (0, 0).
    [Theory]
    [InlineData(OnUpPosition.CurrentPosition, Movement.Fast, PositionType.Position, 200, 300, true)]
    [InlineData(OnUpPosition.CurrentPosition, Movement.Smooth, PositionType.LocalPosition, 200, 300, true)]
    [InlineData(OnUpPosition.StartPosition, Movement.Fast, PositionType.Position, -100, 0, true)]
    [InlineData(OnUpPosition.StartPosition, Movement.Fast, PositionType.LocalPosition, 0, 0, true)]
    [InlineData(OnUpPosition.StartPosition, Movement.Smooth, PositionType.Position, -100, 0, false)]
    [InlineData(OnUpPosition.StartPosition, Movement.Smooth, PositionType.LocalPosition, 0, 0, false)]
    public void Release_leaves_the_object_or_returns_it_to_the_start_recorded_at_creation(
        OnUpPosition onUp, Movement movement, PositionType type, float endX, float endY, bool atOnce)
    {
        var stage = new DragStage(d =>
        {
            d.Position = onUp;
            d.MovetoStart = movement;
            d.Type = type;
        });
        // Moving the parent after creation pulls the two recorded starts apart, so the rows can
        // tell a return in world coordinates, ending at −100, from one in local coordinates,
        // ending at 0.
        stage.Shelf.AnchoredPosition += new Vector2(100, 0);
        stage.PressTool();
        stage.Move(new Vector2(200, 300), steps: 4);
        stage.Release();

        var end = new Vector2(endX, endY);
        if (atOnce) AssertNear(end, stage.Tool.LocalPosition);
        else
        {
            // A smooth return has not moved the tool yet in the release frame, whereas a fast one
            // has already finished.
            AssertNear(new Vector2(200, 300), stage.Tool.LocalPosition);
            stage.Wait(0.5);
            var halfway = Local(stage.Tool);
            // The way back to (0, 0) is about 360.6 units long, so under 360 means it has set off
            // and over 1 means it has not arrived. The world start is farther, about 424.
            Assert.True(Vector2.Distance(halfway, end) is > 1f and < 360f, $"half-way at {halfway}");
        }
        stage.Wait(1.0);
        // By 1.5 s after release each variant is at its end; for those that arrived at once this
        // shows that nothing moves them later.
        AssertNear(end, stage.Tool.LocalPosition);
    }

    [Fact]
    public void The_start_is_where_the_object_was_created_not_where_a_drag_began()
    {
        var stage = new DragStage(d => d.Position = OnUpPosition.StartPosition);
        stage.Drag.MovetoStart = Movement.Fast;
        stage.PressTool();
        stage.Move(new Vector2(0, 200), steps: 2);
        // The first release must leave the tool at (0, 200), so that the second drag begins away
        // from the creation point. Returning to (0, 0) then rules out a start recorded at each
        // press.
        stage.Drag.Position = OnUpPosition.CurrentPosition;
        stage.Release();
        stage.Drag.Position = OnUpPosition.StartPosition;

        stage.PressTool();
        stage.Move(new Vector2(100, 0), steps: 2);
        stage.Release();
        AssertNear(Vector2.Zero, stage.Tool.LocalPosition);
    }

    // Local bounds are canvas units from the shelf; world bounds are world units (the shelf stands at world
    // y −400 × unit, about −2.08).
    [Theory]
    [InlineData(PositionType.LocalPosition, -50f, 50f, 0f, 0f, 0f, 300f, 80f, 50f, 0f)]
    [InlineData(PositionType.LocalPosition, -50f, 50f, -20f, 20f, 0f, -300f, -10f, -50f, -10f)]
    [InlineData(PositionType.Position, -1f, 1f, -3f, -1f, 0.5f, 300f, 0f, 1f, -2.0833f)]
    [InlineData(PositionType.Position, -1f, 1f, -3f, -2.5f, 0.5f, -100f, 0f, -0.5208f, -2.5f)]
    public void Clamping_keeps_each_step_inside_the_bounds_in_the_chosen_coordinates_and_writes_the_depth(
        PositionType type, float x1, float x2, float y1, float y2, float z, float moveX, float moveY, float endX, float endY)
    {
        // Type picks the coordinates for the bounds. In the first row x is cut from 300 to 50 and
        // y from 80 to 0. In the third, 300 pixels are about 1.56 world units, cut to 1, while y
        // stays at −2.08 inside −3 to −1. In the last, x moves freely to −0.52 but y is pushed
        // down to −2.5.
        var stage = new DragStage(d =>
        {
            d.ClampType = Clamping.Clamp;
            d.Type = type;
            (d.X1, d.X2, d.Y1, d.Y2, d.Z) = (x1, x2, y1, y2, z);
        });
        stage.PressTool();
        stage.Move(new Vector2(moveX, moveY), steps: 3);

        var at = type == PositionType.LocalPosition ? stage.Tool.LocalPosition : stage.Tool.Position;
        AssertNear(new Vector2(endX, endY), at, 2e-3f);
        // Z is not a limit but a value written as it stands, in the same coordinates as the
        // bounds.
        Assert.Equal(z, at.Z, 5);
    }

    [Theory]
    [InlineData(PositionType.LocalPosition)]
    [InlineData(PositionType.Position)]
    public void Clamping_with_all_bounds_zero_puts_the_object_back_at_the_origin_at_every_step(PositionType type)
    {
        var stage = new DragStage(d =>
        {
            d.ClampType = Clamping.Clamp;
            d.Type = type;
            // Just the depth is set; the four bounds keep their zeros and leave a single allowed
            // point. In Position mode that is the world's origin, not the shelf's.
            d.Z = 0.75f;
        });
        stage.PressTool();
        for (var i = 0; i < 3; i++)
        {
            stage.Move(new Vector2(40, 25));
            var at = type == PositionType.LocalPosition ? stage.Tool.LocalPosition : stage.Tool.Position;
            // Exact equality works here because clamping yields the bound itself and not a
            // computed sum.
            Assert.Equal(new Vector3(0, 0, 0.75f), at);
        }
    }

    [Fact]
    public void Without_clamping_the_object_goes_anywhere()
    {
        var stage = new DragStage(d => d.ClampType = Clamping.NonClamp);
        stage.PressTool();
        // The bounds are still all zero, so ending at (400, 700) shows that NonClamp ignores them.
        stage.Move(new Vector2(400, 700), steps: 4);
        AssertNear(new Vector2(400, 700), stage.Tool.LocalPosition);
    }

    [Fact]
    public void A_flipping_object_is_mirrored_right_of_the_world_origin_and_x_zero_counts_as_left()
    {
        var stage = new DragStage(d =>
        {
            d.canFlip = true;
        });
        stage.Tool.LocalPosition = new Vector3(-50, 0, 0);
        // Starting from 2 shows that flipping overwrites the scale with 1 or −1 in x and 1 in y,
        // rather than changing the sign of what was there.
        stage.Tool.LocalScale = new Vector3(2, 2, 1);
        stage.PressTool();

        var scales = new List<float>();
        foreach (var dx in new[] { 10f, 15f, 25f, 25f, -30f })
        {
            stage.Move(new Vector2(dx, 0));
            // Checked after each single move, because the side is judged anew at every step of the
            // drag.
            Assert.Equal(1f, stage.Tool.LocalScale.Y);
            scales.Add(stage.Tool.LocalScale.X);
        }
        // x: −40, −25, 0, 25, −5 canvas units around the screen's middle.
        Assert.Equal([1f, 1f, 1f, -1f, 1f], scales);
    }

    [Fact]
    public void Without_flipping_the_scale_is_left_alone()
    {
        var stage = new DragStage();
        stage.Tool.LocalScale = new Vector3(2, 2, 1);
        stage.PressTool();
        stage.Move(new Vector2(300, 0), steps: 3);
        Assert.Equal(new Vector3(2, 2, 1), stage.Tool.LocalScale);
    }

    // Each step is "target shown, tool hint shown" after: switching on, then two whole touches (down, up).
    [Theory]
    [InlineData(Indicator.Yes, true, false, "TT TF FT TF FT")]
    [InlineData(Indicator.Yes, false, false, "TF TF FF FF FF")]
    [InlineData(Indicator.Yes, true, true, "FF FF FF FF FF")]
    [InlineData(Indicator.No, true, false, "FF FF FF FF FF")]
    public void Hints_follow_the_touch_only_when_indicators_are_on(Indicator indicate, bool withToolHint, bool targetRemoved, string expected)
    {
        // With both hints, a press hides the tool hint and a release swaps the two; the next press
        // swaps them back. Without a tool hint the target goes at the first release and the second
        // touch does not bring it back. A removed target keeps the tool hint hidden as well.
        var stage = new DragStage(d =>
        {
            d.Indicate = indicate;
            // This clears just the script's reference. The hint object still exists, hidden, so
            // Seen reads it as F throughout.
            if (!withToolHint) d.IndicatorTool = null;
        });
        string Seen() => (stage.Target.Shown ? "T" : "F") + (stage.ToolHint.Shown ? "T" : "F");
        if (targetRemoved)
        {
            // The script has already shown its hints while the stage was built. It is switched off
            // and both hints are hidden by hand, so what Seen reports afterwards comes from
            // switching on with a removed target.
            stage.Drag.Enabled = false;
            stage.Target.Remove();
            stage.Target.Hide();
            stage.ToolHint.Hide();
            stage.Drag.Enabled = true;
        }

        var seen = new List<string> { Seen() };
        for (var touch = 0; touch < 2; touch++)
        {
            stage.PressTool();
            seen.Add(Seen());
            stage.Release();
            seen.Add(Seen());
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void While_dragged_the_object_lets_pointer_hits_through_to_what_lies_under_it()
    {
        var stage = new DragStage();
        stage.PressTool();
        // A press alone leaves the tool hit-testable; it becomes transparent to hits once the drag
        // moves it.
        Assert.Equal(stage.Tool, stage.World.Pointer.HitTest(stage.ScreenOf(stage.Tool)));
        stage.Move(new Vector2(60, 0), steps: 2);
        // The point under the tool now reaches the backdrop, which is how something beneath a
        // dragged tool can be found; the release restores the tool.
        Assert.Equal(stage.Backdrop, stage.World.Pointer.HitTest(stage.ScreenOf(stage.Tool)));
        stage.Release();
        Assert.Equal(stage.Tool, stage.World.Pointer.HitTest(stage.ScreenOf(stage.Tool)));
    }

    [Fact]
    public void A_release_while_switched_off_runs_no_release_steps_and_switching_on_restores_hit_test_and_hints()
    {
        var stage = new DragStage(d =>
        {
            d.Indicate = Indicator.Yes;
            d.Position = OnUpPosition.StartPosition;
            d.MovetoStart = Movement.Fast;
        });
        stage.PressTool();
        stage.Move(new Vector2(100, 0), steps: 2);
        // Switching off in mid-drag freezes the state: the release neither returns the tool to its
        // start nor swaps the hints, and the image stays closed to hits until the script is
        // switched on.
        stage.Drag.Enabled = false;
        stage.Release();
        stage.Wait(0.2);

        AssertNear(new Vector2(100, 0), stage.Tool.LocalPosition);
        Assert.True(stage.Target.Shown);
        Assert.False(stage.ToolHint.Shown);
        Assert.False(stage.Tool.GetComponent<Image>()!.HitTest);

        // Hidden by hand so that its being shown two lines later can come only from switching on.
        stage.Target.Hide();
        stage.Drag.Enabled = true;
        Assert.True(stage.Tool.GetComponent<Image>()!.HitTest);
        Assert.True(stage.Target.Shown);
        Assert.True(stage.ToolHint.Shown);
    }

    [Fact]
    public void Switched_on_again_during_the_same_touch_it_moves_again_and_the_release_returns_it()
    {
        var stage = new DragStage(d =>
        {
            d.Position = OnUpPosition.StartPosition;
            d.MovetoStart = Movement.Fast;
        });
        stage.PressTool();
        stage.Move(new Vector2(100, 0), steps: 2);
        stage.Drag.Enabled = false;
        // The finger travels on while the script is off. That distance is not caught up later: the
        // next move ends at (100, 50), not (200, 50).
        stage.Move(new Vector2(100, 0), steps: 2);
        AssertNear(new Vector2(100, 0), stage.Tool.LocalPosition);

        stage.Drag.Enabled = true;
        stage.Move(new Vector2(0, 50), steps: 2);
        AssertNear(new Vector2(100, 50), stage.Tool.LocalPosition);
        // The touch still belongs to the tool after the pause, so its release runs the normal
        // return to the start.
        stage.Release();
        AssertNear(Vector2.Zero, stage.Tool.LocalPosition);
    }

    [Fact]
    public void An_unset_canvas_field_is_taken_from_the_parents_and_with_no_canvas_at_all_drags_move_in_world_units()
    {
        var found = new DragStage(withCanvasField: false);
        // The field was left null, so this canvas was found by searching up from the tool when the
        // script was added.
        Assert.Same(found.Canvas.GetComponent<Canvas>(), found.Drag.canvas);
        found.PressTool();
        found.Move(new Vector2(120, 0), steps: 2);
        AssertNear(new Vector2(120, 0), found.Tool.LocalPosition);

        var host = new HeadlessHost(new World(new WorldOptions { Seed = 5 }));
        var loose = new SceneObject(host.World, "Loose");
        // With no canvas, sizes are world units too: one unit is about 192 pixels here, so a press
        // at the world's origin lands on the object.
        loose.Size = new Vector2(1, 1);
        loose.Add(new Image());
        loose.Add(new MyDragScript { ClampType = Clamping.NonClamp });
        // Having no canvas is reported once in the log and does not stop the script from working.
        Assert.Single(host.World.Log.Errors);
        var unit = host.World.Camera.UnitsPerPixel;
        var start = host.World.Camera.WorldToScreen(Vector2.Zero);
        host.Press(start);
        host.Step();
        host.MoveTo(start + new Vector2(192, 0));
        host.Step();
        // Pixels are turned into world units by the camera, so 192 pixels move the object by about
        // 1 unit; there is no scale factor to divide by.
        AssertNear(new Vector2(192 * unit, 0), loose.Position);
    }
}
