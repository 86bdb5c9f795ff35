using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish;

/// <summary>
/// Saves the window's frame for a script's <c>shot</c> line, through the screen capture the window host
/// registers once its window is open.
/// </summary>
sealed class WindowShotWriter : IShotWriter
{
    public void WriteShot(World world, string path)
    {
        var capture = world.Services.TryGet<ScreenCapture>() ?? throw new IOException("the window is not open yet");
        PngFile.Write(capture.Read(new RegionRect(0, 0, world.Screen.Width, world.Screen.Height), Path.GetFileName(path)), path);
    }
}
