using System.Numerics;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art;

/// <summary>
/// A set of lazy pictures for one area of the game. Subclasses declare each picture as a property made with
/// <see cref="Add"/>; nothing is drawn until a picture is first shown or baked.
/// </summary>
public abstract class ArtCatalog
{
    readonly List<Picture> _all = [];

    /// <summary>Every picture of the catalog, in declaration order: what a baker or a contact sheet walks.</summary>
    public IReadOnlyList<Picture> All => _all;

    /// <summary>
    /// Texels per canvas unit for the large soft pictures (backdrops, cards, panels): the window's canvas is
    /// drawn at half the reference size by default, so more texels would never reach the screen, and these
    /// were most of the baked memory.
    /// </summary>
    public const float SoftScale = 0.5f;

    protected Picture Add(string name, int width, int height, Action<SKCanvas> draw, Vector2? pivot = null, float texelScale = 1)
    {
        var picture = Painter.Lazy(name, width, height, draw, pivot, texelScale);
        _all.Add(picture);
        return picture;
    }

    protected ButtonSet AddButton(string name, int width, int height, Action<SKCanvas, ButtonLook> draw) =>
        new(Add(name, width, height, c => draw(c, ButtonLook.Normal)),
            Add(name + "Pressed", width, height, c => draw(c, ButtonLook.Pressed)),
            Add(name + "Greyed", width, height, c => draw(c, ButtonLook.Greyed)));
}

/// <summary>The three looks of a button: at rest, held down, and disabled.</summary>
public sealed record ButtonSet(Picture Normal, Picture Pressed, Picture Greyed)
{
    public Picture this[ButtonLook look] => look switch
    {
        ButtonLook.Normal => Normal,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Greyed => Greyed,
        _ => throw new ArgumentOutOfRangeException(nameof(look)),
    };
}

public enum ButtonLook
{
    Normal,
    Pressed,
    Greyed,
}
