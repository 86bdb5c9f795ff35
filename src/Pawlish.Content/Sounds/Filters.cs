namespace Pawlish.Content.Sounds;

/// <summary>Simple filters, applied in place: one-pole low and high pass, and a resonant band pass.</summary>
public static class Filters
{
    /// <summary>One-pole low pass at a cutoff (Hz) that may move over time.</summary>
    public static float[] LowPass(float[] buffer, Func<double, double> cutoff)
    {
        double y = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var a = Coefficient(cutoff((double)i / Synth.Rate));
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
        return buffer;
    }

    public static float[] LowPass(float[] buffer, double cutoff) => LowPass(buffer, _ => cutoff);

    /// <summary>One-pole high pass: the input minus its low-passed self.</summary>
    public static float[] HighPass(float[] buffer, double cutoff)
    {
        var a = Coefficient(cutoff);
        double low = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] = (float)(buffer[i] - low);
        }
        return buffer;
    }

    /// <summary>
    /// A resonant two-pole band pass (constant 0 dB peak) whose centre may move over time; higher
    /// <paramref name="q"/> rings more narrowly.
    /// </summary>
    public static float[] BandPass(float[] buffer, Func<double, double> centre, double q)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var w = Math.Tau * Math.Clamp(centre((double)i / Synth.Rate), 20, Synth.Rate * 0.45) / Synth.Rate;
            var alpha = Math.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            var b0 = alpha / a0;
            var a1 = -2 * Math.Cos(w) / a0;
            var a2 = (1 - alpha) / a0;
            double x = buffer[i];
            var y = b0 * x - b0 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            buffer[i] = (float)y;
        }
        return buffer;
    }

    public static float[] BandPass(float[] buffer, double centre, double q) => BandPass(buffer, _ => centre, q);

    static double Coefficient(double cutoff) => 1 - Math.Exp(-Math.Tau * Math.Clamp(cutoff, 1, Synth.Rate * 0.49) / Synth.Rate);
}
