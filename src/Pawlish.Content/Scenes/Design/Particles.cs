using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Design;

/// <summary>The design stage's particle effects, in canvas units; the behaviours play them.</summary>
internal static class Particles
{
    /// <summary>A burst of sparkles when a custom drawing is complete.</summary>
    public static ParticleEffect Sparkle() => new()
    {
        PlayOnEnable = false,
        Picture = Treatment.TreatmentScene.Art.Sparkle,
        Duration = 0.2f,
        Bursts = [new ParticleBurst(0, 34)],
        Lifetime = new ValueRange(0.7f, 1.2f),
        StartSpeed = new ValueRange(220, 600),
        EmitRadius = 140,
        StartSize = new ValueRange(30, 60),
        SizeOverLife = new LifeCurve((0f, 0.4f), (0.3f, 1f), (1f, 0f)),
        AngularSpeed = new ValueRange(-180, 180),
        MaxParticles = 80,
    };

    /// <summary>Two bursts of sparkles round the finished nail as the stage ends.</summary>
    public static ParticleEffect Finale() => new()
    {
        PlayOnEnable = false,
        Picture = Treatment.TreatmentScene.Art.Sparkle,
        Duration = 0.6f,
        Bursts = [new ParticleBurst(0, 40), new ParticleBurst(0.35f, 30)],
        Lifetime = new ValueRange(0.8f, 1.3f),
        StartSpeed = new ValueRange(260, 720),
        EmitRadius = 180,
        StartSize = new ValueRange(34, 70),
        SizeOverLife = new LifeCurve((0f, 0.4f), (0.3f, 1f), (1f, 0f)),
        AngularSpeed = new ValueRange(-180, 180),
        MaxParticles = 100,
    };

    /// <summary>Nail dust falling from the file while it works.</summary>
    public static ParticleEffect Dust() => new()
    {
        PlayOnEnable = false,
        Looping = true,
        Picture = DesignScene.Art.Dust,
        Duration = 1f,
        Rate = 40,
        Lifetime = new ValueRange(0.5f, 0.9f),
        StartSpeed = new ValueRange(120, 300),
        Direction = -90,
        SpreadAngle = 120,
        EmitRadius = 40,
        Gravity = new Vector2(0, -900),
        StartSize = new ValueRange(14, 26),
        StartAngle = new ValueRange(0, 360),
        AngularSpeed = new ValueRange(-360, 360),
        ColorOverLife = LifeGradient.FadeOut(Color.White),
        MaxParticles = 80,
    };
}
