namespace Pawlish.Engine;

/// <summary>
/// At <paramref name="Time"/> of a clip, the operation named <paramref name="Operation"/> is called on the
/// behaviours of the animator's object, with <paramref name="Argument"/> when the operation takes one.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Operation, object? Argument = null);
