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

    // Whether Ctrl and Shift were down, or pressed, in the frame read last.
    bool _ctrlBefore;
    bool _shiftBefore;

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
        // The queue of presses keeps a key that went down and up between two frames, which the key state loses.
        var keys = new List<string>(1);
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
                _ => null,
            };
            if (name is null) continue;
            if (!keys.Contains(name)) keys.Add(name);
            if (name == Keys.F11 || (name == Keys.Enter && alt)) FullscreenAsked = true;
        }
        (_ctrlBefore, _shiftBefore) = (ctrlDown, shiftDown);
        return new InputState(position, down, Raylib.GetMouseWheelMove(), keys);
    }

    /// <summary>F11, or Alt+Enter, was pressed in the frame last read: fullscreen on or off.</summary>
    public bool FullscreenAsked { get; private set; }
}
