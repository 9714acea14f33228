namespace Castaway.Desktop.Tests;

/// <summary>The ground under the player in a real window: a soft dark patch round the feet.</summary>
[Trait("Category", "Window")]
public sealed class ContactShadowWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void Looking_down_at_noon_the_sand_is_darker_under_the_feet_than_round_about()
    {
        // Past the start-up blur, then the view tipped straight down at the sand of the beach.
        string script = game.PathFor("feet.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.05 x40
            0.05 x12 | Mouse Y -6
            0.05 x10
            """);
        string shot = game.PathFor("feet.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--replay", script, "--clock", "6", "--frames", "62", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        Screenshot image = Screenshot.Load(shot);
        (int r, int g, int b) under = image[640, 390];
        (int r, int g, int b) around = image[640, 150];
        Assert.True(around.r + around.g + around.b > under.r + under.g + under.b + 90, $"under the feet {under}, a few metres off {around}");
    }
}
