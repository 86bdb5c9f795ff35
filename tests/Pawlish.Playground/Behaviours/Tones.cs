using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>The playground's sounds, synthesized.</summary>
static class Tones
{
    const int Rate = 44100;

    /// <summary>Two seconds of a soft two-tone chime with a decaying envelope.</summary>
    public static AudioClip Chime()
    {
        var samples = new float[Rate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var envelope = MathF.Exp(-1.5f * t) * Math.Min(1f, t * 200f);
            samples[i] = 0.5f * envelope * (MathF.Sin(2 * MathF.PI * 660 * t) + 0.5f * MathF.Sin(2 * MathF.PI * 990 * t)) / 1.5f;
        }
        return new AudioClip("chime", samples, Rate);
    }

    /// <summary>One second of a chord whose ends meet (whole cycles of every tone), so it loops without a click.</summary>
    public static AudioClip Pad()
    {
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            samples[i] = 0.25f * (MathF.Sin(2 * MathF.PI * 220 * t) + MathF.Sin(2 * MathF.PI * 275 * t) + MathF.Sin(2 * MathF.PI * 330 * t)) / 3f;
        }
        return new AudioClip("pad", samples, Rate);
    }
}
