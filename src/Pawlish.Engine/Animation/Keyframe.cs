namespace Pawlish.Engine;

/// <summary>How a key's value moves on to the next key's.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Holds the value until the next key, then jumps.</summary>
    Step,

    /// <summary>Eases out of this key and into the next (smoothstep).</summary>
    Smooth,
}

/// <summary>A value at a time of a clip, and how it moves on to the next key.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
