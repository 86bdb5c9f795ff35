namespace Pawlish.Game.Interaction;

/// <summary>Whether a drag behaviour shows and hides its two hint objects.</summary>
public enum Indicator
{
    No = 0,
    Yes = 1,
}
