using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>Runs a world in a raylib window until it quits or the window closes; returns the exit code.</summary>
public static class DesktopApp
{
    public static int Run(World world, DesktopOptions options)
    {
        _ = world;
        _ = options;
        Console.Error.WriteLine("pawlish: the window is being assembled");
        return 1;
    }
}
