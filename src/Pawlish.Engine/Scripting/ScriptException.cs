namespace Pawlish.Engine;

/// <summary>A script line that cannot be read or cannot be carried out; names the line and why.</summary>
public sealed class ScriptException(int line, string text, string reason) : Exception($"line {line}: {text}: {reason}")
{
    public int Line { get; } = line;

    public string LineText { get; } = text;

    public string Reason { get; } = reason;
}
