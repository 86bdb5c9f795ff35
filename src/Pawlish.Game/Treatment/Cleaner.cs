using System.Collections;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The drop cleaner: ten drops, one at a time in a fixed order. Touching the due drop snaps the cleaner onto
/// it, plays the pusher's "Push", a sound and particles, and 0.8 s later leaves the drop in its cleaned look.
/// Each drop adds a tenth to the bar. Each hint's parent carries the circular area switched on when it is due.
/// </summary>
public sealed class Cleaner : DueTargetTool<CircleContactArea>, IContactEnterHandler
{
    const int Drops = 10;

    /// <summary>Carries the named animation "Push", restarted at each drop.</summary>
    public SceneObject? Pusher;

    /// <summary>Set for the 0.8 s of a push: a drop that reports through two areas at once is taken once.</summary>
    bool _busy;

    /// <summary>Called in the contact step in which one of the tool's areas starts overlapping another object.</summary>
    public void OnContactEnter(SceneObject other)
    {
        if (other.Name != "Drop" || _busy || count >= Drops) return;
        _busy = true;
        ProgressBar.ShowIfHidden(Slider);
        DueHint?.Hide();
        StartSequence(Push(other));
    }

    IEnumerator Push(SceneObject drop)
    {
        MakeUntouchable(drop);
        DueHint?.Remove();
        count++;
        var drag = Drag;
        if (drag is not null) drag.Enabled = false;
        var particles = drop.ChildCount > 0 ? drop.GetChild(0) : null;
        var snap = drop.ChildCount > 1 ? drop.GetChild(1) : null;
        if (snap is not null) Object.Position = snap.Position;
        if (Pusher.IsSet()) Pusher!.RestartAnimation("Push");
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.DropBloop, false);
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
            Leave();
            treat?.Next();
            Log("Work Done");
            yield break;
        }
        MakeDue()?.Show();
    }
}
