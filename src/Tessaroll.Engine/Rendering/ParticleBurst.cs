using System.Numerics;

namespace Tessaroll.Engine.Rendering;

/// <summary>
/// A burst of particles that fly out from the object, slow down, fall if asked, shrink and fade. The host
/// advances every burst once per frame by the game delta, so bursts freeze with the game. Emission is
/// deterministic: each burst draws its directions from its own seeded sequence.
/// </summary>
public sealed class ParticleBurst : Scenes.Component
{
    private readonly List<Particle> _particles = new();
    private uint _seed = 2463534242;

    /// <summary>Particles per <see cref="Play"/>.</summary>
    public int Count { get; set; } = 16;

    /// <summary>Lowest start speed in world units per second.</summary>
    public float MinSpeed { get; set; } = 1f;

    /// <summary>Highest start speed.</summary>
    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Game seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Diameter at birth in world units.</summary>
    public float Size { get; set; } = 0.12f;

    /// <summary>Downward acceleration in units/s².</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed kept per second (1 keeps all).</summary>
    public float Drag { get; set; } = 0.2f;

    /// <summary>Colour at birth; particles fade to transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Emits a burst as soon as the object is created.</summary>
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Draws particles additively, as light.</summary>
    public bool Additive { get; set; } = true;

    /// <summary>The live particles.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True while any particle lives.</summary>
    public bool IsPlaying => _particles.Count > 0;

    /// <summary>Emits <see cref="Count"/> particles from the object's position.</summary>
    public void Play()
    {
        var origin = Transform.Position;
        for (var i = 0; i < Count; i++)
        {
            var angle = (i + Next()) / Count * MathF.Tau;
            var speed = MinSpeed + (MaxSpeed - MinSpeed) * Next();
            var (sin, cos) = MathF.SinCos(angle);
            _particles.Add(new Particle(new Vector2(origin.X, origin.Y), new Vector2(cos, sin) * speed, 0f, Lifetime * (0.7f + 0.3f * Next()), Size));
        }
    }

    internal override void OnAttached()
    {
        PendingAutoPlay = PlayOnCreate;
        Scene.EffectAdded(this);
    }

    internal bool PendingAutoPlay { get; set; }

    internal void Advance(float dt)
    {
        if (dt <= 0f || _particles.Count == 0) return;
        var keep = MathF.Pow(Math.Clamp(Drag, 0f, 1f), dt);
        var w = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime) continue;
            var v = p.Velocity * keep + new Vector2(0f, -Gravity * dt);
            _particles[w++] = p with { Position = p.Position + v * dt, Velocity = v, Age = age };
        }

        _particles.RemoveRange(w, _particles.Count - w);
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
