namespace Pawlish.Game.Interaction;

/// <summary>Whether every drag step keeps the object inside its bounds.</summary>
public enum Clamping
{
    Clamp = 0,
    NonClamp = 1,
}
