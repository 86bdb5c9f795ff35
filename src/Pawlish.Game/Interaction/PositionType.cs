namespace Pawlish.Game.Interaction;

/// <summary>The coordinates used for clamping and for the return: world, or relative to the parent.</summary>
public enum PositionType
{
    Position = 0,
    LocalPosition = 1,
}
