using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The ragged rim over the ready nail while it waits for the file: it takes the shape of the nail drawn and
/// fades as the file's bar fills, so the player sees the edge come smooth under the file.
/// </summary>
internal sealed class RoughEdge : Behaviour
{
    /// <summary>The custom shape pictures the ready nail may show, in custom shape order.</summary>
    public List<Picture> Shapes = [];

    /// <summary>The fill of the file's bar.</summary>
    public Image? Filed;

    protected override void OnFrame(float dt)
    {
        var nail = Object.Parent!.GetComponent<Image>()!;
        var rim = GetComponent<Image>()!;
        var i = nail.Picture is null ? -1 : Shapes.IndexOf(nail.Picture);
        rim.Picture = i < 0 ? NailShapes.Blank : NailShapes.RoughEdge(NailShapes.Custom(i));
        rim.Color = Color.White.WithAlpha(1 - (Filed?.FillAmount ?? 0));
    }
}
