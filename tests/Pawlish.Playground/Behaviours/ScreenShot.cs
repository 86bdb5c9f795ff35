using System.Collections;
using Pawlish.Desktop;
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
        if (World.Services.TryGet<ScreenCapture>() is not { } capture)
        {
            LogError("no screen to capture");
            yield break;
        }
        ScreenCapture.SavePng(area is { } a ? capture.Read(a) : capture.ReadAll(), path);
        Log($"shot {path}");
    }
}
