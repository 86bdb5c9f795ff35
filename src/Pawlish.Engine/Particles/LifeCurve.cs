namespace Pawlish.Engine;

/// <summary>
/// A value over a particle's life: keys at shares of the life (0..1), straight lines between them, the
/// first and last values held beyond the ends.
/// </summary>
public sealed class LifeCurve
{
    readonly (float At, float Value)[] _keys;

    public LifeCurve(params (float At, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.At)];
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static LifeCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float share)
    {
        if (share <= _keys[0].At) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (at, value) = _keys[i];
            if (share > at) continue;
            var (prevAt, prevValue) = _keys[i - 1];
            var span = at - prevAt;
            return span <= 0 ? value : prevValue + (value - prevValue) * (share - prevAt) / span;
        }
        return _keys[^1].Value;
    }
}

/// <summary>A colour with opacity over a particle's life, keyed like <see cref="LifeCurve"/>.</summary>
public sealed class LifeGradient
{
    readonly (float At, Color Color)[] _keys;

    public LifeGradient(params (float At, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.At)];
    }

    /// <summary>Full colour at birth fading to transparent at death.</summary>
    public static LifeGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float share)
    {
        if (share <= _keys[0].At) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (at, color) = _keys[i];
            if (share > at) continue;
            var (prevAt, prevColor) = _keys[i - 1];
            var span = at - prevAt;
            return span <= 0 ? color : Color.Lerp(prevColor, color, (share - prevAt) / span);
        }
        return _keys[^1].Color;
    }
}
