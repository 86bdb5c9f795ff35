using Pawlish.Engine;
using Pawlish.Game.Design;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>What unlocks one item: its stored item number and its price in coins, or an advert when the price is 0.</summary>
public readonly record struct ItemLock(int Item, int Price)
{
    public bool ByAdvert => Price == 0;

    /// <summary>The stored key, made once: the order views ask after it every frame.</summary>
    public string Key { get; } = PurchaseItem.KeyOf(Item);

    /// <summary>Whether the player has unlocked it already (bought, watched or won on the wheel).</summary>
    public bool IsOpen(StoredSettings settings) => settings.GetInt(Key) == 1;
}

/// <summary>
/// The locked items of the catalogue, in one place for the choosers that sell them and the order views that
/// warn of them: an order draws from the whole catalogue, so it may name a part the player must unlock first.
/// </summary>
public static class ItemLocks
{
    /// <summary>The coin-locked print pages 3..9: the item numbers the prize wheel also grants, and their prices.</summary>
    static readonly int[] CoinPageItems = [28, 32, 47, 49, 63, 70, 88];
    static readonly int[] CoinPagePrices = [40, 60, 80, 100, 120, 160, 200];

    /// <summary>The advert-locked print pages 10 and 11.</summary>
    static readonly int[] AdvertPageItems = [90, 91];

    /// <summary>The coin-locked stickers: chooser button, unlock item number and price.</summary>
    public static readonly (int Sticker, int Item, int Price)[] Stickers = [(9, 120, 30), (10, 121, 50), (11, 122, 80)];

    /// <summary>The lock of print page <paramref name="page"/>; null for a free page.</summary>
    public static ItemLock? Page(int page)
    {
        var locked = page - TextureMachine.FreePages;
        if (locked < 0) return null;
        if (locked < CoinPageItems.Length) return new ItemLock(CoinPageItems[locked], CoinPagePrices[locked]);
        locked -= CoinPageItems.Length;
        return locked < AdvertPageItems.Length ? new ItemLock(AdvertPageItems[locked], 0) : null;
    }

    /// <summary>The lock of sticker <paramref name="sticker"/>; null for a free one.</summary>
    public static ItemLock? Sticker(int sticker)
    {
        var at = Array.FindIndex(Stickers, s => s.Sticker == sticker);
        return at < 0 ? null : new ItemLock(Stickers[at].Item, Stickers[at].Price);
    }
}
