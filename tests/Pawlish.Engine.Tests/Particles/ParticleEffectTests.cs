/*
 * Checks how ParticleEffect emits, moves, ages and clears its particles, using a headless world
 * with a fixed seed and frame length. Setup builds the effect, lets the test configure it before
 * it joins an object, and steps once. A test then calls Play, advances simulated time with
 * RunSeconds and inspects Particles, IsPlaying and IsAlive. IsPlaying tells whether a run is still
 * emitting, while IsAlive stays true as long as particles remain.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Configures the effect before adding it to the object, so PlayOnEnable and the bursts are
    /// already set when the first step enables it. At the default 0.05 s a frame, one second is 20
    /// steps.
    /// </summary>
    static (HeadlessHost Host, ParticleEffect Effect) Setup(Action<ParticleEffect> configure, int seed = 7, float frame = 0.05f)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = seed }), frame);
        // The 10 s lifetime outlasts the runs that count emissions, so the particle count there
        // equals the number emitted. Tests about expiry override it.
        var fx = new ParticleEffect { PlayOnEnable = false, Lifetime = 10f, Duration = 1f };
        configure(fx);
        new SceneObject(host.World, "Coins").Add(fx);
        host.Step();
        return (host, fx);
    }

    [Theory]
    [InlineData(0.2, 12)]  // the time-0 burst comes out with the call
    [InlineData(0.55, 20)] // then the one at 0.5 s
    [InlineData(3.0, 20)]  // a run that does not loop bursts once
    public void Bursts_emit_their_counts_at_their_times(double seconds, int expected)
    {
        var (host, fx) = Setup(f => f.Bursts = [new(0f, 12), new(0.5f, 8)]);
        fx.Play();
        // The burst at time 0 is emitted inside Play, before any step.
        Assert.Equal(12, fx.Particles.Count);
        host.RunSeconds(seconds);
        Assert.Equal(expected, fx.Particles.Count);
    }

    [Fact]
    public void A_looping_run_bursts_again_each_time_round()
    {
        var (host, fx) = Setup(f =>
        {
            f.Looping = true;
            f.Duration = 0.5f;
            f.Bursts = [new(0f, 3), new(0.25f, 1)];
        });
        fx.Play();
        host.RunSeconds(1.4); // runs starting at 0, 0.5 and 1.0
        // Three runs each burst 3 at their start, and 1 more at 0.25, 0.75 and 1.25 s, giving 9 +
        // 3 = 12. Stopping at 1.4 s keeps clear of the run due at 1.5 s.
        Assert.Equal(3 * 3 + 3, fx.Particles.Count);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_for_the_run()
    {
        var (host, fx) = Setup(f => f.Rate = 30f);
        fx.Play();
        host.RunSeconds(0.5);
        // 30 a second for 0.5 s is 15; one either way allows for how emission falls on frame
        // edges.
        Assert.InRange(fx.Particles.Count, 14, 16);
        host.RunSeconds(1.5);
        // Two seconds have passed, but the run lasts only 1 s, so about 30 are emitted and not 60.
        Assert.InRange(fx.Particles.Count, 29, 31);
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        var (host, fx) = Setup(f =>
        {
            f.Lifetime = 0.5f;
            f.Duration = 0.2f;
            f.Bursts = [new(0f, 10)];
        });
        fx.Play();
        host.RunSeconds(0.4);
        Assert.Equal(10, fx.Particles.Count);
        // Takes the total to 0.6 s, past the 0.5 s lifetime.
        host.RunSeconds(0.2);
        Assert.Empty(fx.Particles);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish_their_life()
    {
        var (host, fx) = Setup(f =>
        {
            f.Looping = true;
            f.Rate = 40f;
            f.Lifetime = 1f;
        });
        fx.Play();
        host.RunSeconds(0.5);
        fx.Stop();
        var live = fx.Particles.Count;
        Assert.True(live > 0);
        Assert.False(fx.IsPlaying);

        host.RunSeconds(0.3);
        Assert.Equal(live, fx.Particles.Count); // the oldest are 0.8 s old: none is due yet
        host.RunSeconds(0.3);
        // 1.1 s after Play, the particles from about the first 0.1 s have passed their 1 s life
        // and the later ones have not.
        Assert.InRange(fx.Particles.Count, 1, live - 1);
        // The last particles left at about 0.5 s and so expire by about 1.5 s; this reaches 1.6 s.
        host.RunSeconds(0.5);
        Assert.Empty(fx.Particles);
    }

    [Fact]
    public void Particles_live_in_world_space_fall_with_gravity_and_change_over_their_life()
    {
        var (host, fx) = Setup(f =>
        {
            f.Bursts = [new(0f, 1)];
            // With no starting speed, gravity alone accounts for the movement, and X must stay at
            // 3.
            f.StartSpeed = 0f;
            f.Gravity = new Vector2(0, -10f);
            f.Lifetime = 2f;
            f.StartSize = 2f;
            f.SizeOverLife = LifeCurve.Linear(1f, 0f);
            f.ColorOverLife = LifeGradient.FadeOut(Color.White);
        });
        fx.Object.Position = new Vector3(3, 4, 0);
        fx.Play();
        Assert.Equal(new Vector2(3, 4), fx.Particles[0].Position);

        fx.Object.Position = new Vector3(-5, -5, 0); // the thrown particle stays where it was thrown
        host.RunSeconds(1.0);
        var p = fx.Particles[0];
        Assert.Equal(3f, p.Position.X, 3);
        // An exact fall is 0.5 * 10 * 1² = 5, from 4 down to -1. Asking only for below 0 leaves
        // room for the error of stepping frame by frame.
        Assert.True(p.Position.Y < 4f - 4f, $"fell only to {p.Position.Y}");
        Assert.Equal(-10f, p.Velocity.Y, 2);
        // Halfway through the 2 s life the curve gives 0.5, so the size is 2 * 0.5 = 1.
        Assert.Equal(1f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void The_spread_keeps_directions_inside_the_cone_around_the_objects_angle()
    {
        var (_, fx) = Setup(f =>
        {
            f.Bursts = [new(0f, 200)];
            f.Direction = 0f;
            f.SpreadAngle = 60f;
            f.StartSpeed = new ValueRange(1f, 3f);
        });
        fx.Object.LocalAngle = 90f; // points the cone up
        fx.Play();
        foreach (var p in fx.Particles)
        {
            var heading = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            // Direction 0 plus the object's 90 degrees centres the cone at 90, and a spread of 60
            // reaches 30 to each side. The small margins absorb float rounding.
            Assert.InRange(heading, 60f - 0.01f, 120f + 0.01f);
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
        }
    }

    /// <summary>
    /// Returns the positions after 0.6 s, which depend on both the random directions and the random
    /// speeds, so two runs can be compared by value.
    /// </summary>
    static Vector2[] Run(int seed)
    {
        var (host, fx) = Setup(f =>
        {
            f.Rate = 20f;
            f.Bursts = [new(0f, 5)];
            f.StartSpeed = new ValueRange(1f, 4f);
            f.Gravity = new Vector2(0, -3);
        }, seed);
        fx.Play();
        host.RunSeconds(0.6);
        return [.. fx.Particles.Select(p => p.Position)];
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles()
    {
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_and_hiding_clears_it()
    {
        var (host, fx) = Setup(f =>
        {
            f.PlayOnEnable = true;
            f.Bursts = [new(0f, 4)];
        });
        // No Play call is needed: the step inside Setup has already started the run.
        Assert.Equal(4, fx.Particles.Count);
        fx.Object.Hide();
        Assert.False(fx.IsAlive);
        fx.Object.Show();
        host.Step();
        Assert.Equal(4, fx.Particles.Count);
    }

    [Fact]
    public void A_clone_has_its_own_particles_scale_and_random_values()
    {
        var (host, template) = Setup(f =>
        {
            f.Bursts = [new(0f, 6)];
            f.StartSize = 1f;
            f.StartSpeed = new ValueRange(1f, 5f);
        });
        template.Play();
        var before = template.Particles.ToArray();

        var cloneObject = host.World.Clone(template.Object, null);
        // Scaled before Play, so the clone's particles start at 1 * 0.5 = 0.5.
        cloneObject.LocalScale = new Vector3(0.5f);
        var clone = cloneObject.GetComponent<ParticleEffect>()!;
        Assert.Empty(clone.Particles);

        clone.Play();
        host.Step();
        Assert.Equal(6, clone.Particles.Count);
        Assert.All(clone.Particles, p => Assert.Equal(0.5f, p.StartSize));
        Assert.Equal(6, template.Particles.Count);
        // Doubling undoes a halving by the clone's scale, so scale alone cannot explain the
        // difference; the random values must differ too.
        Assert.NotEqual(before.Select(p => p.Velocity), clone.Particles.Select(p => p.Velocity * 2));

        clone.Clear();
        Assert.Equal(6, template.Particles.Count);
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit()
    {
        var (_, fx) = Setup(f =>
        {
            f.MaxParticles = 5;
            f.Bursts = [new(0f, 9)];
        });
        fx.Play();
        // The burst asks for 9, and those beyond the limit of 5 are dropped.
        Assert.Equal(5, fx.Particles.Count);
    }
}
