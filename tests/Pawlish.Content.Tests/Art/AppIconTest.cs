/*
 * Draws the app icon at each size in AppIcon.Sizes and reads single pixels to check that the
 * corners are clear, the tile is opaque and the paw's pad is rose.
 */
using Pawlish.Content.Art;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Art;

public class AppIconTest
{
    public static TheoryData<int> Sizes => [.. AppIcon.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_icon_fills_its_size_with_the_tile_and_leaves_the_corners_clear(int size)
    {
        var icon = Painter.Render("icon", size, size, c => AppIcon.Draw(c, size));

        // Points given on the 256-unit design square, measured from the top as the design is.
        Color32 At(float x, float y) => icon.GetPixel((int)(x / 256 * size), size - 1 - (int)(y / 256 * size));

        // The helper flips y because GetPixel counts rows from the bottom: at size 256 the design
        // point (40, 60) is read at column 40, row 195.
        foreach (var (x, y) in new[] { (1f, 1f), (254f, 1f), (1f, 254f), (254f, 254f) })
            Assert.True(At(x, y).A == 0, $"corner ({x}, {y}) at {size} px is {At(x, y)}");
        foreach (var (x, y) in new[] { (40f, 60f), (196f, 204f), (128f, 224f) })
            Assert.True(At(x, y).A == 255, $"tile at ({x}, {y}) at {size} px is {At(x, y)}");
        var pad = At(128, 178);
        Assert.True(pad.R > 200 && pad.G < 160, $"the paw's pad at {size} px is {pad}, not rose");
    }
}
