using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Scenes;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Core;

/// <summary>The development base on the real island: buildings as the player places them, the way ahead left open.</summary>
public sealed class PlayerBaseSceneTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();

    public PlayerBaseSceneTests()
    {
        GameScenes.Register(host.Engine);
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The world objects the island did not bring, each with its kind and pose rounded to the centimetre.</summary>
    private List<(ResType Kind, string Pose, SceneObject Object)> Buildings()
    {
        Transform island = host.Engine.AllObjects.Single(o => o.GetComponent<IslandTerrain>() is not null).Transform;
        return
        [
            .. host.Engine.FindAllWithTag(IslandTemplate.ResourceTag)
                .Where(o => o.GetComponent<Res>() is not null && !o.Transform.IsChildOf(island))
                .Select(o => (o.GetComponent<Res>()!.resType, FormattableString.Invariant($"{o.Transform.Position:F2} {o.Transform.EulerAngles:F1}"), o))
                .OrderBy(b => b.Item2, StringComparer.Ordinal),
        ];
    }

    [Fact]
    public void ABaseOfThreeHundredBuildingsStandsBesideTheWayAheadAndComesBackInAContinuedGame()
    {
        Transform player = GameManager.Instance.playerController.Transform;
        Vector3 start = player.Position;
        Assert.True(Vector3.Distance(Vector3.UnitZ, player.Forward) < 1e-3f, $"the player wakes facing {player.Forward}, not along +z");

        Assert.Equal(300, PlayerBase.Raise(host.Engine, 300));
        host.RunFrame();

        List<(ResType Kind, string Pose, SceneObject Object)> raised = Buildings();
        Assert.Equal(300, raised.Count);
        ResourceManager catalog = ResourceManager.Instance;
        Assert.All(raised, b => Assert.Equal(ItemType.BUILDING, catalog.GetResourceItemType(b.Kind)));
        Assert.True(raised.Select(b => b.Kind).Distinct().Count() >= 10, "the base is short of walls, windows, stairs or furniture");
        // Merged with the scenery, as every placed building is.
        Assert.All(raised, b => Assert.True(b.Object.GetComponent<MeshRenderer>()!.IsStatic, b.Kind + " is drawn on its own"));
        // Nothing stands on the way walked straight ahead to the base's middle, nor closer than the lane to it.
        Vector3 wayMin = start + new Vector3(-PlayerBase.Lane, -50f, 0f), wayMax = start + new Vector3(PlayerBase.Lane, 50f, PlayerBase.Ahead);
        foreach ((ResType kind, string pose, SceneObject building) in raised)
        {
            Bounds box = building.GetComponent<MeshRenderer>()!.WorldBounds;
            bool onTheWay = box.Min.X < wayMax.X && box.Max.X > wayMin.X && box.Min.Z < wayMax.Z && box.Max.Z > wayMin.Z;
            Assert.False(onTheWay, $"{kind} at {pose} stands on the way ahead");
        }

        GameManager.Instance.GameSave();
        host.LoadScene(GameScenes.Game);
        host.RunFrames(2);

        Assert.Equal(raised.Select(b => (b.Kind, b.Pose)), Buildings().Select(b => (b.Kind, b.Pose)));
    }
}
