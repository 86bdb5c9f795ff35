/*
 * Cloning runs in passes inside one `world.Build` call. `CopyTree` first duplicates objects and
 * components depth first, recording each source and its copy in a shared `CloneMap`. `RemapFields`
 * then replaces what the shallow component copies still share with their sources, and the
 * `OnCloned` hooks run last. The field lists found by reflection are cached per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pawlish.Engine;

/// <summary>
/// Copies a subtree as it is now: placement, shown flags and every component with its field values.
/// References into the subtree are remapped to the copies; references outside stay. Lists and arrays get
/// their own copies; bindings are remapped; delegates and running sequences are not carried over, since
/// listeners added by code at run time belong to the original.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    /// <summary>
    /// `MemberwiseClone` is protected, hence the reflection. It runs no constructor, so a duplicate
    /// starts out holding the same references as its source.
    /// </summary>
    static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(World world, SceneObject template, SceneObject? parent)
    {
        var map = new CloneMap();
        var copies = new List<Component>();
        var made = new HashSet<SceneObject>();
        SceneObject root = null!;
        world.Build(() =>
        {
            root = CopyTree(world, template, parent, map, copies, made);
            // Waits for the whole tree, because a field may point to an object copied later. Hooks
            // follow in a loop of their own, so each one sees all copies already remapped.
            foreach (var c in copies) RemapFields(c, map);
            foreach (var c in copies) c.OnCloned(map);
        });
        return root;
    }

    static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, CloneMap map, List<Component> copies, HashSet<SceneObject> made)
    {
        var copy = new SceneObject(world, source.Name, parent)
        {
            Pivot = source.Pivot,
            SizeDelta = source.SizeDelta,
            AnchoredPosition = source.AnchoredPosition,
            LocalZ = source.LocalZ,
            LocalAngle = source.LocalAngle,
            LocalScale = source.LocalScale,
        };
        copy.SetAnchors(source.AnchorMin, source.AnchorMax);
        copy.Shown = source.Shown;
        made.Add(copy);
        map.Add(source, copy);
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so references to it keep pointing at the
            // source's component.
            if (c.RemoveRequested || !c.Clonable) continue;
            var dup = (Component)ShallowCopy.Invoke(c, null)!;
            // The shallow copy brought along the source's owner and lifecycle state. `Fields`
            // stops before `Component`, so the remapping pass would not correct these.
            dup.Object = null!;
            dup.Stage = LifeStage.Attached;
            dup.ActiveNow = false;
            dup.FirstRunDone = false;
            dup.RemoveRequested = false;
            map.Add(c, dup);
            copies.Add(dup);
            copy.Add(dup);
        }
        // A copy placed inside the template's own subtree is not part of the template: copying it would never end.
        foreach (var child in source.Children)
            if (!child.RemoveRequested && !made.Contains(child)) CopyTree(world, child, copy, map, copies, made);
        return copy;
    }

    static void RemapFields(Component c, CloneMap map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null) continue;
            f.SetValue(c, RemapValue(value, f.FieldType, map));
        }
    }

    static object? RemapValue(object value, Type declared, CloneMap map)
    {
        switch (value)
        {
            case SceneObject or Component:
                return map.Remap(value);
            case IRemappable r:
                return r.CloneWith(map);
            case Delegate or TimedSequence:
                // A delegate field becomes null; inside a list or array the entry becomes null and
                // the length stays.
                return null;
            case string:
                return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, e.GetType(), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    // With one entry inside the subtree, one null and one outside, the new list
                    // holds the copy, null and the same outside reference, in that order.
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list) copy.Add(e is null ? null : RemapValue(e, e.GetType(), map));
                    return copy;
                }
            default:
                // Other values stay as the shallow copy left them; `ContactArea` replaces its
                // shape buffer in `OnCloned` for this reason.
                return value;
        }
    }

    static FieldInfo[] Fields(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        // Reflection does not return a base type's private fields, so each level is read
        // separately. Readonly fields count only when declared as a class, such as a `Signal`.
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || f.FieldType.IsClass));
        return [.. fields];
    });
}
