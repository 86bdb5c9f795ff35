/*
 * Sends requests for a popup, an effect, a tool clip and a play scene that the test content lacks.
 * The theory looks up a request by its name in the table, runs it in a started world, and then
 * expects the matching error line, the same active scene and no shown popup.
 */
namespace Pawlish.Game.Tests.Flow;

public class ContentLimitTests
{
    /// <summary>
    /// SpineWorld builds five popups, 18 effects and two tool clips, so 5, 18 and 2 are the first
    /// indexes past each list.
    /// </summary>
    static readonly Dictionary<string, Action<SpineWorld>> Asks = new()
    {
        ["popup past the list"] = g => g.Manager.EnablePopup(5),
        ["effect past the list"] = g => g.Sound.PlaySingleSound(18, false),
        ["tool clip past the list"] = g => g.Sound.PlayToolSound(2, true),
        ["ring shorter than four"] = g =>
        {
            // The shortened ring has positions 0 and 1, so moving on from 1 asks for position 2.
            g.Manager.Allscenes = ["CustomerScene", "TreatmentScene"];
            g.Manager.current_scene = 1;
            g.Manager.SceneSwitch(false, false);
        },
    };

    [Theory]
    [InlineData("popup past the list", "GameManager has no popup 5")]
    [InlineData("effect past the list", "SoundManager has no effect clip 18")]
    [InlineData("tool clip past the list", "SoundManager has no tool clip 2")]
    [InlineData("ring shorter than four", "GameManager has no play scene at position 2")]
    public void A_request_beyond_what_the_content_holds_is_an_error_line_and_the_game_goes_on(string ask, string error)
    {
        using var game = new SpineWorld();
        game.StartWith("TreatmentScene");
        Asks[ask](game);
        game.Host.RunFrames(3);
        Assert.Contains(game.World.Log.Errors, l => l.Text == error);
        Assert.Equal("TreatmentScene", game.World.ActiveSceneName);
        Assert.DoesNotContain(game.Manager.AllPopups, p => p.Shown);
    }
}
