using System.Runtime.InteropServices;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Makes the game's audio channels audible on raylib. Each voice plays as its own alias of the clip's sound, so
/// one-shots overlap; a looping voice (music) plays as a music stream. Whether a voice counts as playing is
/// the channel's own clock; this only follows it. Without a sound device every call does nothing after one
/// log line, and the game plays on silently. Opening a stream takes a few milliseconds, so a looping voice
/// starts at the end of the next frame, one a frame, rather than inside the frame that asked (the splash's
/// first frame would otherwise open the music on top of everything else it does).
/// </summary>
sealed unsafe class SoundOutput : IAudioDevice, IDisposable
{
    readonly DevLog _log;
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> _draining = [];
    readonly List<AudioVoice> _asked = [];
    readonly List<AudioVoice> _due = [];

    /// <summary>What sounds for one voice: an alias, or a looping stream with the file it reads.</summary>
    sealed class Voice
    {
        public Sound? Alias;
        public Music Music;
        public byte* Buffer;
        public bool IsStream => Buffer is not null;
    }

    /// <param name="quiet">Keeps the sound library's own lines off the terminal; the player then gets the
    /// game's one line when there is no device.</param>
    public SoundOutput(DevLog log, bool quiet)
    {
        _log = log;
        if (quiet) AlsaChatter.Silence();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (Ready) return;
        const string silent = "no sound device: the game plays on silently";
        _log.Warning(silent);
        if (!_log.ToConsole) _log.ErrorConsole?.WriteLine("warning: " + silent);
    }

    /// <summary>Whether a device is open; every call is gated on it. False once disposed, so late calls do nothing.</summary>
    public bool Ready { get; private set; }

    public void Start(AudioVoice voice)
    {
        if (!Ready || voice.Clip.FrameCount == 0) return;
        Stop(voice);
        if (voice.Loop)
        {
            _asked.Add(voice);
            return;
        }
        Play(voice, Alias(voice.Clip));
    }

    void Play(AudioVoice voice, Voice? playing)
    {
        if (playing is null) return;
        _voices[voice] = playing;
        Apply(voice, playing);
        if (playing.IsStream) Raylib.PlayMusicStream(playing.Music);
        else Raylib.PlaySound(playing.Alias!.Value);
    }

    public void Stop(AudioVoice voice)
    {
        if (!Ready) return;
        _asked.Remove(voice);
        _due.Remove(voice);
        if (!_voices.Remove(voice, out var playing)) return;
        if (playing.IsStream)
        {
            Raylib.StopMusicStream(playing.Music);
            Raylib.UnloadMusicStream(playing.Music);
            NativeMemory.Free(playing.Buffer);
        }
        else
        {
            Raylib.StopSound(playing.Alias!.Value);
            Raylib.UnloadSoundAlias(playing.Alias.Value);
        }
    }

    /// <summary>The channel's clock says the voice is over; the device may still be a few milliseconds behind, so it finishes on its own.</summary>
    public void Release(AudioVoice voice)
    {
        if (!Ready) return;
        if (!_voices.TryGetValue(voice, out var playing))
        {
            Stop(voice);
            return;
        }
        if (playing.IsStream)
        {
            Stop(voice);
            return;
        }
        _voices.Remove(voice);
        _draining.Add(playing.Alias!.Value);
    }

    public void ChannelChanged(AudioChannel channel)
    {
        if (!Ready) return;
        foreach (var (voice, playing) in _voices)
            if (ReferenceEquals(voice.Channel, channel)) Apply(voice, playing);
    }

    /// <summary>The loudness of everything played, 0 to 1, over the game's own volumes: a resting window fades it down.</summary>
    public void SetLoudness(float level)
    {
        if (Ready) Raylib.SetMasterVolume(Math.Clamp(level, 0f, 1f));
    }

    /// <summary>Holds the music streams where they are, so none runs dry while no frame feeds it.</summary>
    public void HoldStreams()
    {
        if (!Ready) return;
        foreach (var playing in _voices.Values)
            if (playing.IsStream) Raylib.PauseMusicStream(playing.Music);
    }

    /// <summary>Lets the held music streams go on from where they were.</summary>
    public void ResumeStreams()
    {
        if (!Ready) return;
        foreach (var playing in _voices.Values)
            if (playing.IsStream) Raylib.ResumeMusicStream(playing.Music);
    }

    /// <summary>Called once per frame: opens one stream asked for in an earlier frame, feeds the music streams and frees released sounds that have finished.</summary>
    public void Update()
    {
        if (!Ready) return;
        if (_due.Count > 0)
        {
            var voice = _due[0];
            _due.RemoveAt(0);
            Play(voice, Stream(voice.Clip));
        }
        _due.AddRange(_asked);
        _asked.Clear();
        foreach (var playing in _voices.Values)
            if (playing.IsStream) Raylib.UpdateMusicStream(playing.Music);
        for (var i = _draining.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_draining[i])) continue;
            Raylib.UnloadSoundAlias(_draining[i]);
            _draining.RemoveAt(i);
        }
    }

    static void Apply(AudioVoice voice, Voice playing)
    {
        var volume = Math.Clamp(voice.Volume, 0f, 1f);
        var pitch = Math.Max(0.01f, voice.Channel.Pitch);
        if (playing.IsStream)
        {
            Raylib.SetMusicVolume(playing.Music, volume);
            Raylib.SetMusicPitch(playing.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(playing.Alias!.Value, volume);
            Raylib.SetSoundPitch(playing.Alias.Value, pitch);
        }
    }

    /// <summary>A fresh alias of the clip's sound, or null when the sound did not load.</summary>
    Voice? Alias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            fixed (short* p = clip.Pcm16)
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
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Warning($"sound {clip.Name} could not be loaded");
            return null;
        }
        return new Voice { Alias = Raylib.LoadSoundAlias(sound) };
    }

    Voice? Stream(AudioClip clip)
    {
        // The stream reads its file from this buffer while it plays, so the buffer lives as long as the stream;
        // the file is written straight into it.
        var pcm = clip.Pcm16;
        var size = WavFile.Size(pcm.Length);
        var buffer = (byte*)NativeMemory.Alloc((nuint)size);
        WavFile.Encode(pcm, clip.SampleRate, clip.Channels, new Span<byte>(buffer, size));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, buffer, size);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(buffer);
            _log.Warning($"sound {clip.Name} could not be streamed");
            return null;
        }
        music.Looping = true;
        return new Voice { Music = music, Buffer = buffer };
    }

    /// <summary>Aliases go before the sounds they share data with.</summary>
    public void Dispose()
    {
        if (!Ready) return;
        foreach (var voice in _voices.Keys.ToArray()) Stop(voice);
        foreach (var alias in _draining) Raylib.UnloadSoundAlias(alias);
        _draining.Clear();
        foreach (var s in _sounds.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        Ready = false;
    }
}
