using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>The paint pictures of one nail shape, both indexed by the paint buttons.</summary>
public sealed class NailsShape
{
    /// <summary>The brush tool's picture for each paint.</summary>
    public List<Picture> tool_sp = [];

    /// <summary>The nail of this shape fully painted with each paint: the paint surface's source picture.</summary>
    public List<Picture> nail_solors_sp = [];
}
