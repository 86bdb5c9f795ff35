using Pawlish.Engine;

namespace Pawlish.Content.Sounds;

/// <summary>
/// Every synthesized sound of the game: the numbered effects, the tool loops and the music. Made once at
/// start-up, the recipes side by side on the thread pool, and handed out by number.
/// </summary>
public sealed class SoundBank
{
    readonly AudioClip[] _effects;

    SoundBank(AudioClip[] effects, AudioClip tick, AudioClip laser, AudioClip water, AudioClip music)
    {
        _effects = effects;
        WheelTick = tick;
        LaserHum = laser;
        WaterBubbling = water;
        Music = music;
    }

    /// <summary>Synthesizes all sounds, in parallel; the result is the same on every call.</summary>
    public static SoundBank Make()
    {
        var recipes = new Func<AudioClip>[SoundEffects.Count + 4];
        for (var i = 0; i < SoundEffects.Count; i++)
        {
            var number = i;
            recipes[i] = () => SoundEffects.Make(number);
        }
        recipes[SoundEffects.Count] = SoundEffects.WheelTick;
        recipes[SoundEffects.Count + 1] = ToolSounds.LaserHum;
        recipes[SoundEffects.Count + 2] = ToolSounds.WaterBubbling;
        recipes[SoundEffects.Count + 3] = MusicLoop.Make;
        var made = new AudioClip[recipes.Length];
        // The music is by far the longest recipe; starting from the end begins it first.
        Parallel.For(0, recipes.Length, i => made[recipes.Length - 1 - i] = recipes[recipes.Length - 1 - i]());
        return new SoundBank(made[..SoundEffects.Count], made[^4], made[^3], made[^2], made[^1]);
    }

    /// <summary>Effect <paramref name="number"/>, 0..17 (0 click pop ... 17 sparkle).</summary>
    public AudioClip Effect(int number) =>
        number >= 0 && number < _effects.Length ? _effects[number] : throw new ArgumentOutOfRangeException(nameof(number), $"there is no sound effect {number}");

    public IReadOnlyList<AudioClip> Effects => _effects;

    /// <summary>The prize wheel's tick, played once for each piece that passes the pointer.</summary>
    public AudioClip WheelTick { get; }

    public AudioClip LaserHum { get; }

    public AudioClip WaterBubbling { get; }

    public AudioClip Music { get; }

    /// <summary>Every clip: the effects in number order, the wheel tick, the tool loops, then the music.</summary>
    public IEnumerable<AudioClip> All => [.. _effects, WheelTick, LaserHum, WaterBubbling, Music];
}
