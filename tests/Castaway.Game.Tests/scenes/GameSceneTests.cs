/*
 * Runs the whole game scene without a window and checks the built island through its objects,
 * physics and player. The constructor loads the scene and lets it run, and each test then queries
 * the engine or drives the input axes and steps frames. The tests cover what is placed on the
 * terrain, the boat at its mooring, the position a save made at sea records, and a walk from beach
 * to plateau and back into the water. Heights are read against a sea surface at zero, so a
 * negative terrain height is a depth.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Scenes;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own host and a freshly loaded
    /// scene. The 60 frames run before any assertion, which lets the scene start up and the player
    /// come to rest on the ground.
    /// </summary>
    public GameSceneTests()
    {
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(60);
    }

    public void Dispose() => host.Dispose();

    private SceneObject Player => host.Engine.FindWithTag(PlayerTemplate.PlayerTag)!;

    /// <summary>
    /// The player's position is the middle of the body, so half the height comes off to reach the
    /// soles.
    /// </summary>
    private float FeetHeight => Player.Transform.Position.Y - (PlayerTemplate.Height / 2f);

    private float SeabedUnderPlayer =>
        host.Engine.FindActiveComponent<IslandTerrain>()!.Field.SampleHeight(Player.Transform.Position.X, Player.Transform.Position.Z);

    [Fact]
    public void TheIslandHoldsSeveralHundredTaggedNodesOnTheirLayers()
    {
        List<SceneObject> nodes = host.Engine.FindAllWithTag(IslandTemplate.ResourceTag);

        Assert.InRange(nodes.Count, 300, 1500);
        Assert.All(nodes, n => Assert.Contains(n.Layer, new[] { Layers.SmallProps, Layers.LargeProps }));
        // Assert.Single with a predicate demands exactly one match: several objects may carry the
        // water tag, but just one of them may have a box collider.
        Assert.Single(host.Engine.FindAllWithTag(IslandTemplate.WaterTag), w => w.GetComponent<Engine.Physics.BoxCollider>() is not null);
    }

    [Fact]
    public void GrassClumpsDressThePlateauAndShellsDriftwoodAndStonesTheDrySandAllOnTheGroundAndNoneInTheWay()
    {
        HeightField field = host.Engine.FindActiveComponent<IslandTerrain>()!.Field;
        SceneObject dressing = host.Engine.AllObjects.Single(o => o.Name == GroundDressing.Name);
        List<Engine.Rendering.MeshRenderer> pieces = dressing.GetComponentsInChildren<Engine.Rendering.MeshRenderer>();

        var grass = pieces.Where(p => p.Mesh!.Name == "grass_clump").ToList();
        var beach = pieces.Where(p => p.Mesh!.Name is "shells" or "driftwood" or "beach_stones").ToList();
        // Equal totals prove that no piece uses a mesh outside the four names filtered above; a
        // new kind of dressing has to be added to one of the filters.
        Assert.Equal(pieces.Count, grass.Count + beach.Count);
        Assert.True(grass.Count > 300 && beach.Count > 300, $"{grass.Count} grass clumps and {beach.Count} pieces on the beach");
        Assert.Equal(3, beach.Select(p => p.Mesh!.Name).Distinct().Count());
        foreach (Engine.Rendering.MeshRenderer piece in pieces)
        {
            Vector3 at = piece.Transform.Position;
            float ground = field.SampleHeight(at.X, at.Z);
            bool onPlateau = piece.Mesh!.Name == "grass_clump";
            Assert.True(Math.Abs(at.Y - ground) < 0.05f, $"{piece.Mesh.Name} at {at} stands {at.Y - ground:F2} m off the ground");
            // Grass must lie between 7.9 and 16.1 m, the plateau's band. Beach pieces must lie
            // above 0.3 m, clear of the water, and below the height where the beach ends.
            Assert.True(onPlateau ? ground is > 7.9f and < 16.1f : ground is > 0.3f and < TerrainPalette.BeachTop, $"{piece.Mesh.Name} lies {ground:F1} m up");
        }

        // Merged with the island's scenery, and nothing to bump into or strike.
        Assert.All(pieces, p => Assert.True(p.IsStatic));
        // Inactive children are searched too, so a collider that is merely switched off also fails
        // the test.
        Assert.Empty(dressing.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void TheBoatIsMooredAfloatWithTheWholeHullInsideTheFence()
    {
        SceneObject boat = host.Engine.FindWithTag(BoatMooring.BoatTag)!;
        Vector3 centre = boat.Transform.Position;
        float seabed = host.Engine.FindActiveComponent<IslandTerrain>()!.Field.SampleHeight(centre.X, centre.Z);

        Assert.True(seabed < -0.3f, $"the boat sits where the sea is only {-seabed:F2} m deep");
        // Physics queries take a bit mask of layers, not a layer number, hence the shift.
        const int fence = 1 << Layers.IgnoreRaycast;
        Assert.Empty(host.Engine.Physics().OverlapSphere(centre, 0.1f, fence));
        // Half the hull's length and beam, and a little more.
        Transform hull = boat.Transform;
        // The rays run from the centre along the hull's own axes, so the check holds however the
        // boat is turned. Reaches of 1.85 and 0.75 m cover a hull up to 3.7 m long and 1.5 m wide.
        foreach ((Vector3 way, float reach) in new[] { (hull.Forward, 1.85f), (-hull.Forward, 1.85f), (hull.Right, 0.75f), (-hull.Right, 0.75f) })
        {
            bool blocked = host.Engine.Physics().Raycast(centre, way, out RaycastHit wall, reach, fence);
            Assert.False(blocked, $"the hull from {centre} runs into {(blocked ? wall.Object.Name : "")} {(blocked ? wall.Distance : 0f):F2} m towards {way}");
        }
    }

    [Fact]
    public void AGameSavedAboardFarOutContinuesAtTheMooring()
    {
        Boat boat = host.Engine.FindActiveComponent<Boat>()!;
        // The seat is taken in world space before boarding, while the boat is still at its
        // mooring; read after the move below it would be 60 m out.
        Vector3 seat = boat.Transform.TransformPoint(Boat.Seat);
        boat.Object.SendRequest(RequestNames.Use);
        host.RunFrames(2);
        boat.Transform.Position += new Vector3(0f, 0f, -60f);
        host.RunFrames(2);

        GameManager.Instance.GameSave();

        // The boat bobs a few centimetres on its mooring.
        Assert.True(Vector3.Distance(seat, GameManager.Instance.playerController.player.savedPosition) < 0.15f,
            $"saved at {GameManager.Instance.playerController.player.savedPosition}, the mooring's seat is {seat}");
    }

    [Fact]
    public void APlayerWalksFromTheBeachUpToThePlateauAndBackIntoTheShallows()
    {
        Assert.InRange(FeetHeight, 0.5f, 3f);
        Assert.True(Player.GetComponent<FirstPersonBodyController>()!.Grounded, "the player does not stand on the beach");

        host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        // The axis keeps its value until it is set again, so the player walks on through these
        // frames. The wait is limited to 1200 frames.
        host.RunUntil(() => FeetHeight >= 8f, "the player to reach the plateau", maxFrames: 60 * 20);

        // Turn round (the look axis turns the body 2 degrees per unit) and walk back down to the sea.
        host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        // Held for two frames, 45 units at 2 degrees each turn the body 90 degrees per frame, 180
        // in all. Changing the frame count changes the heading.
        host.Input.SetDeviceAxis(InputNames.MouseX, 45f);
        host.RunFrames(2);
        host.Input.SetDeviceAxis(InputNames.MouseX, 0f);
        host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        PlayerController player = Player.GetComponent<PlayerController>()!;
        host.RunUntil(() => player.inWater, "the player to wade into the shallows", maxFrames: 60 * 30);

        FirstPersonBodyController body = Player.GetComponent<FirstPersonBodyController>()!;
        // In the water the first two step sounds must share one clip.
        Assert.Same(body.sndSteps[1].Clip, body.sndSteps[0].Clip);
        Assert.True(host.Log.Contains(LogLevel.Information, "True"));

        // The forward axis is still held, so the player pushes out to sea for 20 more seconds. The
        // seabed underfoot may end at most 0.6 m below the blocker depth, which shows that
        // something stops the walk.
        host.RunSeconds(20f);
        Assert.True(SeabedUnderPlayer > IslandTemplate.BlockerDepth - 0.6f, $"the player waded out to where the sea is {-SeabedUnderPlayer:F1} m deep");
    }
}
