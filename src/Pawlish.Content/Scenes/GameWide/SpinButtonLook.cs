using Pawlish.Engine;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Greys the wheel's Spin button while there is no spin to use, so it does not invite a tap that does
/// nothing. The wheel switches its buttons off and on around a turn; this keeps Spin off after a turn that
/// used the last spin.
/// </summary>
public sealed class SpinButtonLook : Behaviour
{
    public WheelSpin? Wheel;

    protected override void OnFrame(float dt)
    {
        if (Wheel is not { SpinBtn: { } spin } || Wheel.IsSpinning) return;
        spin.Interactable = Wheel.No_of_spins > 0;
    }
}
