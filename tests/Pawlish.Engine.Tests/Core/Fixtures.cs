using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Core;

/// <summary>
/// Lines shared between journals. Not a plain list: cloning gives each copy its own lists, and a clone's
/// journal must still write into the test's book.
/// </summary>
internal sealed class LineBook : List<string>;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
internal sealed class Journal : Behaviour
{
    public LineBook Lines = [];
    public string Tag = "";
    public bool RunFrames = true;

    protected internal override void OnCreated() => Lines.Add($"{Tag}.created");
    protected internal override void OnEnabled() => Lines.Add($"{Tag}.enabled");
    protected internal override void OnDisabled() => Lines.Add($"{Tag}.disabled");
    protected internal override void OnFirstRun() => Lines.Add($"{Tag}.first@{World.FrameIndex}");
    protected internal override void OnFrame(float dt)
    {
        if (RunFrames) Lines.Add($"{Tag}.frame@{World.FrameIndex}");
    }
    protected internal override void OnDestroyed() => Lines.Add($"{Tag}.destroyed");
}

internal static class Fixtures
{
    /// <summary>A world with a fixed seed, memory settings and a 1080×1920 screen, on a 60 fps host.</summary>
    public static HeadlessHost Host(SceneList? scenes = null, int width = 1080, int height = 1920) =>
        new(new World(new WorldOptions { Seed = 7, Scenes = scenes, ScreenWidth = width, ScreenHeight = height }));

    /// <summary>A canvas root over the whole screen.</summary>
    public static SceneObject Canvas(World world, string name = "Canvas")
    {
        var root = new SceneObject(world, name);
        root.Add(new Canvas());
        return root;
    }

    /// <summary>An image of a size at an anchored position under a parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.AnchoredPosition = position;
        o.Add(new Image());
        return o;
    }

    /// <summary>The screen point of an object's centre.</summary>
    public static Vector2 ScreenCentre(SceneObject o)
    {
        var c = o.WorldCorners();
        var mid = (c[0] + c[2]) / 2;
        return o.World.Camera.WorldToScreen(mid);
    }
}
