using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The game-wide managers as the stage and its tools reach them. A static reference can still name the
/// manager of a game that ran before in the same process; only this world's own counts, and the promotion
/// manager, whose static is shared by every game, is looked up in this world when the static names another.
/// </summary>
internal static class Managers
{
    public static GameManager? Game(World world) => OfThisWorld(GameManager.Instance, world);

    public static SoundManager? Sound(World world) => OfThisWorld(SoundManager.Instance, world);

    public static CP_Manager? Promotion(World world) =>
        OfThisWorld(CP_Manager.instance, world) ?? world.ComponentsOf<CP_Manager>().FirstOrDefault();

    /// <summary>Plays effect <paramref name="number"/> of the sound table; silent while no sound manager is up.</summary>
    public static void PlaySound(World world, int number, bool compPlay) => Sound(world)?.PlaySingleSound(number, compPlay);

    /// <summary>Stops the effects channel (the sounds that repeat while a contact lasts).</summary>
    public static void StopSounds(World world) => Sound(world)?.StopSingleSound();

    /// <summary>An interstitial advert if one is ready; the stage relies on no result.</summary>
    public static void ShowInterstitial(World world) => world.Services.TryGet<IAdverts>()?.ShowInterstitial();

    /// <summary>Tells the advert service that a celebration has started, so no advert covers it.</summary>
    public static void CelebrationStarted(World world) => world.Services.TryGet<IAdverts>()?.CelebrationStarted();

    static T? OfThisWorld<T>(T? shared, World world) where T : Behaviour =>
        shared is not null && shared.IsSet() && shared.World == world ? shared : null;
}
