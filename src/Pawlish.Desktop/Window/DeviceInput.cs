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

    // Whether Ctrl and Shift were down, or pressed, in the frame read last.
    bool _ctrlBefore;
    bool _shiftBefore;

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
        var ctrlDown = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shiftDown = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var (ctrl, shift) = (ctrlDown || _ctrlBefore, shiftDown || _shiftBefore);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A quick Ctrl+Z can be down and up again before the frame reads it: the modifier's own press, in this
            // frame's queue or the last one's, still counts for the key after it.
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = ctrlDown = true;
            if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = shiftDown = true;
            var name = key switch
            {
                KeyboardKey.Escape => Keys.Escape,
                KeyboardKey.F11 => Keys.F11,
                KeyboardKey.Enter or KeyboardKey.KpEnter => Keys.Enter,
                KeyboardKey.Z when ctrl => shift ? Keys.Redo : Keys.Undo,
                KeyboardKey.Y when ctrl => Keys.RedoY,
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
        (_ctrlBefore, _shiftBefore) = (ctrlDown, shiftDown);
    }
}
