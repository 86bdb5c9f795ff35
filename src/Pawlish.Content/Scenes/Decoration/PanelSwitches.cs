using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// What follows the open panel each frame: the nail takes paint strokes only while a paint panel is open, and
/// while stickers or stones are open and one is placed (until the work is done), a line tells how to move one again.
/// </summary>
public sealed class PanelSwitches : Behaviour
{
    const int Stickers = 4, Stones = 5;

    public NailDecorate? Stage;
    public Image? Pad;
    public SceneObject? Hint;

    /// <summary>The parent of the placed items.</summary>
    public SceneObject? Placed;

    protected override void OnFrame(float dt)
    {
        if (Stage.IsUnset()) return;
        var panel = Stage!.current;
        if (Pad.IsSet()) Pad!.HitTest = panel is >= 0 and < NailDecorate.MachinePanel;
        var done = Stage.UI.IsSet() && Stage.UI!.Shown;
        if (Hint.IsSet()) Hint!.Shown = !done && panel is Stickers or Stones && Placed.IsSet() && Placed!.ChildCount > 0;
    }
}
