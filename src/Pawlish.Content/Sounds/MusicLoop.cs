using Pawlish.Engine;

namespace Pawlish.Content.Sounds;

/// <summary>
/// The background music: a gentle 28.8 s loop in F major at 100 beats a minute, twelve bars of
/// F – Dm – B♭ – C with a soft pad, a round sine bass, a quiet shaker and a bell melody. Whatever still rings
/// past the last bar is folded back onto the start, so the loop is seamless; the tune rests before the
/// seam, so the join sits at near silence.
/// </summary>
public static class MusicLoop
{
    const double Beat = 0.6;
    const double Bar = Beat * 4;
    const int Bars = 12;
    public const double Length = Bar * Bars;

    static readonly int[][] Chords = [[57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64]];
    static readonly int[] Roots = [41, 38, 46, 36];

    /// <summary>The melody in eighth notes, one row per bar; 0 rests.</summary>
    static readonly int[][] Melody =
    [
        [72, 0, 69, 0, 72, 74, 0, 0], [74, 0, 77, 0, 76, 74, 0, 0], [70, 0, 74, 0, 77, 0, 74, 0], [72, 0, 76, 0, 79, 0, 0, 0],
        [81, 0, 79, 77, 0, 0, 72, 0], [77, 0, 74, 0, 77, 79, 0, 0], [77, 0, 74, 0, 70, 0, 72, 74], [76, 0, 0, 0, 72, 0, 0, 0],
        [72, 77, 81, 0, 79, 77, 0, 0], [74, 77, 81, 0, 84, 0, 81, 0], [82, 0, 81, 0, 77, 0, 74, 0], [76, 0, 79, 0, 77, 0, 0, 0],
    ];

    public static AudioClip Make()
    {
        const double tail = 2.5;
        // Bars are rendered side by side and summed in bar order, so the result is the same on every run.
        var bars = new float[Bars][];
        Parallel.For(0, Bars, bar => bars[bar] = RenderBar(bar, tail));
        var mix = Mixer.Silence(Length + tail);
        for (var bar = 0; bar < Bars; bar++) Mixer.Add(mix, bars[bar], bar * Bar);
        var loop = new float[Synth.Frames(Length)];
        Array.Copy(mix, loop, loop.Length);
        Mixer.AddLooped(loop, mix.AsSpan(loop.Length).ToArray(), Length);
        return Mixer.ToClip("Music", Mixer.Normalize(loop, 0.6));
    }

    /// <summary>One bar and whatever of it still rings afterwards, from the bar's own start.</summary>
    static float[] RenderBar(int bar, double tail)
    {
        var mix = Mixer.Silence(Bar + tail);
        var chord = bar % 4;
        foreach (var note in Chords[chord]) Mixer.Add(mix, Pad(note), 0, 0.09);
        Mixer.Add(mix, Bass(Roots[chord]), 0, 0.32);
        Mixer.Add(mix, Bass(Roots[chord] + (bar % 2 == 0 ? 7 : 12)), 2 * Beat, 0.22);
        for (var beat = 0; beat < 4; beat++)
            Mixer.Add(mix, Shaker(bar * 4 + beat), beat * Beat + Beat / 2, 0.05);
        for (var slot = 0; slot < 8; slot++)
        {
            var note = Melody[bar][slot];
            if (note == 0) continue;
            Mixer.Add(mix, Voices.Bell(Synth.Note(note), 1.6, 0.38, 0.25), slot * Beat / 2, 0.26);
            Mixer.Add(mix, Voices.Pluck(Synth.Note(note - 12), 0.8, 0.18), slot * Beat / 2, 0.08);
        }
        return mix;
    }

    /// <summary>One pad voice: a warm triangle-and-sine pair that swells in and has faded by the bar's end.</summary>
    static float[] Pad(int note)
    {
        var f = Synth.Note(note);
        var voice = Synth.Tone(Bar, Waveform.Triangle, Sweeps.Vibrato(f, 4.2, f * 0.002));
        Mixer.Add(voice, Synth.Tone(Bar, Waveform.Sine, f * 1.003), 0, 0.6);
        Filters.LowPass(voice, 1600);
        return Envelopes.Adsr(voice, 0.45, 0.4, 0.75, 0.7);
    }

    static float[] Bass(int note)
    {
        var tone = Synth.Tone(1.1, Waveform.Sine, Synth.Note(note));
        Mixer.Add(tone, Synth.Tone(1.1, Waveform.Sine, Synth.Note(note) * 2), 0, 0.2);
        return Envelopes.Adsr(Envelopes.Pluck(tone, 0.01, 0.5), 0.01, 0.1, 1, 0.2);
    }

    static float[] Shaker(int seed)
    {
        var noise = Filters.HighPass(Synth.White(0.08, 3000 + seed), 6000);
        return Envelopes.Pluck(noise, 0.004, 0.018);
    }
}
