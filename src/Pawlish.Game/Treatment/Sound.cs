using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>The tools' sound requests, by the numbers of the sound manager's table; silent while no manager is up.</summary>
internal static class Sound
{
    public static void Play(int number, bool compPlay) => SoundManager.Instance?.PlaySingleSound(number, compPlay);

    public static void StopEffects() => SoundManager.Instance?.StopSingleSound();
}
