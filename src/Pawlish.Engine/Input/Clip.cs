namespace Pawlish.Engine;

/// <summary>
/// Clips drawing and pointer hits of the object's descendants to its own rectangle (a scroll view's
/// viewport). The renderer applies the rectangle; the hit test honours it.
/// </summary>
public sealed class Clip : Component
{
}
