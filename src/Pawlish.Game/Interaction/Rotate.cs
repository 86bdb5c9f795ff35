namespace Pawlish.Game.Interaction;

/// <summary>Whether a dragged object tilts while it is held.</summary>
public enum Rotate
{
    No = 0,
    Yes = 1,
}
