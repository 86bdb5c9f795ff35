using System.Numerics;

namespace Pawlish.Engine;

/// <summary>A pointer move that cannot be made as asked: a press with the pointer down, a release with it up.</summary>
public sealed class GestureException(string message) : InvalidOperationException(message);

/// <summary>
/// The pointer moves a player makes, shared by the script runner and the headless host's gesture calls. Each
/// move is a list of frames: every element asks for one frame with <see cref="Position"/> and
/// <see cref="Down"/> as they stand, so the same press, hold, drag and rub come out on either driver.
/// </summary>
public sealed class Finger
{
    const double Epsilon = 1e-6;

    /// <summary>The world whose clock paces the moves; set by the driver before a move starts.</summary>
    public World World { get; set; } = null!;

    public Vector2 Position { get; set; }

    public bool Down { get; set; }

    public IEnumerable<bool> Press(Vector2 screen)
    {
        if (Down) throw new GestureException("the pointer is down already (release it first)");
        Position = screen;
        Down = true;
        yield return true;
    }

    public IEnumerable<bool> Release()
    {
        if (!Down) throw new GestureException("the pointer is not down");
        Down = false;
        yield return true;
    }

    public IEnumerable<bool> Wait(double seconds)
    {
        var until = World.Time + seconds;
        while (World.Time < until - Epsilon) yield return true;
    }

    /// <summary>Moves the pointer along a straight line, one step per frame, arriving after the given game time.</summary>
    public IEnumerable<bool> MoveTo(Vector2 to, double seconds)
    {
        var from = Position;
        var start = World.Time;
        while (true)
        {
            // The coming frame's length is not known yet; the last one is the best guess, so the path ends on time.
            var step = World.DeltaTime > 0 ? World.DeltaTime : 1 / 60.0;
            var f = seconds <= 0 ? 1 : Math.Min(1, (World.Time - start + step) / seconds);
            Position = Vector2.Lerp(from, to, (float)f);
            yield return true;
            if (f >= 1) yield break;
        }
    }

    /// <summary>Down on a point for the given game time, then up: a tap is a short hold.</summary>
    public IEnumerable<bool> Hold(Vector2 at, double seconds)
    {
        foreach (var frame in Press(at)) yield return frame;
        // The press frame counts towards the hold: the pointer is down from its start.
        var until = World.Time - World.DeltaTime + seconds;
        while (World.Time < until - Epsilon) yield return true;
        foreach (var frame in Release()) yield return frame;
    }

    public IEnumerable<bool> Drag(Vector2 from, Vector2 to, double over, double holdAfter)
    {
        foreach (var frame in Press(from)) yield return frame;
        foreach (var frame in MoveTo(to, over)) yield return frame;
        foreach (var frame in Wait(holdAfter)) yield return frame;
        foreach (var frame in Release()) yield return frame;
    }

    /// <summary>Down on the first point, to the second and back <paramref name="times"/> times within <paramref name="over"/>, then up.</summary>
    public IEnumerable<bool> Rub(Vector2 first, Vector2 second, int times, double over)
    {
        var leg = over / (2 * times);
        foreach (var frame in Press(first)) yield return frame;
        for (var i = 0; i < times; i++)
        {
            foreach (var frame in MoveTo(second, leg)) yield return frame;
            foreach (var frame in MoveTo(first, leg)) yield return frame;
        }
        foreach (var frame in Release()) yield return frame;
    }
}
