using Pawlish.Engine;

namespace Pawlish.Game.Economy;

/// <summary>
/// The coin balance, stored as "CoinCounter", and the only code that changes it. Every way coins come or go
/// ends here: the till, the prize wheel, the free-play photo, a purchase, the developer's grant. The coin
/// animations only show the changes on the counters. One per world, made the first time it is asked for.
/// </summary>
public sealed class Wallet
{
    public const string BalanceKey = "CoinCounter";

    readonly StoredSettings _settings;

    Wallet(StoredSettings settings)
    {
        _settings = settings;
        settings.Declare(BalanceKey, SettingRule.Ints(0, int.MaxValue));
    }

    /// <summary>The wallet of <paramref name="world"/>.</summary>
    public static Wallet Of(World world)
    {
        if (world.Services.TryGet<Wallet>() is { } wallet) return wallet;
        wallet = new Wallet(world.Settings);
        world.Services.Set(wallet);
        return wallet;
    }

    public int Balance => _settings.GetInt(BalanceKey);

    /// <summary>Raised after every change with the coins it added (negative when spent), once the balance is stored.</summary>
    public event Action<int>? Changed;

    public void Add(int amount) => Store(CoinSum.Plus(Balance, amount));

    /// <summary>Takes <paramref name="amount"/>; the balance stops at 0. Whether a purchase is affordable is the buyer's check.</summary>
    public void Spend(int amount) => Store(Math.Max(0, CoinSum.Minus(Balance, amount)));

    void Store(int balance)
    {
        var change = balance - Balance;
        if (change == 0) return;
        _settings.SetInt(BalanceKey, balance);
        Changed?.Invoke(change);
    }
}
