/*
 * Checks when an AudioChannel counts as playing, using silent clips and a simulated clock instead
 * of real sound. Most tests get a started channel from Setup, play something, run the host for a
 * stretch of time and then look at IsPlaying or the list of voices. Expected times are clip length
 * divided by pitch, probed a little before and after the end so that frame rounding does not
 * matter. The last test puts a RecordingDevice into the world's services and compares the calls
 * the channel makes on it.
 */
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Audio;

public class AudioChannelTests
{
    /// <summary>
    /// One sample per millisecond, so the array length alone gives the clip its duration; the
    /// samples are zeros.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    static (HeadlessHost Host, AudioChannel Channel) Setup(Action<AudioChannel>? configure = null)
    {
        var host = Fixtures.Host();
        var channel = new AudioChannel();
        // Runs before the channel joins the world, so settings such as PlayOnStart are in place
        // when the step below starts it.
        configure?.Invoke(channel);
        new SceneObject(host.World, "Sound").Add(channel);
        host.Step();
        return (host, channel);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_one_shot_plays_for_its_length_divided_by_the_pitch(float pitch, float seconds)
    {
        var (host, channel) = Setup(c => c.Pitch = pitch);
        channel.PlayOneShot(Clip("tick", 1f));

        // At pitch 2 the 1 s clip lasts 0.5 s, so it is probed at 0.45 s and again at 0.55 s.
        host.RunSeconds(seconds - 0.05);
        Assert.True(channel.IsPlaying);
        host.RunSeconds(0.1);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Changing_the_pitch_mid_play_stretches_what_is_left()
    {
        var (host, channel) = Setup();
        channel.Clip = Clip("hum", 1f);
        channel.Play();
        host.RunSeconds(0.5);
        channel.Pitch = 2f; // 0.5 s of clip left, now sounding in 0.25 s

        // Looks at 0.2 s and 0.3 s after the change, on either side of the new end at 0.25 s. At
        // the old pitch the clip would still sound at the second look.
        host.RunSeconds(0.2);
        Assert.True(channel.IsPlaying);
        host.RunSeconds(0.1);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_channel_plays_until_the_last_is_over()
    {
        var (host, channel) = Setup();
        channel.PlayOneShot(Clip("a", 1f));
        host.RunSeconds(0.5);
        channel.PlayOneShot(Clip("b", 1f));
        Assert.Equal(["a", "b"], channel.Voices.Select(v => v.Clip.Name));

        // At 1.2 s "a" is over while "b" has 0.3 s left, so the finished voice must leave the list
        // without ending the other.
        host.RunSeconds(0.7);
        Assert.Equal(["b"], channel.Voices.Select(v => v.Clip.Name));
        Assert.True(channel.IsPlaying);
        host.RunSeconds(0.4);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_set_clip_over_running_one_shots_and_stop_ends_everything()
    {
        var (host, channel) = Setup();
        channel.Clip = Clip("tool", 1f);
        channel.PlayOneShot(Clip("click", 2f));
        channel.Play();
        host.RunSeconds(0.8);
        channel.Play(); // from the beginning again: 1 s from now
        // The second Play replaced the running "tool" voice instead of adding another, and left
        // the one-shot alone.
        Assert.Equal(["click", "tool"], channel.Voices.Select(v => v.Clip.Name));

        // Now at 1.7 s: without the restart "tool" would have ended at 1 s. "click" lasts until 2
        // s, so Stop has two voices to end.
        host.RunSeconds(0.9);
        Assert.Contains("tool", channel.Voices.Select(v => v.Clip.Name));

        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Empty(channel.Voices);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_a_silent_channel_still_plays_by_its_clock()
    {
        var (host, channel) = Setup();
        channel.Volume = 0f;
        channel.Loop = true;
        channel.Clip = Clip("music", 0.5f);
        channel.Play();

        // Twenty rounds of the 0.5 s clip; zero volume must not end the voice.
        host.RunSeconds(10);
        Assert.True(channel.IsPlaying);
        channel.Stop();
        Assert.False(channel.IsPlaying);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("removed")]
    [InlineData("no clip")]
    public void A_channel_that_cannot_play_stays_silent(string why)
    {
        var (host, channel) = Setup(c => c.Clip = Clip("tool", 1f));
        switch (why)
        {
            case "hidden": channel.Object.Hide(); break;
            case "removed": channel.Object.Remove(); break;
            default: channel.Clip = null; break;
        }
        channel.Play();
        // A one-shot brings its own clip, so the missing channel clip would not silence it and
        // that case leaves it out.
        if (why != "no clip") channel.PlayOneShot(Clip("pop", 1f));
        Assert.False(channel.IsPlaying);
        // Looks again after a frame, so a start that was merely put off would be caught.
        host.Step();
        Assert.False(channel.IsPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void Volume_is_kept_within_zero_and_one(float set, float expected)
    {
        var (_, channel) = Setup();
        channel.Volume = set;
        Assert.Equal(expected, channel.Volume);
    }

    [Fact]
    public void Music_starts_with_its_object_and_hiding_the_object_stops_it()
    {
        var (host, music) = Setup(c =>
        {
            c.Clip = Clip("theme", 3f);
            c.Loop = true;
            c.PlayOnStart = true;
        });
        Assert.True(music.IsPlaying);

        music.Object.Hide();
        Assert.False(music.IsPlaying);
        music.PlayOneShot(Clip("x", 1f));
        Assert.False(music.IsPlaying); // a hidden channel stays silent

        // PlayOnStart applies anew when the object is shown, so the music returns without a call
        // to Play.
        music.Object.Show();
        host.Step();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_clone_of_a_playing_channel_starts_silent_and_keeps_its_own_voices()
    {
        var (host, channel) = Setup(c => c.Clip = Clip("hum", 1f));
        channel.Play();
        var copy = host.World.Clone(channel.Object, null).GetComponent<AudioChannel>()!;
        Assert.False(copy.IsPlaying);

        copy.PlayOneShot(Clip("copy", 2f));
        // Stopping the source must not touch the copy's voice, which would fail if cloning shared
        // the voice list.
        channel.Stop();
        Assert.True(copy.IsPlaying);
        Assert.Equal(["copy"], copy.Voices.Select(v => v.Clip.Name));
    }

    /// <summary>
    /// Writes each device call as one line, so that a test can compare order and arguments
    /// together.
    /// </summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public List<string> Calls = [];

        public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name} v{voice.Volume} p{voice.Channel.Pitch} loop={voice.Loop}");

        public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");

        public void Release(AudioVoice voice) => Calls.Add($"release {voice.Clip.Name}");

        public void ChannelChanged(AudioChannel channel) => Calls.Add($"changed v{channel.Volume} p{channel.Pitch}");
    }

    [Fact]
    public void A_device_is_told_what_the_channel_does_and_released_when_a_voice_is_over()
    {
        var host = Fixtures.Host();
        var device = new RecordingDevice();
        // Set before the channel exists, so the device hears of its first sound.
        host.World.Services.Set<IAudioDevice>(device);
        var channel = new SceneObject(host.World, "Sound").Add(new AudioChannel { Volume = 0.5f, Loop = true, Clip = Clip("bg", 1f) });
        host.Step();

        channel.Play();
        channel.PlayOneShot(Clip("pop", 0.1f), 0.5f);
        channel.Volume = 1f;
        host.RunSeconds(0.2);
        channel.Stop();
        channel.Volume = 0.2f; // nothing sounds: nothing to mirror

        // The one-shot's volume is the channel's 0.5 times its own 0.5. A voice that runs out is
        // released, whereas one cut off by Stop is stopped. The volume set in the initializer and
        // the one set after Stop leave no line, because nothing was sounding.
        Assert.Equal(
            ["start bg v0.5 p1 loop=True", "start pop v0.25 p1 loop=False", "changed v1 p1", "release pop", "stop bg"],
            device.Calls);
    }
}
