using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The bubble sponge: every new touch of a foam drop makes the drop a tenth fainter and its foam group a tenth
/// stronger; a drop that has faded out is removed, and the tenth removed drop completes the tool. It leaves
/// its drag behaviour alone. Any drop may be rubbed, but one carries the hint ring: the drop with the least foam
/// left (the first of those in scene order), so the last faint drops are never hard to find.
/// </summary>
public sealed class SpongeCleaner : Behaviour, IContactEnterHandler
{
    const int Drops = 10;
    const float Step = 0.1f;

    public TreatmentWork? treat;

    /// <summary>The progress bar: child 0 carries the fill image; named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>One hint per foam drop, each a child of its drop, so it goes with the drop.</summary>
    public List<SceneObject> Hands = [];

    /// <summary>Foam drops removed so far.</summary>
    public int count { get; private set; }

    /// <summary>Called each time the sponge is shown: an empty bar.</summary>
    protected override void OnEnabled()
    {
        ProgressBar.SetFill(Slider, 0f);
        ShowDueHint();
    }

    /// <summary>Called in the contact step in which one of the tool's areas starts overlapping another object.</summary>
    public void OnContactEnter(SceneObject other)
    {
        if (other.Name != "BubbleDrop" || count >= Drops) return;
        var drop = other.GetComponent<Image>();
        if (drop is null)
        {
            LogError($"{other.Path}: a foam drop needs an image");
            return;
        }
        ProgressBar.ShowIfHidden(Slider);
        var fill = ProgressBar.GetFill(Slider);
        var opacity = drop.Alpha;

        var foam = other.Parent?.Find(ObjectNames.Bubbles);
        if (foam is null) LogError($"{other.Path}: no \"Bubbles\" beside this foam drop");
        else if (foam.ChildCount > 0)
        {
            var foamOpacity = (foam.GetChild(0).GetComponent<Image>()?.Alpha ?? 0f) + Step;
            foreach (var bubble in foam.Children)
                if (bubble.GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(foamOpacity);
        }

        drop.Color = Color.White.WithAlpha(opacity - Step);
        ProgressBar.SetFill(Slider, fill + 0.01f);
        if (Faded.IsOut(opacity - Step))
        {
            count++;
            other.Remove();
        }

        if (count == Drops)
        {
            ProgressBar.SetFill(Slider, 1f);
            ProgressBar.Restart(Slider, "Out");
            Object.RestartAnimation("Out");
            World.Single<SoundManager>()?.StopSingleSound();
            treat?.Next();
            Log("Done Work");
        }
        else World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.BubbleBlip, true);
        ShowDueHint();
    }

    /// <summary>Shows the hint of the drop with the least foam left and hides the others; a removed drop's hint went with it.</summary>
    void ShowDueHint()
    {
        SceneObject? due = null;
        var least = float.MaxValue;
        foreach (var hint in Hands)
        {
            if (hint.IsUnset() || hint.Parent?.GetComponent<Image>() is not { } drop) continue;
            if (drop.Alpha < least)
            {
                least = drop.Alpha;
                due = hint;
            }
        }
        foreach (var hint in Hands)
            if (hint.IsSet()) hint.Shown = hint == due;
    }
}
