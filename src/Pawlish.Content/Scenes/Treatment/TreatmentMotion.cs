using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>The treatment scene's named animations: pops and slides in the house feel, and the hints' pulse.</summary>
internal static class TreatmentMotion
{
    /// <summary>A tool pops up out of its place when shown; scale only, so the place a drag records is its rest place.</summary>
    public static void ToolInAndOut(SceneObject tool)
    {
        tool.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.45f).StartingAt(0.2f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        tool.Add(new NamedAnimation("Out", AnimationStep.Scale(0f, 0.4f).Eased(Ease.InBack).HideAtEnd()));
    }

    /// <summary>A progress bar drops in from above the screen and goes back up when the tool is done.</summary>
    public static void BarInAndOut(SceneObject bar, float restY)
    {
        bar.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(restY, 0.5f).StartingAt(restY + 420).Eased(Ease.OutBack)));
        bar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(restY + 420, 0.45f).Eased(Ease.InBack).HideAtEnd()));
    }

    /// <summary>A hint grows and shrinks without end while it is shown, so the eye finds it.</summary>
    public static void Pulse(SceneObject hint, float to = 1.22f, float period = 0.55f)
    {
        hint.Add(new NamedAnimation("Pulse", AnimationStep.Scale(to, period).StartingAt(1f).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
    }

    /// <summary>The pick-me-up arrow above a tool bobs up and down.</summary>
    public static void Bob(SceneObject arrow)
    {
        var rest = arrow.LocalPosition.Y;
        arrow.Add(new NamedAnimation("Bob", AnimationStep.LocalMoveY(rest + 34, 0.45f).StartingAt(rest).Eased(Ease.InOutSine).Looping(-1, LoopType.Yoyo)) { PlayOnEnable = true });
    }

    /// <summary>The paw slides up onto the table from below the screen.</summary>
    public static void PawIn(SceneObject hand)
    {
        var rest = hand.LocalPosition;
        hand.Add(new NamedAnimation("In", AnimationStep.LocalMove(rest, 0.6f).StartingAt(rest - new Vector3(0, 1500, 0)).Eased(Ease.OutBack)));
    }
}
