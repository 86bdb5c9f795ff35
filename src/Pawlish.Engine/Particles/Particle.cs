using System.Numerics;

namespace Pawlish.Engine;

/// <summary>One live particle, in world units. The renderer draws <see cref="ParticleEffect.Picture"/> at it.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Angle;

    public float AngularSpeed;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    public float Lifetime;

    public float StartSize;

    /// <summary>Width and height in world units, after the size over life.</summary>
    public float Size;

    public Color StartColor;

    /// <summary>The colour with its opacity, after the colour over life.</summary>
    public Color Color;

    /// <summary>Share of its life gone by, 0..1.</summary>
    public readonly float LifeShare => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
