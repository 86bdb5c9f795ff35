/*
 * Checks that the mouse wheel scrolls the row of shapes sideways in the design scene, by comparing
 * the row's position before, between and after two opposite scrolls.
 */
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Scenes;

public class WheelTests
{
    [Fact]
    public void The_wheel_over_the_shape_bar_scrolls_the_row_of_shapes_along_and_back()
    {
        using var game = new ContentWorld();
        game.StartWith("DesignScene");
        game.Run(1.5);
        var row = game.Find("DesignScene/BottomBar/Shapes/SimpleContent");
        var start = row.AnchoredPosition;
        // Over a shape button, as a player's pointer rests on one.
        game.Host.MoveTo(game.At(game.Find("DesignScene/BottomBar/Shapes")));

        game.Host.Scroll(-3);
        game.Host.Step();
        var along = row.AnchoredPosition;
        // The same amount the other way must land exactly on the starting position, so nothing may
        // drift or overshoot.
        game.Host.Scroll(3);
        game.Host.Step();

        Assert.True(along.X < start.X, $"the row stayed at {along}");
        Assert.Equal(start, row.AnchoredPosition);
    }
}
