/*
 * Walks a NavAgent over a grid baked from flat ground and physics boxes, checking its route,
 * stopping and unreachable goals. SceneWithWall sets up the common case, with a wall between the
 * agent and its goal, and the tests then step frames through the physics fixture. The grid records
 * obstacles only as they stand when it is baked.
 */
using System.Numerics;
using Castaway.Engine.Navigation;
using Castaway.Engine.Physics;
using Castaway.Engine.Tests.Physics;

namespace Castaway.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AgentWalksRoundAWallToItsDestination()
    {
        NavAgent agent = SceneWithWall();
        Vector3 goal = new(5, 0, 0);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.RemainingDistance > 12f, "the way round is longer than the 10 m straight line");
        int frames = scene.Host.RunUntil(() =>
        {
            Vector3 p = agent.Transform.Position;
            // Runs on each frame of the walk. The wall reaches 0.5 along x and 6 along z from the
            // centre; the extra 0.4 is clearance that the agent must keep.
            Assert.False(MathF.Abs(p.X) < 0.5f + 0.4f && MathF.Abs(p.Z) < 6f + 0.4f, $"walked into the wall at {p}");
            return !agent.HasPath;
        }, "the agent arrives", 600);

        PhysicsFixture.Near(goal, agent.Transform.Position, 0.05f);
        float seconds = frames / 60f;
        // Time multiplied by speed gives the distance walked. Rounding a wall end at about z 6.4
        // makes two legs of some 8.1 m, near 16 in all.
        Assert.InRange(seconds * agent.Speed, 12f, 20f);
        scene.Host.RunFrame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Half a second at 4 m/s leaves the agent about 2 m along. Stopping must hold its position
    /// exactly yet keep the path, so that Resume needs no new destination.
    /// </summary>
    [Fact]
    public void StoppedAgentStandsAndResumesAlongItsPath()
    {
        NavAgent agent = SceneWithWall();
        agent.SetDestination(new Vector3(5, 0, 0));
        scene.Host.RunFrames(30);

        agent.Stop();
        Vector3 held = agent.Transform.Position;
        scene.Host.RunFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath && agent.IsStopped);

        agent.Resume();
        scene.Host.RunUntil(() => !agent.HasPath, "the agent arrives after resuming", 600);
        PhysicsFixture.Near(new Vector3(5, 0, 0), agent.Transform.Position, 0.05f);
    }

    [Fact]
    public void ADestinationWalledInAllRoundCannotBeReached()
    {
        NavAgent agent = SceneWithWall();
        scene.Box("north", new Vector3(12, 1, 16), new Vector3(10, 2, 1));
        scene.Box("south", new Vector3(12, 1, 8), new Vector3(10, 2, 1));
        scene.Box("east", new Vector3(16.5f, 1, 12), new Vector3(1, 2, 10));
        scene.Box("west", new Vector3(7.5f, 1, 12), new Vector3(1, 2, 10));
        // The four boxes were added after the first bake and overlap at the corners into a closed
        // ring round (12, 12). Without baking again the grid wouldn't know of them and a path
        // would be found.
        scene.Engine.Navigation().Grid = NavGrid.Bake(scene.Engine.Navigation().Grid!.Ground, scene.World);

        Assert.False(agent.CalculatePath(new Vector3(12, 0, 12), out NavPath? path));
        Assert.Null(path);
        Assert.False(agent.SetDestination(new Vector3(12, 0, 12)));
    }

    private NavAgent SceneWithWall()
    {
        // 41 points one metre apart from -20 cover the ground to +20 on both axes.
        var ground = new HeightField(41, 41, 1f, new Vector3(-20, 0, -20));
        scene.Terrain(ground);
        scene.Box("wall", new Vector3(0, 1.5f, 0), new Vector3(1, 3, 12));
        // The wall must be in the physics world before this bake, or the agent would head straight
        // through it.
        scene.Engine.Navigation().Grid = NavGrid.Bake(ground, scene.World);
        var agent = scene.Place("boar", new Vector3(-5, 0, 0)).AddComponent<NavAgent>();
        agent.Speed = 4f;
        return agent;
    }
}
