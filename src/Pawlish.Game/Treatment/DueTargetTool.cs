using Pawlish.Engine;
using Pawlish.Game.Interaction;

namespace Pawlish.Game.Treatment;

/// <summary>
/// A treatment tool that works through its targets in a fixed order, one hint per target: the hint's parent is
/// the target, whose contact area of kind <typeparamref name="TArea"/> the tool switches on when it becomes due.
/// The nail cutter, the drop cleaner and the scratch sponge share this set-up and steer their drag behaviour the
/// same way; each says in its own contact handler what one target's work is.
/// </summary>
public abstract class DueTargetTool<TArea> : Behaviour where TArea : ContactArea
{
    public TreatmentWork? treat;

    /// <summary>The progress bar: child 0 carries the fill image; named animations "In" and "Out".</summary>
    public SceneObject? Slider;

    /// <summary>One hint per target, in the order the targets are due; each hint's parent is its target.</summary>
    public List<SceneObject> Hands = [];

    /// <summary>Targets done so far.</summary>
    public int count { get; protected set; }

    protected MyDragScript? Drag => GetComponent<MyDragScript>();

    /// <summary>The hint of the target that is due, or null past the end of <see cref="Hands"/> (the work is done).</summary>
    protected SceneObject? DueHint => count >= 0 && count < Hands.Count ? Hands[count] : null;

    /// <summary>Called each time the tool is shown: the due target's hint and area, and an empty bar.</summary>
    protected override void OnEnabled()
    {
        ProgressBar.SetFill(Slider, 0f);
        MakeDue();
    }

    /// <summary>Points the drag behaviour's indicator at the due hint and switches on the due target's area; returns the hint.</summary>
    protected SceneObject? MakeDue()
    {
        var hint = DueHint;
        if (Drag is { } drag) drag.IndicatorImg = hint;
        var target = hint?.Parent;
        if (target.IsSet())
        {
            if (target!.GetComponent<TArea>() is { } area) area.Enabled = true;
            else LogError($"{target.Path}: a due target needs a {typeof(TArea).Name}");
        }
        return hint;
    }

    /// <summary>The work is done: the bar and the tool play their "Out".</summary>
    protected void Leave()
    {
        ProgressBar.Restart(Slider, "Out");
        Object.RestartAnimation("Out");
    }

    /// <summary>Removes the target's box area and body, so it can no longer be touched.</summary>
    protected static void MakeUntouchable(SceneObject target)
    {
        if (target.GetComponent<BoxContactArea>() is { } box) target.RemoveComponent(box);
        if (target.GetComponent<Body>() is { } body) target.RemoveComponent(body);
    }
}
