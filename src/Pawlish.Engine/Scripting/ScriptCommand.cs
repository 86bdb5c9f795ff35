using System.Numerics;

namespace Pawlish.Engine;

/// <summary>What a script line names as the place to act on: an object, or a fixed point of the window.</summary>
public abstract record ScriptPoint;

/// <summary>An object by name, by path, or by a shown label's text (quoted), with <c>#k</c> picking the k-th match in drawing order.</summary>
public sealed record TargetPoint(string Key, bool IsText, int Index) : ScriptPoint
{
    public override string ToString() => (IsText ? $"\"{Key}\"" : Key) + (Index > 1 ? $"#{Index}" : "");
}

/// <summary>A point in window pixels from the top-left, as the user writes it.</summary>
public sealed record WindowPoint(Vector2 Pixels) : ScriptPoint;

/// <summary>One parsed line of a script: its number, its text, and what it asks for.</summary>
public abstract record ScriptCommand
{
    public int Line { get; init; }

    public string Text { get; init; } = "";
}

public sealed record WaitCommand(double Seconds) : ScriptCommand;

public sealed record WaitForSceneCommand(string Scene, double Timeout) : ScriptCommand;

public sealed record WaitForShownCommand(TargetPoint Target, double Timeout) : ScriptCommand;

public sealed record TapCommand(TargetPoint Target) : ScriptCommand;

public sealed record DragCommand(TargetPoint From, ScriptPoint To, double Over, double HoldAfter) : ScriptCommand;

public sealed record RubCommand(TargetPoint First, TargetPoint Second, int Times, double Over) : ScriptCommand;

public sealed record HoldCommand(TargetPoint Target, double Seconds) : ScriptCommand;

public sealed record PressCommand(Vector2 Pixels) : ScriptCommand;

public sealed record MoveCommand(Vector2 Pixels, double Over) : ScriptCommand;

public sealed record ReleaseCommand : ScriptCommand;

public sealed record KeyCommand(string Key) : ScriptCommand;

public sealed record ExpectLogCommand(string Expected) : ScriptCommand;

public sealed record ExpectShownCommand(TargetPoint Target) : ScriptCommand;

public sealed record ShotCommand(string File) : ScriptCommand;

public sealed record TreeCommand : ScriptCommand;

public sealed record QuitCommand : ScriptCommand;
