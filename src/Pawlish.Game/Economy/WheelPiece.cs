using Pawlish.Engine;

namespace Pawlish.Game.Economy;

/// <summary>One piece of the prize wheel: what it shows and how likely it is to be chosen.</summary>
public sealed class WheelPiece
{
    public Picture? Icon;
    public string Label = "";

    /// <summary>Shown on the piece; display only.</summary>
    public int Amount;

    /// <summary>Relative weight; 0 means the piece is never chosen.</summary>
    public float Chance = 100f;

    /// <summary>The piece's position on the wheel, set at setup.</summary>
    public int Index;

    /// <summary>The running total of the chances up to and including this piece, set at setup.</summary>
    public double _weight;
}
