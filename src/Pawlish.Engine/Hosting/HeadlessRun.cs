namespace Pawlish.Engine;

/// <summary>How a headless run ended.</summary>
public enum HeadlessStop
{
    /// <summary>The driver set its exit code.</summary>
    DriverDone,

    /// <summary>The game asked to quit.</summary>
    Quit,

    /// <summary>The host's frame cap was reached first.</summary>
    FrameCap,
}
