using System.Collections;
using Pawlish.Desktop;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>Writes the frame being drawn to a PNG file once it is complete (at the end of the frame).</summary>
public sealed class ScreenShot : Behaviour
{
    public void Take(string path) => StartSequence(AfterDrawing(path));

    IEnumerator AfterDrawing(string path)
    {
        yield return Wait.EndOfFrame;
        if (World.Services.TryGet<ScreenCapture>() is not { } capture)
        {
            LogError("no screen to capture");
            yield break;
        }
        ScreenCapture.SavePng(capture.ReadAll(), path);
        Log($"shot {path}");
    }
}
