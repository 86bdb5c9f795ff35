using Pawlish.Engine;

namespace Pawlish.Content.Sounds;

/// <summary>Putting buffers together: silence, mixing at a time offset, gain, normalising, making clips.</summary>
public static class Mixer
{
    public static float[] Silence(double seconds) => new float[Synth.Frames(seconds)];

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at a time; what runs past the end is cut.</summary>
    public static float[] Add(float[] target, float[] source, double at = 0, double gain = 1)
    {
        var start = (int)Math.Round(at * Synth.Rate);
        for (var i = 0; i < source.Length; i++)
        {
            var j = start + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += (float)(source[i] * gain);
        }
        return target;
    }

    /// <summary>Adds with wrap-around: what runs past the end continues at the start, for seamless loops.</summary>
    public static float[] AddLooped(float[] target, float[] source, double at = 0, double gain = 1)
    {
        var start = (int)Math.Round(at * Synth.Rate);
        for (var i = 0; i < source.Length; i++)
        {
            var j = ((start + i) % target.Length + target.Length) % target.Length;
            target[j] += (float)(source[i] * gain);
        }
        return target;
    }

    public static float[] Gain(float[] buffer, double gain)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= (float)gain;
        return buffer;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static float[] Normalize(float[] buffer, double peak = 0.8)
    {
        var current = Peak(buffer);
        return current > 0 ? Gain(buffer, peak / current) : buffer;
    }

    public static AudioClip ToClip(string name, float[] buffer) => new(name, buffer, Synth.Rate, 1);
}
