using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Plays a short chime on the sound output each time its button is tapped.</summary>
public sealed class SoundButton : Behaviour, IPointerClickHandler
{
    static readonly AudioClip Chime = MakeChime();

    public void OnPointerClick(PointerEvent e)
    {
        World.Services.TryGet<SoundOutput>()?.PlayOneShot(this, Chime, 1f, 1f);
        Log("chime");
    }

    /// <summary>Two seconds of a soft two-tone chime with a decaying envelope.</summary>
    static AudioClip MakeChime()
    {
        const int rate = 44100;
        var samples = new float[rate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var envelope = MathF.Exp(-1.5f * t) * Math.Min(1f, t * 200f);
            samples[i] = 0.5f * envelope * (MathF.Sin(2 * MathF.PI * 660 * t) + 0.5f * MathF.Sin(2 * MathF.PI * 990 * t)) / 1.5f;
        }
        return new AudioClip("chime", samples, rate);
    }
}
