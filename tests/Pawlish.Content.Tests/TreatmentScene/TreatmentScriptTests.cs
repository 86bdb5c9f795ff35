using System.Runtime.CompilerServices;
using Pawlish.Content.Tests.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Audio;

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

    /// <summary>
    /// A player who works the tools from the menu on, leaves the salon while the bowl bubbles or the laser hums
    /// (Home or Esc, which both ask first) and finds the menu quiet: the tool channel loops until it is stopped.
    /// </summary>
    [Theory]
    [InlineData("waitfor shown WaterBowl\nwait 4", "tap TreatmentScene/Home", "WaterBubbling")]
    [InlineData("waitfor shown Laser 20\nwait 0.6\ntap \"Start Laser\"\nwait 3", "key esc", "LaserHum")]
    public void Leaving_the_salon_while_a_tool_loop_sounds_leaves_the_menu_quiet(string toLoop, string leave, string loop)
    {
        using var game = new TreatmentGame();
        var output = new StringWriter();
        var stage = Script("treatment-stage.pawscript");
        var touchTools = stage[..stage.IndexOf("# Water bowl", StringComparison.Ordinal)];
        game.World.StartWith("Splash");

        var code = game.Host.Run(ScriptRunner.FromText(Script("challenge-opening.pawscript") + "\n" + touchTools + "\n" + toLoop, output, output));
        Assert.True(code == 0, output.ToString());
        var tool = SoundManager.Instance!.audio_src_Tool!;
        Assert.True(tool.IsPlaying);
        Assert.Equal(loop, tool.Clip!.Name);

        code = game.Host.Run(ScriptRunner.FromText($"{leave}\nwaitfor shown \"Leave the salon?\" 3\nwait 0.6\ntap LeavePopup/Panel/Home\nwaitfor scene MainMenu 12\nwait 2", output, output));
        Assert.True(code == 0, output.ToString());
        Assert.False(tool.IsPlaying);
        Assert.Empty(game.World.Log.Errors);
    }
}
