/*
 * Checks how a locked item is opened: with coins, by a rewarded advert, by an earlier unlock in
 * the settings, or by a driver that sets item_Id itself. Shop builds a screen with item 28, stored
 * as "Unlock_Item28", and binds its action to an ItemUse counter, which tells a tap that unlocks
 * from a tap that uses. The tests tap the item, answer the advert where there is one, and compare
 * the lock, the popups, the use count and the stored values.
 */
using Pawlish.Engine;
using Pawlish.Game.Economy;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Flow;

namespace Pawlish.Game.Tests.Economy;

/// <summary>Stands for the item's own action: counts how often the item was used.</summary>
internal sealed class ItemUse : Behaviour
{
    public int Count;

    public void Use() => Count++;
}

public class ItemUnlockTests
{
    /// <summary>A decoration screen with a coin counter and one locked item whose action is counted.</summary>
    static SpineWorld Shop(int balance, bool coin, int price = 40, bool val = true, bool unlocked = false)
    {
        var game = new SpineWorld();
        game.World.Settings.SetInt("CoinCounter", balance);
        // Stored before the start, so the item comes up already unlocked.
        if (unlocked) game.World.Settings.SetInt("Unlock_Item28", 1);
        game.Scenes["DecorationScene"] = w =>
        {
            var canvas = SpineWorld.Canvas(w);
            var counter = SpineWorld.Counter(canvas, "Coins", new(0, 800));
            canvas.Add(new Targets { Text_Targets = [counter] });
            var button = SpineWorld.Button(canvas, "Sticker", new(0, 0), new(200, 200));
            var item = button.Object;
            var itemLock = item.Add("Lock");
            itemLock.Size = new(200, 200);
            var priceText = item.Add("Price").Add(new TextLabel());
            var use = item.Add(new ItemUse());
            // _coin chooses between paying and watching an advert. With val false the item does
            // not react to its own button, and other code has to call CheckPurchase and
            // Unlock_Item.
            var purchase = item.Add(new PurchaseItem { item_Id = 28, item_Lock = itemLock, price_Text = priceText, _coin = coin, value_Amount = price, val = val });
            purchase.perform_Function.Bind(use, u => u.Use());
        };
        game.StartWith("DecorationScene");
        game.Host.Step();
        return game;
    }

    static SceneObject Item(SpineWorld game) => game.World.Find("Canvas/Sticker")!;

    static bool Locked(SpineWorld game) => Item(game).Find("Lock")!.Shown;

    static int Uses(SpineWorld game) => Item(game).GetComponent<ItemUse>()!.Count;

    /// <summary>
    /// Index 3 is the popup for too few coins and index 2 the one for a missing connection.
    /// </summary>
    static bool Popup(SpineWorld game, int i) => game.Manager.AllPopups[i].Shown;

    /// <summary>
    /// A balance equal to the price is enough: 40 leaves 0, 39 buys nothing and 200 leaves 160.
    /// </summary>
    [Theory]
    [InlineData(40, true, 0)]
    [InlineData(39, false, 39)]
    [InlineData(200, true, 160)]
    public void A_coin_item_unlocks_when_the_balance_reaches_its_price_and_only_a_later_tap_uses_it(int balance, bool unlocks, int left)
    {
        var game = Shop(balance, coin: true);
        Assert.Equal("40", Item(game).Find("Price")!.GetComponent<TextLabel>()!.Text);
        var spent = 0;
        // A payment arrives as a negative change, so subtracting it makes spent positive: a change
        // of -40 gives 40.
        Wallet.Of(game.World).Changed += change => spent -= change;

        game.Tap(Item(game));
        Assert.Equal(!unlocks, Locked(game));
        Assert.Equal(unlocks ? 1 : 0, game.World.Settings.GetInt("Unlock_Item28"));
        Assert.Equal(left, game.World.Settings.GetInt("CoinCounter"));
        Assert.Equal(balance - left, spent);
        Assert.Equal(!unlocks, Popup(game, 3));
        Assert.Equal(!unlocks, game.World.Log.Contains("You Have less Coins"));
        // The tap that unlocks must not run the item's action as well.
        Assert.Equal(0, Uses(game));

        // The label falls by one a frame, so 45 frames cover the price of 40.
        game.Host.RunFrames(45);
        Assert.Equal(left.ToString(), SpineWorld.Label(game.World.Find("Canvas/Coins")!));
        game.Tap(Item(game));
        Assert.Equal(unlocks ? 1 : 0, Uses(game));
        Assert.Equal(left, game.World.Settings.GetInt("CoinCounter"));
    }

