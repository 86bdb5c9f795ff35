using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>The decoration scene's named animations: slides and pops in the house feel.</summary>
internal static class DecorationMotion
{
    /// <summary>"In" pops the object up to its rest scale; "Out" shrinks it away and hides it.</summary>
    public static void Pop(SceneObject o, float rest = 1f)
    {
        o.Add(new NamedAnimation("In", AnimationStep.Scale(rest, 0.45f).StartingAt(rest * 0.3f).Eased(Ease.OutBack)));
        o.Add(new NamedAnimation("Out", AnimationStep.Scale(0.2f, 0.35f).Eased(Ease.InBack).HideAtEnd()));
    }

    /// <summary>"In" slides the object to its place from <paramref name="away"/>; "Out" slides it back there and hides it.</summary>
    public static void Slide(SceneObject o, Vector2 away, float seconds = 0.45f)
    {
        var rest = o.LocalPosition;
        var off = rest + new Vector3(away, 0);
        o.Add(new NamedAnimation("In", AnimationStep.LocalMove(rest, seconds).StartingAt(off).Eased(Ease.OutBack)));
        o.Add(new NamedAnimation("Out", AnimationStep.LocalMove(off, seconds * 0.8f).Eased(Ease.InBack).HideAtEnd()));
    }

    /// <summary>The brush's "Out": it slides off to the right, where a paint choice brings it back from.</summary>
    public static void BrushOut(SceneObject brush, float awayX) =>
        // Hidden once away: past the column's edge a window wider than the column would still show it.
        brush.Add(new NamedAnimation("Out", AnimationStep.LocalMoveX(awayX, 0.4f).Eased(Ease.InQuad).HideAtEnd()));
}
