using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Finds the objects a script names and where they are on screen. Window pixels count from the top-left
/// (as desktop tools do); the engine's screen counts from the bottom-left, so the flip happens here, once.
/// </summary>
public static class TargetResolver
{
    /// <summary>The shown objects that match, in drawing order.</summary>
    public static List<SceneObject> ShownMatches(World world, TargetPoint target) =>
        world.DrawOrder().Where(o => Matches(o, target, requireShownText: true)).ToList();

    /// <summary>
    /// The k-th shown match, or null. A bot asks this every frame for popups that are mostly absent, so it
    /// builds no list and no reason.
    /// </summary>
    public static SceneObject? FindShown(World world, TargetPoint target)
    {
        var seen = 0;
        // Indexed: enumerating the read-only list through its interface would allocate every frame.
        var order = world.DrawOrder();
        for (var i = 0; i < order.Count; i++)
            if (Matches(order[i], target, requireShownText: true) && ++seen == target.Index)
                return order[i];
        return null;
    }

    /// <summary>The k-th shown match, or null with the reason it could not be found.</summary>
    public static SceneObject? Find(World world, TargetPoint target, out string reason)
    {
        reason = "";
        if (FindShown(world, target) is { } found) return found;
        var shown = ShownMatches(world, target).Count;
        if (shown > 0)
            reason = $"only {shown} shown match{(shown == 1 ? "" : "es")} for {target}";
        else if (AllObjects(world).Any(o => Matches(o, target, requireShownText: false)))
            reason = $"{target} is not shown";
        else
            reason = $"no object {(target.IsText ? "shows the text" : "is named")} {target}";
        return null;
    }

    static IEnumerable<SceneObject> AllObjects(World world) =>
        world.Roots.Where(r => !r.IsRemoved).SelectMany(r => r.SelfAndDescendants()).Where(o => !o.IsRemoved);

    static bool Matches(SceneObject o, TargetPoint target, bool requireShownText)
    {
        if (target.IsText)
            return o.GetComponent<TextLabel>() is { } label && label.Text == target.Key && (!requireShownText || label.IsActive);
        if (!target.Key.Contains('/')) return o.Name == target.Key;
        return PathEndsWith(o, target.Key);
    }

    /// <summary>
    /// Whether the object's path is the key or ends with "/" and the key. It compares name by name from the
    /// end rather than building the path, which every object of the drawing order would otherwise allocate.
    /// </summary>
    static bool PathEndsWith(SceneObject o, string key)
    {
        var end = key.Length;
        for (var node = o; node is not null; node = node.Parent)
        {
            var name = node.Name;
            var start = end - name.Length;
            if (start < 0 || !key.AsSpan(start, name.Length).SequenceEqual(name)) return false;
            if (start == 0) return true;
            if (key[start - 1] != '/') return false;
            end = start - 1;
        }
        return false;
    }

    /// <summary>The object's rectangle corners on the engine's screen (bottom-left origin).</summary>
    public static Vector2[] ScreenCorners(World world, SceneObject o) =>
        o.WorldCorners().Select(world.Camera.WorldToScreen).ToArray();

    /// <summary>The centre of the object's rectangle on the engine's screen: the mean of its four corners.</summary>
    public static Vector2 ScreenCentre(World world, SceneObject o)
    {
        var corners = ScreenCorners(world, o);
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }

    /// <summary>The bounding box of the object's rectangle in window pixels from the top-left: x, y, width, height.</summary>
    public static (float X, float Y, float W, float H) WindowRect(World world, SceneObject o)
    {
        var corners = ScreenCorners(world, o);
        var minX = corners.Min(c => c.X);
        var maxX = corners.Max(c => c.X);
        var minY = corners.Min(c => c.Y);
        var maxY = corners.Max(c => c.Y);
        return (minX, world.Screen.Height - maxY, maxX - minX, maxY - minY);
    }

    /// <summary>Whether a point of the engine's screen lies in the window, edges included: a player touches nothing outside it.</summary>
    public static bool IsOnScreen(World world, Vector2 screen) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= world.Screen.Width && screen.Y <= world.Screen.Height;

    /// <summary>Window pixels (top-left origin) to the engine's screen (bottom-left origin).</summary>
    public static Vector2 WindowToScreen(World world, Vector2 window) => new(window.X, world.Screen.Height - window.Y);
}
