using Pawlish.Engine;

namespace Pawlish.Game.Economy;

/// <summary>The prize wheel's daily timer: whether a free spin is due, and the labels that show the countdown.</summary>
public sealed class SpinTimer
{
    /// <summary>Result of the last check: a daily spin is due.</summary>
    public bool canClaimReward;

    /// <summary>When set, the next check grants a spin whatever the time; cleared by the grant.</summary>
    public bool isGiveReward;

    /// <summary>Hours between daily spins.</summary>
    public float claimCooldown = 24f;

    /// <summary>Hours beyond which the stored grant time is discarded.</summary>
    public float claimDeadLine = 48f;

    /// <summary>Every label here shows the timer text.</summary>
    public List<TextLabel> Status = [];
}
