/*
 * Drives the menu's Packs screen through a headless host, with a temporary data folder as the
 * shelf's input. The constructor writes an example pack and a damaged copy before the shelf is
 * made over that folder, then builds the menu. Tests open the screen with a click on its button
 * and compare rows flattened to text. The shelf's Changed event feeds a counter, which tells
 * whether a click or a file edit led to one change or to none.
 */
using System.Numerics;
using Castaway.Content.Packs;
using Castaway.Content.Tables;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Scenes.Menu;
using Castaway.Scenes.UI;
using Castaway.TestSupport;

namespace Castaway.Game.Tests.Scenes.Menu;

/// <summary>The menu's Packs screen over a data folder holding the example pack and a broken copy of it.</summary>
public sealed class PacksScreenSceneTests : IDisposable
{
    /// <summary>
    /// Has to match the constructor's edit: the unknown item is the one written there, and the line
    /// number follows the layout of the example's recipe file.
    /// </summary>
    private const string BrokenReason = "no item 'COCONUT_SHELL' in the catalog or in this pack (line 8)";

    private readonly string data = Directory.CreateTempSubdirectory("castaway-packs-menu-").FullName;
    private readonly HeadlessHost host = new();
    private readonly PackShelf shelf;
    private readonly string broken;
    private int changes;

    public PacksScreenSceneTests()
    {
        string packs = Path.Combine(data, PackFolder.Name);
        ExamplePack.CopyInto(packs);
        broken = ExamplePack.CopyInto(packs, "broken");
        string recipes = Path.Combine(broken, RecipeTable.File);
        // The match includes the spacing and the comma. If the example file is laid out
        // differently, Replace changes nothing and the copy stays a working pack.
        File.WriteAllText(recipes, File.ReadAllText(recipes).Replace("\"itemType\": \"COCONUT\",", "\"itemType\": \"COCONUT_SHELL\",", StringComparison.Ordinal));

        shelf = host.Engine.AddModule(new PackShelf(data, TestPacks.Media));
        shelf.Changed += () => changes++;
        // A bare object takes the place of the game scene, so the menu has a scene registered
        // under that name without building the game.
        host.Engine.Scenes.Register(GameScenes.Game, engine => engine.CreateObject("game"));
        host.Build(engine => MenuScene.Build(engine, new SystemAddressOpener(engine.Log, _ => { })));
        host.RunFrames(5);
    }

    public void Dispose()
    {
        // The host goes first because its engine holds the shelf, which works over the folder
        // deleted next.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    private PacksList Open()
    {
        // Clicks where the button is drawn instead of calling its handler, so the layout and the
        // hit test are covered too. The frame after it lets the screen open before it is looked
        // up.
        Vector2 centre = host.Engine.Ui.ScreenRect(host.Engine.Find("Packs")!.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);
        host.RunFrame();
        return host.Engine.FindActiveComponent<PacksList>() ?? throw new InvalidOperationException("the Packs screen did not open");
    }

    /// <summary>
    /// One line per row lets a single comparison cover the row. A hidden switch is written as "no
    /// switch", whatever its caption holds.
    /// </summary>
    private static string Shown(PackRow row) =>
        $"{row.Title.Text} | {row.State.Text} | {(row.Switch.Object.ActiveSelf ? row.SwitchCaption.Text : "no switch")} | {row.Why.Text}";

    /// <summary>The screen covers the menu's card: the pad's focus walks its buttons and never the ones under it.</summary>
    [Fact]
    public void ThePadsFocusStaysOnTheScreenOverTheMenu()
    {
        Open();
        host.RunSeconds(0.6f); // a layer just opened ignores the press for a moment
        GamepadNavigation focus = host.Engine.FindActiveComponent<GamepadNavigation>()!;
        var visited = new List<string>();
        foreach (string axis in (string[])[InputNames.Horizontal, InputNames.Vertical, InputNames.Horizontal, InputNames.Vertical])
        {
            // Each push is followed by a frame at zero, so the next one counts as a new push: four
            // passes of three make twelve moves.
            foreach (float way in (float[])[-1f, 1f, -1f])
            {
                host.Input.SetDeviceAxis(axis, way);
                host.RunFrame();
                host.Input.SetDeviceAxis(axis, 0f);
                host.RunFrame();
                visited.Add(focus.Focused?.Object.Name ?? "none");
                // Losing the focus altogether fails as well, since a null Focused gives null here.
                Assert.True(focus.Focused?.Object.GetComponentInParent<PacksList>() is not null, $"the focus left the Packs screen: {string.Join(" → ", visited)}");
            }
        }
    }

    [Fact]
    public void TheScreenListsEveryPackWithItsStateAndAProblemAndSwitchesOneOffForGood()
    {
        PacksList list = Open();

        // In folder order: "broken" before "coconut".
        Assert.Equal(
            [
                $"Coconuts   1.0   by The Castaway developers | Refused | no switch | {BrokenReason}",
                "Coconuts   1.0   by The Castaway developers | On | Switch off | ",
            ],
            list.rows.Where(r => r.Root.ActiveSelf).Select(Shown));
        // The path leads to the first item of the first recipe, where the constructor put the
        // unknown name.
        Assert.Equal("packs/broken/recipes.json: $.recipiesPotions[0].items[0].itemType:", list.rows[0].Where.Text);

        Vector2 centre = host.Engine.Ui.ScreenRect(list.rows[1].Switch.Object.GetComponent<UiElement>()!).Center;
        host.Click(centre.X, centre.Y);
        host.RunFrame();

        Assert.Equal("Coconuts   1.0   by The Castaway developers | Off | Switch on | ", Shown(list.rows[1]));
        // Nothing is left on: one pack is refused and the other has just been switched off.
        Assert.Empty(shelf.Library.On);
        Assert.Equal(1, changes);
        // Remembered: the next run reads it switched off.
        Assert.Equal(PackState.Off, new PackShelf(data, TestPacks.Media).Library.Packs.Single(p => p.Folder == "coconut").State);
    }

    [Fact]
    public void WhileWatchingAPackFileMendedOnDiskShowsWithoutARestart()
    {
        PacksList list = Open();
        list.watchPacks = true;
        host.RunSeconds(1.2f);
        // Watching without an edit must raise nothing, or the count of one below would prove
        // little.
        Assert.Equal(0, changes);

        // Putting the example's own recipe file back removes the only difference between the two
        // packs.
        File.Copy(Path.Combine(ExamplePack.Folder, RecipeTable.File), Path.Combine(broken, RecipeTable.File), overwrite: true);
        host.RunSeconds(1.2f);

        Assert.Equal(1, changes);
        Assert.Equal("Coconuts   1.0   by The Castaway developers | On | Switch off | ", Shown(list.rows[0]));
        // The two packs now bring the same kinds: the later one gives way, and says why.
        Assert.Equal("Coconuts   1.0   by The Castaway developers | Refused | no switch | the kind COCONUT is also in the pack 'broken', read before this one", Shown(list.rows[1]));
    }
}
