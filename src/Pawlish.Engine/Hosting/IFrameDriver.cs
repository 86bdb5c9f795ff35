namespace Pawlish.Engine;

/// <summary>
/// Something that steers a running game frame by frame instead of (or on top of) the player's devices:
/// the scripted-play runner, the tree printer. Both hosts call it before every frame.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Given what the devices read for this frame, returns the input the frame runs with.</summary>
    InputState Drive(World world, InputState devices);

    /// <summary>Set once the driver is done: the host stops and exits with this code.</summary>
    int? ExitCode { get; }

    /// <summary>
    /// Seconds spent so far inside frames on work of the driver's own that a player's frame never runs (the
    /// bot's figures at each scene end, taken after blocking collections). Hosts leave them out of the
    /// frame's work in the frame-time report and count them apart, so the report times the game's frames.
    /// </summary>
    double OwnSeconds => 0;
}
