/*
 * Checks how positions, sizes and angles are worked out between the screen, the world, a canvas
 * and nested scene objects. Apart from the angle wrapping theory, a test builds its own host,
 * writes a few placements and compares what it reads back with numbers worked out by hand. No
 * frame is stepped here, so a placement has to be right as soon as it is written. Near absorbs the
 * rounding that rotation and scaling bring in.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

public class PlacementTests
{
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Camera_converts_screen_to_world_and_back_with_a_bottom_left_origin()
    {
        var host = Fixtures.Host(width: 540, height: 960);
        var cam = host.World.Camera;
        // The 960 pixels of height span 10 world units, 96 pixels to a unit, so the top edge lies
        // 480 / 96 = 5 above the centre. Screen z counts from the camera at z = -10, which puts
        // depth 10 on the plane z = 0.
        Assert.Equal(new Vector3(0, 0, -10), cam.ScreenToWorld(new Vector3(270, 480, 0)));
        Assert.Equal(new Vector3(0, 5, 0), cam.ScreenToWorld(new Vector3(270, 960, 10)));
        var back = cam.WorldToScreen(cam.ScreenToWorld(new Vector3(12, 34, 5)));
        Assert.Equal(12, back.X, 3);
        Assert.Equal(34, back.Y, 3);
        Assert.Equal(5, back.Z, 3);
    }

    /// <summary>
    /// Match blends the width and height ratios to 1080 × 1920 as powers, not as an average. For
    /// 1080 × 960 the ratios are 1 and 0.5, so a match of 0.5 gives √(1 × 0.5) = 0.7071 where an
    /// average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Canvas_scaler_matches_width_or_height(int w, int h, float match, float factor)
    {
        var host = Fixtures.Host(width: w, height: h);
        var canvas = new SceneObject(host.World, "Canvas").Add(new Canvas { Match = match });
        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(w / factor, canvas.Object.Size.X, 2);
        var button = Fixtures.Box(canvas.Object, "b", new(100, 0), new(200, 100));
        var screen = Fixtures.ScreenCentre(button);
        Assert.Equal(w / 2f + 100 * factor, screen.X, 2);
    }

    [Fact]
    public void Anchors_place_children_relative_to_the_parent_rectangle_and_stretch()
    {
        var host = Fixtures.Host();
        var canvas = Fixtures.Canvas(host.World);
        var corner = canvas.Add("corner");
        corner.SetAnchors(new(1, 1), new(1, 1));
        corner.Pivot = new(1, 1);
        corner.Size = new(100, 50);
        corner.AnchoredPosition = new(-10, -20);
        Assert.Equal(new Vector3(540 - 10, 960 - 20, 0), corner.LocalPosition);

        var overlay = canvas.Add("overlay");
        overlay.Stretch();
        Assert.Equal(new Vector2(1080, 1920), overlay.Size);
        Assert.Equal(Vector3.Zero, overlay.LocalPosition);

        // Writing the local position must move the anchored one too: the anchor sits at (540, 960)
        // from the parent's centre, so a pivot at the centre is (-540, -960) from it. The z of 2
        // has no part in that.
        corner.LocalPosition = new Vector3(0, 0, 2);
        Assert.Equal(new Vector2(-540, -960), corner.AnchoredPosition);
    }

    [Fact]
    public void World_position_angle_and_scale_follow_the_parents_and_can_be_written()
    {
        var host = Fixtures.Host();
        var parent = new SceneObject(host.World, "p") { LocalAngle = 90, LocalScale = new Vector3(2, 2, 1) };
        parent.LocalPosition = new Vector3(1, 0, 0);
        var child = parent.Add("c");
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then the parent's position: (1, 0) → (2, 0) → (0, 2) →
        // (1, 2).
        Near(new Vector2(1, 2), new Vector2(child.Position.X, child.Position.Y));

        child.Position = new Vector3(-3, 0, 0);
        // The same steps backwards: (-3, 0) - (1, 0) = (-4, 0), turned by -90° is (0, 4), halved
        // is (0, 2).
        Near(new Vector2(0, 2), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);

        child.Angle = 450;
        // The raw angle keeps its full turns, 450 - 90 = 360; just the Wrapped properties reduce
        // it.
        Assert.Equal(360, child.LocalAngle);
        Assert.Equal(90, child.WrappedAngle, 3);
        Assert.Equal(0, child.WrappedLocalAngle, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(1085f, 5f)]
    public void Wrapped_angles_lie_in_0_to_360(float raw, float wrapped) =>
        Assert.Equal(wrapped, SceneObject.Wrap(raw), 3);

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        var host = Fixtures.Host();
        var a = new SceneObject(host.World, "a") { LocalAngle = 30, LocalScale = new Vector3(2, 2, 1) };
        a.LocalPosition = new Vector3(2, 1, 0);
        var b = new SceneObject(host.World, "b");
        b.LocalPosition = new Vector3(1, 1, 0);
        var before = b.Position;
        b.SetParent(a, keepWorld: true);
        Near(new Vector2(before.X, before.Y), new Vector2(b.Position.X, b.Position.Y));
        Assert.Equal(0, b.Angle, 3);
        Assert.Equal(1, b.LossyScale.X, 3);
        // b is already a child of a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Screen_points_convert_into_a_canvas_rectangle()
    {
        var host = Fixtures.Host(width: 540, height: 960);
        var canvas = Fixtures.Canvas(host.World);
        var panel = Fixtures.Box(canvas, "panel", new(200, 100), new(400, 400));
        // The canvas is 1080 units wide on 540 pixels, so the panel's (200, 100) lies 100 and 50
        // pixels from the screen's centre.
        Assert.True(Canvas.ScreenPointToLocalPoint(panel, new Vector2(270 + 100, 480 + 50), out var local));
        Near(Vector2.Zero, local);
        Assert.True(Canvas.ScreenPointToLocalPoint(canvas, new Vector2(0, 0), out var corner));
        Near(new Vector2(-540, -960), corner);
    }
}
