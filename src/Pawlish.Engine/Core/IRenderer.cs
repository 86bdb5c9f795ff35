namespace Pawlish.Engine;

/// <summary>Draws the scene tree; the desktop half on raylib, the headless host not at all.</summary>
public interface IRenderer
{
    /// <summary>Draws one frame of the world in its drawing order. Called in the frame's drawing step.</summary>
    void Draw(World world);
}
