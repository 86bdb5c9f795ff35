namespace Pawlish.Game.Economy;

/// <summary>Whether a coin request plays the animation its way names, or only counts the counter.</summary>
public enum AnimType
{
    CoinAnim = 0,
    TextAnim = 1,
}
