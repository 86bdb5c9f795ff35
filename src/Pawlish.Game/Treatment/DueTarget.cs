using Pawlish.Engine;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The tools that work through targets in a fixed order keep one hint per target; the hint's parent is the
/// target, whose contact area the tool switches on when it becomes due.
/// </summary>
internal static class DueTarget
{
    /// <summary>The hint at <paramref name="index"/>, or null past the end of the list (the work is done).</summary>
    public static SceneObject? Hint(List<SceneObject> hints, int index) =>
        index >= 0 && index < hints.Count ? hints[index] : null;

    /// <summary>Switches on the contact area of the given kind on the hint's parent, the target that is now due.</summary>
    public static void SwitchOn<TArea>(SceneObject? hint) where TArea : ContactArea
    {
        var target = hint?.Parent;
        if (target.IsUnset()) return;
        if (target!.GetComponent<TArea>() is { } area) area.Enabled = true;
        else target.World.Log.Error($"{target.Path}: a due target needs a {typeof(TArea).Name}");
    }

    /// <summary>Removes the target's box area and body, so it can no longer be touched.</summary>
    public static void MakeUntouchable(SceneObject target)
    {
        if (target.GetComponent<BoxContactArea>() is { } box) target.RemoveComponent(box);
        if (target.GetComponent<Body>() is { } body) target.RemoveComponent(body);
    }
}
