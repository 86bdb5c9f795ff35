using Pawlish.Content.Sounds;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Hands the synthesized sounds to the sound manager and the prize wheel of the first scene once they are
/// made, so the splash screen need not wait for them: checked each frame, and completed at once (waiting
/// for the synthesis) when the next scene is built, before anything there can ask for a sound.
/// </summary>
public sealed class SoundsArriving : Behaviour
{
    public SoundManager? Manager;
    public WheelSpin? Wheel;

    /// <summary>The synthesis to wait for; the content library's unless a test brings its own.</summary>
    public Task<SoundBank> Sounds = ContentLibrary.SoundsTask;

    bool _done;

    protected override void OnFrame(float dt)
    {
        if (Sounds.IsCompletedSuccessfully) Complete();
    }

    /// <summary>Gives the sounds now, waiting for them if they are still being made; once only.</summary>
    public void Complete()
    {
        if (_done) return;
        _done = true;
        Give(Sounds.GetAwaiter().GetResult(), Manager, Wheel);
        Object.RemoveComponent(this);
    }

    /// <summary>The effects, the tool loops and the music for the manager; the tick for the wheel.</summary>
    public static void Give(SoundBank sounds, SoundManager? manager, WheelSpin? wheel)
    {
        if (manager is not null)
        {
            manager.SoundClips = [.. sounds.Effects];
            manager.ToolSoundClips = [sounds.LaserHum, sounds.WaterBubbling];
            if (manager.audio_src_Bg is { } music && music.Clip is null)
            {
                music.Clip = sounds.Music;
                if (music.IsActive) music.Play();
            }
        }
        if (wheel is not null) wheel.tickAudioClip = sounds.WheelTick;
    }
}
