/*
 * Measures two separate costs: stepping a headless world that holds one looping particle effect,
 * and copying a region between two textures. Setup prepares both, warming the effect up first so
 * that timing doesn't start with an empty burst.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawlish.Engine;

namespace Pawlish.Bench.Media;

/// <summary>What a frame of a full coin burst and a screen-sized capture copy cost.</summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    HeadlessHost _host = null!;
    ParticleEffect _effect = null!;
    PixelTexture _frame = null!;
    PixelTexture _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new World(new WorldOptions { Seed = 1 }));
        _effect = new ParticleEffect
        {
            Looping = true,
            Rate = 600f,
            Lifetime = 2f,
            Gravity = new Vector2(0, -9.8f),
            SizeOverLife = LifeCurve.Linear(1f, 0.2f),
            ColorOverLife = LifeGradient.FadeOut(Color.White),
            MaxParticles = 1000,
        };
        new SceneObject(_host.World, "Burst").Add(_effect);
        _host.RunFrames(150); // settle at about a thousand live particles
        _frame = new PixelTexture(1080, 1920, "frame");
        _shot = new PixelTexture(1080, 1800, "shot");
    }

    [Benchmark]
    public void FrameWithAThousandParticles() => _host.Step();

    /// <summary>
    /// The region has the target's size and ends on the source's last row: 120 + 1,800 = 1,920.
    /// </summary>
    [Benchmark]
    public void CopyScreenRegion() => _shot.CopyFrom(_frame, new RegionRect(0, 120, 1080, 1800));
}
