using System.Globalization;
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>
/// Plays the playground the way a player would, frame by frame, aiming at objects where they are drawn: taps
/// the button, the chime and the swatch, drags the slider and the puck, scrolls the list by wheel and by drag, turns
/// a page, then writes a screenshot while holding the next-page button down and exits. Each move is logged in screen pixels (bottom-left origin) so whoever runs it
/// can check the screenshot against it.
/// </summary>
public sealed class PlaygroundTour : IFrameDriver
{
    readonly string _shotPath;
    readonly IEnumerator<Step> _steps;
    Step _current;
    int _left;
    Vector2 _pointer;
    bool _down;

    /// <summary>What the pointer does for a number of frames.</summary>
    readonly record struct Step(int Frames, Func<World, Vector2>? From = null, Func<World, Vector2>? To = null, bool Down = false, float Wheel = 0, Action<World>? Then = null);

    public PlaygroundTour(string shotPath)
    {
        _shotPath = shotPath;
        _steps = Steps().GetEnumerator();
    }

    public int? ExitCode { get; private set; }

    public InputState Drive(World world, InputState devices)
    {
        while (_left <= 0)
        {
            if (!_steps.MoveNext())
            {
                ExitCode = 0;
                return new InputState(_pointer, false);
            }
            _current = _steps.Current;
            _left = _current.Frames;
            if (_current.From is { } from) _pointer = from(world);
            _current.Then?.Invoke(world);
        }
        var wheel = 0f;
        if (_current.To is { } to)
        {
            var target = to(world);
            _pointer += (target - _pointer) / _left;
        }
        if (_left == _current.Frames) wheel = _current.Wheel;
        _down = _current.Down;
        _left--;
        return new InputState(_pointer, _down, wheel);
    }

    IEnumerable<Step> Steps()
    {
        Vector2 puckFrom = default;
        yield return new Step(20);
        foreach (var step in Tap("Canvas/TapButton")) yield return step;
        foreach (var step in Tap("Canvas/SoundButton")) yield return step;
        foreach (var step in Tap("Canvas/Swatch")) yield return step;

        yield return new Step(8, w => Along(w, "Canvas/Slider", 0.1f), Down: true);
        yield return new Step(20, To: w => Along(w, "Canvas/Slider", 0.75f), Down: true);
        yield return new Step(4, Down: true, Then: w => Report(w, "slider", Along(w, "Canvas/Slider", 0.75f)));
        yield return new Step(4);

        yield return new Step(8, w => puckFrom = Centre(w, "Canvas/Puck"), Down: true);
        yield return new Step(30, To: _ => puckFrom + new Vector2(150, 160), Down: true);
        yield return new Step(4, Down: true, Then: w => Report(w, "puck", puckFrom, puckFrom + new Vector2(150, 160)));
        yield return new Step(4);

        yield return new Step(4, w => Centre(w, "Canvas/ScrollView"), Wheel: -2, Then: w => Report(w, "list", Top(w, "Canvas/ScrollView")));
        yield return new Step(6);
        yield return new Step(6, Down: true);
        yield return new Step(20, To: w => Centre(w, "Canvas/ScrollView") + new Vector2(0, 90), Down: true);
        yield return new Step(4, Down: true);
        yield return new Step(6);

        foreach (var step in Tap("Canvas/Next")) yield return step;
        yield return new Step(60);

        // The shot is taken while the pointer holds the next-page button down, so it shows its pressed look.
        yield return new Step(4, w => Centre(w, "Canvas/Next") + new Vector2(0, 30), Down: true);
        yield return new Step(2, Down: true, Then: w =>
        {
            // The same frame twice: whole, and a rectangle hanging over the bottom-left corner.
            var shots = w.Find("Canvas/Shots")!.GetComponent<ScreenShot>()!;
            shots.Take(_shotPath);
            shots.Take(Path.ChangeExtension(_shotPath, ".corner.png"), new RegionRect(-20, -30, 120, 130));
        });
        yield return new Step(4, Down: true, Then: w => Report(w, "button", Centre(w, "Canvas/TapButton"), Centre(w, "Canvas/Swatch"),
            Centre(w, "Canvas/Next") + new Vector2(0, 30), Centre(w, "Canvas/Pages") + new Vector2(0, 30)));
        yield return new Step(4);
    }

    /// <summary>Pointer down on the object's centre for a few frames, then up; ends with the pointer up.</summary>
    static IEnumerable<Step> Tap(string path)
    {
        yield return new Step(6, w => Centre(w, path), Down: true);
        yield return new Step(4);
    }

    static void Report(World world, string what, params Vector2[] points)
    {
        var text = string.Join(" ", points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}")));
        world.Log.Info($"tour {what} {text}");
    }

    /// <summary>The middle of an object's top edge in screen pixels.</summary>
    static Vector2 Top(World world, string path)
    {
        var c = (world.Find(path) ?? throw new InvalidOperationException($"the playground has no {path}")).WorldCorners();
        return world.Camera.WorldToScreen((c[2] + c[3]) / 2);
    }

    /// <summary>The centre of an object's drawn rectangle in screen pixels.</summary>
    static Vector2 Centre(World world, string path) => Along(world, path, 0.5f);

    /// <summary>A point across an object's rectangle at a share of its width, halfway up.</summary>
    static Vector2 Along(World world, string path, float share)
    {
        var o = world.Find(path) ?? throw new InvalidOperationException($"the playground has no {path}");
        var c = o.WorldCorners();
        var left = (c[0] + c[3]) / 2;
        var right = (c[1] + c[2]) / 2;
        return world.Camera.WorldToScreen(Vector2.Lerp(left, right, share));
    }
}
