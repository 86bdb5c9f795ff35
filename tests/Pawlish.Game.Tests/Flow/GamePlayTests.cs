/*
 * Tests how GamePlay steps through the stages of one scene, with and without a fade. A builder
 * makes a DesignScene with four hidden stages and two buttons, and the tests tap those buttons and
 * read back which stages are shown. One test walks a whole mode until the scene reloads, and the
 * other checks the timing of a faded switch.
 */
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Tests.Flow;

public class GamePlayTests
{
    static SpineWorld Stages(bool withFade)
    {
        var game = new SpineWorld();
        game.Scenes["DesignScene"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var stages = Enumerable.Range(0, 4).Select(i =>
            {
                var s = canvas.Add($"Stage{i}");
                // The stages start hidden, so a stage seen later was shown by GamePlay itself.
                s.Hide();
                return s;
            }).ToList();
            var fade = canvas.Add("Fade").Add(new Image { Color = new Color(0, 0, 0, 0), HitTest = false });
            var play = canvas.Add(new GamePlay { Scene = stages, Fade = fade });
            SpineWorld.Button(canvas, "Next", new(0, -700)).OnClick.Bind(play, p => p.SceneSwitch(withFade, false));
            SpineWorld.Button(canvas, "Again", new(0, -850)).OnClick.Bind(play, p => p.SceneSwitch(false, true));
        };
        return game;
    }

    /// <summary>
    /// Gives the indexes of the shown stages, so comparing with a single index also proves that the
    /// other three are hidden.
    /// </summary>
    static int[] Shown(SpineWorld game) =>
        [.. Enumerable.Range(0, 4).Where(i => game.World.Find($"Canvas/Stage{i}")!.Shown)];

    [Theory]
    [InlineData("Challenge_Mode", new[] { 0, 1, 2, 3 })]
    [InlineData("Mode", new[] { 0, 1, 2, 3 })]
    [InlineData("Free_Mode", new[] { 1, 2, 3 })]
    public void Stages_show_one_at_a_time_free_play_skips_the_first_and_after_the_last_the_scene_starts_over(string mode, int[] order)
    {
        var game = Stages(withFade: false);
        game.StartWith("MainMenu");
        // The mode is set after a scene has built the manager but before DesignScene loads,
        // because the first stage depends on it.
        game.Manager.ModeType = mode;
        game.World.LoadScene("DesignScene");
        game.Host.RunFrames(2);

        foreach (var stage in order)
        {
            Assert.Equal([stage], Shown(game));
            game.Tap(game.World.Find("Canvas/Next")!);
        }
        // The last forward switch reloads the scene, which starts again at its first stage for the mode.
        game.Host.Step();
        Assert.Equal("DesignScene", game.World.ActiveSceneName);
        Assert.Equal([order[0]], Shown(game));
    }

    [Fact]
    public void A_faded_stage_switch_changes_stage_under_the_dark_screen_after_three_seconds_and_check_goes_to_stage_zero()
    {
        var game = Stages(withFade: true);
        game.StartWith("DesignScene");
        game.Tap(game.World.Find("Canvas/Next")!);
        var fade = game.World.Find("Canvas/Fade")!.GetComponent<Image>()!;

        // The two waits bracket the change: stage 0 is still shown after 2.8 seconds and stage 1
        // by 3.1.
        game.Host.RunSeconds(2.8);
        Assert.Equal([0], Shown(game));
        Assert.False(fade.HitTest);
        game.Host.RunSeconds(0.3);
        Assert.Equal([1], Shown(game));
        game.Host.RunSeconds(3.0);
        Assert.Equal(0f, fade.Alpha);

        // This button passes false for the fade, so stage 0 is expected straight after the tap.
        game.Tap(game.World.Find("Canvas/Again")!);
        Assert.Equal([0], Shown(game));
    }
}
