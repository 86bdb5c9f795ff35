namespace Pawlish.Content.Sounds;

/// <summary>The shapes an oscillator can have.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// Sound sources: oscillators with a frequency that may move over time (phase is accumulated, so sweeps
/// stay smooth), white and pink noise from a fixed seed. Buffers are mono float PCM at <see cref="Rate"/>.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Frames(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    /// <summary>One cycle of a waveform at phase 0..1; sine, triangle and saw start at 0 and rise, the square starts high.</summary>
    public static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Math.Sin(phase * Math.Tau),
        Waveform.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4,
        Waveform.Square => phase < 0.5 ? 1 : -1,
        Waveform.Saw => phase < 0.5 ? 2 * phase : 2 * phase - 2,
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    /// <summary>A tone whose frequency in Hz is asked for at every sample time (seconds from the start).</summary>
    public static float[] Tone(double seconds, Waveform wave, Func<double, double> frequency, double amplitude = 1)
    {
        var buffer = new float[Frames(seconds)];
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(amplitude * Shape(wave, phase));
            phase += frequency((double)i / Rate) / Rate;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    public static float[] Tone(double seconds, Waveform wave, double frequency, double amplitude = 1) =>
        Tone(seconds, wave, _ => frequency, amplitude);

    /// <summary>Uniform white noise in −1..1, the same for the same seed.</summary>
    public static float[] White(double seconds, int seed)
    {
        var random = new Random(seed);
        var buffer = new float[Frames(seconds)];
        for (var i = 0; i < buffer.Length; i++) buffer[i] = (float)(random.NextDouble() * 2 - 1);
        return buffer;
    }

    /// <summary>Pink noise (equal energy per octave; softer and warmer than white), roughly −1..1.</summary>
    public static float[] Pink(double seconds, int seed)
    {
        var white = White(seconds, seed);
        // Paul Kellet's economical filter: a sum of one-pole stages approximating a −3 dB/octave slope.
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (var i = 0; i < white.Length; i++)
        {
            double w = white[i];
            b0 = 0.99886 * b0 + w * 0.0555179;
            b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520;
            b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522;
            b5 = -0.7616 * b5 - w * 0.0168980;
            white[i] = (float)((b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.11);
            b6 = w * 0.115926;
        }
        return white;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}

/// <summary>Frequency curves for sweeps, as functions of time in seconds.</summary>
public static class Sweeps
{
    /// <summary>From <paramref name="from"/> to <paramref name="to"/> Hz over the duration, evenly in pitch; holds after.</summary>
    public static Func<double, double> Exponential(double from, double to, double duration) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / duration, 0, 1));

    public static Func<double, double> Linear(double from, double to, double duration) =>
        t => from + (to - from) * Math.Clamp(t / duration, 0, 1);

    /// <summary>A steady pitch with a gentle vibrato (depth in Hz).</summary>
    public static Func<double, double> Vibrato(double frequency, double rate, double depth) =>
        t => frequency + depth * Math.Sin(Math.Tau * rate * t);
}
