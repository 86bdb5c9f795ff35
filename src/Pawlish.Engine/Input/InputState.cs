using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// What the host read from its devices for one frame. Positions are screen pixels from the bottom-left;
/// <paramref name="Kind"/> says whether the pointer is a mouse or a finger.
/// </summary>
public readonly record struct InputState(Vector2 PointerPosition, bool PointerDown, float Wheel = 0, IReadOnlyList<string>? KeysPressed = null,
    PointerKind Kind = PointerKind.Mouse);

/// <summary>Key names the hosts report, lower case.</summary>
public static class Keys
{
    public const string Escape = "esc";
    public const string F11 = "f11";
    public const string Enter = "enter";

    /// <summary>Every name a host reports; no other key ever reaches the game.</summary>
    public static readonly IReadOnlyList<string> All = [Escape, F11, Enter];
}
