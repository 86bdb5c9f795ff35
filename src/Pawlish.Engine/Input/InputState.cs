using System.Numerics;

namespace Pawlish.Engine;

/// <summary>What the host read from its devices for one frame. Positions are screen pixels from the bottom-left.</summary>
public readonly record struct InputState(Vector2 PointerPosition, bool PointerDown, float Wheel = 0, IReadOnlyList<string>? KeysPressed = null);

/// <summary>Key names the hosts report, lower case.</summary>
public static class Keys
{
    public const string Escape = "esc";
    public const string F11 = "f11";
    public const string Enter = "enter";

    /// <summary>Ctrl+Z: the stage takes its last step back.</summary>
    public const string Undo = "ctrl+z";

    /// <summary>Ctrl+Shift+Z, and <see cref="RedoY"/>: the stage does again the step it took back.</summary>
    public const string Redo = "ctrl+shift+z";

    public const string RedoY = "ctrl+y";

    /// <summary>Every name a host reports; no other key ever reaches the game.</summary>
    public static readonly IReadOnlyList<string> All = [Escape, F11, Enter, Undo, Redo, RedoY];
}
