namespace Pawlish.Engine;

/// <summary>
/// A component that arranges placement in the layout step of each frame (grids, rows, canvas scalers),
/// just before drawing. Called parents first.
/// </summary>
public interface ILayoutElement
{
    void ApplyLayout();
}
