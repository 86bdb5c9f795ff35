/*
 * Drives the texture printer inside a whole running decoration game through taps and simulated
 * time, then checks the machine, the stage, the saved settings and the picture on the nail. Each
 * test starts from AtPrinter, which stores the coins, arrives at the stage in challenge mode and
 * opens the printer's panel; TurnTo then brings up the wanted page before Print is tapped. An open
 * page prints at once, while a locked one spends the first Print on the purchase, the advert or
 * the coins popup.
 */
using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.DecorationScene;

/// <summary>The texture printing machine of panel 3: pages, locks, the 5-second print and what it records.</summary>
public class PrintingMachineTests
{
    const int Printer = 3;

    /// <summary>
    /// The balance is stored before Arrive, so whatever the stage reads on arriving already finds
    /// it. It replaces any balance held in the settings passed in, with 0 when no coins are given.
    /// </summary>
    static DecorationGame AtPrinter(StoredSettings? settings = null, int coins = 0)
    {
        var game = new DecorationGame(settings);
        game.World.Settings.SetInt(CoinManager.BalanceKey, coins);
        game.Arrive(GameManager.ChallengeMode);
        game.Select(Printer);
        return game;
    }

    static TextureMachine Machine(DecorationGame game) => game.World.ComponentsOf<TextureMachine>().Single();

    /// <summary>
    /// Turns forward only: a page at or before the current target gets no tap. The page must exist,
    /// since a number past the last page would keep the loop tapping without end. The half second
    /// afterwards gives the scroll time to move before the test goes on.
    /// </summary>
    static void TurnTo(DecorationGame game, int page)
    {
        while (Machine(game).Scroll!.TargetPage < page) game.Host.Tap("NextPage");
        game.Host.RunSeconds(0.5);
    }

    [Fact]
    public void The_arrows_grey_at_the_first_and_the_last_page()
    {
        using var game = AtPrinter();
        var pages = Machine(game).Scroll!;
        game.Host.Step();
        Assert.False(pages.PreviousButton!.Interactable);
        Assert.True(pages.NextButton!.Interactable);

        TurnTo(game, 1);
        Assert.True(pages.PreviousButton.Interactable);
        TurnTo(game, pages.PageCount - 1);
        Assert.False(pages.NextButton.Interactable);
        Assert.True(pages.PreviousButton.Interactable);
    }

    [Fact]
    public void A_free_page_prints_at_once_lighting_the_dots_every_1_6_s_counting_at_4_8_s_and_handing_on_to_the_stickers()
    {
        using var game = AtPrinter();
        var machine = Machine(game);
        var layer = game.Find("DecorationScene/Finger/Nail_Work/Texture").GetComponent<Image>()!;
        var progress = game.Stage.work_Progress;
        // No page has the number -1, so the 0 read after the tap can only come from this print.
        game.Manager.texture_cmp = -1;

        game.Host.Tap("Print");
        var start = game.World.Time;
        Assert.True(machine.start_print);
        game.Host.Step();

        // Recorded as the head starts to move, not when it stops.
        Assert.Equal(0, game.Manager.texture_cmp);
        Assert.Equal("NailPrint0p0", layer.Picture!.Name);
        // One frame into a 5 s print the layer is still almost clear; it reaches full alpha by the
        // end.
        Assert.InRange(layer.Alpha, 0f, 0.05f);
        Assert.False(machine.Scroll!.NextButton!.Interactable);
        Assert.False(machine.Scroll.PreviousButton!.Interactable);
        // Seconds since the tap, compared to one decimal. Each dot comes 1.6 s after the one
        // before, so the 2 s limit per dot leaves 0.4 s to spare.
        double[] lit = [1.6, 3.2, 4.8];
        for (var d = 0; d < lit.Length; d++)
        {
            var dot = machine.Dots[d];
            Assert.True(game.Host.RunUntil(() => dot.Shown, 2));
            Assert.Equal(lit[d], game.World.Time - start, 1);
        }
        // Progress goes up with the third dot, while the print is still running; the print ends
        // about 0.2 s later.
        Assert.Equal(progress + 1, game.Stage.work_Progress);
        Assert.True(machine.start_print);

        Assert.True(game.Host.RunUntil(() => !machine.start_print, 0.5));
        Assert.Equal(5.0, game.World.Time - start, 1);
        Assert.Equal(1f, layer.Alpha, 2);
        Assert.True(machine.Scroll.NextButton.Interactable);
        Assert.True(game.Host.RunUntil(() => game.Stage.current == 4, 0.7));

        // A second print of another page is not a first use.
        game.Select(Printer);
        TurnTo(game, 2);
        game.Host.Tap("Print");
        game.Host.RunSeconds(5.2);
        Assert.Equal(progress + 1, game.Stage.work_Progress);
        Assert.Equal(2, game.Manager.texture_cmp);
        Assert.Equal("NailPrint0p2", layer.Picture!.Name);
    }

