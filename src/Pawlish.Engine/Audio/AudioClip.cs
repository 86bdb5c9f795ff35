namespace Pawlish.Engine;

/// <summary>
/// A sound as 16-bit PCM, mono or interleaved, at a sample rate. Made from samples in −1..1, which are
/// turned into 16-bit ones at once and not kept: a sound device takes 16-bit samples, and the floats
/// would double what every sound holds (the music alone is 5 MB of them).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Pcm16 = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) Pcm16[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM, what a sound device takes.</summary>
    public short[] Pcm16 { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Pcm16.Length / Channels;

    /// <summary>The length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples back in −1..1, as a new array.</summary>
    public float[] ToSamples()
    {
        var samples = new float[Pcm16.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = Pcm16[i] / (float)short.MaxValue;
        return samples;
    }

    public override string ToString() => Name;
}
