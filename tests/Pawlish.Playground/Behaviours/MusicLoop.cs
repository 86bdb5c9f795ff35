using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Plays a soft looping chord as music from its first frame until it goes away.</summary>
public sealed class MusicLoop : Behaviour
{
    protected override void OnFirstRun() => World.Services.TryGet<SoundOutput>()?.Play(this, Pad(), 0.8f, 1f, loop: true);

    protected override void OnDestroyed() => World.Services.TryGet<SoundOutput>()?.Release(this);

    /// <summary>One second of a major chord whose ends meet, so the loop has no click.</summary>
    static AudioClip Pad()
    {
        const int rate = 44100;
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            samples[i] = 0.25f * (MathF.Sin(2 * MathF.PI * 220 * t) + MathF.Sin(2 * MathF.PI * 277 * t) + MathF.Sin(2 * MathF.PI * 330 * t)) / 3f;
        }
        return new AudioClip("pad", samples, rate);
    }
}
