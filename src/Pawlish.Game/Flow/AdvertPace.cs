using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>How often the salon shows its house adverts: seldom enough that a ring is never interrupted twice.</summary>
public static class AdvertPace
{
    /// <summary>The first minute of play is the player's own.</summary>
    public const double InterstitialGrace = 60;

    /// <summary>At most one interstitial every three minutes, about one per ring.</summary>
    public const double InterstitialInterval = 180;

    /// <summary>The finished paw's confetti and jingle are never cut short by a card.</summary>
    public const double CelebrationQuiet = 3;

    /// <summary>A rewarded card is short: five seconds for a spin or an item.</summary>
    public const double RewardedCountdown = 5;

    public static readonly AdvertTimings Timings = new(InterstitialGrace, InterstitialInterval, CelebrationQuiet, RewardedCountdown);
}
