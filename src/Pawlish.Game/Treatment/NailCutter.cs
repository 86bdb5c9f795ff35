using System.Collections;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The nail cutter: the player drags it onto the nail that is due; each contact snaps it onto the nail, closes
/// it, swaps the nail's picture for a cut one and adds a fifth to the bar. After the fifth nail it leaves and
/// the stage moves on. Each hint's parent is its nail, with a box area switched on when it is due.
/// </summary>
public sealed class NailCutter : DueTargetTool<BoxContactArea>, IContactEnterHandler
{
    const int Nails = 5;

    /// <summary>Entry 0: the cutter open; entry 1: closed.</summary>
    public List<Picture> cutter = [];

    public Image? cutter_img;

    public Picture? Cuttin_nail_sp;

    public Picture? Cuttin_thumb_sp;

    public ParticleEffect? nail_part;

    /// <summary>Set from a contact until the cutter has glided back (or for good after the last nail).</summary>
    bool _busy;

    /// <summary>Called in the contact step in which one of the tool's areas starts overlapping another object.</summary>
    public void OnContactEnter(SceneObject other)
    {
        if (other.Name is not ("Nail" or "Thumb")) return;
        // Only the due nail's area is on, but the glide back may cross the next nail once its area is on:
        // one cut at a time, and none after the last.
        if (_busy || count >= Nails) return;
        _busy = true;
        ProgressBar.ShowIfHidden(Slider);
        if (Drag is { } drag) drag.Enabled = false;
        DueHint?.Remove();
        StartSequence(Cut(other, other.Name == ObjectNames.Thumb));
    }

    IEnumerator Cut(SceneObject nail, bool thumb)
    {
        MakeUntouchable(nail);
        count++;
        if (nail.Find(ObjectNames.CutterPlace) is { } place) Object.Position = place.Position;
        nail_part?.Play();
        yield return Wait.Seconds(0.4f);

        ShowPicture(1);
        foreach (var child in nail.Children)
            if (child.Name is "Cutting" or "CutterPlace") child.Remove();
        if (nail.GetComponent<Image>() is { } image)
        {
            image.Picture = thumb ? Cuttin_thumb_sp : Cuttin_nail_sp;
            image.SetNativeSize();
        }
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.NailSnip, false);
        yield return Wait.Seconds(0.2f);

        ProgressBar.AddFill(Slider, 0.2f);
        ShowPicture(0);
        yield return Wait.Seconds(0.2f);

        if (count > Nails - 1)
        {
            Leave();
            treat?.Next();
            yield break;
        }
        MakeDue();
        var drag = Drag;
        Object.TweenLocalMove(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            _busy = false;
            if (drag is not null) drag.Enabled = true;
        });
    }

    void ShowPicture(int index)
    {
        if (cutter_img.IsSet() && index < cutter.Count) cutter_img!.Picture = cutter[index];
    }
}
