using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// What the host read from its devices for one frame. Positions are screen pixels from the bottom-left.
/// <paramref name="CloseAsked"/>: the player asked the window to close (its close button, Alt+F4) since the last frame.
/// <paramref name="Kind"/> says whether the pointer is a mouse or a finger.
/// </summary>
public readonly record struct InputState(Vector2 PointerPosition, bool PointerDown, float Wheel = 0, IReadOnlyList<string>? KeysPressed = null,
    bool CloseAsked = false, PointerKind Kind = PointerKind.Mouse);

/// <summary>Key names the hosts report, lower case.</summary>
public static class Keys
{
    public const string Escape = "esc";
    public const string F11 = "f11";
    public const string Enter = "enter";
    public const string Space = "space";
    public const string Tab = "tab";
    public const string ShiftTab = "shift+tab";
    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";

    /// <summary>Ctrl+Z: the stage takes its last step back.</summary>
    public const string Undo = "ctrl+z";

    /// <summary>Ctrl+Shift+Z, and <see cref="RedoY"/>: the stage does again the step it took back.</summary>
    public const string Redo = "ctrl+shift+z";

    public const string RedoY = "ctrl+y";

    /// <summary>Every name a host reports; no other key ever reaches the game.</summary>
    public static readonly IReadOnlyList<string> All = [Escape, F11, Enter, Space, Tab, ShiftTab, Up, Down, Left, Right, Undo, Redo, RedoY];
}
