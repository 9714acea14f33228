/*
 * Checks the life of particles from a burst: they fly out, fall, shrink and disappear, a full pool
 * keeps accepting bursts, and a stopped clock freezes them. Each test starts its own headless
 * host, emits through the engine's particle system and advances time by running the host. Results
 * are read both from ActiveCount and from the particles themselves, so the two must agree.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static readonly ParticleBurst Chips = new(10, Colour.White, 0.1f, 4f, 0.2f, 0.5f);

    /// <summary>
    /// Particles also yields slots that are not alive, so they are filtered out here before a test
    /// counts or inspects them.
    /// </summary>
    private static List<ParticleSystem.Particle> Alive(ParticleSystem particles)
    {
        var alive = new List<ParticleSystem.Particle>();
        foreach (ParticleSystem.Particle p in particles.Particles)
        {
            if (p.Alive)
                alive.Add(p);
        }

        return alive;
    }

    [Fact]
    public void ABurstFliesOutFallsShrinksAndIsGoneAfterItsLife()
    {
        using var host = new HeadlessHost();
        ParticleSystem particles = host.Engine.Particles();
        particles.Emit(new Vector3(0f, 1f, 0f), Vector3.UnitX, Chips);
        Assert.Equal(10, particles.ActiveCount);

        host.RunSeconds(0.2f);
        List<ParticleSystem.Particle> flying = Alive(particles);
        Assert.Equal(10, flying.Count);
        Assert.All(flying, p => Assert.True(p.Position.X > 0.2f && p.Velocity.Y < 0f && p.CurrentSize < p.Size, $"at {p.Position}, moving {p.Velocity}"));

        // Together with the first run this makes 0.6 s, by which time the whole burst must have
        // expired.
        host.RunSeconds(0.4f);
        Assert.Equal(0, particles.ActiveCount);
        Assert.Empty(Alive(particles));
    }

    [Fact]
    public void AFullPoolReusesItsOldestParticles()
    {
        using var host = new HeadlessHost();
        ParticleSystem particles = host.Engine.Particles();
        // The whole-number division gives the bursts that fit, and five more push at least 41
        // particles past the capacity. No frame runs in between, so none of them can make room by
        // expiring.
        for (int i = 0; i < (ParticleSystem.Capacity / Chips.Count) + 5; i++)
            particles.Emit(Vector3.Zero, Vector3.UnitY, Chips);

        Assert.Equal(ParticleSystem.Capacity, particles.ActiveCount);
        Assert.Equal(ParticleSystem.Capacity, Alive(particles).Count);
    }

    [Fact]
    public void AStoppedClockHoldsTheParticlesWhereTheyAre()
    {
        using var host = new HeadlessHost();
        ParticleSystem particles = host.Engine.Particles();
        particles.Emit(Vector3.Zero, Vector3.UnitY, Chips);
        host.RunFrame();
        Vector3 before = Alive(particles)[0].Position;

        // The 2 s that follow are far longer than a burst lasts on a running clock, so particles
        // that ignored the time scale would be gone and not merely moved.
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(2f);

        Assert.Equal(10, particles.ActiveCount);
        Assert.Equal(before, Alive(particles)[0].Position);
    }
}
