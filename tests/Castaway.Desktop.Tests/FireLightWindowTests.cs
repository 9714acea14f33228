namespace Castaway.Desktop.Tests;

/// <summary>Light at night in a real window: a hut with a campfire, seen from its door at midnight.</summary>
[Trait("Category", "Window")]
public sealed class FireLightWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    [Fact]
    public void At_midnight_the_campfire_and_the_roof_light_the_inside_of_a_hut_warmly()
    {
        // F10 raises the small hut (door towards the player, campfire at the back left) a few
        // metres ahead; the player walks up to the door and looks in.
        string script = game.PathFor("hut.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x60
            0.016667 x1 | F10
            0.016667 x30
            0.016667 x40 | Vertical 1
            0.016667 x20
            """);
        string settings = game.PathFor("settings.json");
        File.WriteAllText(settings, """{"pauseOnFocusLoss": false}""");
        string shot = game.PathFor("hut.png");
        GameRun run = game.RunIn(game.ContinuedGameFolder(), "--dev", "--replay", script, "--clock", "18", "--frames", "151", "--screenshot", shot, "--config", settings);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The back wall and the floor round the fire, between the on-screen controls.
        Screenshot image = Screenshot.Load(shot);
        (double R, double G, double B) inside = image.Mean(400, 200, 480, 280);
        // Moonlight alone leaves these planks a dark blue-grey near (20, 22, 24).
        Assert.True(inside.R > 60 && inside.R > inside.B + 30, $"the inside of the hut is {inside}");
    }
}
