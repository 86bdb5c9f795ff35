namespace Pawlish.Game.Economy;

/// <summary>How a coin request changes the balance.</summary>
public enum ProcessType
{
    Add = 0,
    Subtract = 1,
    None = 2,
}
