using System.Runtime.CompilerServices;
using Pawlish.Content.Art.Nails;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>
/// Two whole challenges from the main menu, played by script: the order taken at the counter, the full
/// treatment, the ordered shape chosen (or not) on the design stage, the photograph's Next, and the pay at
/// the till. The decoration stage is not in the ring yet, so where the player would paint and decorate the
/// test writes the made colour, print, sticker and stone the way that stage will.
/// </summary>
public class ChallengeRingTests
{
    // A seed whose first order names one of the shapes the design stage shows without scrolling its row.
    const int Seed = 16;
    const int ShapesInView = 5;

    static string Script(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", name));

    [Fact]
    public void A_ring_made_to_order_pays_60_one_made_otherwise_30_and_the_wallet_on_disk_holds_both()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pawlish-rings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var game = new ContentWorld(settings: StoredSettings.Open(folder, new DevLog()), seed: Seed);
            game.World.StartWith("Splash");
            Play(game, Script("Treatment/challenge-opening.pawscript") + "\n" + Script("Treatment/treatment-stage.pawscript"));
            Ring(game, matching: true, "customer-pay-passed.pawscript");
            Assert.Equal(60, game.World.Settings.GetInt(CoinManager.BalanceKey));

            Play(game, Script("customer-take.pawscript") + "\nwait 3.2\n" + Script("Treatment/treatment-stage.pawscript"));
            Ring(game, matching: false, "customer-pay-failed.pawscript");

            game.World.Settings.Save();
            Assert.Equal(90, StoredSettings.Open(folder, new DevLog()).GetInt(CoinManager.BalanceKey));
            Assert.Empty(game.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>From the design stage to the pay: the shape chosen, the decoration's values, the photo's Next, the till.</summary>
    static void Ring(ContentWorld game, bool matching, string pay)
    {
        var m = GameManager.Instance!;
        if (matching) Assert.InRange(m.design, 0, ShapesInView - 1);
        var shape = matching ? m.design : m.design == 0 ? 1 : 0;
        var button = "Shape" + NailShapes.Name(shape);
        Play(game, $"""
            wait 3.1
            waitfor shown {button}
            tap {button}
            waitfor shown "Next"
            tap "Next"
            waitfor scene DecorationScene 8
            """);
        Assert.Equal(shape, m.design_cmp);
        (m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp) = (matching ? m.color : m.color + 1, m.texture, m.sticker, m.diamond);
        Play(game, """
            wait 3.1
            tap "Next"
            waitfor scene CustomerScene 10
            """ + "\n" + Script(pay));
        Assert.False(m.orderDone);
    }

    static void Play(ContentWorld game, string script)
    {
        var output = new StringWriter();
        var code = game.Host.Run(ScriptRunner.FromText(script, output, output), maxFrames: 60 * 60 * 5);
        Assert.True(code == 0, output.ToString());
    }
}
