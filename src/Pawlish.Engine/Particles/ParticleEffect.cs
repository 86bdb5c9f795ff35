using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Emits particles from its object's world position: bursts at set times and a steady rate, over a run of
/// <see cref="Duration"/> seconds that may loop. Particles live in world space (they stay where they were
/// thrown when the object moves), fall with <see cref="Gravity"/> and change size and colour over their
/// life. Advanced by the frame's dt in the per-frame call; random values come from a generator seeded from
/// the world's seed, so a run with the same seed throws the same particles. The object's uniform scale
/// scales size, speed, emission radius and gravity.
/// </summary>
public sealed class ParticleEffect : Component
{
    List<Particle> _particles = [];
    GameRandom? _random;
    bool _emitting;
    float _runTime;
    float _rateCarry;

    /// <summary>Seconds of one run; emission stops after it unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts a run each time the effect becomes active (its object shown).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while a run goes on.</summary>
    public float Rate { get; set; }

    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>The most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange Lifetime { get; set; } = 1f;

    /// <summary>World units per second along the emission direction.</summary>
    public ValueRange StartSpeed { get; set; } = 5f;

    /// <summary>The middle of the emission cone in degrees from +x, relative to the object's world angle (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the emission cone in degrees; 360 throws all around.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius (world units) of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Width and height in world units at birth.</summary>
    public ValueRange StartSize { get; set; } = 0.5f;

    /// <summary>Multiplies the start size over the life; none keeps it.</summary>
    public LifeCurve? SizeOverLife { get; set; }

    /// <summary>Degrees at birth.</summary>
    public ValueRange StartAngle { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ValueRange AngularSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour (and opacity) over the life; none keeps it.</summary>
    public LifeGradient? ColorOverLife { get; set; }

    /// <summary>What each particle shows; none draws a square of its colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>A fixed seed for this effect; unset derives one from the world's seed and the effect's place in creation order.</summary>
    public int? Seed { get; set; }

    /// <summary>True while a run is emitting.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => _emitting || _particles.Count > 0;

    /// <summary>The live particles, oldest first, for drawing.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    GameRandom Random => _random ??= new GameRandom(Seed ?? unchecked(World.Random.Seed * 486187739 + (int)Order));

    float Scale => Object.LossyScale.X;

    /// <summary>Starts a run from its beginning (bursts at time 0 come out at once); live particles go on.</summary>
    public void Play()
    {
        if (Object is null) throw new InvalidOperationException("a particle effect plays only once it is on an object");
        _emitting = true;
        _runTime = 0f;
        _rateCarry = 0f;
        foreach (var b in Bursts)
            if (b.Time <= 0f) Emit(b.Count);
    }

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Throws <paramref name="count"/> particles now, whether or not a run goes on.</summary>
    public void Emit(int count)
    {
        if (Object is null) throw new InvalidOperationException("a particle effect emits only once it is on an object");
        var origin = Object.Position;
        var scale = Scale;
        var baseAngle = Object.Angle + Direction;
        var room = Math.Max(0, MaxParticles - _particles.Count);
        for (var i = 0; i < Math.Min(count, room); i++)
        {
            var r = Random;
            var offset = Vector2.Zero;
            if (EmitRadius > 0)
            {
                var a = r.Range(0f, MathF.Tau);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * EmitRadius * scale * MathF.Sqrt((float)r.NextDouble());
            }
            var heading = (baseAngle + r.Range(-SpreadAngle / 2f, SpreadAngle / 2f)) * MathF.PI / 180f;
            var size = StartSize.Draw(r) * scale;
            var p = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * StartSpeed.Draw(r) * scale,
                Angle = StartAngle.Draw(r),
                AngularSpeed = AngularSpeed.Draw(r),
                Lifetime = Lifetime.Draw(r),
                StartSize = size,
                StartColor = StartColor,
            };
            Shade(ref p);
            _particles.Add(p);
        }
    }

    /// <summary>Ages and moves the live particles, then emits what the run asks for in this frame.</summary>
    protected internal override void OnFrame(float dt)
    {
        Advance(dt);
        if (_emitting) EmitFor(dt);
    }

    void Advance(float dt)
    {
        var gravity = Gravity * Scale;
        var kept = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.AngularSpeed * dt;
            Shade(ref p);
            _particles[kept++] = p;
        }
        _particles.RemoveRange(kept, _particles.Count - kept);
    }

    void EmitFor(float dt)
    {
        var from = _runTime;
        var to = _runTime + dt;
        var duration = Math.Max(Duration, 0f);
        _rateCarry += Rate * Math.Min(dt, Looping ? dt : Math.Max(0f, duration - from));
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
        if (to < duration || (Looping && duration <= 0f))
        {
            BurstsIn(from, to, includeFrom: false);
            _runTime = to;
            return;
        }
        BurstsIn(from, duration, includeFrom: false);
        if (!Looping)
        {
            _emitting = false;
            _runTime = duration;
            return;
        }
        // A long frame may cover several runs; each new run starts with its time-0 bursts.
        var rest = to - duration;
        while (rest >= duration)
        {
            BurstsIn(0f, duration, includeFrom: true);
            rest -= duration;
        }
        BurstsIn(0f, rest, includeFrom: true);
        _runTime = rest;
    }

    void BurstsIn(float from, float to, bool includeFrom)
    {
        foreach (var b in Bursts)
            if ((b.Time > from || (includeFrom && b.Time >= from)) && b.Time <= to) Emit(b.Count);
    }

    void Shade(ref Particle p)
    {
        var share = p.LifeShare;
        p.Size = p.StartSize * (SizeOverLife?.Evaluate(share) ?? 1f);
        p.Color = ColorOverLife is null ? p.StartColor : p.StartColor * ColorOverLife.Evaluate(share);
    }

    /// <summary>Starts a run when the effect is asked to play on enable.</summary>
    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>A hidden effect shows nothing, so its particles go with it.</summary>
    protected internal override void OnDisabled()
    {
        _emitting = false;
        _particles.Clear();
    }

    /// <summary>A copy starts with no particles and draws its own random values.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        _particles = [];
        _random = null;
        _emitting = false;
        _runTime = 0f;
        _rateCarry = 0f;
    }
}
