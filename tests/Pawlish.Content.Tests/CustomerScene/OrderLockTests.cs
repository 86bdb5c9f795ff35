using Pawlish.Content.Tests.Scenes;
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Tests.CustomerScene;

/// <summary>
/// An order draws from the whole catalogue, locked items included: its views mark a locked part with a lock
/// and the price (or the advert sign) before the player takes it, as the choosers of the stage mark them.
/// </summary>
public class OrderLockTests
{
    static SceneObject ChipLock(SceneObject view, int chip) => view.Find($"Chips/Plate{chip}/Lock")!;

    [Fact]
    public void The_bubble_says_what_the_order_pays_and_marks_a_locked_print_until_it_is_unlocked()
    {
        var counter = new CounterGame();
        counter.Host.RunSeconds(CounterGame.ArrivalSeconds);
        var bubble = counter.Find("Order/OrderBubble");
        var m = counter.Manager;
        Assert.Equal("4 of 5 matched: 60 coins, else 30", bubble.Find("Pays")!.GetComponent<TextLabel>()!.Text);
        Assert.True(bubble.Find("Pays")!.ShownInHierarchy);

        (m.texture, m.sticker) = (5, 10);
        counter.Host.Step();
        Assert.True(ChipLock(bubble, 1).ShownInHierarchy);
        Assert.Equal("80", ChipLock(bubble, 1).Find("Coin/Amount")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("50", ChipLock(bubble, 2).Find("Coin/Amount")!.GetComponent<TextLabel>()!.Text);
        Assert.False(ChipLock(bubble, 0).Shown);
        Assert.False(ChipLock(bubble, 3).Shown);

        // Won on the wheel (or bought) while the order stands: the lock goes at once.
        counter.World.Settings.SetInt(PurchaseItem.KeyOf(47), 1);
        counter.Host.Step();
        Assert.False(ChipLock(bubble, 1).Shown);
        Assert.True(ChipLock(bubble, 2).ShownInHierarchy);

        (m.texture, m.sticker) = (11, 2);
        counter.Host.Step();
        Assert.True(ChipLock(bubble, 1).Find("Advert")!.ShownInHierarchy);
        Assert.False(ChipLock(bubble, 1).Find("Coin")!.Shown);
        Assert.False(ChipLock(bubble, 2).Shown);
    }

    /// <summary>The patterns outnumber the printer's pages (the wheel and the album use them too): an order names only a page the printer has.</summary>
    [Fact]
    public void Every_order_names_a_print_the_printing_machine_has()
    {
        var pages = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            var counter = new CounterGame(seed: seed);
            counter.Host.Step();
            pages.Add(counter.Manager.texture);
        }
        Assert.All(pages, p => Assert.InRange(p, 0, 11));
        Assert.True(pages.Count > 6, "the draw covers the pages");
    }

    /// <summary>Every print page and every sticker: the order card on the stage marks it as the stage's chooser does.</summary>
    [Fact]
    public void On_the_stage_the_card_and_the_choosers_mark_the_same_parts_locked_at_the_same_price()
    {
        var game = new ContentWorld();
        game.World.Settings.SetInt(PurchaseItem.KeyOf(63), 1);
        game.StartWith("DecorationScene");
        game.Run(0.5);
        var m = GameManager.Instance!;
        var card = game.Find("OrderCard/Card");
        var strip = game.Find("DecorationScene/Printer/PrinterPanel/Pages/Strip");
        var stickers = game.World.Find("DecorationScene")!.SelfAndDescendants().Single(o => o.Name == "Stickers");

        for (var page = 0; page < 12; page++)
        {
            m.texture = page;
            game.Host.Step();
            var chooser = strip.Find($"Page{page}/Lock");
            Assert.True((chooser?.Shown ?? false) == ChipLock(card, 1).Shown, $"page {page}");
            if (chooser is not { Shown: true }) continue;
            var price = chooser.Find("Price/Amount")?.GetComponent<TextLabel>()!.Text;
            Assert.Equal(price is null, ChipLock(card, 1).Find("Advert")!.Shown);
            if (price is not null) Assert.Equal(price, ChipLock(card, 1).Find("Coin/Amount")!.GetComponent<TextLabel>()!.Text);
        }
        for (var sticker = 0; sticker < 12; sticker++)
        {
            m.sticker = sticker;
            game.Host.Step();
            var chooser = stickers.Find($"StickersChoice{sticker}/Lock");
            Assert.True((chooser?.Shown ?? false) == ChipLock(card, 2).Shown, $"sticker {sticker}");
            if (chooser is { Shown: true })
                Assert.Equal(chooser.Find("Price/Amount")!.GetComponent<TextLabel>()!.Text, ChipLock(card, 2).Find("Coin/Amount")!.GetComponent<TextLabel>()!.Text);
        }
        Assert.Empty(game.Errors);
    }
}
