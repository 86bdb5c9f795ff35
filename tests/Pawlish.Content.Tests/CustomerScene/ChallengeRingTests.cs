using System.Runtime.CompilerServices;
using Pawlish.Content.Art.Nails;
using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>
/// Two whole challenges from the main menu, played by script: the order taken at the counter, the full
/// treatment, a shape on the design stage, the colour, print, sticker and stone on the decoration stage
/// (the ordered ones, or others), the photograph's Next, and the pay at the till.
/// </summary>
public class ChallengeRingTests
{
    // A seed whose first order names a free print and a sticker and a stone the panels show without
    // scrolling, so a script can make it; the test says so if a change of the draws breaks that.
    const int Seed = 55;
    const int ShapesInView = 5;
    const int FreePages = 3;
    const int ChoicesInView = 4;

    static string Script(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", name));

    [Fact]
    public void A_ring_made_to_order_pays_60_one_made_otherwise_30_and_the_wallet_on_disk_holds_both()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pawlish-rings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // House adverts on, as a player has them: no card may come between the stages of a ring.
            var game = new ContentWorld(settings: StoredSettings.Open(folder, new DevLog()), seed: Seed, adverts: w => new HouseAdverts(w, AdvertPace.Timings));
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

    /// <summary>From the design stage to the pay: the shape, the decoration, the photo's Next and the till.</summary>
    static void Ring(ContentWorld game, bool matching, string pay)
    {
        var m = GameManager.Instance!;
        // The ordered shape when the row shows it without scrolling; four of five alike still pass.
        var shape = matching && m.design < ShapesInView ? m.design : m.design == 0 ? 1 : 0;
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
        // The printing machine's first pages are free; the later ones cost coins or an advert.
        if (matching)
        {
            Assert.InRange(m.texture, 0, FreePages - 1);
            Assert.InRange(m.sticker, 0, ChoicesInView - 1);
            Assert.InRange(m.diamond, 0, ChoicesInView - 1);
        }
        var colour = matching ? m.color : (m.color + 1) % 12;
        var page = matching ? m.texture : m.texture == 0 ? 1 : 0;
        var (sticker, stone) = matching ? (m.sticker, m.diamond) : (0, 0);
        var pages = string.Concat(Enumerable.Repeat("tap NextPage\n", page));
        Play(game, $"""
            wait 3.1
            waitfor shown ColoursChoice{colour}
            tap ColoursChoice{colour}
            wait 0.5
            tap PrinterTool
            wait 0.8
            {pages}tap Print
            wait 5.8
            tap StickersChoice{sticker}
            wait 0.2
            tap Confirm
            tap StonesTool
            wait 0.8
            tap StonesChoice{stone}
            wait 0.3
            tap Confirm
            tap RingsTool
            wait 0.8
            tap RingsChoice0
            tap TattoosTool
            wait 0.8
            tap TattoosChoice1
            wait 0.3
            tap Next
            wait 1.5
            tap Controls/Next
            waitfor scene CustomerScene 10
            """ + "\n" + Script(pay));
        Assert.Equal((colour, page, sticker, stone), (m.color_cmp, m.texture_cmp, m.sticker_cmp, m.diamond_cmp));
        Assert.False(m.orderDone);
    }

    static void Play(ContentWorld game, string script)
    {
        var output = new StringWriter();
        var code = game.Host.Run(ScriptRunner.FromText(script, output, output), maxFrames: 60 * 60 * 5);
        Assert.True(code == 0, output.ToString());
    }
}
