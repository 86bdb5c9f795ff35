namespace Pawlish.Engine;

/// <summary>
/// What a stored value may be, declared by the code that owns the key (<see cref="StoredSettings.Declare"/>).
/// A value the file brought outside its range is clamped with a log line when the rule is declared; a float
/// that is not a number becomes <see cref="Default"/>.
/// </summary>
public sealed record SettingRule
{
    public double Min { get; init; } = double.NegativeInfinity;

    public double Max { get; init; } = double.PositiveInfinity;

    /// <summary>The value a float gets when it is not a number.</summary>
    public float Default { get; init; }

    /// <summary>
    /// Display state that is rebuilt from other keys: a frame that changes only such keys may reach the disk a
    /// little later, so a value that moves every frame is not written every frame.
    /// </summary>
    public bool Lazy { get; init; }

    public static SettingRule Ints(int min, int max) => new() { Min = min, Max = max };

    public static SettingRule Floats(float min, float max, float fallback) => new() { Min = min, Max = max, Default = fallback };

    /// <summary>The value kept for <paramref name="value"/>; unchanged when it already obeys the rule.</summary>
    internal object Apply(object value) => value switch
    {
        int i => (int)Math.Clamp(i, Math.Max(int.MinValue, Math.Ceiling(Min)), Math.Min(int.MaxValue, Math.Floor(Max))),
        float f when float.IsNaN(f) => Default,
        float f => (float)Math.Clamp(f, Min, Max),
        _ => value,
    };
}
