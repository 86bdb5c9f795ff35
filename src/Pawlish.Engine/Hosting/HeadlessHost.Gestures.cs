namespace Pawlish.Engine;

/// <summary>
/// A player's gestures as calls: each runs the frames it takes, moving the pointer exactly as the script's
/// tap, hold, drag and rub lines do, and returns with the pointer up. A target that is not shown, or a point
/// off the screen, throws <see cref="GestureException"/> before any frame runs.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>Down for <see cref="ScriptRunner.TapSeconds"/>, then up.</summary>
    public void Tap(PointerTarget at) => Hold(at, ScriptRunner.TapSeconds);

    /// <summary>Down on the target for <paramref name="seconds"/> of game time, then up.</summary>
    public void Hold(PointerTarget at, double seconds)
    {
        var finger = Finger();
        Play(finger, finger.Hold(at.Resolve(World), seconds));
    }

    /// <summary>Down on <paramref name="from"/>, along a line to <paramref name="to"/> over the given time, held there <paramref name="holdAfter"/>, then up.</summary>
    public void Drag(PointerTarget from, PointerTarget to, double over = ScriptParser.DefaultMoveSeconds, double holdAfter = 0)
    {
        var finger = Finger();
        Play(finger, finger.Drag(from.Resolve(World), to.Resolve(World), over, holdAfter));
    }

    /// <summary>Down on <paramref name="first"/>, to <paramref name="second"/> and back <paramref name="times"/> times, then up.</summary>
    public void Rub(PointerTarget first, PointerTarget second, int times = 1, double? over = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        var finger = Finger();
        Play(finger, finger.Rub(first.Resolve(World), second.Resolve(World), times, over ?? ScriptParser.DefaultMoveSeconds * 2 * times));
    }

    Finger Finger() => new() { World = World, Position = PointerPosition, Down = PointerDown };

    void Play(Finger finger, IEnumerable<bool> frames)
    {
        foreach (var _ in frames)
        {
            PointerPosition = finger.Position;
            PointerDown = finger.Down;
            Step();
        }
    }
}
