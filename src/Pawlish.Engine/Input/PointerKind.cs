namespace Pawlish.Engine;

/// <summary>What the primary pointer is: a mouse hides nothing under its arrow, a finger hides what it touches.</summary>
public enum PointerKind
{
    Mouse = 0,
    Touch = 1,
}
