namespace Pawlish.Engine;

/// <summary>A sound as PCM: mono or interleaved samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>The length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    short[]? _pcm16;

    /// <summary>
    /// The samples as 16-bit PCM, what a sound device takes; made on first ask and kept. Whoever makes the clip
    /// off the frame loop can ask for it there, so a sound's first play costs the frame nothing. Safe from several threads.
    /// </summary>
    public short[] Pcm16
    {
        get
        {
            if (Volatile.Read(ref _pcm16) is { } known) return known;
            var pcm = new short[Samples.Length];
            for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
            return Interlocked.CompareExchange(ref _pcm16, pcm, null) ?? pcm;
        }
    }

    public override string ToString() => Name;
}
