namespace Pawlish.Game.Design.Undo;

/// <summary>What kind of player step is starting, for the stage's history.</summary>
public enum StepKind
{
    /// <summary>A choice or placement: a step of its own.</summary>
    Other,

    /// <summary>A paint chosen: the strokes painted with it join its step where the stage says so.</summary>
    Paint,

    /// <summary>A stroke, from press to release.</summary>
    Stroke,
}