    [Fact]
    public void Print_on_the_page_printed_last_does_nothing_not_even_the_click()
    {
        using var game = AtPrinter();
        game.Host.Tap("Print");
        // Just past the length of a print, so the check of start_print after the second tap speaks
        // for that tap alone.
        game.Host.RunSeconds(5.1);
        game.Stage.DrawTexture = false;
        // Read after the first print, so that print's click is already counted and only the second
        // tap could raise the number.
        var clicks = game.Clicks;

        game.Host.Tap("Print");

        Assert.False(Machine(game).start_print);
        Assert.Equal(clicks, game.Clicks);
    }

    [Fact]
    public void A_coin_locked_page_is_bought_by_the_first_Print_and_printed_by_the_second()
    {
        using var game = AtPrinter(coins: 100);
        TurnTo(game, 4);
        var lockObject = Machine(game).Lock_Obj[4]!;
        Assert.True(lockObject.ShownInHierarchy);
        Assert.Equal("60", lockObject.GetChild(0).GetComponentInChildren<TextLabel>()!.Text);

        // The price comes off the balance, 100 - 60 = 40, the item's key is set to 1 and the lock
        // goes, yet no print starts.
        game.Host.Tap("Print");
        Assert.False(Machine(game).start_print);
        Assert.Equal(40, game.World.Settings.GetInt(CoinManager.BalanceKey));
        Assert.Equal(1, game.World.Settings.GetInt(PurchaseItem.KeyOf(32)));
        Assert.False(lockObject.Shown);

        game.Host.Tap("Print");
        game.Host.Step();
        Assert.True(Machine(game).start_print);
        Assert.Equal(4, game.Manager.texture_cmp);
    }

    [Fact]
    public void An_advert_page_asks_for_the_advert_and_prints_only_when_asked_again_after_the_reward()
    {
        using var game = AtPrinter();
        TurnTo(game, 10);

        game.Host.Tap("Print");
        Assert.Contains("Rewarded", game.Doubles.Adverts.Calls);
        Assert.False(Machine(game).start_print);
        // The reward only takes the lock off. The step after it gives a print the chance to start
        // by itself, and none does.
        game.Doubles.Adverts.GrantRewards();
        game.Host.Step();
        Assert.False(Machine(game).start_print);
        Assert.False(Machine(game).Lock_Obj[10]!.Shown);

        game.Host.Tap("Print");
        Assert.True(Machine(game).start_print);
    }

    [Fact]
    public void Too_few_coins_open_the_coins_popup_and_print_nothing()
    {
        using var game = AtPrinter(coins: 20);
        TurnTo(game, 3);

        game.Host.Tap("Print");

        Assert.False(Machine(game).start_print);
        Assert.True(game.Manager.AllPopups[3].ShownInHierarchy);
        // A refused purchase takes nothing, not even part of the price.
        Assert.Equal(20, game.World.Settings.GetInt(CoinManager.BalanceKey));
    }

    [Fact]
    public void A_page_won_on_the_wheel_or_bought_before_is_open_and_prints_at_once()
    {
        var settings = new StoredSettings();
        // The key of page 9's item, stored before the stage is reached, as an earlier purchase
        // would be. Page 8 has no such entry and keeps its lock, which shows that the key opens
        // its own page and not its neighbour.
        settings.SetInt(PurchaseItem.KeyOf(88), 1);
        using var game = AtPrinter(settings);
        var machine = Machine(game);
        Assert.False(machine.Lock_Obj[9]!.Shown);
        Assert.True(machine.Lock_Obj[8]!.Shown);

        TurnTo(game, 9);
        game.Host.Tap("Print");
        game.Host.Step();

        Assert.True(machine.start_print);
        Assert.Equal(9, game.Manager.texture_cmp);
    }
}
