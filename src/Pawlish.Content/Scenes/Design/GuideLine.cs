using Pawlish.Content.Art.Nails;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The dashed outline over the guide: whenever the guide shows another custom shape, the outline follows
/// it, so the player sees the edge to paint up to and not only the ghost of the shape.
/// </summary>
internal sealed class GuideLine : Behaviour
{
    /// <summary>The custom shape pictures the guide may show, in custom shape order.</summary>
    public List<Picture> Shapes = [];

    Picture? _following;

    protected override void OnFrame(float dt)
    {
        var guide = Object.Parent?.GetComponent<Image>();
        if (guide is null || guide.Picture == _following) return;
        _following = guide.Picture;
        var i = _following is null ? -1 : Shapes.IndexOf(_following);
        var line = GetComponent<Image>()!;
        line.Picture = i < 0 ? NailShapes.Blank : NailShapes.Guide(NailShapes.Custom(i));
    }
}
