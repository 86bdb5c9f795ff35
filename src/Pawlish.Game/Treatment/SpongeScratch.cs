using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Treatment;

/// <summary>
/// The scratch sponge: held on the due scratch, it fades the scratch a little at every contact step; a faded
/// scratch is removed and the next becomes due. The fifth removed scratch completes the tool.
/// </summary>
public sealed class SpongeScratch : Behaviour, IContactStayHandler
{
    const int Scratches = 5;

    public TreatmentWork? treat;

    /// <summary>The progress bar: child 0 carries the fill image; named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>One hint per scratch, in order; each hint's parent is its scratch, with a box area switched on when due.</summary>
    public List<SceneObject> Hands = [];

    /// <summary>Scratches removed so far, 0 to 5.</summary>
    public int count { get; private set; }

    MyDragScript? Drag => GetComponent<MyDragScript>();

    /// <summary>Called each time the sponge is shown: the due scratch's hint and area, and an empty bar.</summary>
    protected override void OnEnabled()
    {
        var hint = DueTarget.Hint(Hands, count);
        if (Drag is { } drag) drag.IndicatorImg = hint;
        ProgressBar.SetFill(Slider, 0f);
        DueTarget.SwitchOn<BoxContactArea>(hint);
    }

    /// <summary>Called at every 50 Hz contact step while the sponge overlaps another object.</summary>
    public void OnContactStay(SceneObject other)
    {
        if (other.Name != "Scratches" || count >= Scratches) return;
        var scratch = other.GetComponent<Image>();
        if (scratch is null)
        {
            LogError($"{other.Path}: a scratch needs an image");
            return;
        }
        ProgressBar.ShowIfHidden(Slider);
        Managers.PlaySound(World, EffectNumber.SpongeRub, true);
        var due = DueTarget.Hint(Hands, count);
        if (due.IsSet()) due!.Hide();

        // Judged on the opacity before this step lowers it.
        if (Faded.IsOut(scratch.Alpha))
        {
            other.Remove();
            count++;
            if (count <= Scratches - 1 && DueTarget.Hint(Hands, count) is { } next && next.IsSet()) next.Show();
        }
        else
        {
            ProgressBar.AddFill(Slider, 0.002f);
            scratch.Color = Color.White.WithAlpha(scratch.Alpha - 0.01f);
        }

        if (count == Scratches)
        {
            ProgressBar.Restart(Slider, "Out");
            Object.RestartAnimation("Out");
            Managers.StopSounds(World);
            Log("Work Done");
            treat?.Next();
            return;
        }
        var hint = DueTarget.Hint(Hands, count);
        if (Drag is { } drag) drag.IndicatorImg = hint;
        DueTarget.SwitchOn<BoxContactArea>(hint);
    }
}
