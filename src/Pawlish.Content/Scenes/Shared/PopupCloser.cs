using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Sits on a popup's root so the popup's own buttons can hide it (bound to <see cref="Close"/>). When the popup
/// is shown again its panel pops in anew, because the panel's "In" animation plays whenever it is enabled.
/// </summary>
public sealed class PopupCloser : Behaviour
{
    /// <summary>Bound to the button of a screen that brings up a popup of its own (not one of the game-wide list).</summary>
    public void Open() => Object.Show();

    /// <summary>Bound to the popup's close, stay and OK buttons.</summary>
    public void Close() => Object.Hide();
}
