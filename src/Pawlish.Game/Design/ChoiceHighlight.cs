using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>
/// The chosen button of a chooser: its selected background and its first child pulsing to 0.9 and back every
/// 0.3 s without end; the button chosen before gets its normal background back and its child at rest.
/// </summary>
public static class ChoiceHighlight
{
    const float PulseScale = 0.9f;
    const float PulseSeconds = 0.3f;

    /// <summary>Shows <paramref name="button"/> as chosen; the pulse uses <paramref name="ease"/> (the default easing when null).</summary>
    public static void Select(Image button, Picture selected, Ease? ease = null)
    {
        button.Picture = selected;
        if (Pulsing(button) is not { } child) return;
        var tween = child.TweenScale(new Vector3(PulseScale, PulseScale, child.LocalScale.Z), PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        if (ease is { } e) tween.SetEase(e);
    }

    /// <summary>Shows <paramref name="button"/> as not chosen: normal background, pulse stopped, child at full size.</summary>
    public static void Deselect(Image button, Picture normal)
    {
        button.Picture = normal;
        if (Pulsing(button) is not { } child) return;
        child.StopTweens();
        child.LocalScale = new Vector3(1, 1, child.LocalScale.Z);
    }

    static SceneObject? Pulsing(Image button) => button.Object.ChildCount > 0 ? button.Object.GetChild(0) : null;
}
