namespace Pawlish.Game.Interaction;

/// <summary>Where the finger holds a dragged object: anywhere on it, or by its pivot (the object jumps under the finger).</summary>
public enum GrabPoint
{
    AnyWhere = 0,
    Pivot = 1,
}
