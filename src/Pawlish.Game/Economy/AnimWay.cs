namespace Pawlish.Game.Economy;

/// <summary>What a coin animation shows: coins that fly to the counter, or a burst of coin particles.</summary>
public enum AnimWay
{
    Coins = 0,
    Particles = 1,
}
