namespace Pawlish.Game.Interaction;

/// <summary>Where a released object ends up: where it was let go, or back at its start.</summary>
public enum OnUpPosition
{
    CurrentPosition = 0,
    StartPosition = 1,
}
