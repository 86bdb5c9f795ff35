/*
 * Loads the stored volumes into two sliders on first run, then saves each slider change and passes
 * it to the sound manager.
 */
using Pawlish.Engine;

namespace Pawlish.Game.Audio;

/// <summary>The effects and music sliders of the settings screen: they set and store the two volumes.</summary>
public sealed class SounOnOff : Behaviour
{
    public Slider? Sound;
    public Slider? Music;

    protected override void OnFirstRun()
    {
        // Must precede the reads: it declares both keys and, on a first start, stores 1.0 and 0.5.
        SoundManager.WriteDefaults(World);
        var settings = World.Settings;
        var sound = settings.GetFloat(SoundManager.SoundKey);
        var music = settings.GetFloat(SoundManager.MusicKey);
        Sound?.OnValueChanged.AddListener(v =>
        {
            settings.SetFloat(SoundManager.SoundKey, v);
            World.Single<SoundManager>()?.SetSound(v);
        });
        Music?.OnValueChanged.AddListener(v =>
        {
            settings.SetFloat(SoundManager.MusicKey, v);
            World.Single<SoundManager>()?.SetMusic(v);
        });
        // Assigned after the listeners are attached, so a stored value differing from the slider's
        // is saved again and applied; an equal one raises nothing.
        if (Sound is not null) Sound.Value = sound;
        if (Music is not null) Music.Value = music;
    }
}
