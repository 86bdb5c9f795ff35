using System.Collections;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Writes the frame being drawn to a PNG file once it is complete (at the end of the frame).</summary>
public sealed class ScreenShot : Behaviour
{
    /// <summary>Writes the whole screen, or a rectangle of it (screen pixels from the bottom-left), once drawn.</summary>
    public void Take(string path, RegionRect? area = null) => StartSequence(AfterDrawing(path, area));

    IEnumerator AfterDrawing(string path, RegionRect? area)
    {
        yield return Wait.EndOfFrame;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, PngCodec.Encode(World.ReadScreen(area)));
        Log($"shot {path}");
    }
}
