/*
 * Places a bed with a trigger box in the full game screens and checks when the player can sleep
 * there and what sleeping does to the clock and the time scale. The constructor sets up the scene
 * for each test, since xUnit makes a new instance every time. Tests then move the player with
 * PlayerAt, run a few frames so the overlap is noticed, and act through the button or the key.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;

namespace Castaway.Game.Tests.World;

public sealed class BedSceneTests : IDisposable
{
    private readonly ScreensFixture game = new();

    public BedSceneTests()
    {
        SceneObject bed = game.Host.Engine.CreateObject("bed");
        bed.Transform.Position = new Vector3(10f, 0f, 0f);
        // The box is 2 m wide around x = 10, so PlayerAt(10) is inside it and PlayerAt(0) well
        // outside.
        bed.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 3f) });
        bed.AddComponent<Bed>();
        game.Host.RunSeconds(1.2f); // past the start-up transition
    }

    private HeadlessHost Host => game.Host;

    private SceneObject UseButtonObject => game.Manager.useButtonObject;

    private UiButton UseButton => game.Manager.useButton;

    public void Dispose() => game.Dispose();

    private void PlayerAt(float x) => game.Player.Transform.Position = new Vector3(x, 0.5f, 0f);

    [Fact]
    public void TheUseButtonOffersSleepOnlyWhileThePlayerIsAtTheBed()
    {
        PlayerAt(10f);
        Host.RunFrames(3);
        Assert.True(UseButtonObject.ActiveSelf);

        float before = game.Weather.TimeGame;
        UseButton.Click();
        // Click acts at once and no frame runs, so the jump is 12 to three decimals.
        Assert.Equal(before + 12f, game.Weather.TimeGame, 3);

        PlayerAt(0f);
        Host.RunFrames(3);
        Assert.False(UseButtonObject.ActiveSelf);
        float after = game.Weather.TimeGame;
        UseButton.Click();
        Assert.Equal(after, game.Weather.TimeGame);
    }

    /// <summary>The use key (E unless rebound) sleeps at the bed and only there, and the use button names it.</summary>
    [Fact]
    public void TheUseKeySleepsAtTheBedAndTheButtonNamesIt()
    {
        PlayerAt(10f);
        Host.RunFrames(3);
        Assert.Equal("E", UseButtonObject.FindChild("KeyBadge")!.FindChild("Key")!.GetComponent<UiText>()!.Text);
        float before = game.Weather.TimeGame;

        Host.Tap(Castaway.Engine.Input.InputNames.Use);
        // Tap lets the game run on, so the clock may gain a little beyond the 12.
        Assert.InRange(game.Weather.TimeGame, before + 12f, before + 12.1f);

        PlayerAt(0f);
        Host.RunFrames(3);
        float after = game.Weather.TimeGame;
        Host.Tap(Castaway.Engine.Input.InputNames.Use);
        Assert.InRange(game.Weather.TimeGame, after, after + 0.1f);
    }

    [Fact]
    public void SleepingRunsTheGameAtAFifthOfItsSpeedThenBackToFull()
    {
        PlayerAt(10f);
        Host.RunFrames(3);
        UseButton.Click();

        Host.RunSeconds(1f, 0.05f);
        Assert.Equal(0.2f, Host.Engine.Time.TimeScale);
        // Slow time must still hold after the first second and be over by 7.5 s.
        Host.RunSeconds(6.5f, 0.05f);
        Assert.Equal(1f, Host.Engine.Time.TimeScale);
    }
}
