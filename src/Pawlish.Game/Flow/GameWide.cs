using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Economy;

namespace Pawlish.Game.Flow;

/// <summary>The rule every game-wide manager shares when it is created: the first instance stays.</summary>
internal static class GameWide
{
    /// <summary>
    /// True when <paramref name="current"/> is a live instance of this game other than <paramref name="self"/>.
    /// An instance left over from a finished game (removed, or of another world) no longer counts.
    /// </summary>
    public static bool HeldByAnother(Behaviour? current, Behaviour self) =>
        current is not null && current != self && !current.IsRemoved && current.World == self.World;

    /// <summary>Forgets the game-wide managers and the screen registry: a test's fresh game starts with none.</summary>
    public static void ClearInstances()
    {
        GameManager.ClearInstance();
        SoundManager.ClearInstance();
        CoinManager.ClearInstance();
        Targets.ClearInstance();
    }
}
