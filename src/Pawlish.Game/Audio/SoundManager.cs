using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Audio;

/// <summary>
/// The game-wide sound owner: music, a tool channel for one tool sound at a time, and an effects channel on
/// which short sounds are played by number. Lives across scene loads; a copy a later scene brings removes itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The running world's sound manager; unset until the first one is created.</summary>
    public static SoundManager? Instance => World.Current?.Single<SoundManager>();

    public List<AudioClip> SoundClips = [];
    public List<AudioClip> ToolSoundClips = [];
    public AudioChannel? audio_src_Bg;
    public AudioChannel? audio_src_Tool;
    public AudioChannel? audio_src_Other;

    public const string SetSoundKey = "SetSound";
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";

    protected override void OnCreated()
    {
        if (!World.Claim(this))
        {
            Object.Remove();
            return;
        }
        World.KeepAcrossLoads(Object);
    }

    protected override void OnFirstRun()
    {
        WriteDefaults(World);
        if (audio_src_Other is not null) audio_src_Other.Volume = World.Settings.GetFloat(SoundKey);
        if (audio_src_Bg is not null) audio_src_Bg.Volume = World.Settings.GetFloat(MusicKey);
    }

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>
    /// Writes the first-start volumes once: whichever of the manager and the sliders runs first does it, the
    /// other finds the marker set.
    /// </summary>
    public static void WriteDefaults(World world)
    {
        var s = world.Settings;
        s.Declare(SoundKey, SettingRule.Floats(0f, 1f, 1.0f));
        s.Declare(MusicKey, SettingRule.Floats(0f, 1f, 0.5f));
        if (s.GetInt(SetSoundKey) != 0) return;
        world.Log.Info("Check");
        s.SetInt(SetSoundKey, 1);
        s.SetFloat(SoundKey, 1.0f);
        s.SetFloat(MusicKey, 0.5f);
    }

    /// <summary>
    /// Plays effect <paramref name="i"/> over whatever sounds. With <paramref name="CompPlay"/> the request is
    /// dropped (not queued) while the effects channel is playing anything.
    /// </summary>
    public void PlaySingleSound(int i, bool CompPlay)
    {
        if (audio_src_Other is null) return;
        if (CompPlay && audio_src_Other.IsPlaying) return;
        if (i < 0 || i >= SoundClips.Count)
        {
            LogError($"SoundManager has no effect clip {i}");
            return;
        }
        audio_src_Other.PlayOneShot(SoundClips[i]);
    }

    /// <summary>Stops everything on the effects channel (ends the sounds that repeat while a contact lasts).</summary>
    public void StopSingleSound() => audio_src_Other?.Stop();

    public void PlayCustomSound(AudioClip clip) => audio_src_Other?.PlayOneShot(clip);

    /// <summary>Starts tool clip <paramref name="i"/> from its beginning, or stops the tool channel (i ignored).</summary>
    public void PlayToolSound(int i, bool isPlay)
    {
        if (audio_src_Tool is null) return;
        if (!isPlay)
        {
            audio_src_Tool.Stop();
            return;
        }
        if (i < 0 || i >= ToolSoundClips.Count)
        {
            LogError($"SoundManager has no tool clip {i}");
            return;
        }
        audio_src_Tool.Clip = ToolSoundClips[i];
        audio_src_Tool.Play();
    }

    /// <summary>Effects volume; stores nothing.</summary>
    public void SetSound(float val)
    {
        if (audio_src_Other is not null) audio_src_Other.Volume = val;
    }

    /// <summary>Music volume; stores nothing.</summary>
    public void SetMusic(float val)
    {
        if (audio_src_Bg is not null) audio_src_Bg.Volume = val;
    }
}
