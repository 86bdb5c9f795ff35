using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Treatment;

/// <summary>
/// Teaches the order of a tool's targets: while the player holds the tool, a target it touches that is not
/// due yet gives a little wobble and a soft "not yet" sound, once per touch. A target waits with its contact
/// area switched off; the due one has it on, and a finished one has lost it or is gone.
/// </summary>
public sealed class NotDueNudge : Behaviour
{
    const float WobbleDegrees = 7f;
    const float WobbleSeconds = 0.07f;
    const int WobbleSwings = 4;
    // The soft "bwoop" of a skipped order: not yet, not wrong.
    const int NotYetSound = EffectNumber.OrderSkipped;

    /// <summary>The tool's own contact area, at its working tip.</summary>
    public ContactArea? Tip;

    /// <summary>The tool's drag behaviour: the tool is in the hand while it is switched on and held.</summary>
    public MyDragScript? Drag;

    /// <summary>The tool's targets, in any order.</summary>
    public List<SceneObject> Targets = [];

    readonly HashSet<SceneObject> _touching = [];
    readonly Dictionary<SceneObject, float> _restAngles = [];

    protected override void OnFrame(float dt)
    {
        if (!InHand())
        {
            _touching.Clear();
            return;
        }
        foreach (var target in Targets)
        {
            var touches = Waits(target, out var area) && Tip!.Overlaps(area!);
            if (!touches) _touching.Remove(target);
            else if (_touching.Add(target)) Nudge(target);
        }
    }

    bool InHand() =>
        Tip.IsSet() && Drag.IsSet() && Drag!.Enabled && Object.ShownInHierarchy && World.Pointer.IsDown
        && World.Pointer.PressedElement is { } pressed && (pressed == Drag.Object || pressed.Parent == Drag.Object);

    static bool Waits(SceneObject target, out ContactArea? area)
    {
        area = target.IsSet() ? target.GetComponent<ContactArea>() : null;
        return area is { Enabled: false } && area.IsSet();
    }

    void Nudge(SceneObject target)
    {
        if (!_restAngles.TryGetValue(target, out var rest)) _restAngles[target] = rest = target.LocalAngle;
        target.StopTweens();
        target.LocalAngle = rest;
        target.TweenLocalRotate(rest + WobbleDegrees, WobbleSeconds, RotateMode.Raw)
            .SetEase(Ease.InOutSine)
            .SetLoops(WobbleSwings, LoopType.Yoyo);
        Managers.PlaySound(World, NotYetSound, true);
    }
}
