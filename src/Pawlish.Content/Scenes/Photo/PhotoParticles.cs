using System.Numerics;
using Pawlish.Content.Art.Photo;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes.Photo;

/// <summary>The celebration's particles, in canvas units.</summary>
internal static class PhotoParticles
{
    /// <summary>Hearts raining over the framed photo; played by the photograph's flow.</summary>
    public static ParticleEffect Confetti(PhotoArt art) => new()
    {
        PlayOnEnable = false,
        Picture = art.Confetti,
        Duration = 0.8f,
        Bursts = [new ParticleBurst(0, 80), new ParticleBurst(0.4f, 60)],
        Lifetime = new ValueRange(2.4f, 3.4f),
        StartSpeed = new ValueRange(400, 1000),
        Direction = -90,
        SpreadAngle = 120,
        EmitRadius = 460,
        Gravity = new Vector2(0, -600),
        StartSize = new ValueRange(36, 60),
        StartAngle = new ValueRange(-30, 30),
        AngularSpeed = new ValueRange(-240, 240),
        StartColor = Ui.Tint(Art.Palette.Rose),
        ColorOverLife = new LifeGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0))),
        MaxParticles = 260,
    };

    /// <summary>Gold twinkles around the frame for as long as the celebration shows.</summary>
    public static ParticleEffect Stars(PhotoArt art) => new()
    {
        PlayOnEnable = true,
        Looping = true,
        Picture = art.Star,
        Duration = 1f,
        Rate = 14,
        Lifetime = new ValueRange(0.8f, 1.4f),
        StartSpeed = new ValueRange(10, 60),
        EmitRadius = 520,
        StartSize = new ValueRange(34, 70),
        SizeOverLife = new LifeCurve((0f, 0.2f), (0.4f, 1f), (1f, 0f)),
        AngularSpeed = new ValueRange(-90, 90),
        StartColor = Ui.Tint(Art.Palette.Gold),
        MaxParticles = 60,
    };
}
