using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

/// <summary>A headless world with one canvas, and the player's pointer moves on screen points of objects.</summary>
internal sealed class WidgetScene
{
    public WidgetScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new World(new WorldOptions { Seed = 3, ScreenWidth = width, ScreenHeight = height }));
        Canvas = new SceneObject(World, "Canvas");
        Canvas.Add(new Canvas());
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Canvas { get; }

    /// <summary>An object with an image, of a size at an anchored position.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.AnchoredPosition = position;
        o.Add(new Image());
        return o;
    }

    /// <summary>
    /// The screen point at a share (u across, v up) of an object's rectangle, from its world corners:
    /// (0.5, 0.5) is its centre, (0, 0) its lower-left corner.
    /// </summary>
    public Vector2 At(SceneObject o, float u = 0.5f, float v = 0.5f)
    {
        var c = o.WorldCorners();
        var world = c[0] + (c[1] - c[0]) * u + (c[3] - c[0]) * v;
        return World.Camera.WorldToScreen(world);
    }

    /// <summary>A full touch: down at the first point, one frame per further point, then up where it ended.</summary>
    public void Touch(params Vector2[] path)
    {
        Host.Press(path[0]);
        Host.Step();
        foreach (var p in path.Skip(1))
        {
            Host.MoveTo(p);
            Host.Step();
        }
        Host.Release();
        Host.Step();
    }

    /// <summary>A touch that moves in even steps from one point to another, one frame each.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps = 6)
    {
        var path = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++) path[i] = Vector2.Lerp(from, to, i / (float)steps);
        Touch(path);
    }
}

/// <summary>A behaviour that counts the calls a control's binding makes.</summary>
internal sealed class Counter : Behaviour
{
    public int Count;
    public float Last;

    public void Tick() => Count++;

    public void Take(float value)
    {
        Count++;
        Last = value;
    }
}
