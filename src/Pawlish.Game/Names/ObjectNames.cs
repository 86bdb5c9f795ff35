namespace Pawlish.Game;

/// <summary>Names of the objects the behaviours look up in what the content builds; both sides use these.</summary>
public static class ObjectNames
{
    /// <summary>A popup's panel, the child of its root that holds its buttons.</summary>
    public const string PopupPanel = "Panel";

    /// <summary>The close button on a popup's panel (or an advert card's).</summary>
    public const string Close = "Close";

    /// <summary>The path from a popup's root to its close button.</summary>
    public const string PopupClose = PopupPanel + "/" + Close;

    /// <summary>A toe's nail; the thumb's is named <see cref="Thumb"/> and is cut with its own turn.</summary>
    public const string Nail = "Nail";

    public const string Thumb = "Thumb";

    /// <summary>The point on a nail where the cutter sits while it cuts.</summary>
    public const string CutterPlace = "CutterPlace";

    /// <summary>The foam on a dirt spot, a sibling of the spot's drop.</summary>
    public const string Bubbles = "Bubbles";

    /// <summary>The item chooser that records stones for the order; any other chooser records stickers.</summary>
    public const string Stones = "Stones";
}
