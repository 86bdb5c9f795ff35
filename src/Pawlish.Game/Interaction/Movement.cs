namespace Pawlish.Game.Interaction;

/// <summary>How a released object goes back to its start: gliding over a second, or at once.</summary>
public enum Movement
{
    Smooth = 0,
    Fast = 1,
}
