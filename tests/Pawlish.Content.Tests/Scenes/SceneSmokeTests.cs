/*
 * Runs every scene in the game's own list once and looks for error lines, so a newly listed scene
 * is covered without a change here. Two more tests guard what the scenes share: the order of the
 * list, and the game-wide objects that must exist only once after a scene change.
 */
using Pawlish.Content.Scenes;
using Pawlish.Content.Tests.Promotion;

namespace Pawlish.Content.Tests.Scenes;

public class SceneSmokeTests
{
    public static TheoryData<string> Scenes => [.. GameScenes.Create().Names];

    /// <summary>Four seconds: long enough for every first run, short of the splash's and the loading screen's own loads.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_builds_and_runs_without_an_error_line(string scene)
    {
        using var game = new ContentWorld();
        game.StartWith(scene);
        game.Run(4);

        Assert.Empty(game.Errors);
        Assert.Equal(scene, game.World.ActiveSceneName);
    }

    /// <summary>
    /// Compares the whole list in order, so adding, removing or moving a scene fails here and the
    /// positions have to be reconsidered.
    /// </summary>
    [Fact]
    public void The_scene_list_keeps_its_fixed_positions()
    {
        Assert.Equal(
            ["Splash", "MainMenu", "Loading", "CustomerScene", "TreatmentScene", "DesignScene", "DecorationScene", "Album"],
            GameScenes.Create().Names);
    }

    [Fact]
    public void Game_wide_objects_of_a_later_scene_remove_themselves_and_the_first_survive()
    {
        using var game = new ContentWorld();
        game.StartAtMenu();
        game.TapText("Free Play");
        Assert.True(game.RunUntilScene("TreatmentScene"));
        // Gives the duplicates that came with the new scene time to remove themselves.
        game.Run(0.5);

        // Exactly one living root may bear each name: two would mean a duplicate stayed, none that
        // the first was lost with its scene.
        foreach (var name in new[] { "GameManager", "SoundManager", "CoinManager", "CP_Manager" })
            Assert.Single(game.World.Roots, r => r.Name == name && !r.IsRemoved);
        Assert.Empty(game.Errors);
    }
}
