using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Treatment;

namespace Pawlish.Content.Tests.Scenes;

public class WindowFitTests
{
    // Laptop screens full screen, a short window, the reference's half size at its shortest, and a small phone.
    public static TheoryData<int, int> Windows => new()
    {
        { 1366, 768 },
        { 1280, 720 },
        { 800, 600 },
        { 540, 800 },
        { 360, 640 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_of_the_menu_lies_inside_the_window(int width, int height)
    {
        using var game = new ContentWorld();
        game.World.Screen.SetSize(width, height);
        game.StartWith("MainMenu");
        game.Run(1.5);

        AssertInside(game.World, game.World.ComponentsOf<Button>().Select(b => b.Object), width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_button_and_tool_of_the_treatment_stage_lies_inside_the_window(int width, int height)
    {
        using var game = new ContentWorld();
        game.World.Screen.SetSize(width, height);
        game.StartWith("TreatmentScene");
        GameManager.Instance!.ModeType = GameManager.FreeMode;
        game.Run(1.5);

        // Tools and the laser's button are placed before they are shown: their resting rectangles count too.
        var work = game.World.ComponentsOf<TreatmentWork>().Single();
        AssertInside(game.World, game.World.ComponentsOf<Button>().Select(b => b.Object).Concat(work.Tools), width, height);
    }

    static void AssertInside(World world, IEnumerable<SceneObject> objects, int width, int height)
    {
        var checkedAny = false;
        foreach (var o in objects)
        {
            if (o.IsRemoved) continue;
            checkedAny = true;
            var (x, y, w, h) = TargetResolver.WindowRect(world, o);
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f && y + h <= height + 0.5f,
                $"{o.Path} at {x:0},{y:0} {w:0}×{h:0} is cut by the {width}×{height} window");
        }
        Assert.True(checkedAny, "no buttons were found");
    }
}
