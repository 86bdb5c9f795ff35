using Pawlish.Engine;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The badge on the menu's Daily Spin: shown while a spin is waiting, with how many. A spin waits when the
/// player has some, or when the daily free one is due (the wheel grants it as soon as it opens).
/// </summary>
public sealed class SpinBadge : Behaviour
{
    public SceneObject? Badge;
    public TextLabel? Count;

    // The game-wide wheel, found once: it lives across scenes, so it outlives this menu.
    WheelSpin? _wheel;

    protected override void OnFrame(float dt)
    {
        if (!_wheel.IsSet()) _wheel = World.ComponentsOf<WheelSpin>().FirstOrDefault();
        var wheel = _wheel;
        if (!Badge.IsSet() || wheel is null) return;
        var waiting = wheel.No_of_spins + (DailySpinDue(wheel) ? 1 : 0);
        Badge!.Shown = waiting > 0;
        if (Count.IsSet()) Count!.Text = waiting > 9 ? "9+" : waiting.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static bool DailySpinDue(WheelSpin wheel) =>
        wheel.lastClaimTime is not { } last || (wheel.World.Clock.UtcNow - last).TotalHours >= wheel.Time.claimCooldown;
}
