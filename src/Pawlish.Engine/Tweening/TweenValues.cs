using System.Numerics;

namespace Pawlish.Engine;

/// <summary>How tweened values are blended; unclamped, so that Back and Elastic curves overshoot.</summary>
internal static class TweenValues
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>The signed turn from one angle to another the shorter way, in (-180, 180].</summary>
    public static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Runs from an angle equal to the start (modulo 360) to exactly the asked angle, the shorter way; the jump
    /// by whole turns at the start changes nothing that is drawn.
    /// </summary>
    public static (float From, float To) ShortestWay(float start, float to) => (to - ShortestTurn(start, to), to);
}
