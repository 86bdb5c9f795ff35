using Pawlish.Engine;

namespace Pawlish.Game.Design;

/// <summary>
/// The pictures of one shape that an order can ask for, indexed in the shape index space: the nail in each
/// paint an order may name (indexed like <c>color_cmp</c>) and with each texture it may name (like <c>texture_cmp</c>).
/// </summary>
public sealed record Nail_color
{
    public List<Picture> Color { get; init; } = [];

    public List<Picture> Textures { get; init; } = [];
}
