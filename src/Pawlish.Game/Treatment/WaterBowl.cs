using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The water bowl soaks the paw on its own timing once it first runs: 2.5 s later the paw dips, the water
/// shows, the bar fills over 10 s and the dirt and marks fade; at 12.5 s the paw comes back up and the washed
/// objects go; at 13.5 s the bowl leaves and the stage moves on. There is no player input.
/// </summary>
public sealed class WaterBowl : Behaviour
{
    public TreatmentWork? treat;

    /// <summary>The water shown over the paw during the soak.</summary>
    public SceneObject? Waterlayer;

    /// <summary>The progress bar: child 0 carries the fill image; named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>The dirt on the paw (an image): faded out, then removed.</summary>
    public SceneObject? Dust;

    /// <summary>The paw, dipped (scaled to 0.9) during the soak.</summary>
    public SceneObject? MainHand;

    /// <summary>Washed away by the soak: the images under each entry's child 0 fade out; every entry goes at the end.</summary>
    public List<SceneObject> Drops = [];

    /// <summary>Called once, when the stage first shows the bowl: an empty bar starting its "In", then the soak.</summary>
    protected override void OnFirstRun()
    {
        ProgressBar.SetFill(Slider, 0f);
        ProgressBar.Restart(Slider, "In");
        StartSequence(Soak());
    }

    IEnumerator Soak()
    {
        yield return Wait.Seconds(2.5f);

        Waterlayer?.Show();
        ScaleHand(0.9f);
        Slider?.Show();
        ProgressBar.TweenFill(Slider, 1f, 10f);
        World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.WaterSplash, false);
        if (Dust?.GetComponent<Image>() is { } dirt) dirt.TweenAlpha(0f, 8f);
        foreach (var entry in Drops)
        {
            if (entry.IsUnset() || entry.ChildCount == 0) continue;
            var marks = entry.GetChild(0);
            Log($"{marks.Name}  {marks.ChildCount.ToString(CultureInfo.InvariantCulture)}");
            foreach (var mark in marks.Children)
            {
                if (mark.GetComponent<Image>() is not { } image) continue;
                image.TweenAlpha(0f, 7f).SetEase(Ease.Linear).OnComplete(mark.Hide);
            }
        }
        yield return Wait.Seconds(10f);

        Waterlayer?.Hide();
        if (Dust.IsSet())
        {
            Dust!.Hide();
            Dust.Remove();
        }
        foreach (var entry in Drops) entry?.Remove();
        ScaleHand(1f);
        yield return Wait.Seconds(1f);

        ProgressBar.Restart(Slider, "Out");
        Object.RestartAnimation("Out");
        treat?.Next();
    }

    void ScaleHand(float to)
    {
        if (MainHand.IsUnset()) return;
        var hand = MainHand!;
        hand.TweenScale(new Vector3(to, to, hand.LocalScale.Z), 0.2f);
    }
}
