using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Game.Treatment;

/// <summary>The game-wide managers as the stage and its tools reach them: those of the tool's own world.</summary>
internal static class Managers
{
    public static GameManager? Game(World world) => world.Single<GameManager>();

    public static SoundManager? Sound(World world) => world.Single<SoundManager>();

    public static CP_Manager? Promotion(World world) => world.Single<CP_Manager>();

    /// <summary>Plays effect <paramref name="number"/> of the sound table; silent while no sound manager is up.</summary>
    public static void PlaySound(World world, int number, bool compPlay) => Sound(world)?.PlaySingleSound(number, compPlay);

    /// <summary>Stops the effects channel (the sounds that repeat while a contact lasts).</summary>
    public static void StopSounds(World world) => Sound(world)?.StopSingleSound();

    /// <summary>An interstitial advert if one is ready; the stage relies on no result.</summary>
    public static void ShowInterstitial(World world) => world.Services.TryGet<IAdverts>()?.ShowInterstitial();

    /// <summary>Tells the advert service that a celebration has started, so no advert covers it.</summary>
    public static void CelebrationStarted(World world) => world.Services.TryGet<IAdverts>()?.CelebrationStarted();
}
