using System.Runtime.CompilerServices;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.DecorationScene;

public class DecorationScriptTests
{
    /// <summary>The scripts sit in the source tree beside the tests, not in the build output.</summary>
    static string Script([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", "Decoration", "decoration-stage.pawscript"));

    [Theory]
    [InlineData(GameManager.ChallengeMode, "waitfor shown Controls/Next 5\ntap Controls/Next\nwaitfor scene CustomerScene 10", 60)]
    [InlineData(GameManager.FreeMode, "waitfor shown Celebration 3\nwaitfor scene TreatmentScene 16", 110)]
    public void The_whole_stage_plays_from_the_first_paint_to_the_photograph_and_on(string mode, string end, int coins)
    {
        using var game = new DecorationGame();
        game.World.Settings.SetInt(CoinManager.BalanceKey, 100);
        game.Arrive(mode, shape: 3);
        var changes = new List<int>();
        Wallet.Of(game.World).Changed += changes.Add;
        var output = new StringWriter();

        var code = game.Host.Run(ScriptRunner.FromText(Script() + "\n" + end + "\n", output, output));

        Assert.True(code == 0, output.ToString());
        var manager = game.Manager;
        // The glitter was the last paint chosen, the bought page the last printed.
        Assert.Equal((1, 3, 4, 2), (manager.color_cmp, manager.texture_cmp, manager.sticker_cmp, manager.diamond_cmp));
        Assert.Equal(1, game.World.Settings.GetInt(PurchaseItem.KeyOf(28)));
        Assert.Equal(mode == GameManager.ChallengeMode, manager.orderDone);
        Assert.Equal(coins, game.World.Settings.GetInt(CoinManager.BalanceKey));
        // The page bought, and in free play the photograph's coins: each through the wallet.
        Assert.Equal(mode == GameManager.FreeMode ? [-40, 50] : [-40], changes);
        Assert.Empty(game.World.Log.Errors);
    }
}
