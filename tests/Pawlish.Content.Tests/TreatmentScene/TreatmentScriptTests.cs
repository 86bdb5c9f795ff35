using System.Runtime.CompilerServices;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.TreatmentScene;

// Whole games share the managers' static instances with the other whole-game tests, so they take turns.
public class TreatmentScriptTests
{
    /// <summary>The scripts sit in the source tree beside the tests, not in the build output.</summary>
    static string ScriptFolder([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", "Treatment");

    static string Script(string name) => File.ReadAllText(Path.Combine(ScriptFolder(), name));

    [Theory]
    [InlineData("free-opening.pawscript")]
    [InlineData("challenge-opening.pawscript")]
    public void The_whole_stage_plays_from_the_menu_to_the_faded_switch_to_the_design_scene(string opening)
    {
        using var game = new TreatmentGame();
        var output = new StringWriter();
        var runner = ScriptRunner.FromText(Script(opening) + "\n" + Script("treatment-stage.pawscript"), output, output);
        game.World.StartWith("Splash");

        var code = game.Host.Run(runner);

        Assert.True(code == 0, output.ToString());
        Assert.Equal("DesignScene", game.World.ActiveSceneName);
        Assert.Equal(1, game.World.Log.Count("Treatment Done"));
        Assert.Empty(game.World.Log.Errors);
    }
}
