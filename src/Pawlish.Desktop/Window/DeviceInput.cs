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
    bool _down;
    bool _releaseNextFrame;
    readonly List<string> _keys = new(2);

    /// <summary>
    /// Called at the start of every frame, after raylib polled its events. <paramref name="closeAsked"/>: the
    /// window's close button was pressed since the last frame.
    /// </summary>
    public InputState Read(bool closeAsked)
    {
        var mouse = ButtonEvents.Installed ? FromEvents() : Polled();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        ReadKeys();
        // GLFW on the desktop reports no touch points: the pointer is always the mouse.
        return new InputState(position, _down, Raylib.GetMouseWheelMove(), _keys.ToArray(), closeAsked, PointerKind.Mouse);
    }

    /// <summary>F11, or Alt+Enter, was pressed in the frame last read: fullscreen on or off.</summary>
    public bool FullscreenAsked { get; private set; }

    /// <summary>
    /// One button event a frame, where it happened: a press and its release within one poll are a down in
    /// this frame and an up in the next, so the click counts. With none waiting the button stays as it was.
    /// </summary>
    Vector2 FromEvents()
    {
        if (!ButtonEvents.TryTake(out var down, out var at)) return Raylib.GetMousePosition();
        _down = down;
        return at;
    }

    /// <summary>raylib's state at the poll: a press seen with its release already done is kept down for one frame.</summary>
    Vector2 Polled()
    {
        _down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releaseNextFrame)
        {
            _releaseNextFrame = false;
            if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) _down = false;
        }
        else if (!_down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _down = true;
            _releaseNextFrame = true;
        }
        return Raylib.GetMousePosition();
    }

    /// <summary>The queue of presses keeps a key that went down and up between two frames, which the key state loses.</summary>
    void ReadKeys()
    {
        _keys.Clear();
        FullscreenAsked = false;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var name = key switch
            {
                KeyboardKey.Escape => Keys.Escape,
                KeyboardKey.F11 => Keys.F11,
                KeyboardKey.Enter or KeyboardKey.KpEnter => Keys.Enter,
                KeyboardKey.Tab => shift ? Keys.ShiftTab : Keys.Tab,
                KeyboardKey.Space => Keys.Space,
                KeyboardKey.Up => Keys.Up,
                KeyboardKey.Down => Keys.Down,
                KeyboardKey.Left => Keys.Left,
                KeyboardKey.Right => Keys.Right,
                _ => null,
            };
            if (name is null) continue;
            if (name == Keys.F11 || (name == Keys.Enter && alt)) FullscreenAsked = true;
            // Alt+Enter is the window's: it does not also press the focused button.
            if (name == Keys.Enter && alt) continue;
            if (!_keys.Contains(name)) _keys.Add(name);
        }
    }
}
