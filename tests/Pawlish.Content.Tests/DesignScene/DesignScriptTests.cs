/*
 * Runs whole plays from text scripts, from the splash screen through treatment and design to the
 * decoration, and checks the shape and paw colour that the manager ends up with.
 */
using System.Runtime.CompilerServices;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.DesignScene;

public class DesignScriptTests
{
    /// <summary>The scripts sit in the source tree beside the tests, not in the build output.</summary>
    static string Script(string folder, string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", folder, name));

    /// <summary>
    /// One row plays free mode with a simple shape; the other plays a challenge with custom shape
    /// 1, hence SimpleCount + 1.
    /// </summary>
    [Theory]
    [InlineData("free-opening.pawscript", "design-simple.pawscript", 2, 0)]
    [InlineData("challenge-opening.pawscript", "design-custom.pawscript", NailShapes.SimpleCount + 1, 2)]
    public void A_play_from_the_menu_goes_through_the_design_stage_to_the_decoration(string opening, string design, int shape, int skin)
    {
        using var game = new DesignGame();
        var output = new StringWriter();
        // The three scripts run as one, so the later ones rely on the state the earlier ones
        // leave; the line breaks keep their commands apart.
        var script = Script("Treatment", opening) + "\n" + Script("Treatment", "treatment-stage.pawscript") + "\n" + Script("Design", design);
        var runner = ScriptRunner.FromText(script, output, output);
        game.World.StartWith("Splash");

        var code = game.Host.Run(runner);

        Assert.True(code == 0, output.ToString());
        Assert.Equal("DecorationScene", game.World.ActiveSceneName);
        Assert.Equal((shape, shape), (game.Manager.design_cmp, game.Manager.Selected_Nail));
        Assert.Equal(skin, game.Manager.skin_Color);
        Assert.Empty(game.World.Log.Errors);
    }
}
