using Pawlish.Engine;

namespace Pawlish.Content.Sounds;

/// <summary>
/// The looping sounds of tools in use. Both loop without a click: every tone runs a whole number of cycles
/// in the loop, and everything else fades to nothing at the seam.
/// </summary>
public static class ToolSounds
{
    /// <summary>The laser machine's steady hum, 2 s per loop.</summary>
    public static AudioClip LaserHum()
    {
        const double length = 2.0;
        // Frequencies are multiples of 1/length Hz and the wobble is a whole number of cycles, so the phase
        // at the end of the loop meets the phase at its start.
        var hum = Synth.Tone(length, Waveform.Sine, Sweeps.Vibrato(110, 2, 1.5));
        Mixer.Add(hum, Synth.Tone(length, Waveform.Triangle, Sweeps.Vibrato(220, 2, 3)), 0, 0.35);
        Mixer.Add(hum, Synth.Tone(length, Waveform.Sine, 330.5), 0, 0.25);
        Mixer.Add(hum, Synth.Tone(length, Waveform.Sine, 880), 0, 0.08);
        Envelopes.Shape(hum, t => 0.8 + 0.2 * Math.Sin(Math.Tau * 4 * t));
        return Mixer.ToClip("LaserHum", Mixer.Normalize(hum, 0.5));
    }

    /// <summary>Water bubbling in the bowl, 3 s per loop: a murmuring bed with bubbles popping in it.</summary>
    public static AudioClip WaterBubbling()
    {
        const double length = 3.0;
        var bed = Filters.LowPass(Synth.Pink(length, 2100), 700);
        // The murmur swells through the loop and sinks to silence at the seam, so start and end meet at zero.
        Envelopes.Shape(bed, t => Math.Pow(Math.Sin(Math.PI * t / length), 0.4));
        Mixer.Gain(bed, 0.8);
        var random = new Random(2101);
        for (var i = 0; i < 26; i++)
        {
            var size = 0.04 + random.NextDouble() * 0.08;
            var at = 0.02 + random.NextDouble() * (length - size - 0.04);
            Mixer.Add(bed, Voices.Blip(250 + random.NextDouble() * 700, 0.5 + random.NextDouble() * 0.8, size), at, 0.25 + random.NextDouble() * 0.35);
        }
        return Mixer.ToClip("WaterBubbling", Mixer.Normalize(bed, 0.5));
    }
}
