using System.Collections;
using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The drop cleaner: ten drops, one at a time in a fixed order. Touching the due drop snaps the cleaner onto
/// it, plays the pusher's "Push", a sound and particles, and 0.8 s later leaves the drop in its cleaned look.
/// Each drop adds a tenth to the bar.
/// </summary>
public sealed class Cleaner : Behaviour, IContactEnterHandler
{
    const int Drops = 10;

    public TreatmentWork? treat;

    /// <summary>Carries the named animation "Push", restarted at each drop.</summary>
    public SceneObject? Pusher;

    /// <summary>One hint per drop, in order; each hint's parent carries the circular area switched on when it is due.</summary>
    public List<SceneObject> Hands = [];

    /// <summary>The progress bar: child 0 carries the fill image; named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>Drops done so far, 0 to 10.</summary>
    public int count { get; private set; }

    /// <summary>Set for the 0.8 s of a push: a drop that reports through two areas at once is taken once.</summary>
    bool _busy;

    MyDragScript? Drag => GetComponent<MyDragScript>();

    /// <summary>Called each time the cleaner is shown: the due drop's hint and area, and an empty bar.</summary>
    protected override void OnEnabled()
    {
        var hint = DueTarget.Hint(Hands, count);
        if (Drag is { } drag) drag.IndicatorImg = hint;
        ProgressBar.SetFill(Slider, 0f);
        DueTarget.SwitchOn<CircleContactArea>(hint);
    }

    /// <summary>Called in the contact step in which one of the tool's areas starts overlapping another object.</summary>
    public void OnContactEnter(SceneObject other)
    {
        if (other.Name != "Drop" || _busy || count >= Drops) return;
        _busy = true;
        ProgressBar.ShowIfHidden(Slider);
        DueTarget.Hint(Hands, count)?.Hide();
        StartSequence(Push(other));
    }

    IEnumerator Push(SceneObject drop)
    {
        DueTarget.MakeUntouchable(drop);
        DueTarget.Hint(Hands, count)?.Remove();
        count++;
        var drag = Drag;
        if (drag is not null) drag.Enabled = false;
        var particles = drop.ChildCount > 0 ? drop.GetChild(0) : null;
        var snap = drop.ChildCount > 1 ? drop.GetChild(1) : null;
        if (snap is not null) Object.Position = snap.Position;
        if (Pusher.IsSet()) Pusher!.RestartAnimation("Push");
        Managers.PlaySound(World, EffectNumber.DropBloop, false);
        particles?.GetComponent<ParticleEffect>()?.Play();
        ProgressBar.AddFill(Slider, 0.1f);
        yield return Wait.Seconds(0.6f);

        if (drop.ChildCount > 2) drop.GetChild(2).Show();
        yield return Wait.Seconds(0.2f);

        // Switched on while its hint is still the removed one, which counts as unset: no hint shows here.
        if (drag is not null) drag.Enabled = true;
        particles?.Remove();
        snap?.Remove();
        _busy = false;
        if (count == Drops)
        {
            ProgressBar.Restart(Slider, "Out");
            Object.RestartAnimation("Out");
            treat?.Next();
            Log("Work Done");
            yield break;
        }
        var hint = DueTarget.Hint(Hands, count);
        if (drag is not null) drag.IndicatorImg = hint;
        DueTarget.SwitchOn<CircleContactArea>(hint);
        hint?.Show();
    }
}
