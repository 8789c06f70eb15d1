using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Bursts of simple particles (position, velocity, life, size, colour), simulated on scaled
/// time and drawn by the host. <see cref="IsAlive"/> tells whether any particle (of this system
/// or, optionally, of systems on child objects) is still shown or still to be emitted.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public Sprite? Sprite { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int SortingOrder { get; set; } = 50;

    /// <summary>Particles emitted at once when the system plays.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second while playing (0 = bursts only).</summary>
    public float EmissionRate { get; set; }

    /// <summary>How long the system emits, in seconds, when <see cref="Loop"/> is off.</summary>
    public float Duration { get; set; } = 0.1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Direction spread in degrees around <see cref="Direction"/> (360 = all round).</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Emission direction in degrees (0 up, counter-clockwise).</summary>
    public float Direction { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Acceleration applied to every particle, world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity lost per second as a fraction (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Radius of the disc particles start in.</summary>
    public float EmitRadius { get; set; }

    private Particle[] _particles = new Particle[32];
    private float _emitClock;
    private float _emitCarry;

    /// <summary>Whether the system is emitting (a burst pending, a rate running).</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Particle positions are in world space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        IsEmitting = true;
        _emitClock = 0f;
        _emitCarry = 0f;
        Emit(BurstCount);
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles now, thinned by the render preset's particle density.</summary>
    public void Emit(int count)
    {
        var density = World.Graphics.ActivePreset.ParticleDensity;
        var wanted = (int)MathF.Ceiling(count * Mathx.Clamp01(density));
        var origin = Transform.Position;
        for (var i = 0; i < wanted; i++)
        {
            if (ParticleCount == _particles.Length)
            {
                Array.Resize(ref _particles, _particles.Length * 2);
            }

            var random = World.Random;
            var angle = (Direction + random.Range(-SpreadDegrees * 0.5f, SpreadDegrees * 0.5f)) * Mathx.Deg2Rad;
            var speed = random.Range(MinSpeed, MaxSpeed);
            var start = EmitRadius > 0f ? random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
            _particles[ParticleCount++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + start,
                Velocity = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * speed,
                Age = 0f,
                Lifetime = random.Range(MinLifetime, MaxLifetime),
                Rotation = random.Range(0f, 360f),
            };
        }
    }

    /// <summary>True while particles are shown or still to come; with children, of child systems too.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (ParticleCount > 0 || (IsEmitting && (Loop || EmissionRate > 0f)))
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponentInChildren<ParticleSystem>();
            if (child is not null && !ReferenceEquals(child, this) && child.IsAlive())
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnEnable()
    {
        World.Graphics.AddParticles(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        World.Graphics.RemoveParticles(this);
        ParticleCount = 0;
        IsEmitting = false;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsEmitting)
        {
            _emitClock += dt;
            if (EmissionRate > 0f)
            {
                _emitCarry += EmissionRate * dt;
                var whole = (int)_emitCarry;
                if (whole > 0)
                {
                    _emitCarry -= whole;
                    Emit(whole);
                }
            }

            if (!Loop && _emitClock >= Duration)
            {
                IsEmitting = false;
            }
        }

        var drag = Mathx.Clamp01(Drag * dt);
        var write = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * (1f - drag);
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        ParticleCount = write;
    }
}
