using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Scenes;
using Castaway.Scenes.Game;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GameSceneTests()
    {
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrames(60);
    }

    public void Dispose() => host.Dispose();

    private SceneObject Player => host.Engine.FindWithTag(PlayerTemplate.PlayerTag)!;

    private float FeetHeight => Player.Transform.Position.Y - (PlayerTemplate.Height / 2f);

    private float SeabedUnderPlayer =>
        host.Engine.FindActiveComponent<IslandTerrain>()!.Field.SampleHeight(Player.Transform.Position.X, Player.Transform.Position.Z);

    [Fact]
    public void TheIslandHoldsSeveralHundredTaggedNodesOnTheirLayers()
    {
        List<SceneObject> nodes = host.Engine.FindAllWithTag(IslandTemplate.ResourceTag);

        Assert.InRange(nodes.Count, 300, 1500);
        Assert.All(nodes, n => Assert.Contains(n.Layer, new[] { Layers.SmallProps, Layers.LargeProps }));
        Assert.Single(host.Engine.FindAllWithTag(IslandTemplate.WaterTag), w => w.GetComponent<Engine.Physics.BoxCollider>() is not null);
    }

    [Fact]
    public void APlayerWalksFromTheBeachUpToThePlateauAndBackIntoTheShallows()
    {
        Assert.InRange(FeetHeight, 0.5f, 3f);
        Assert.True(Player.GetComponent<FirstPersonBodyController>()!.Grounded, "the player does not stand on the beach");

        host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        host.RunUntil(() => FeetHeight >= 8f, "the player to reach the plateau", maxFrames: 60 * 20);

        // Turn round (the look axis turns the body 2 degrees per unit) and walk back down to the sea.
        host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        host.Input.SetDeviceAxis(InputNames.MouseX, 45f);
        host.RunFrames(2);
        host.Input.SetDeviceAxis(InputNames.MouseX, 0f);
        host.Input.SetDeviceAxis(InputNames.Vertical, 1f);
        PlayerController player = Player.GetComponent<PlayerController>()!;
        host.RunUntil(() => player.inWater, "the player to wade into the shallows", maxFrames: 60 * 30);

        FirstPersonBodyController body = Player.GetComponent<FirstPersonBodyController>()!;
        Assert.Same(body.sndSteps[1].Clip, body.sndSteps[0].Clip);
        Assert.True(host.Log.Contains(LogLevel.Information, "True"));

        host.RunSeconds(20f);
        Assert.True(SeabedUnderPlayer > IslandTemplate.BlockerDepth - 0.6f, $"the player waded out to where the sea is {-SeabedUnderPlayer:F1} m deep");
    }
}
