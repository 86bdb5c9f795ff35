using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>
/// Two challenges played by script at the counter, started the way <c>--scene CustomerScene</c> starts the
/// game, with the data kept on disk. Between the scripts the test does what the stages of the ring would:
/// the design and decoration stages write the made values and the photograph's Next brings the work back.
/// </summary>
public class CustomerScriptTests
{
    [Fact]
    public void A_matching_order_pays_60_and_a_wrong_one_30_and_the_wallet_on_disk_holds_both()
    {
        using var folder = new TempFolder();
        var log = new DevLog();
        using var game = new ContentWorld(settings: StoredSettings.Open(folder, log));
        game.World.StartWith("CustomerScene");
        var paid = new List<int>();
        Wallet.Of(game.World).Changed += paid.Add;

        Play(game, "customer-take.pawscript");
        ReturnWork(game, wrong: 0);
        Play(game, "customer-pay-passed.pawscript");
        Assert.Equal(60, game.World.Settings.GetInt(CoinManager.BalanceKey));

        Play(game, "customer-take.pawscript");
        ReturnWork(game, wrong: 2);
        Play(game, "customer-pay-failed.pawscript");

        game.World.Settings.Save();
        var reopened = StoredSettings.Open(folder, new DevLog());
        Assert.Equal(90, reopened.GetInt(CoinManager.BalanceKey));
        Assert.Equal([60, 30], paid);
        Assert.Empty(game.Errors);
    }

    static void Play(ContentWorld game, string script)
    {
        var output = new StringWriter();
        var runner = ScriptRunner.FromText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", script)), output, output);
        var code = game.Host.Run(runner, maxFrames: 60 * 60);
        Assert.True(code == 0, script + ":\n" + output);
    }

    /// <summary>
    /// The stages made the order but its first <paramref name="wrong"/> values (design, colour, ...), and the
    /// photograph's Next set the order flag and went back to ring position 0.
    /// </summary>
    static void ReturnWork(ContentWorld game, int wrong)
    {
        var m = GameManager.Instance!;
        int[] made = [m.design, m.color, m.texture, m.sticker, m.diamond];
        for (var i = 0; i < wrong; i++) made[i]++;
        (m.design_cmp, m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp) = (made[0], made[1], made[2], made[3], made[4]);
        m.orderDone = true;
        m.current_scene = 0;
        m.SceneSwitch(true, true);
    }
}
