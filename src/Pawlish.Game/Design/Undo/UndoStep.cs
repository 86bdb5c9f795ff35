namespace Pawlish.Game.Design.Undo;

/// <summary>One step of the player's: the stage as it was before and after it, and what it changed on the paint surface.</summary>
public sealed class UndoStep(object before, object after, StepKind kind)
{
    public object Before { get; } = before;

    public object After { get; set; } = after;

    public StepKind Kind { get; } = kind;

    /// <summary>The surface's changes in the order they were made; taking the step back applies them in reverse.</summary>
    public List<PaintPatch> Patches { get; } = [];

    /// <summary>The memory the step holds beyond its two small snapshots.</summary>
    public long Bytes => Patches.Sum(p => p.Bytes);
}
