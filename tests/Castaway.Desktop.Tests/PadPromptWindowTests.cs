namespace Castaway.Desktop.Tests;

/// <summary>
/// The prompts after a pad's press, in a real window. No pad exists on these machines, so the
/// press comes from a replay, which enters the input model exactly where the window's pad reader does.
/// </summary>
[Trait("Category", "Window")]
public sealed class PadPromptWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string Start = "seed 1\nscene game\nscreen 1280 720\n0.016667 x90\n";

    private Screenshot Run(string name, string frames)
    {
        string script = game.PathFor(name + ".txt");
        File.WriteAllText(script, Start + frames);
        string shot = game.PathFor(name + ".png");
        GameRun run = game.RunIn(game.NewGameFolder(), "--replay", script, "--frames", "100", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Screenshot.Load(shot);
    }

    [Fact]
    public void A_pad_press_brings_up_the_pads_buttons_over_the_controls_and_on_the_tutorials_next_button()
    {
        // An unbound button: it changes nothing in the game but the device in use.
        Screenshot keyboard = Run("keyboard", "0.016667 x10\n");
        Screenshot pad = Run("pad", "0.016667 x3 | Pad.Middle | pad Xbox\n0.016667 x7 | pad Xbox\n");

        // The jump control's hint, a dark badge above it, appears only once the pad is used.
        static bool Dark((int R, int G, int B) p) => p.R + p.G + p.B < 250;
        int before = keyboard.Count(1025, 376, 85, 16, Dark);
        int after = pad.Count(1025, 376, 85, 16, Dark);
        Assert.True(before < 100 && after > 900, $"{before} dark pixels where the jump hint goes before the pad was used, {after} after");

        // "Next (Enter)" becomes "Next (R3)": the caption's pixels change.
        int changed = 0;
        for (int y = 665; y < 700; y++)
        {
            for (int x = 840; x < 990; x++)
            {
                ((int R, int G, int B) a, (int R, int G, int B) b) = (keyboard[x, y], pad[x, y]);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90)
                    changed++;
            }
        }

        Assert.True(changed > 150, $"{changed} pixels of the Next button's caption changed");
    }
}
