using Castaway.Engine.Maths;
using Castaway.TestSupport;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Content packs in the built game: --check-pack on the example and on broken copies of it, and
/// the example pack dropped into a data folder, its bunch picked by hand with the real mouse.
/// </summary>
[Trait("Category", "Window")]
public sealed class PackWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private const string AddedLine = "[info] Item was created and added";

    [Fact]
    public void Check_pack_passes_the_example_and_exits_2_with_one_line_per_problem_for_a_broken_copy()
    {
        GameRun fine = game.Run("--check-pack", ExamplePack.Folder);
        Assert.True(fine.ExitCode == 0, fine.ToString());
        Assert.Equal("The pack coconut 1.0 is fit to play: 2 kinds, 2 models, 1 icons, 1 sounds.", fine.Output.Trim());
        Assert.Equal("", fine.Errors);

        string pack = ExamplePack.CopyInto(game.PathFor("packs-" + Guid.NewGuid().ToString("N")));
        File.WriteAllBytes(Path.Combine(pack, "models", "coconut_cup.glb"), new byte[100]);
        File.WriteAllText(Path.Combine(pack, "run.sh"), "echo hello");
        GameRun refused = game.Run("--check-pack", pack);

        Assert.True(refused.ExitCode == 2, refused.ToString());
        Assert.Equal(
            [
                "packs/coconut/run.sh: $: not a file a pack may hold (packs are data, never code): a pack holds pack.json, catalog.json, recipes.json, island.json, models/*.glb, icons/*.png and sounds/*.wav or *.ogg",
                "packs/coconut/models/coconut_cup.glb: $: not a binary glTF 2.0 model (.glb): the file does not start with 'glTF'",
                "Castaway: the pack coconut 1.0 is refused: 2 problems",
            ],
            refused.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void The_example_pack_dropped_into_the_data_folder_plays_its_bunch_picked_by_hand()
    {
        string data = game.ContinuedGameFolder();
        ExamplePack.CopyInto(Path.Combine(data, "packs"));
        using LiveGame live = LiveGame.Start(game, data, "--scene", "game", "--clock", "6", "--at-node", "COCONUT");
        Assert.Contains("[info] Pack coconut 1.0: on", live.Output, StringComparison.Ordinal);
        Screenshot before = live.Screenshot();
        Rect label = WindowSpot.ResourceText;
        int named = before.Count(new Rect(label.Center.X - 80f, label.Center.Y - 12f, 160f, 24f), p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(named > 40, $"the bunch under the crosshair is not named ({named} white pixels)");
        // The pack's model under the crosshair: the husks' brown, not sand or grass.
        int husk = before.Count(new Rect(600f, 330f, 80f, 80f), p => p.R > p.G + 15 && p.G > p.B && p.R < 150);
        Assert.True(husk > 200, $"{husk} brown pixels round the crosshair");

        // Bare hands wear the bunch by one a strike; it lasts two.
        for (int i = 0; i < 2; i++)
        {
            live.Click(640, 360);
            live.WaitSeconds(1.2);
        }

        Assert.Equal(1, live.Output.Split('\n').Count(line => line.Trim().EndsWith(AddedLine, StringComparison.Ordinal)));
        Screenshot after = live.Screenshot();
        Rect first = WindowSpot.MessageLine(0);
        int feed = after.Count(new Rect(first.X, first.Y, 110f, 50f), p => p.R > 180 && p.G > 180 && p.B > 180);
        Assert.True(feed > 150, $"the feed shows {feed} light pixels");
    }

    [Fact]
    public void The_menus_Packs_button_opens_the_list_with_a_refused_pack_in_red_and_its_switch_turns_a_pack_off()
    {
        string data = game.ContinuedGameFolder();
        string packs = Path.Combine(data, "packs");
        ExamplePack.CopyInto(packs);
        string broken = ExamplePack.CopyInto(packs, "broken");
        File.WriteAllText(Path.Combine(broken, "island.json"), "{ \"nodes\": ");
        using LiveGame live = LiveGame.Start(game, data, "--scene", "menu");

        live.Click(1182, 642); // the Packs button at the bottom right
        live.WaitFrames(3);
        Screenshot list = live.Screenshot();

        // The first row, "broken", refused: its state and its problem in the refusal's red.
        int red = list.Count(new Rect(120f, 130f, 1040f, 90f), p => p.R > 200 && p.G is > 100 and < 175 && p.B is > 80 and < 160);
        Assert.True(red > 300, $"{red} red pixels in the refused pack's row");
        // The second row, "coconut", on: its state in green.
        int green = list.Count(new Rect(900f, 245f, 80f, 30f), p => p.G > 180 && p.R < 170 && p.B < 150);
        Assert.True(green > 30, $"{green} green pixels where the second pack says On");

        live.Click(1070, 263); // that row's Switch off
        live.WaitFrames(3);
        Assert.Equal("[\n  \"coconut\"\n]", File.ReadAllText(Path.Combine(data, "packs.json")).ReplaceLineEndings("\n"));
    }
}
