using System.Numerics;
using Pawlish.Content.Art.Treatment;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Treatment;

/// <summary>
/// The scene's particle effects. They sit on canvas objects, so sizes, speeds and gravity are canvas units
/// (the canvas scale carries them into the world). None plays by itself: the behaviours play them.
/// </summary>
internal static class TreatmentParticles
{
    /// <summary>Confetti raining over the paw when every tool is done.</summary>
    public static ParticleEffect Confetti(TreatmentArt art) => new()
    {
        PlayOnEnable = false,
        Picture = art.Confetti,
        Duration = 0.6f,
        Bursts = [new ParticleBurst(0, 90), new ParticleBurst(0.3f, 60)],
        Lifetime = new ValueRange(2.2f, 3.2f),
        StartSpeed = new ValueRange(500, 1100),
        Direction = -90,
        SpreadAngle = 110,
        EmitRadius = 420,
        Gravity = new Vector2(0, -700),
        StartSize = new ValueRange(34, 54),
        AngularSpeed = new ValueRange(-360, 360),
        StartAngle = new ValueRange(0, 360),
        ColorOverLife = new LifeGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0))),
        MaxParticles = 300,
    };

    /// <summary>Bubbles rising from the soak's water for as long as it is up.</summary>
    public static ParticleEffect SoakBubbles(TreatmentArt art) => new()
    {
        Picture = art.Bubble,
        Looping = true,
        Duration = 1f,
        Rate = 7,
        Lifetime = new ValueRange(1.2f, 2f),
        StartSpeed = new ValueRange(60, 140),
        Direction = 90,
        SpreadAngle = 30,
        EmitRadius = 190,
        StartSize = new ValueRange(18, 40),
        SizeOverLife = new LifeCurve((0f, 0.5f), (0.3f, 1f), (1f, 1.1f)),
        ColorOverLife = new LifeGradient((0f, Color.White.WithAlpha(0)), (0.15f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0))),
        MaxParticles = 40,
    };

    /// <summary>A twinkle of sparkles where a tool appears.</summary>
    public static ParticleEffect Sparkle(TreatmentArt art) => new()
    {
        PlayOnEnable = false,
        Picture = art.Sparkle,
        Duration = 0.2f,
        Bursts = [new ParticleBurst(0, 26)],
        Lifetime = new ValueRange(0.6f, 1.1f),
        StartSpeed = new ValueRange(180, 520),
        EmitRadius = 90,
        StartSize = new ValueRange(30, 56),
        SizeOverLife = new LifeCurve((0f, 0.4f), (0.3f, 1f), (1f, 0f)),
        AngularSpeed = new ValueRange(-180, 180),
        MaxParticles = 80,
    };

    /// <summary>Nail clippings flicked off at each cut.</summary>
    public static ParticleEffect Clippings(TreatmentArt art) => new()
    {
        PlayOnEnable = false,
        Picture = art.Clipping,
        Duration = 0.1f,
        Bursts = [new ParticleBurst(0, 7)],
        Lifetime = new ValueRange(0.6f, 0.9f),
        StartSpeed = new ValueRange(250, 480),
        Direction = 90,
        SpreadAngle = 140,
        Gravity = new Vector2(0, -1600),
        StartSize = new ValueRange(26, 38),
        StartAngle = new ValueRange(0, 360),
        AngularSpeed = new ValueRange(-540, 540),
        ColorOverLife = LifeGradient.FadeOut(Color.White),
        MaxParticles = 40,
    };

    /// <summary>A few gel bubbles where the drop cleaner pushes; short, because the spot goes 0.8 s later.</summary>
    public static ParticleEffect Splash(TreatmentArt art) => new()
    {
        PlayOnEnable = false,
        Picture = art.Bubble,
        Duration = 0.1f,
        Bursts = [new ParticleBurst(0, 9)],
        Lifetime = new ValueRange(0.4f, 0.7f),
        StartSpeed = new ValueRange(120, 320),
        EmitRadius = 30,
        StartSize = new ValueRange(18, 34),
        SizeOverLife = new LifeCurve((0f, 0.6f), (1f, 1.2f)),
        ColorOverLife = LifeGradient.FadeOut(Color.White),
        MaxParticles = 20,
    };
}
