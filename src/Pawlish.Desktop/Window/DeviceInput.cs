using System.Numerics;
using Pawlish.Engine;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// Reads the mouse and the keys the game cares about into the engine's input for one frame. Window
/// coordinates (top-left origin) turn into screen pixels from the bottom-left here, once.
/// </summary>
sealed class DeviceInput
{
    bool _releaseNextFrame;

    /// <summary>Called at the start of every frame, after raylib polled its events.</summary>
    public InputState Read()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releaseNextFrame)
        {
            // The previous frame showed a press that was already released: this frame shows the release.
            _releaseNextFrame = false;
            if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) down = false;
        }
        else if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and released between two frames: keep it down for one frame so the click is not lost.
            down = true;
            _releaseNextFrame = true;
        }
        var keys = new List<string>(1);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys.Add(Keys.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) keys.Add(Keys.F11);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) keys.Add(Keys.Enter);
        return new InputState(position, down, Raylib.GetMouseWheelMove(), keys);
    }

    /// <summary>F11, or Alt+Enter, asks for fullscreen on or off.</summary>
    public static bool FullscreenToggled() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
            && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));
}
