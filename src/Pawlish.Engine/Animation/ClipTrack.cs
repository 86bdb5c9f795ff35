using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// One animated property of one object of a clip: the object is found by a path of names below the
/// animator's object ("" is the animator's object itself).
/// </summary>
public abstract class ClipTrack(string path)
{
    public string Path { get; } = path;

    /// <summary>Called by the animator with the object the path names and the clip time to show.</summary>
    internal abstract void Apply(SceneObject target, float time);

    public static KeyTrack<Vector2> Position(string path, params Keyframe<Vector2>[] keys) =>
        new(path, keys, Vector2.Lerp, (o, v) => o.LocalPosition = new Vector3(v, o.LocalPosition.Z));

    public static KeyTrack<Vector2> Scale(string path, params Keyframe<Vector2>[] keys) =>
        new(path, keys, Vector2.Lerp, (o, v) => o.LocalScale = new Vector3(v, o.LocalScale.Z));

    /// <summary>Degrees, not wrapped, so a key of 720 turns twice.</summary>
    public static KeyTrack<float> Angle(string path, params Keyframe<float>[] keys) =>
        new(path, keys, (a, b, t) => a + (b - a) * t, (o, v) => o.LocalAngle = v);

    /// <summary>Swaps the picture of the object's image at each key.</summary>
    public static PictureTrack Pictures(string path, params (float Time, Picture? Picture)[] keys) => new(path, keys);
}

/// <summary>A keyed value of an object's placement, interpolated between keys and held before the first and after the last.</summary>
public sealed class KeyTrack<T> : ClipTrack where T : struct
{
    readonly Keyframe<T>[] _keys;
    readonly Func<T, T, float, T> _lerp;
    readonly Action<SceneObject, T> _apply;

    internal KeyTrack(string path, Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<SceneObject, T> apply) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException($"the track of {path} needs at least one key", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.Time)];
        _lerp = lerp;
        _apply = apply;
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    public T Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time) continue;
            var key = _keys[i - 1];
            var span = next.Time - key.Time;
            var t = span <= 0 ? 1f : (time - key.Time) / span;
            return key.Interpolation switch
            {
                KeyInterpolation.Step => t >= 1f ? next.Value : key.Value,
                KeyInterpolation.Smooth => _lerp(key.Value, next.Value, t * t * (3f - 2f * t)),
                _ => _lerp(key.Value, next.Value, t),
            };
        }
        return _keys[^1].Value;
    }

    internal override void Apply(SceneObject target, float time) => _apply(target, Sample(time));
}

/// <summary>Picture swaps on an object's image: each key's picture shows from its time until the next key.</summary>
public sealed class PictureTrack : ClipTrack
{
    readonly (float Time, Picture? Picture)[] _keys;

    internal PictureTrack(string path, (float Time, Picture? Picture)[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException($"the picture track of {path} needs at least one key", nameof(keys));
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Picture? Sample(float time)
    {
        var shown = _keys[0].Picture;
        foreach (var (at, picture) in _keys)
        {
            if (at > time) break;
            shown = picture;
        }
        return shown;
    }

    internal override void Apply(SceneObject target, float time)
    {
        if (target.GetComponent<Image>() is { } image) image.Picture = Sample(time);
    }
}
