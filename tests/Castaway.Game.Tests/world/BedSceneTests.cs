using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.World;

public sealed class BedSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private SceneObject player = null!;
    private SceneObject useButtonObject = null!;
    private UiButton useButton = null!;
    private WeatherController weather = null!;

    public BedSceneTests()
    {
        host.Build(engine =>
        {
            SceneObject layer = engine.CreateObject("hud");
            layer.AddComponent<ScreenLayer>();
            useButtonObject = engine.CreateObject("use", layer.Transform);
            useButtonObject.AddComponent<UiElement>();
            useButton = useButtonObject.AddComponent<UiButton>();
            useButtonObject.SetActive(false);

            weather = engine.CreateObject("weather").AddComponent(new WeatherController { daySpeed = 0.5f });
            player = engine.CreateObject("player");
            player.Tag = "Player";
            player.AddComponent(new RigidBody { IsKinematic = true });
            player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            PlayerController controller = player.AddComponent(new PlayerController { weatherController = weather });

            SceneObject camera = engine.CreateObject("camera");
            camera.AddComponent<ScreenBlur>().Enabled = false;
            SceneObject manager = engine.CreateObject("manager");
            manager.AddComponent(new GameManager
            {
                useButtonObject = useButtonObject,
                useButton = useButton,
                sndSleep = manager.AddComponent(new SoundSource()),
                mainCamera = camera.AddComponent<Camera>(),
                playerController = controller,
                canvasGame = layer.GetComponent<ScreenLayer>()!,
                canvasControllers = engine.CreateObject("controls").AddComponent<ScreenLayer>(),
                canvasPause = engine.CreateObject("pause").AddComponent<ScreenLayer>(),
            });

            SceneObject bed = engine.CreateObject("bed");
            bed.Transform.Position = new Vector3(10f, 0f, 0f);
            bed.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 3f) });
            bed.AddComponent<Bed>();
        });
        host.RunFrames(3);
    }

    public void Dispose() => host.Dispose();

    private void PlayerAt(float x) => player.Transform.Position = new Vector3(x, 0.5f, 0f);

    [Fact]
    public void TheUseButtonOffersSleepOnlyWhileThePlayerIsAtTheBed()
    {
        PlayerAt(10f);
        host.RunFrames(3);
        Assert.True(useButtonObject.ActiveSelf);

        float before = weather.TimeGame;
        useButton.Click();
        Assert.Equal(before + 12f, weather.TimeGame, 3);

        PlayerAt(0f);
        host.RunFrames(3);
        Assert.False(useButtonObject.ActiveSelf);
        float after = weather.TimeGame;
        useButton.Click();
        Assert.Equal(after, weather.TimeGame);
    }

    [Fact]
    public void SleepingRunsTheGameAtAFifthOfItsSpeedThenBackToFull()
    {
        PlayerAt(10f);
        host.RunFrames(3);
        useButton.Click();

        host.RunSeconds(1f, 0.05f);
        Assert.Equal(0.2f, host.Engine.Time.TimeScale);
        host.RunSeconds(6.5f, 0.05f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
