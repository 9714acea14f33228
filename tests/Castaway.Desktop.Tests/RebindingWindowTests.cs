namespace Castaway.Desktop.Tests;

/// <summary>A control rebound in the settings file drives its action in the real window, and the old one no longer does.</summary>
[Trait("Category", "Window")]
public sealed class RebindingWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    /// <summary>The pause panel's dark face across the middle of the view.</summary>
    private static bool ShowsPause(Screenshot shot) => shot.Count(540, 420, 200, 40, p => p.R < 70 && p.G < 70 && p.B < 80) > 6000;

    [Fact]
    public void PausereboundToJPausesOnJAndNoLongerOnP()
    {
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "bindings": { "Pause": ["Key.J", null, "Pad.MiddleRight"] } }""");
        using LiveGame live = LiveGame.Start(game, data, "--scene", "game", "--clock", "6");

        live.Tap("p");
        live.WaitSeconds(0.9);
        Assert.False(ShowsPause(live.Screenshot()), "P still pauses");

        live.Tap("j");
        live.WaitSeconds(0.9);
        Assert.True(ShowsPause(live.Screenshot()), $"J does not pause\n{live.Output}");
    }
}
