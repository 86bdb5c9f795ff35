/*
 * Turns an effect number into a mono clip: Make picks a private recipe, which builds a float
 * buffer from oscillators, noise and Voices, layers them with Mixer.Add and normalises the sum.
 * Make then fades the edges and attaches the name. The filters, envelopes and mixer calls change
 * the buffer they are given, so recipes often ignore the return value. WheelTick has no number and
 * does its own finishing. Recipes share no changing state, which lets SoundBank run them in
 * parallel.
 */
using Pawlish.Engine;
using Pawlish.Game;

namespace Pawlish.Content.Sounds;

/// <summary>
/// The game's numbered sound effects, each synthesized from a fixed recipe and seed, so every start-up
/// makes the same sounds. Numbers are what the sound manager plays by.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// SoundBank asks Make for each number below this, so a new effect needs both a switch arm and
    /// a name at the same index; a missing arm throws while the bank is being made.
    /// </summary>
    public const int Count = EffectNumber.Count;

    /// <summary>The name of each effect, by number.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "ClickPop", "PrizeChime", "OrderTaken", "CoinChing", "SoftWhoosh", "OrderSkipped", "NailSnip", "SpongeRub", "DropBloop",
        "BubbleBlip", "WaterSplash", "CountdownBeep", "BrushSwish", "FileRasp", "CameraShutter", "Fanfare", "TreatmentDone", "Sparkle",
    ];

    /// <summary>Synthesizes effect <paramref name="number"/> (0..17).</summary>
    public static AudioClip Make(int number)
    {
        float[] samples = number switch
        {
            EffectNumber.ClickPop => ClickPop(),
            EffectNumber.PrizeChime => PrizeChime(),
            EffectNumber.OrderTaken => OrderTaken(),
            EffectNumber.CoinChing => CoinChing(),
            EffectNumber.SoftWhoosh => SoftWhoosh(),
            EffectNumber.OrderSkipped => OrderSkipped(),
            EffectNumber.NailSnip => NailSnip(),
            EffectNumber.SpongeRub => SpongeRub(),
            EffectNumber.DropBloop => DropBloop(),
            EffectNumber.BubbleBlip => BubbleBlip(),
            EffectNumber.WaterSplash => WaterSplash(),
            EffectNumber.CountdownBeep => CountdownBeep(),
            EffectNumber.BrushSwish => BrushSwish(),
            EffectNumber.FileRasp => FileRasp(),
            EffectNumber.CameraShutter => CameraShutter(),
            EffectNumber.Fanfare => Fanfare(),
            EffectNumber.TreatmentDone => TreatmentDone(),
            EffectNumber.Sparkle => Sparkle(),
            _ => throw new ArgumentOutOfRangeException(nameof(number), $"there is no sound effect {number}; effects are 0..{Count - 1}"),
        };
        // Fading comes last so that it also covers layers that were cut off by the end of the
        // recipe's buffer.
        return Mixer.ToClip(Names[number], Envelopes.FadeEdges(samples));
    }

    /// <summary>The prize wheel's tick as a piece passes the pointer: a short, dry wooden knock.</summary>
    public static AudioClip WheelTick()
    {
        var knock = Envelopes.Pluck(Synth.Tone(0.05, Waveform.Triangle, Sweeps.Exponential(1900, 1200, 0.02)), 0.0005, 0.007);
        var tap = Envelopes.Pluck(Filters.BandPass(Synth.White(0.05, 1800), 2500, 2), 0.0005, 0.004);
        Mixer.Add(knock, tap, 0, 0.8);
        return Mixer.ToClip("WheelTick", Envelopes.FadeEdges(Mixer.Normalize(knock, 0.6), 0.001));
    }

    static float[] ClickPop()
    {
        // The pitch falls evenly in octaves, passing about 593 Hz at 25 ms, and holds 320 Hz after
        // 50 ms.
        var pop = Synth.Tone(0.09, Waveform.Sine, Sweeps.Exponential(1100, 320, 0.05));
        Envelopes.Pluck(pop, 0.001, 0.022);
        var tick = Envelopes.Pluck(Filters.HighPass(Synth.White(0.01, 100), 2500), 0.0005, 0.002);
        Mixer.Add(pop, tick, 0, 0.3);
        return Mixer.Normalize(pop, 0.7);
    }

    /// <summary>
    /// A rising C major arpeggio. Each bell starts 0.09 s later and is 0.09 s shorter, so all end
    /// with the buffer: the fifth starts at 0.36 s and lasts 0.94 s.
    /// </summary>
    static float[] PrizeChime()
    {
        var mix = Mixer.Silence(1.3);
        double[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
            Mixer.Add(mix, Voices.Bell(Synth.Note(notes[i]), 1.3 - i * 0.09, 0.3 + i * 0.05), i * 0.09, 1 - i * 0.08);
        return Mixer.Normalize(mix, 0.75);
    }

    static float[] OrderTaken()
    {
        var mix = Mixer.Silence(1.2);
        Mixer.Add(mix, Voices.Bell(Synth.Note(76), 1.2, 0.4), 0);
        Mixer.Add(mix, Voices.Bell(Synth.Note(72), 0.95, 0.45), 0.25);
        return Mixer.Normalize(mix, 0.75);
    }

    static float[] CoinChing()
    {
        var mix = Mixer.Silence(0.6);
        Mixer.Add(mix, Voices.Bell(Synth.Note(95), 0.6, 0.12, 0.6), 0);
        Mixer.Add(mix, Voices.Bell(Synth.Note(100), 0.54, 0.2, 0.6), 0.06);
        var strike = Envelopes.Pluck(Filters.HighPass(Synth.White(0.02, 300), 4000), 0.0005, 0.004);
        Mixer.Add(mix, strike, 0, 0.25);
        return Mixer.Normalize(mix, 0.7);
    }

    /// <summary>
    /// The exponent goes 0, 1, 0 over the half second, so the band's centre climbs from 350 Hz to
    /// 2100 Hz at 0.25 s and returns.
    /// </summary>
    static float[] SoftWhoosh() =>
        Mixer.Normalize(Voices.NoiseBand(0.5, 400, t => 350 * Math.Pow(6, Math.Sin(Math.PI * t / 0.5)), 1.2, Voices.Hump(0, 0.22, 0.5)), 0.6);

    static float[] OrderSkipped()
    {
        // The falling sweep is multiplied by a 14 Hz wobble of 3% either way, so the wobble
        // narrows in Hz as the pitch drops.
        var down = Synth.Tone(0.45, Waveform.Square, t => Sweeps.Exponential(520, 170, 0.38)(t) * (1 + 0.03 * Math.Sin(Math.Tau * 14 * t)));
        // Two one-pole passes in series cut the square's upper harmonics more steeply than one
        // could.
        Filters.LowPass(down, 1400);
        Filters.LowPass(down, 1800);
        Envelopes.Adsr(down, 0.01, 0.1, 0.8, 0.2);
        return Mixer.Normalize(down, 0.55);
    }

    static float[] NailSnip()
    {
        var mix = Mixer.Silence(0.2);
        foreach (var (at, seed) in new[] { (0.0, 600), (0.055, 601) })
        {
            var crack = Envelopes.Pluck(Filters.HighPass(Synth.White(0.04, seed), 3000), 0.0005, 0.005);
            Mixer.Add(mix, crack, at);
            // The seed also picks the pitch: 600 is even and gives 3600 Hz, 601 is odd and gives
            // 4100 Hz. Changing a seed's parity therefore changes the ring as well as the noise.
            Mixer.Add(mix, Voices.Bell(3600 + seed % 2 * 500, 0.1, 0.02, 0.2), at, 0.25);
        }
        return Mixer.Normalize(mix, 0.7);
    }

    /// <summary>
    /// The squared sine repeats every 0.2 s, peaking at 0.1, 0.3 and 0.5 s. Between strokes the
    /// level drops to 0.35 rather than silence, while the hump brings both ends to zero.
    /// </summary>
    static float[] SpongeRub()
    {
        // Three back-and-forth strokes: the hiss swells with each push of the sponge.
        return Mixer.Normalize(Voices.NoiseBand(0.6, 700, _ => 2200, 0.9,
            t => Voices.Hump(0, 0.05, 0.6)(t) * (0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * t / 0.2), 2))), 0.55);
    }

    static float[] DropBloop()
    {
        var bloop = Synth.Tone(0.28, Waveform.Sine, Sweeps.Exponential(260, 880, 0.09));
        Envelopes.Adsr(bloop, 0.005, 0.06, 0.55, 0.18);
        Filters.LowPass(bloop, 3000);
        return Mixer.Normalize(bloop, 0.7);
    }

    /// <summary>
    /// Rises 1.1 octaves in 90 ms, from 700 Hz to about 1500 Hz.
    /// </summary>
    static float[] BubbleBlip() => Mixer.Normalize(Voices.Blip(700, 1.1, 0.09), 0.6);

    static float[] WaterSplash()
    {
        var mix = Voices.NoiseBand(0.85, 1000, t => 1800 - 1200 * t, 0.7, t => Math.Min(1, t / 0.01) * Math.Exp(-t / 0.16), pink: false);
        // Every drop takes four draws in argument order: pitch, rise, length, start. Adding or
        // reordering a draw changes the drops that follow. The latest possible end is 0.65 + 0.11
        // = 0.76 s, inside the 0.85 s buffer.
        var random = new Random(1001);
        for (var i = 0; i < 9; i++)
            Mixer.Add(mix, Voices.Blip(400 + random.NextDouble() * 900, 0.8 + random.NextDouble() * 0.6, 0.05 + random.NextDouble() * 0.06), 0.05 + random.NextDouble() * 0.6, 0.5);
        return Mixer.Normalize(mix, 0.7);
    }

    static float[] CountdownBeep()
    {
        var beep = Synth.Tone(0.16, Waveform.Square, 880);
        Filters.LowPass(beep, 2500);
        Envelopes.Adsr(beep, 0.004, 0.03, 0.7, 0.05);
        // Added after the filter and envelope, so the octave keeps its full brightness and its own
        // quicker decay.
        Mixer.Add(beep, Envelopes.Pluck(Synth.Tone(0.16, Waveform.Sine, 1760), 0.002, 0.04), 0, 0.3);
        return Mixer.Normalize(beep, 0.55);
    }

    static float[] BrushSwish() =>
        Mixer.Normalize(Voices.NoiseBand(0.32, 1200, Sweeps.Exponential(4200, 1400, 0.3), 1.5, Voices.Hump(0, 0.08, 0.32)), 0.55);

    /// <summary>
    /// The fractional part of t * 30 restarts at each tooth, so the level jumps to 1 and falls
    /// towards 0.3; halfway through a tooth it is 0.3 + 0.7 * 0.125, about 0.39.
    /// </summary>
    static float[] FileRasp()
    {
        // The file's teeth: the hiss is chopped at about 30 strokes a second, with a grainy band in the middle.
        return Mixer.Normalize(Voices.NoiseBand(0.5, 1300, t => 3200 + 400 * Math.Sin(Math.Tau * 2 * t), 2.2,
            t => Voices.Hump(0, 0.06, 0.5)(t) * (0.3 + 0.7 * Math.Pow(1 - (t * 30 - Math.Floor(t * 30)), 3)), pink: false), 0.55);
    }

    static float[] CameraShutter()
    {
        var mix = Mixer.Silence(0.32);
        var first = Envelopes.Pluck(Filters.BandPass(Synth.White(0.06, 1400), 3000, 1.2), 0.0005, 0.008);
        var second = Envelopes.Pluck(Filters.BandPass(Synth.White(0.08, 1401), 1800, 1.5), 0.0005, 0.014);
        Mixer.Add(mix, first, 0);
        Mixer.Add(mix, second, 0.11, 0.85);
        Mixer.Add(mix, Envelopes.Pluck(Synth.Tone(0.1, Waveform.Sine, 180), 0.001, 0.02), 0.11, 0.5);
        return Mixer.Normalize(mix, 0.7);
    }

    /// <summary>
    /// The run's notes last 0.16 s but start 0.13 s apart, so they overlap slightly. The last ends
    /// at 0.26 + 0.16 = 0.42 s, exactly where the chord and bell enter; move these times together.
    /// </summary>
    static float[] Fanfare()
    {
        var mix = Mixer.Silence(1.8);
        double[] run = [67, 72, 76];
        for (var i = 0; i < run.Length; i++)
            Mixer.Add(mix, Voices.Horn(Synth.Note(run[i]), 0.16), i * 0.13, 0.8);
        foreach (var n in new double[] { 72, 76, 79, 84 })
            Mixer.Add(mix, Voices.Horn(Synth.Note(n), 1.3), 0.42, 0.5);
        Mixer.Add(mix, Voices.Bell(Synth.Note(96), 1.2, 0.3), 0.42, 0.3);
        return Mixer.Normalize(mix, 0.75);
    }

    static float[] TreatmentDone()
    {
        var mix = Mixer.Silence(1.4);
        (double Note, double At)[] tune = [(72, 0), (76, 0.12), (79, 0.24), (76, 0.36), (84, 0.5)];
        foreach (var (note, at) in tune)
        {
            // Only the closing note, 84, gets the long ring, so transposing the tune means
            // changing this test too. Subtracting the start time makes every note end with the
            // buffer.
            Mixer.Add(mix, Voices.Pluck(Synth.Note(note), 1.4 - at, note == 84 ? 0.4 : 0.15), at);
            Mixer.Add(mix, Voices.Bell(Synth.Note(note + 12), 1.4 - at, 0.2), at, 0.25);
        }
        return Mixer.Normalize(mix, 0.75);
    }

    static float[] Sparkle()
    {
        var mix = Mixer.Silence(0.8);
        var random = new Random(1700);
        for (var i = 0; i < 11; i++)
        {
            // The jitter of at most 0.02 s is smaller than the 0.045 s step, so bells stay in
            // order. The last starts before 0.47 s, which keeps its length, 0.8 - at, above 0.33
            // s.
            var at = i * 0.045 + random.NextDouble() * 0.02;
            Mixer.Add(mix, Voices.Bell(2200 + random.NextDouble() * 2600, 0.8 - at, 0.08, 0.5), at, 0.6 + 0.4 * random.NextDouble());
        }
        return Mixer.Normalize(mix, 0.6);
    }
}
