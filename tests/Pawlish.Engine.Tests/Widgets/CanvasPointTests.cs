/*
 * Tests the conversion of a screen point into a rectangle's local coordinates under different
 * screen sizes, canvas scales and rotations. The test works forwards from a known local point to
 * the screen by its own arithmetic, then expects the canvas to lead back to it.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class CanvasPointTests
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 0f)]
    [InlineData(540, 960, 0.5f, 0f)]
    [InlineData(1280, 1024, 0.5f, 0f)]
    [InlineData(1280, 1024, 0f, 0f)]
    [InlineData(720, 1600, 1f, 0f)]
    [InlineData(720, 1600, 1f, 90f)]
    public void A_screen_point_becomes_the_point_of_a_rectangle_on_a_scaled_canvas(int width, int height, float match, float angle)
    {
        var scene = new WidgetScene(width, height);
        scene.Canvas.GetComponent<Canvas>()!.Match = match;
        var rect = WidgetScene.Box(scene.Canvas, "Frame", new(120, -300), new(300, 200));
        rect.LocalAngle = angle;
        scene.Host.Step();

        // Match blends the width and height ratios on a log scale: 1280 by 1024 at 0.5 gives the
        // square root of 1.185 * 0.533, about 0.795, and at 0 the width ratio alone.
        var factor = MathF.Pow(2f, float.Lerp(MathF.Log2(width / 1080f), MathF.Log2(height / 1920f), match));
        Assert.Equal(factor, scene.Canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        // The canvas is centred on the screen; the rectangle's pivot sits 120 right and 300 down of its centre.
        var pivot = new Vector2(width / 2f + 120 * factor, height / 2f - 300 * factor);
        var wanted = new Vector2(40, -25);
        // A quarter turn takes (40, -25) to (25, 40).
        var turned = angle == 0 ? wanted : new Vector2(-wanted.Y, wanted.X);
        var screen = pivot + turned * factor;

        Assert.True(Canvas.ScreenPointToLocalPoint(rect, screen, out var local));
        Assert.Equal(wanted.X, local.X, 2);
        Assert.Equal(wanted.Y, local.Y, 2);
    }

    [Fact]
    public void A_rectangle_squashed_flat_has_no_local_points()
    {
        var scene = new WidgetScene();
        var rect = WidgetScene.Box(scene.Canvas, "Flat", Vector2.Zero, new(300, 200));
        // A height of zero cannot be undone, so no local point exists and the call returns false.
        rect.LocalScale = new Vector3(1, 0, 1);
        scene.Host.Step();
        Assert.False(Canvas.ScreenPointToLocalPoint(rect, new Vector2(500, 900), out _));
    }
}
