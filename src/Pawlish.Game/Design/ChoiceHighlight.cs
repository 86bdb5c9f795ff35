using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>
/// How a chooser marks its chosen button: the selected background and a first child that pulses to 0.9 and
/// back without end; the button left behind gets its normal background and a still first child at scale 1.
/// </summary>
internal static class ChoiceHighlight
{
    const float PulseScale = 0.9f;
    const float PulseSeconds = 0.3f;

    public static void Select(Image? button, Picture? selected, Ease ease = TweenRunner.DefaultEase)
    {
        if (button.IsUnset()) return;
        if (selected is not null) button!.Picture = selected;
        if (FirstChild(button!) is not { } pulse) return;
        pulse.StopTweens();
        pulse.TweenScale(new Vector3(PulseScale, PulseScale, pulse.LocalScale.Z), PulseSeconds).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
    }

    public static void Reset(Image? button, Picture? normal)
    {
        if (button.IsUnset()) return;
        if (normal is not null) button!.Picture = normal;
        if (FirstChild(button!) is not { } pulse) return;
        pulse.StopTweens();
        pulse.LocalScale = new Vector3(1, 1, pulse.LocalScale.Z);
    }

    static SceneObject? FirstChild(Image button) => button.Object.ChildCount > 0 ? button.Object.GetChild(0) : null;
}
