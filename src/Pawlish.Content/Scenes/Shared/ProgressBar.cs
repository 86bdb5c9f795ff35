using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>The big rounded bar of the splash and loading screens: a frame with a fill that starts empty.</summary>
public static class ProgressBar
{
    public static (SceneObject Frame, Image Fill) Build(SceneObject parent, string name, Vector2 at)
    {
        var art = ContentLibrary.Spine;
        var frame = Ui.Picture(parent, name, art.BarFrame, at);
        var fill = Ui.Picture(frame, "Fill", art.BarFill, new Vector2(0, 4));
        var image = fill.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return (frame, image);
    }
}
