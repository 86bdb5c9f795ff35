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
}
