using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Lets the player's devices drive and ends the run after a span of game time.</summary>
public sealed class TimeLimit(double seconds) : IFrameDriver
{
    public int? ExitCode { get; private set; }

    public InputState Drive(World world, InputState devices)
    {
        if (world.Time >= seconds) ExitCode = 0;
        return devices;
    }
}
