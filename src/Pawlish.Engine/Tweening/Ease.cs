namespace Pawlish.Engine;

/// <summary>The standard easing curves (Robert Penner's set). Tweens that name none use <see cref="TweenRunner.DefaultEase"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Loops alternate: forward, then back to the start value, then forward again.</summary>
    Yoyo,
}

/// <summary>How a rotation tween travels to its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round (at most half a turn); it lands on the given angle.</summary>
    Shortest,

    /// <summary>From the current unwrapped angle to the given one as plain numbers, so it can pass through many turns.</summary>
    Raw,
}
