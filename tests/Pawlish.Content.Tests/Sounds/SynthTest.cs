/*
 * Checks the building blocks of the sounds against values worked out by hand: oscillators, sweeps,
 * filters, noise, envelopes and mixing. Pitch is measured by counting upward zero crossings with
 * Rises, filter strength by the peak left in a sine tone, and the colour of noise with Brightness.
 * The expected sample positions assume 44,100 samples a second.
 */
using Pawlish.Content.Sounds;

namespace Pawlish.Content.Tests.Sounds;

public class SynthTest
{
    [Theory]
    [InlineData(Waveform.Sine, 0f)]
    [InlineData(Waveform.Triangle, 0f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0f)]
    public void Oscillators_run_at_their_frequency_within_full_scale(Waveform wave, float first)
    {
        // At 441 Hz one period is exactly 100 samples, so the peaks fall on or very near a sample.
        var tone = Synth.Tone(1, wave, 441);
        Assert.Equal(44100, tone.Length);
        Assert.Equal(first, tone[0]);
        Assert.InRange(Mixer.Peak(tone), 0.99f, 1f);
        // One crossing of slack: a tone that starts at 0 has no crossing there, so 441 periods may
        // count as 440.
        Assert.InRange(Rises(tone), 440, 442);
    }

    [Fact]
    public void A_sweep_moves_pitch_smoothly_from_start_to_end()
    {
        var sweep = Synth.Tone(1, Waveform.Sine, Sweeps.Exponential(200, 800, 1));
        // The slices are the first and last tenth of a second. Pitch rising by equal ratios from
        // 200 to 800 Hz passes about 21 cycles in the first and 75 in the last.
        Assert.InRange(Rises(sweep.AsSpan(0, 4410)), 19, 23);
        Assert.InRange(Rises(sweep.AsSpan(39690)), 74, 81);
        // Phase is accumulated, so no sample jumps further than the fastest sine can move.
        var largest = 0f;
        for (var i = 1; i < sweep.Length; i++) largest = Math.Max(largest, Math.Abs(sweep[i] - sweep[i - 1]));
        // The steepest step of an 800 Hz sine is 2π·800/44100, about 0.114 a sample; one percent
        // is added for rounding.
        Assert.True(largest < 2 * Math.PI * 800 / 44100 * 1.01);
    }

    [Theory]
    [InlineData(100, 0.9, 1.01)]
    [InlineData(8000, 0, 0.25)]
    public void Low_pass_keeps_low_tones_and_softens_high_ones(double frequency, double low, double high)
    {
        var tone = Filters.LowPass(Synth.Tone(0.5, Waveform.Sine, frequency), 800);
        // Skips the first quarter second, so the filter's settling at the start is not taken for
        // its steady level.
        Assert.InRange(Mixer.Peak(tone.AsSpan(11025)), low, high);
    }

    [Theory]
    [InlineData(100, 0, 0.25)]
    [InlineData(8000, 0.9, 1.01)]
    public void High_pass_keeps_high_tones_and_softens_low_ones(double frequency, double low, double high)
    {
        var tone = Filters.HighPass(Synth.Tone(0.5, Waveform.Sine, frequency), 800);
        Assert.InRange(Mixer.Peak(tone.AsSpan(11025)), low, high);
    }

    [Theory]
    [InlineData(1000, 0.95, 1.01)]
    [InlineData(250, 0, 0.2)]
    [InlineData(4000, 0, 0.2)]
    public void Band_pass_rings_at_its_centre_and_drops_either_side(double frequency, double low, double high)
    {
        // The off-centre tones, 250 and 4000 Hz, lie two octaves below and above the 1000 Hz
        // centre.
        var tone = Filters.BandPass(Synth.Tone(0.5, Waveform.Sine, frequency), 1000, 4);
        Assert.InRange(Mixer.Peak(tone.AsSpan(11025)), low, high);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_pink_is_darker_than_white()
    {
        Assert.Equal(Synth.White(0.1, 5), Synth.White(0.1, 5));
        Assert.NotEqual(Synth.White(0.1, 5), Synth.White(0.1, 6));
        Assert.Equal(Synth.Pink(0.1, 5), Synth.Pink(0.1, 5));
        // The first difference measures high-frequency energy relative to the whole.
        Assert.True(Brightness(Synth.Pink(1, 7)) < Brightness(Synth.White(1, 7)) / 4);
        // Pink noise is not held to full scale: a peak up to 1.5 is accepted, so a user of it has
        // to mind the level.
        Assert.InRange(Mixer.Peak(Synth.Pink(1, 7)), 0.2f, 1.5f);
    }

    [Fact]
    public void Adsr_rises_holds_its_sustain_and_releases_to_zero_at_the_end()
    {
        // The input is all ones, so the output is the envelope itself. Attack ends at sample 4410,
        // passing 0.5 at 2205; the level 0.5 then holds until the release starts at 35,280. Sample
        // 39,690 is halfway through the release, hence 0.25.
        var held = Envelopes.Adsr(Enumerable.Repeat(1f, 44100).ToArray(), 0.1, 0.1, 0.5, 0.2);
        Assert.Equal(0f, held[0]);
        Assert.Equal(0.5f, held[2205], 0.01f);
        Assert.Equal(1f, held[4410], 0.01f);
        Assert.Equal(0.5f, held[22050], 0.001f);
        Assert.Equal(0.25f, held[44100 - 4410], 0.01f);
        Assert.InRange(held[^1], 0, 0.001f);
    }

    [Fact]
    public void Looped_mixing_wraps_what_runs_past_the_end_onto_the_start()
    {
        var target = new float[10];
        // Eight sample lengths in seconds means index 8: 1 and 2 land on 8 and 9, and 3 and 4 wrap
        // to 0 and 1. Plain Add, below, drops them instead.
        Mixer.AddLooped(target, [1, 2, 3, 4], at: 8.0 / Synth.Rate);
        Assert.Equal([3f, 4f, 0, 0, 0, 0, 0, 0, 1, 2], target);
        var cut = new float[10];
        Mixer.Add(cut, [1, 2, 3, 4], at: 8.0 / Synth.Rate);
        Assert.Equal([0f, 0, 0, 0, 0, 0, 0, 0, 1, 2], cut);
        // Silence has no peak to scale by and must come back as zeros, not NaN.
        Assert.Equal(new float[5], Mixer.Normalize(new float[5]));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one for each period of a plain wave. A first
    /// sample of 0 is not counted, having nothing before it.
    /// </summary>
    static int Rises(ReadOnlySpan<float> s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) count++;
        return count;
    }

    /// <summary>
    /// Energy of the sample-to-sample steps divided by the energy of the signal, so loudness
    /// cancels out. Independent samples, as in white noise, give about 2; slowly moving signals
    /// give much less.
    /// </summary>
    static double Brightness(float[] s)
    {
        double diff = 0, all = 0;
        for (var i = 1; i < s.Length; i++)
        {
            diff += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            all += s[i] * s[i];
        }
        return diff / all;
    }
}
