/*
 * Listens to the synthesized bank as numbers: loudness, length, silent ends, loop seams, numbering
 * and repeatability. MadeBank is shared by the tests of the class because synthesis is costly to
 * repeat, so they only read from it. Clips are found by name in Bank.All, where each name must
 * occur once for Single to succeed.
 */
using Pawlish.Content.Sounds;
using Pawlish.Engine;

namespace Pawlish.Content.Tests.Sounds;

/// <summary>Synthesizes the whole bank once for the tests that listen to it.</summary>
public sealed class MadeBank
{
    public SoundBank Bank { get; } = SoundBank.Make();
}

public class SoundBankTest(MadeBank made) : IClassFixture<MadeBank>
{
    /// <summary>
    /// WheelTick is added by hand beside the names of the numbered effects.
    /// </summary>
    public static TheoryData<string> OneShots => [.. SoundEffects.Names, "WheelTick"];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_one_shot_is_audible_unclipped_short_and_starts_and_ends_silent(string name)
    {
        var clip = made.Bank.All.Single(c => c.Name == name);
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 0.05f, 2f);
        var s = clip.ToSamples();
        Assert.InRange(Mixer.Peak(s), 0.3f, 1f);
        // Peak alone can be met by one spike: a single full-scale sample in a second of silence
        // has an rms of about 0.005 and fails here.
        Assert.True(Rms(s) > 0.02, $"{name} is nearly silent: rms {Rms(s):0.000}");
        // A clip that starts or stops away from zero would click.
        Assert.InRange(Math.Abs(s[0]), 0, 0.01f);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.01f);
    }

    public static TheoryData<string> Loops => ["LaserHum", "WaterBubbling", "Music"];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_meet_at_near_silence_and_jump_no_more_across_the_seam_than_inside(string name)
    {
        var clip = made.Bank.All.Single(c => c.Name == name);
        var s = clip.ToSamples();
        Assert.InRange(Mixer.Peak(s), 0.3f, 1f);
        Assert.True(Rms(s) > 0.02, $"{name} is nearly silent");
        Assert.InRange(Math.Abs(s[0]), 0, 0.02f);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.02f);
        // A click is a step: the step from the last sample back to the first must look like any other step.
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        // With a last sample of 0.01 and a first of -0.01 the seam step is 0.02, which passes only
        // if some step inside the loop is at least as large.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{name} seam step {Math.Abs(s[0] - s[^1]):0.0000} > largest inner step {largestStep:0.0000}");
    }

    [Fact]
    public void The_music_loop_is_twenty_to_forty_seconds_and_the_tool_loops_are_short()
    {
        Assert.InRange(made.Bank.Music.Length, 20f, 40f);
        Assert.InRange(made.Bank.LaserHum.Length, 0.5f, 5f);
        Assert.InRange(made.Bank.WaterBubbling.Length, 0.5f, 5f);
    }

    [Fact]
    public void Every_number_from_0_to_17_gives_its_own_effect()
    {
        Assert.Equal(SoundEffects.Count, made.Bank.Effects.Count);
        // Ties the number, the name table and the bank's order together; moving an effect in one
        // alone fails.
        Assert.All(Enumerable.Range(0, 18), n => Assert.Equal(SoundEffects.Names[n], made.Bank.Effect(n).Name));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(18)]
    public void Numbers_outside_the_table_are_refused(int number)
    {
        // The numbers -1 and 18 lie just outside 0 to 17. Both the lookup in a made bank and the
        // making of a single effect must refuse them.
        Assert.Throws<ArgumentOutOfRangeException>(() => made.Bank.Effect(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundEffects.Make(number));
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time_and_differ_from_each_other()
    {
        // A second full synthesis, compared clip by clip with the shared bank down to the 16-bit
        // samples.
        var again = SoundBank.Make();
        Assert.All(made.Bank.All.Zip(again.All), pair => Assert.Equal(pair.First.Pcm16, pair.Second.Pcm16));
        // Turns the first 4000 samples of each effect, about 0.09 seconds, into text rounded to
        // three decimals. If two effects give the same text, the distinct count falls below the
        // table's count.
        var distinct = made.Bank.Effects.Select(c => string.Join(',', c.ToSamples().Take(4000).Select(v => MathF.Round(v, 3)))).Distinct().Count();
        Assert.Equal(SoundEffects.Count, distinct);
    }

    /// <summary>
    /// Root of the mean square. An empty span gives NaN, which fails the "greater than" checks.
    /// </summary>
    static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return Math.Sqrt(sum / s.Length);
    }
}
