namespace Pawlish.Engine;

/// <summary>
/// A removed object counts as unset from the moment of the request; these reads say so for a reference that
/// may also be plain null.
/// </summary>
public static class Unset
{
    public static bool IsUnset(this SceneObject? o) => o is null || o.IsRemoved;

    public static bool IsSet(this SceneObject? o) => !o.IsUnset();

    public static bool IsUnset(this Component? c) => c is null || c.IsRemoved;

    public static bool IsSet(this Component? c) => !c.IsUnset();
}
