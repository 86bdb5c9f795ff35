using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>The printed texture layer of one nail shape, one picture per page of the printing machine.</summary>
public sealed class Textures
{
    public List<Picture> Texture_sp = [];
}
