namespace Pawlish.Content.Sounds;

/// <summary>Loudness shapes, applied in place to a buffer; times in seconds.</summary>
public static class Envelopes
{
    /// <summary>
    /// Attack, decay, sustain level and release, with the release ending exactly at the end of the buffer,
    /// so the note is held for whatever length the buffer has.
    /// </summary>
    public static float[] Adsr(float[] buffer, double attack, double decay, double sustain, double release)
    {
        var length = (double)buffer.Length / Synth.Rate;
        var releaseStart = Math.Max(0, length - release);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Synth.Rate;
            buffer[i] *= (float)(Level(t, attack, decay, sustain) * ReleaseFactor(t, releaseStart, length));
        }
        return buffer;
    }

    static double Level(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1 - (1 - sustain) * (t - attack) / decay;
        return sustain;
    }

    static double ReleaseFactor(double t, double releaseStart, double length) =>
        t < releaseStart ? 1 : Math.Max(0, (length - t) / Math.Max(1e-9, length - releaseStart));

    /// <summary>A quick linear attack then an exponential fall with time constant <paramref name="tau"/>: plucks and bells.</summary>
    public static float[] Pluck(float[] buffer, double attack, double tau)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Synth.Rate;
            var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
            buffer[i] *= (float)(rise * Math.Exp(-Math.Max(0, t - attack) / tau));
        }
        return buffer;
    }

    /// <summary>Multiplies by any curve of time.</summary>
    public static float[] Shape(float[] buffer, Func<double, double> gain)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= (float)gain((double)i / Synth.Rate);
        return buffer;
    }

    /// <summary>Short linear fades at both ends, so a one-shot never starts or stops with a click.</summary>
    public static float[] FadeEdges(float[] buffer, double seconds = 0.004)
    {
        var n = Math.Min(buffer.Length / 2, Synth.Frames(seconds));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
        return buffer;
    }
}
