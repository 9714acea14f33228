namespace Castaway.Desktop.Tests;

/// <summary>The sea in a real window: light shallows along the beach, darker water further out.</summary>
[Trait("Category", "Window")]
public sealed class SeaWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void Looking_out_from_the_beach_the_shallows_are_lighter_than_the_deep_water()
    {
        // Past the start-up blur, then turned round from the island to face the sea at noon.
        string script = game.PathFor("sea.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x40
            0.05 x60 | Mouse X 8
            0.05 x10
            """);
        string shot = game.PathFor("sea.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--clock", "6", "--frames", "110", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        Screenshot image = Screenshot.Load(shot);
        // Out to sea just under the horizon, and the band along the waterline below it.
        (double R, double G, double B) deep = image.Mean(360, 392, 80, 16);
        (double R, double G, double B) shallow = image.Mean(360, 440, 80, 14);
        Assert.True(deep.B > deep.R + 40, $"the deep water is {deep}");
        Assert.True(shallow.R > deep.R + 25 && shallow.G > deep.G + 15, $"shallows {shallow} against deep water {deep}");
    }
}
