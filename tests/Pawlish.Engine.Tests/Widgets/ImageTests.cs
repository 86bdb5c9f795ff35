/*
 * Tests that an image clamps its fill amount and takes its native size from its picture.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class ImageTests
{
    /// <summary>
    /// NaN reads as empty; a plain min and max clamp could let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.003f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_kept_between_empty_and_full(float set, float read)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Native_size_is_the_pictures_pixel_size_even_with_stretched_anchors()
    {
        var scene = new WidgetScene();
        var panel = WidgetScene.Box(scene.Canvas, "Panel", Vector2.Zero, new(500, 400));
        var o = WidgetScene.Box(panel, "Nail", Vector2.Zero, new(10, 10));
        o.SetAnchors(new(0.2f, 0.2f), new(0.8f, 0.6f));
        var image = o.GetComponent<Image>()!;

        var before = o.Size;
        // Without a picture there is no native size, so the rectangle stays as it was.
        image.SetNativeSize();
        Assert.Equal(before, o.Size);

        // The picture is a 48 by 20 region of a 64 by 32 texture, and the region's size counts.
        image.Picture = new Picture(new PixelTexture(64, 32, "sheet"), "tip", new RegionRect(8, 0, 48, 20));
        image.SetNativeSize();
        Assert.Equal(new Vector2(48, 20), o.Size);

        var corners = o.WorldCorners();
        // Corners 0 and 1 are the ends of the bottom edge, so this is the drawn width in screen
        // pixels.
        var width = scene.World.Camera.WorldToScreen(corners[1]).X - scene.World.Camera.WorldToScreen(corners[0]).X;
        Assert.Equal(48f, width, 3);
    }
}
