namespace Pawlish.Game.Economy;

/// <summary>Coin arithmetic that stops at the ends of an int instead of wrapping round to the other end.</summary>
public static class CoinSum
{
    public static int Plus(int coins, int amount) => (int)Math.Clamp((long)coins + amount, int.MinValue, int.MaxValue);

    public static int Minus(int coins, int amount) => (int)Math.Clamp((long)coins - amount, int.MinValue, int.MaxValue);
}
