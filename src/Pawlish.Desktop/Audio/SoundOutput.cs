using System.Runtime.InteropServices;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Mirrors the game's audio channels onto raylib: a channel's set clip plays as a sound (or, looping, as a
/// music stream), one-shots play as aliases of the clip's sound so they overlap. Whether a channel counts as
/// playing is the channel's own business; this only makes it audible. Without a sound device every call is
/// a no-op after one log line, and the game plays on silently.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    readonly DevLog _log;
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, ChannelVoices> _channels = new(ReferenceEqualityComparer.Instance);

    sealed class ChannelVoices
    {
        public float Volume = 1f;
        public float Pitch = 1f;
        public Sound? Main;
        public LoopStream? Loop;
        public readonly List<Sound> OneShots = [];
    }

    sealed class LoopStream
    {
        public Music Music;
        public byte* Buffer;
    }

    public SoundOutput(DevLog log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) _log.Warning("no sound device: the game plays on silently");
    }

    /// <summary>Whether a device opened; every call is gated on it.</summary>
    public bool Ready { get; }

    /// <summary>Plays a channel's set clip from the start, replacing what the channel played before.</summary>
    public void Play(object channel, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!Ready || clip.FrameCount == 0) return;
        var voices = Voices(channel);
        voices.Volume = volume;
        voices.Pitch = pitch;
        StopMain(voices);
        if (loop)
        {
            var stream = LoadLoop(clip);
            if (stream is null) return;
            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.SetMusicPitch(stream.Music, pitch);
            Raylib.PlayMusicStream(stream.Music);
            voices.Loop = stream;
            return;
        }
        if (Alias(clip) is not { } alias) return;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        voices.Main = alias;
    }

    /// <summary>Plays a clip once on a channel, overlapping whatever else the channel plays.</summary>
    public void PlayOneShot(object channel, AudioClip clip, float volume, float pitch)
    {
        if (!Ready || clip.FrameCount == 0) return;
        var voices = Voices(channel);
        if (Alias(clip) is not { } alias) return;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        voices.OneShots.Add(alias);
    }

    /// <summary>Silences a channel: its set clip and its one-shots.</summary>
    public void Stop(object channel)
    {
        if (!Ready || !_channels.TryGetValue(channel, out var voices)) return;
        StopMain(voices);
        foreach (var s in voices.OneShots) Raylib.StopSound(s);
        foreach (var s in voices.OneShots) Raylib.UnloadSoundAlias(s);
        voices.OneShots.Clear();
    }

    public void SetVolume(object channel, float volume)
    {
        if (!Ready || !_channels.TryGetValue(channel, out var voices)) return;
        voices.Volume = volume;
        if (voices.Main is { } main) Raylib.SetSoundVolume(main, volume);
        if (voices.Loop is { } loop) Raylib.SetMusicVolume(loop.Music, volume);
        foreach (var s in voices.OneShots) Raylib.SetSoundVolume(s, volume);
    }

    public void SetPitch(object channel, float pitch)
    {
        if (!Ready || !_channels.TryGetValue(channel, out var voices)) return;
        voices.Pitch = pitch;
        if (voices.Main is { } main) Raylib.SetSoundPitch(main, pitch);
        if (voices.Loop is { } loop) Raylib.SetMusicPitch(loop.Music, pitch);
    }

    /// <summary>Forgets a channel whose object went away.</summary>
    public void Release(object channel)
    {
        Stop(channel);
        _channels.Remove(channel);
    }

    /// <summary>Called once per frame: feeds the music streams and frees one-shots that have finished.</summary>
    public void Update()
    {
        if (!Ready) return;
        foreach (var voices in _channels.Values)
        {
            if (voices.Loop is { } loop) Raylib.UpdateMusicStream(loop.Music);
            for (var i = voices.OneShots.Count - 1; i >= 0; i--)
            {
                var s = voices.OneShots[i];
                if (Raylib.IsSoundPlaying(s)) continue;
                Raylib.UnloadSoundAlias(s);
                voices.OneShots.RemoveAt(i);
            }
        }
    }

    ChannelVoices Voices(object channel)
    {
        if (!_channels.TryGetValue(channel, out var voices))
        {
            voices = new ChannelVoices();
            _channels[channel] = voices;
        }
        return voices;
    }

    void StopMain(ChannelVoices voices)
    {
        if (voices.Main is { } main)
        {
            Raylib.StopSound(main);
            Raylib.UnloadSoundAlias(main);
            voices.Main = null;
        }
        if (voices.Loop is { } loop)
        {
            Raylib.StopMusicStream(loop.Music);
            Raylib.UnloadMusicStream(loop.Music);
            NativeMemory.Free(loop.Buffer);
            voices.Loop = null;
        }
    }

    /// <summary>A fresh alias of the clip's sound, or null when the sound did not load.</summary>
    Sound? Alias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var pcm = Pcm16(clip);
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, // raylib counts frames here, not samples
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            _sounds[clip] = sound;
        }
        // An alias of a sound that failed to load crashes raylib: check first.
        if (!Raylib.IsSoundValid(sound)) return null;
        return Raylib.LoadSoundAlias(sound);
    }

    LoopStream? LoadLoop(AudioClip clip)
    {
        // The stream reads its file from this buffer while it plays, so the buffer lives as long as the stream.
        var wav = WavFile.Encode(Pcm16(clip), clip.SampleRate, clip.Channels);
        var buffer = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(buffer, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, buffer, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(buffer);
            _log.Warning($"sound {clip.Name} could not be streamed");
            return null;
        }
        music.Looping = true;
        return new LoopStream { Music = music, Buffer = buffer };
    }

    static short[] Pcm16(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var channel in _channels.Keys.ToArray()) Release(channel);
        foreach (var s in _sounds.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
