using System.Numerics;

namespace Morrowbay.Engine.Rendering;

/// <summary>
/// A burst particle emitter: <see cref="Emit"/> spawns particles at the object's position that fly
/// out, fall with gravity, shrink and fade over their lifetime. They are simulated in the frame's
/// animation phase and drawn as the sprite (or as round dots without one).
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> _particles = new();
    private readonly Random _random = new(12345);

    public Sprite? Sprite { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Start speed range in world units per second.</summary>
    public float SpeedMin { get; set; } = 100f;

    public float SpeedMax { get; set; } = 300f;

    /// <summary>Direction in degrees (90: up) and the spread either side of it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 180f;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0, -600f);

    public float StartSize { get; set; } = 16f;

    public float EndSize { get; set; } = 4f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The largest number of live particles; older ones make room for new ones.</summary>
    public int MaxParticles { get; set; } = 500;

    public IReadOnlyList<Particle> Particles => _particles;

    public int LiveCount => _particles.Count;

    /// <summary>Simulates with unscaled time (keeps moving while the game is paused by a time scale of 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Spawns <paramref name="count"/> particles now (never more than <see cref="MaxParticles"/> live).</summary>
    public void Emit(int count)
    {
        if (MaxParticles <= 0 || count <= 0)
            return;
        // Only the newest MaxParticles of a large burst would survive: skip the rest outright.
        count = Math.Min(count, MaxParticles);
        int overflow = _particles.Count + count - MaxParticles;
        if (overflow > 0)
            _particles.RemoveRange(0, overflow);
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + (float)(_random.NextDouble() * 2 - 1) * Spread) * MathF.PI / 180f;
            float speed = Lerp(SpeedMin, SpeedMax, (float)_random.NextDouble());
            float life = Lerp(LifetimeMin, LifetimeMax, (float)_random.NextDouble());
            _particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(life, 0.01f),
                Rotation = (float)_random.NextDouble() * 360f,
            });
        }
    }

    public void Clear() => _particles.Clear();

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => Lerp(StartSize, EndSize, p.Age / p.Lifetime);

    /// <summary>Colour of a particle at its age, tinted by the renderer's colour.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime) * Color;

    internal void Simulate(float dt)
    {
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>One live particle, in world units.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
    }
}
