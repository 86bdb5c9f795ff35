using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Where a gesture of the headless host acts: a target as a script names it (<c>Play</c>,
/// <c>Menu/Buttons/Play</c>, <c>"Start"</c>, <c>Coin#2</c>), an object, or a point of the engine's screen
/// (bottom-left origin). Objects are touched at the centre of their rectangle, as the script runner does.
/// </summary>
public readonly struct PointerTarget
{
    readonly string? _target;
    readonly SceneObject? _object;
    readonly Vector2 _screen;

    PointerTarget(string? target, SceneObject? o, Vector2 screen)
    {
        _target = target;
        _object = o;
        _screen = screen;
    }

    public static implicit operator PointerTarget(string target) => new(target, null, default);

    public static implicit operator PointerTarget(SceneObject o) => new(null, o, default);

    public static implicit operator PointerTarget(Vector2 screen) => new(null, null, screen);

    /// <summary>The point on the engine's screen; throws <see cref="GestureException"/> for a target not shown or off the screen.</summary>
    public Vector2 Resolve(World world)
    {
        Vector2 at;
        string what;
        if (_target is { } text)
        {
            TargetPoint point;
            try
            {
                point = ScriptParser.ParseTarget(text);
            }
            catch (ScriptException e)
            {
                throw new GestureException(e.Reason);
            }
            var o = TargetResolver.Find(world, point, out var why) ?? throw new GestureException(why);
            (at, what) = (TargetResolver.ScreenCentre(world, o), point.ToString());
        }
        else if (_object is { } o)
        {
            if (o.IsRemoved || !o.ShownInHierarchy) throw new GestureException($"{o.Path} is not shown");
            (at, what) = (TargetResolver.ScreenCentre(world, o), o.Path);
        }
        else (at, what) = (_screen, $"{_screen.X},{_screen.Y}");
        if (!TargetResolver.IsOnScreen(world, at)) throw new GestureException($"{what} is outside the {world.Screen.Width}x{world.Screen.Height} screen");
        return at;
    }
}
