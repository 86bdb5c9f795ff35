using System.Collections;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>
/// On the Enter key, reads a rectangle hanging over the screen's bottom-left corner (20 px off the left, 30 px
/// below the bottom, 120 × 130) once the frame is drawn, and writes it as corner.png in the data folder.
/// </summary>
public sealed class CornerShot : Behaviour
{
    public static readonly RegionRect Area = new(-20, -30, 120, 130);

    protected override void OnFrame(float dt)
    {
        if (World.KeysPressed.Contains(Keys.Enter)) StartSequence(AfterDrawing());
    }

    IEnumerator AfterDrawing()
    {
        yield return Wait.EndOfFrame;
        var folder = World.Services.TryGet<AppOptions>()?.DataDir ?? ".";
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "corner.png");
        File.WriteAllBytes(path, PngCodec.Encode(World.ReadScreen(Area)));
        Log($"corner shot {path}");
    }
}
