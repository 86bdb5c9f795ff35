/*
 * Builds small contact scenes and records the contact calls made in them. At places a named
 * object, Box or Circle gives it an area, and Log attaches a ContactLog that writes to the
 * caller's list, so several objects share one record in call order. Kind then picks the lines of
 * one sort out of that record.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Contacts;

/// <summary>Writes every contact call as "tag.kind(other)@frame" into a shared list.</summary>
internal sealed class ContactLog : Behaviour, IContactEnterHandler, IContactStayHandler, IContactExitHandler
{
    public List<string> Lines = [];
    public string Tag = "";
    public Action<SceneObject>? OnEnter;

    public void OnContactEnter(SceneObject other)
    {
        Lines.Add($"{Tag}.enter({other.Name})@{World.FrameIndex}");
        // Runs after the line is added, so lines caused by the callback follow the enter that set
        // it off.
        OnEnter?.Invoke(other);
    }

    public void OnContactStay(SceneObject other) => Lines.Add($"{Tag}.stay({other.Name})@{World.FrameIndex}");

    public void OnContactExit(SceneObject other) => Lines.Add($"{Tag}.exit({other.Name})@{World.FrameIndex}");
}

/// <summary>Moves its object with the finger, converting screen pixels into world units.</summary>
internal sealed class FollowFinger : Behaviour, IDragHandler
{
    public void OnDrag(PointerEvent e)
    {
        // Only x and y follow the finger; the added z is 0, so depth stays. At 0.01 units per
        // pixel, a 50 pixel drag moves the object 0.5.
        var p = Object.Position;
        Object.Position = p + new Vector3(e.Delta * World.Camera.UnitsPerPixel, 0);
    }
}

internal static class ContactFixtures
{
    public static HeadlessHost Host(float frameSeconds = 1f / 60f) =>
        new(new World(new WorldOptions { Seed = 3 }), frameSeconds);

    public static SceneObject At(World world, string name, float x, float y, SceneObject? parent = null)
    {
        // The parent is set first and Position is a world position, so x and y are world
        // coordinates even for a child.
        var o = new SceneObject(world, name, parent);
        o.Position = new Vector3(x, y, 0);
        return o;
    }

    public static ContactLog Log(SceneObject o, List<string> lines) => o.Add(new ContactLog { Lines = lines, Tag = o.Name });

    public static BoxContactArea Box(SceneObject o, float w, float h) => o.Add(new BoxContactArea { Size = new(w, h) });

    public static CircleContactArea Circle(SceneObject o, float r) => o.Add(new CircleContactArea { Radius = r });

    /// <summary>Lines of one kind ("enter", "stay", "exit") whatever the tag.</summary>
    public static string[] Kind(IEnumerable<string> lines, string kind) => [.. lines.Where(l => l.Contains($".{kind}("))];
}
