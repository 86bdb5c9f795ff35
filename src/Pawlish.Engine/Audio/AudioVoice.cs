namespace Pawlish.Engine;

/// <summary>One sounding clip of a channel: its set clip, or one of its overlapping one-shots.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioChannel channel, AudioClip clip, bool loop, bool oneShot, float volumeScale, double start, double end)
    {
        Channel = channel;
        Clip = clip;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartTime = start;
        EndTime = end;
    }

    public AudioChannel Channel { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public bool IsOneShot { get; }

    /// <summary>The one-shot's own share of the channel volume (1 for the set clip).</summary>
    public float VolumeScale { get; }

    /// <summary>What the device should play it at: channel volume times the voice's own share.</summary>
    public float Volume => Channel.Volume * VolumeScale;

    /// <summary>World time at which it started.</summary>
    public double StartTime { get; }

    /// <summary>World time at which its clip is over; infinite for a loop.</summary>
    public double EndTime { get; internal set; }

    internal bool IsOverAt(double time) => time >= EndTime;
}
