namespace Pawlish.Content.Sounds;

/// <summary>Small instruments built from the toolkit, shared by the effects and the music.</summary>
public static class Voices
{
    /// <summary>A soft bell: a sine with a fading inharmonic partial, ringing out with time constant tau.</summary>
    public static float[] Bell(double frequency, double seconds, double tau = 0.35, double brightness = 0.35)
    {
        var body = Envelopes.Pluck(Synth.Tone(seconds, Waveform.Sine, frequency), 0.003, tau);
        var shimmer = Envelopes.Pluck(Synth.Tone(seconds, Waveform.Sine, frequency * 2.76), 0.002, tau * 0.35);
        var octave = Envelopes.Pluck(Synth.Tone(seconds, Waveform.Sine, frequency * 2), 0.003, tau * 0.6);
        Mixer.Add(body, shimmer, 0, brightness);
        Mixer.Add(body, octave, 0, 0.25);
        return body;
    }

    /// <summary>A plucked note: a triangle whose brightness falls as it fades.</summary>
    public static float[] Pluck(double frequency, double seconds, double tau = 0.25)
    {
        var tone = Synth.Tone(seconds, Waveform.Triangle, frequency);
        Filters.LowPass(tone, t => 600 + 5000 * Math.Exp(-t / 0.08));
        return Envelopes.Pluck(tone, 0.004, tau);
    }

    /// <summary>A quick pitch-rising sine blip, the sound of a bubble; rise in octaves.</summary>
    public static float[] Blip(double from, double rise, double seconds)
    {
        var tone = Synth.Tone(seconds, Waveform.Sine, Sweeps.Exponential(from, from * Math.Pow(2, rise), seconds));
        return Envelopes.Adsr(tone, Math.Min(0.005, seconds / 4), seconds * 0.3, 0.5, seconds * 0.6);
    }

    /// <summary>A band of noise whose centre moves along a curve, shaped by an envelope curve.</summary>
    public static float[] NoiseBand(double seconds, int seed, Func<double, double> centre, double q, Func<double, double> gain, bool pink = true)
    {
        var noise = pink ? Synth.Pink(seconds, seed) : Synth.White(seconds, seed);
        Filters.BandPass(noise, centre, q);
        return Envelopes.Shape(noise, gain);
    }

    /// <summary>A rounded brass-like tone: a low-passed saw with a little vibrato, for fanfares.</summary>
    public static float[] Horn(double frequency, double seconds)
    {
        var tone = Synth.Tone(seconds, Waveform.Saw, Sweeps.Vibrato(frequency, 5.5, frequency * 0.006));
        Filters.LowPass(tone, t => 900 + 2200 * Math.Min(1, t / 0.06));
        Filters.LowPass(tone, 3500);
        return Envelopes.Adsr(tone, 0.03, 0.12, 0.7, Math.Min(0.25, seconds * 0.4));
    }

    /// <summary>Shapes that rise and fall inside a window: 0 outside [start, end], 1 in the middle.</summary>
    public static Func<double, double> Hump(double start, double peak, double end) => t =>
        t <= start || t >= end ? 0 : t < peak ? Math.Sin((t - start) / (peak - start) * Math.PI / 2) : Math.Cos((t - peak) / (end - peak) * Math.PI / 2);
}