    [Fact]
    public void An_advert_item_without_network_shows_the_no_internet_popup_and_asks_for_no_advert()
    {
        var game = Shop(500, coin: false);
        game.Web.IsNetworkReachable = false;
        game.Tap(Item(game));
        Assert.True(Popup(game, 2));
        Assert.True(game.World.Log.Contains("Error. Check internet connection!"));
        Assert.DoesNotContain("Rewarded", game.Adverts.Calls);
        Assert.True(Locked(game));
    }

    [Fact]
    public void An_advert_item_unlocks_only_when_the_reward_is_earned_and_takes_no_coins()
    {
        var game = Shop(500, coin: false);
        game.Tap(Item(game));
        Assert.Equal(1, game.Adverts.PendingRewards);
        Assert.True(game.World.Log.Contains("Play RewardAdd"));
        // A declined advert must leave both the lock and the setting alone, and the next tap must
        // be able to ask again.
        game.Adverts.DeclineRewards();
        game.Host.Step();
        Assert.True(Locked(game));
        Assert.Equal(0, game.World.Settings.GetInt("Unlock_Item28"));

        game.Tap(Item(game));
        game.Adverts.GrantRewards();
        Assert.False(Locked(game));
        Assert.Equal(1, game.World.Settings.GetInt("Unlock_Item28"));
        Assert.Equal(0, Uses(game));

        game.Tap(Item(game));
        Assert.Equal(1, Uses(game));
        Assert.Equal(500, game.World.Settings.GetInt("CoinCounter"));
        // The declined and the granted tap each asked for an advert; the third tap found the item
        // unlocked and asked for none.
        Assert.Equal(2, game.Adverts.Calls.Count(c => c == "Rewarded"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_item_the_wheel_unlocked_shows_unlocked_and_its_first_tap_uses_it(bool coin)
    {
        var game = Shop(0, coin, unlocked: true);
        Assert.False(Locked(game));

        game.Tap(Item(game));
        Assert.Equal(1, Uses(game));
        Assert.Equal(0, game.World.Settings.GetInt("CoinCounter"));
        Assert.DoesNotContain("Rewarded", game.Adverts.Calls);
        Assert.False(Popup(game, 3));
    }

    [Fact]
    public void A_driven_item_unlocks_the_item_that_was_tapped_even_when_the_driver_moves_on_before_the_reward()
    {
        var game = Shop(0, coin: false, val: false);
        var purchase = Item(game).GetComponent<PurchaseItem>()!;

        // Not wired to its own button: the driver decides what a tap does.
        game.Tap(Item(game));
        Assert.DoesNotContain("Rewarded", game.Adverts.Calls);
        Assert.Equal("", Item(game).Find("Price")!.GetComponent<TextLabel>()!.Text);

        purchase.item_Id = 70;
        Assert.False(purchase.CheckPurchase());
        Assert.True(Locked(game));
        purchase.Unlock_Item();
        // Changes the id between the request and the reward. The reward has to go to the id held
        // when Unlock_Item was called, so 70 is unlocked and 88 stays locked.
        purchase.item_Id = 88;
        game.Adverts.GrantRewards();

        Assert.Equal(1, game.World.Settings.GetInt("Unlock_Item70"));
        Assert.Equal(0, game.World.Settings.GetInt("Unlock_Item88"));
        Assert.False(purchase.CheckPurchase());
        purchase.item_Id = 70;
        // CheckPurchase answers for the present item_Id, and for an unlocked one it also takes the
        // lock off the screen.
        Assert.True(purchase.CheckPurchase());
        Assert.False(Locked(game));
    }
}
