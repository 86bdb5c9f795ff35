using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// The orthographic main camera: half-height 5 world units, at depth −10, looking at the origin. Screen
/// pixels have their origin at the bottom-left with y up.
/// </summary>
public sealed class Camera
{
    readonly Screen _screen;

    internal Camera(Screen screen) => _screen = screen;

    public float HalfHeight { get; set; } = 5f;

    public Vector3 Position { get; set; } = new(0, 0, -10);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * HalfHeight / Math.Max(1, _screen.Height);

    /// <summary>Screen (x, y, d) to world; d is the distance from the camera, so the world depth is d − 10.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var u = UnitsPerPixel;
        return new Vector3(
            (screen.X - _screen.Width / 2f) * u + Position.X,
            (screen.Y - _screen.Height / 2f) * u + Position.Y,
            screen.Z + Position.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var w = ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The inverse of <see cref="ScreenToWorld(Vector3)"/>.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var u = UnitsPerPixel;
        return new Vector3(
            (world.X - Position.X) / u + _screen.Width / 2f,
            (world.Y - Position.Y) / u + _screen.Height / 2f,
            world.Z - Position.Z);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
