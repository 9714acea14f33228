using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Game.Tests.Player;

namespace Castaway.Game.Tests.World;

/// <summary>What the player sees of a strike: chips at the struck point, a felled tree that tips over, the puff of a vanished node.</summary>
public class ImpactEffectsSceneTests
{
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

    [Theory]
    [InlineData(ResType.TIMBER_30)]
    [InlineData(ResType.STONE_26)]
    public void AStrikeThrowsChipsFromTheStruckPoint(ResType kind)
    {
        using var rig = new NodeRig(kind: kind);
        ParticleSystem particles = rig.Rig.Host.Engine.Particles();
        Assert.Equal(0, particles.ActiveCount);

        rig.Strike();

        List<ParticleSystem.Particle> chips = Alive(particles);
        Assert.NotEmpty(chips);
        // The node's trunk stands 1.6 m ahead of the player, on the z axis.
        Assert.All(chips, p => Assert.True(Vector3.Distance(p.Position with { Y = 0f }, new Vector3(0f, 0f, 1.3f)) < 0.8f, $"a chip at {p.Position}"));
    }

    [Fact]
    public void AFelledTreeThatGoesTipsOverAwayFromThePlayerAndPuffsWhereItFalls()
    {
        using var rig = new NodeRig(useCountMax: 1, endless: false, box: true);
        rig.Strike();
        rig.Rig.Host.RunSeconds(0.15f);

        SceneObject? falling = rig.Rig.Host.Engine.Find("Falling tree");
        Assert.NotNull(falling);
        Assert.False(rig.Node.mRenderer!.Enabled);
        rig.Rig.Host.RunSeconds(0.5f);
        Vector3 top = falling.Transform.Up;
        Assert.True(top.Z > 0.05f && top.Y < 0.999f, $"the tree leans towards {top}");

        rig.Rig.Host.RunUntil(() => falling.IsDestroyed, "the fallen tree is gone", maxFrames: 180);
        // The puff rises beyond the foot, where the crown came down.
        Assert.Contains(Alive(rig.Rig.Host.Engine.Particles()), p => p.Gravity < 0f && p.Position.Z > 1.7f);
    }

    [Fact]
    public void ANodeThatIsUsedUpVanishesInAPuff()
    {
        using var rig = new NodeRig(kind: ResType.SUNFLOWER_SEED_27, useCountMax: 1, endless: false, box: true);
        rig.Strike();
        rig.Rig.Host.RunSeconds(0.5f);

        Assert.Null(rig.Rig.Host.Engine.Find("Falling tree"));
        Assert.Contains(Alive(rig.Rig.Host.Engine.Particles()), p => p.Gravity < 0f);
    }
}
