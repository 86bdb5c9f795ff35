using System.Numerics;

namespace Pawlish.Engine;

/// <summary>Conversions between screen pixels and the local units of widget rectangles.</summary>
internal static class WidgetGeometry
{
    /// <summary>A screen point in the local units of an object's rectangle (relative to its pivot).</summary>
    public static Vector2 ScreenToLocal(SceneObject o, Vector2 screen) =>
        o.WorldToLocalPoint(o.World.Camera.ScreenToWorld(screen));

    /// <summary>A screen point in the units an object's anchored position is measured in (its parent's).</summary>
    public static Vector2 ScreenToParent(SceneObject o, Vector2 screen)
    {
        var world = o.World.Camera.ScreenToWorld(screen);
        return o.Parent?.WorldToLocalPoint(world) ?? world;
    }

    /// <summary>
    /// A movement measured in <paramref name="space"/>'s local units, expressed in the units of
    /// <paramref name="moved"/>'s anchored position, so one object's bounds can steer another's position.
    /// </summary>
    public static Vector2 DeltaToParent(SceneObject moved, SceneObject space, Vector2 delta)
    {
        var a = space.LocalToWorldPoint(Vector2.Zero);
        var b = space.LocalToWorldPoint(delta);
        if (moved.Parent is null) return b - a;
        return moved.Parent.WorldToLocalPoint(b) - moved.Parent.WorldToLocalPoint(a);
    }

    /// <summary>The axis-aligned box around an object's rectangle, in another object's local units.</summary>
    public static (Vector2 Min, Vector2 Max) BoundsIn(SceneObject rect, SceneObject space)
    {
        var inv = space.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in rect.WorldCorners())
        {
            var p = Vector2.Transform(corner, inv);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The centre of an object's own rectangle in another object's local units.</summary>
    public static Vector2 CentreIn(SceneObject rect, SceneObject space)
    {
        var (min, size) = rect.LocalRect;
        return space.WorldToLocalPoint(rect.LocalToWorldPoint(min + size / 2));
    }

    /// <summary>Whether <paramref name="o"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsWithin(SceneObject? o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Runs the layout components of one object now, for widgets that need its children placed before the
    /// frame's layout step reaches them (a page list measuring its pages in the frame they were added).
    /// </summary>
    public static void LayoutNow(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is ILayoutElement l && c.IsActive && c is not Canvas) l.ApplyLayout();
    }

    /// <summary>The children a layout places: shown and not removed, in sibling order.</summary>
    public static List<SceneObject> LaidOutChildren(SceneObject o)
    {
        var list = new List<SceneObject>(o.ChildCount);
        foreach (var c in o.Children)
            if (c.Shown && !c.IsRemoved) list.Add(c);
        return list;
    }
}
