using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Treatment;

/// <summary>
/// Teaches the order of a tool's targets: while the player holds the tool on a target that is not due yet,
/// the target gives a little wobble and a soft "not yet" sound, once per touch, and the due target's hint
/// swells once, so the eye goes to it. With a <see cref="Linger"/>, only a tool that stays that long counts,
/// not one passing over on its way to the due target; with none, a sweep over the targets answers at each.
/// A target waits with its contact area switched off; the due one has it on, and a finished one has lost it or
/// is gone.
/// </summary>
public sealed class NotDueNudge : Behaviour
{
    const float WobbleDegrees = 7f;
    const float WobbleSeconds = 0.07f;
    const int WobbleSwings = 4;
    const float BeckonScale = 1.55f;
    const float BeckonSeconds = 0.14f;
    // The soft "bwoop" of a skipped order: not yet, not wrong.
    const int NotYetSound = EffectNumber.OrderSkipped;

    /// <summary>The tool's own contact area, at its working tip.</summary>
    public ContactArea? Tip;

    /// <summary>The tool's drag behaviour: the tool is in the hand while it is switched on and held.</summary>
    public MyDragScript? Drag;

    /// <summary>The tool's targets, in any order.</summary>
    public List<SceneObject> Targets = [];

    /// <summary>Seconds the tool must stay on a target that is not due before it answers; 0 answers a pass.</summary>
    public float Linger = 0.2f;

    // Each target the tip is on now, with how long it has been there; below zero once it has been nudged.
    readonly Dictionary<SceneObject, float> _touching = [];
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
            if (!(Waits(target, out var area) && Tip!.Overlaps(area!)))
            {
                _touching.Remove(target);
                continue;
            }
            var held = _touching.GetValueOrDefault(target);
            if (held < 0) continue;
            held += dt;
            if (held >= Linger)
            {
                Nudge(target);
                held = -1;
            }
            _touching[target] = held;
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
        World.Single<SoundManager>()?.PlaySingleSound(NotYetSound, true);
        Beckon(Drag!.IndicatorImg);
    }

    /// <summary>The due target's hint swells and settles, then takes up its own pulse again.</summary>
    static void Beckon(SceneObject? hint)
    {
        if (hint.IsUnset() || !hint!.ShownInHierarchy) return;
        var pulse = hint.GetAnimation("Pulse");
        pulse?.Stop();
        hint.StopTweens();
        hint.TweenScale(BeckonScale, BeckonSeconds)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() =>
            {
                hint.LocalScale = Vector3.One;
                pulse?.Restart();
            });
    }
}
