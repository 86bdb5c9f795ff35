using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>The nail takes paint strokes only while a paint panel is open; with the other tools it is just the nail.</summary>
public sealed class PaintPadSwitch : Behaviour
{
    public NailDecorate? Stage;
    public Image? Pad;

    protected override void OnFrame(float dt)
    {
        if (Stage.IsSet() && Pad.IsSet()) Pad!.HitTest = Stage!.current is >= 0 and < NailDecorate.MachinePanel;
    }
}
