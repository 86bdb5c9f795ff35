namespace Pawlish.Engine;

/// <summary>
/// Real sound output, registered in <see cref="World.Services"/> by a host that has a device. Channels tell
/// it what they do; it never decides what counts as playing (that is each channel's own clock), so a game
/// without a device behaves exactly like one with it.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Called when a voice starts: sound <see cref="AudioVoice.Clip"/> at the voice's volume and its channel's pitch, looping if asked.</summary>
    void Start(AudioVoice voice);

    /// <summary>Called when a voice is stopped before its time is over (stop, a restart, the channel hidden or removed).</summary>
    void Stop(AudioVoice voice);

    /// <summary>Called once the voice's time by the channel's clock is over; the device may reuse what it held for it.</summary>
    void Release(AudioVoice voice);

    /// <summary>Called after the channel's volume or pitch changed, for its voices still sounding.</summary>
    void ChannelChanged(AudioChannel channel);
}
