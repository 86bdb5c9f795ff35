/*
 * Plays whole script files through the game from the Splash scene and checks the state they leave
 * behind. Play builds the game, feeds the script to a ScriptRunner on the headless host and
 * returns the exit code with the text the run wrote. Each test asserts that code first, showing
 * the text when it is not zero, and only then reads managers, settings and errors.
 */
using Pawlish.Content.Tests.Promotion;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.Scripts;

/// <summary>Scripted plays of the real scene list on the headless host, the way the app's --script runs them.</summary>
public class ScriptedPlayTests
{
    static (ContentWorld Game, int Code, string Output) Play(string script, bool houseAdverts = false)
    {
        var game = new ContentWorld(adverts: houseAdverts ? w => new HouseAdverts(w, AdvertPace.Timings) : null);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        var output = new StringWriter();
        // Both writers are the same one, so a failure message holds all the output in the order it
        // was written.
        var runner = ScriptRunner.FromText(text, output, output);
        game.World.StartWith("Splash");
        // Two treatment stages take a little over four minutes of play.
        var code = game.Host.Run(runner, maxFrames: 60 * 60 * 8);
        return (game, code, output.ToString());
    }

    [Fact]
    public void A_first_session_walks_both_modes_around_the_ring_and_back_home_with_house_adverts_on()
    {
        var (game, code, output) = Play("RingWalk.pawscript", houseAdverts: true);

        Assert.True(code == 0, output);
        Assert.Equal("Challenge_Mode", GameManager.Instance!.ModeType);
        Assert.True(GameManager.Instance.orderDone);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_scripted_daily_spin_uses_the_granted_spin_and_gives_one_prize()
    {
        var (game, code, output) = Play("DailySpin.pawscript");

        Assert.True(code == 0, output);
        var settings = game.World.Settings;
        var items = new[] { 28, 32, 88, 63, 70, 49, 47 }.Count(i => settings.GetInt("Unlock_Item" + i) == 1);
        var coins = settings.GetInt(CoinManager.BalanceKey);
        // One prize means one item and no coins, or 30 coins and no item; two items, or an item
        // with coins, fail both halves.
        Assert.True(items == 1 && coins == 0 || items == 0 && coins == 30, $"{items} items and {coins} coins were given");
        Assert.Equal(0, settings.GetInt(WheelSpin.SpinsKey));
        Assert.Empty(game.Errors);
    }
}
