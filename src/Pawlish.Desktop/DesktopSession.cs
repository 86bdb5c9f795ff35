namespace Pawlish.Desktop;

/// <summary>
/// What the window offers the running game, registered in the world's services while the window is open:
/// sound output, reading the drawn screen and the renderer's texture mirror.
/// </summary>
sealed class DesktopSession(SoundOutput sound, ScreenCapture capture, SceneRenderer renderer)
{
    public SoundOutput Sound { get; } = sound;

    public ScreenCapture Capture { get; } = capture;

    public SceneRenderer Renderer { get; } = renderer;
}
