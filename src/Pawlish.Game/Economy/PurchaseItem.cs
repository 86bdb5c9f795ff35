using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Economy;

/// <summary>
/// Guards one locked item: a tap unlocks it for coins or, for an advert item, after a rewarded advert; once
/// unlocked (for good, in the stored settings) a tap performs the item's own action. The tap that unlocks never
/// performs the action.
/// </summary>
public sealed class PurchaseItem : Behaviour
{
    public const string KeyPrefix = "Unlock_Item";

    public int item_Id;
    public SceneObject? item_Lock;
    public TextLabel? price_Text;

    /// <summary>True: bought with coins. False: unlocked by a rewarded advert.</summary>
    public bool _coin;

    public int value_Amount;

    /// <summary>What the player calls the item ("the Marble print"), for the advert card that unlocks it.</summary>
    public string item_Name = "";

    /// <summary>True: wires itself to its own button. False: another behaviour sets the fields and drives it.</summary>
    public bool val = true;

    /// <summary>The item's action, performed when an unlocked item is tapped.</summary>
    public Signal perform_Function = new();

    /// <summary>The stored key of an item number.</summary>
    public static string KeyOf(int itemId) => KeyPrefix + itemId.ToString(CultureInfo.InvariantCulture);

    protected override void OnFirstRun()
    {
        if (!val) return;
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Unlock_Item);
        else LogError($"PurchaseItem on {Object.Path} has no button");
        ShowPrice();
        if (World.Settings.GetInt(KeyOf(item_Id)) == 1) item_Lock?.Hide();
    }

    /// <summary>Shows the price and the lock as the stored value says; true when the item is unlocked.</summary>
    public bool CheckPurchase()
    {
        ShowPrice();
        if (World.Settings.GetInt(KeyOf(item_Id)) == 1)
        {
            item_Lock?.Hide();
            return true;
        }
        item_Lock?.Show();
        return false;
    }

    /// <summary>The tap on the item.</summary>
    public void Unlock_Item()
    {
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
        if (World.Settings.GetInt(KeyOf(item_Id)) != 0)
        {
            CallEvent();
            return;
        }
        if (!_coin) UnlockByAdvert();
        else UnlockByCoins();
    }

    /// <summary>Hides the lock and performs the item's action.</summary>
    public void CallEvent()
    {
        item_Lock?.Hide();
        perform_Function.Invoke();
    }

    void UnlockByAdvert()
    {
        if (World.Services.TryGet<IWeb>() is not { IsNetworkReachable: true })
        {
            Log("Error. Check internet connection!");
            World.Single<GameManager>()?.EnablePopup(PopupNumber.NoInternet);
            return;
        }
        Log("Play RewardAdd");
        // The item is fixed at the tap: a driver may point this behaviour at another item before the reward comes.
        var key = KeyOf(item_Id);
        var itemLock = item_Lock;
        var settings = World.Settings;
        var what = item_Name.Length > 0 ? item_Name : "this item";
        World.Services.TryGet<IAdverts>()?.ShowRewarded(() =>
        {
            settings.SetInt(key, 1);
            if (itemLock is { IsRemoved: false }) itemLock.Hide();
        }, new AdvertReward("Unlock it free!", $"Watch to the end to unlock {what}."));
    }

    void UnlockByCoins()
    {
        var balance = Wallet.Of(World).Balance;
        Log(balance.ToString(CultureInfo.InvariantCulture));
        if (balance < value_Amount)
        {
            Log("You Have less Coins");
            World.Single<GameManager>()?.EnablePopup(PopupNumber.NotEnoughCoins);
            return;
        }
        if (World.Single<CoinManager>() is { } coins)
            coins.CoinAnimation(value_Amount, Vector2.Zero, ProcessType.Subtract, AnimWay.Particles, true, true, 0, AnimType.TextAnim, Animation_Set.Original);
        else Wallet.Of(World).Spend(value_Amount);
        World.Settings.SetInt(KeyOf(item_Id), 1);
        item_Lock?.Hide();
        Log(item_Id.ToString(CultureInfo.InvariantCulture));
    }

    void ShowPrice()
    {
        if (_coin && price_Text is not null) price_Text.Text = value_Amount.ToString(CultureInfo.InvariantCulture);
    }
}
