namespace Pawlish.Engine;

/// <summary>
/// Marks a screen's or a popup's main button: the keyboard focus starts there (Free Play on the menu, Spin on
/// the wheel, Stay on a question). Of several shown and reachable, the one drawn on top wins.
/// </summary>
public sealed class MainAction : Component
{
}
