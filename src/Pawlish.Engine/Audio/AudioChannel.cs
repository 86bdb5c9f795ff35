namespace Pawlish.Engine;

/// <summary>
/// A sound source on an object: a set clip played with <see cref="Play"/>, overlapping one-shots, a volume
/// and a pitch. Whether it is playing comes from its own clock (world time): a clip sounds for its length
/// divided by the pitch, a loop until stopped, with or without a sound device. Hiding or removing the
/// object stops it. Music is a channel whose clip loops and starts with the object.
/// </summary>
public sealed class AudioChannel : Component
{
    const float MinPitch = 0.01f;

    List<AudioVoice> _voices = [];
    AudioVoice? _main;
    float _volume = 1f;
    float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> sounds.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the set clip each time the channel becomes active (its object shown).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>0..1; applies at once to what is sounding. A silent channel still plays by its clock.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            NotifyChanged();
        }
    }

    /// <summary>Playback speed; the rest of every sounding clip shortens or stretches with it. Kept above zero.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var p = Math.Max(value, MinPitch);
            if (p == _pitch) return;
            if (Object is not null)
            {
                var now = World.Time;
                foreach (var v in _voices)
                    if (!v.Loop) v.EndTime = now + (v.EndTime - now) * _pitch / p;
            }
            _pitch = p;
            NotifyChanged();
        }
    }

    /// <summary>True while the set clip or any one-shot is still within its time, or a loop has not been stopped.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Object is null) return false;
            var now = World.Time;
            foreach (var v in _voices)
                if (!v.IsOverAt(now)) return true;
            return false;
        }
    }

    /// <summary>The voices still within their time, oldest first.</summary>
    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            if (Object is null) return [];
            var now = World.Time;
            return _voices.Where(v => !v.IsOverAt(now)).ToArray();
        }
    }

    IAudioDevice? Device => World.Services.TryGet<IAudioDevice>();

    /// <summary>Starts the set clip from its beginning, replacing the set clip's earlier play; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (_main is not null) End(_main, stopped: true);
        _main = null;
        if (Clip is null) return;
        _main = Start(Clip, Loop, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever is sounding; <paramref name="volumeScale"/> is its share of the channel volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        Start(clip, loop: false, oneShot: true, Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the set clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var v in _voices.ToArray()) End(v, stopped: true);
        _main = null;
    }

    bool CanPlay()
    {
        if (Object is null) throw new InvalidOperationException("an audio channel plays only once it is on an object");
        if (IsRemoved) return false;
        // A hidden channel would be stopped on hiding anyway; like a real source it stays silent.
        if (Stage == LifeStage.Created && !IsActive)
        {
            World.Log.Info($"Audio channel {Object.Path} is not active and does not play");
            return false;
        }
        return true;
    }

    AudioVoice Start(AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var now = World.Time;
        var end = loop ? double.PositiveInfinity : now + clip.Length / _pitch;
        var voice = new AudioVoice(this, clip, loop, oneShot, volumeScale, now, end);
        _voices.Add(voice);
        Device?.Start(voice);
        return voice;
    }

    void End(AudioVoice voice, bool stopped)
    {
        if (!_voices.Remove(voice)) return;
        if (voice == _main) _main = null;
        if (stopped && !voice.IsOverAt(World.Time)) Device?.Stop(voice);
        else Device?.Release(voice);
    }

    void NotifyChanged()
    {
        if (Object is not null && _voices.Count > 0) Device?.ChannelChanged(this);
    }

    /// <summary>Plays the set clip when asked to play on start.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnStart && Clip is not null) Play();
    }

    /// <summary>Hidden or removed: everything stops.</summary>
    protected internal override void OnDisabled() => Stop();

    /// <summary>Lets go of voices whose time is over, so the device can free them.</summary>
    protected internal override void OnFrame(float dt)
    {
        var now = World.Time;
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].IsOverAt(now)) End(_voices[i], stopped: false);
    }

    /// <summary>A copy starts silent: the original's voices stay the original's.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        _voices = [];
        _main = null;
    }
}
