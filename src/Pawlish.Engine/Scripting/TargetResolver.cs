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

    /// <summary>The k-th shown match, or null with the reason it could not be found.</summary>
    public static SceneObject? Find(World world, TargetPoint target, out string reason)
    {
        var matches = ShownMatches(world, target);
        if (matches.Count >= target.Index)
        {
            reason = "";
            return matches[target.Index - 1];
        }
        if (matches.Count > 0)
            reason = $"only {matches.Count} shown match{(matches.Count == 1 ? "" : "es")} for {target}";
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
        var path = o.Path;
        return path == target.Key || path.EndsWith("/" + target.Key, StringComparison.Ordinal);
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
