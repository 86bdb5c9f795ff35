namespace Pawlish.Game.Economy;

/// <summary>A real coin request, or a fake one that only counts a label up.</summary>
public enum Animation_Set
{
    Original = 0,
    Fake = 1,
}
