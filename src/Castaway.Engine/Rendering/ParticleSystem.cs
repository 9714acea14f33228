using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Short-lived chips, drops and puffs: a fixed pool of particles that fly, fall, slow down and
/// shrink away over their life on game time (a paused game holds them), drawn by the renderer
/// with the scenery. A full pool reuses its oldest particles, so a burst never allocates.
/// </summary>
public sealed class ParticleSystem : IEngineModule
{
    public const int Capacity = 512;

    private readonly EngineTime time;
    private readonly Particle[] particles = new Particle[Capacity];

    // The effects' own random source: scattering chips must not shift the game's seeded rolls.
    private readonly RandomSource random = new(0x51a5);
    private int next;

    public ParticleSystem(EngineTime time) => this.time = time;

    /// <summary>Particles alive now.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Every slot of the pool; only those with <see cref="Particle.Alive"/> are drawn.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    /// <summary>Throws a burst out from <paramref name="position"/>, mainly along <paramref name="direction"/>.</summary>
    public void Emit(Vector3 position, Vector3 direction, in ParticleBurst burst)
    {
        Vector3 heading = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        for (int i = 0; i < burst.Count; i++)
        {
            ref Particle p = ref particles[next];
            next = (next + 1) % Capacity;
            if (!p.Alive)
                ActiveCount++;
            float speed = burst.Speed * random.Range(0.6f, 1f);
            p = new Particle
            {
                Position = position + (random.InsideUnitSphere * burst.Size),
                Velocity = (heading * speed) + (random.InsideUnitSphere * burst.Speed * burst.Scatter),
                Colour = burst.Colour * random.Range(0.85f, 1.1f),
                Size = burst.Size * random.Range(0.7f, 1.2f),
                Life = burst.Life * random.Range(0.7f, 1.1f),
                Gravity = burst.Gravity,
                Drag = burst.Drag,
                Spin = random.Range(0f, MathF.Tau),
            };
        }
    }

    void IEngineModule.OnFrameEnd()
    {
        if (ActiveCount == 0)
            return;
        float dt = time.FrameTime;
        if (dt <= 0f)
            return;
        for (int i = 0; i < particles.Length; i++)
        {
            ref Particle p = ref particles[i];
            if (!p.Alive)
                continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Life = 0f;
                ActiveCount--;
                continue;
            }

            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity /= 1f + (p.Drag * dt);
            p.Position += p.Velocity * dt;
            p.Spin += dt * 6f;
        }
    }

    void IEngineModule.OnSceneUnloaded()
    {
        Array.Clear(particles);
        ActiveCount = 0;
    }

    /// <summary>One particle of the pool.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Colour Colour;
        public float Size;
        public float Age;
        public float Life;
        public float Gravity;
        public float Drag;

        /// <summary>Turn about the vertical, so the chips tumble as they fly.</summary>
        public float Spin;

        public readonly bool Alive => Age < Life;

        /// <summary>The size now: full at first, shrinking to nothing at the end of its life.</summary>
        public readonly float CurrentSize => Size * MathF.Sqrt(Math.Max(0f, 1f - (Age / Life)));
    }
}
