/*
 * Plays the real game scene on a headless host, with the example pack or without it. The scene is
 * built from whatever the content field holds at that moment, so a test swaps the field and calls
 * Play again to continue the same store with other content. The host and its data folder belong to
 * one test, and the prefs carry the game from one Play to the next. Controllers are reached
 * through their static Instance, so they are read anew after each Play and not kept.
 */
using Castaway.Content;
using Castaway.Content.Packs;
using Castaway.Engine.Hosting;
using Castaway.Engine.Rendering;
using Castaway.Game.Tests.Support;
using Castaway.Scenes;
using Castaway.Scenes.Game;
using Castaway.TestSupport;
using static Castaway.ResourceManager;

namespace Castaway.Game.Tests.Content.Packs;

/// <summary>
/// The game scene with the example pack on: its bunches on the island, struck by hand into
/// coconuts, crafted into milk; and a game saved with the pack, continued without it and with it again.
/// </summary>
public sealed class ExamplePackSceneTests : IDisposable
{
    /// <summary>The content with the repository's example packs folder; made once, as content never changes.</summary>
    private static readonly Lazy<GameContent> WithExample = new(() =>
    {
        // The path lies in a folder with a fresh name that is not created here, so no switches
        // saved on this machine can turn the pack off.
        string switches = Path.Combine(Path.GetTempPath(), "castaway-no-switches-" + Guid.NewGuid().ToString("N"), PackSwitches.FileName);
        PackLibrary library = PackLibrary.Read(Path.GetDirectoryName(ExamplePack.Folder)!, new PackSwitches(switches), TestPacks.Media);
        return GameContent.Load(packs: library);
    });

    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();
    private readonly StartedVoices heard = new();
    /// <summary>
    /// Not readonly, as tests change it between two calls of Play; the scene builder reads the
    /// field on each build, not just once.
    /// </summary>
    private GameContent content = WithExample.Value;

    public ExamplePackSceneTests()
    {
        GameScenes.Register(host.Engine);
        // Registered after the game's own scenes, so that the Game name leads to this builder and
        // its choice of content.
        host.Engine.Scenes.Register(GameScenes.Game, engine => GameScene.Build(engine, content));
        // Set before the first Play, so sounds started while the scene loads are recorded too.
        host.Engine.Sound.Output = heard;
        Play();
    }

    public void Dispose() => host.Dispose();

    private ResType Coconut => Kind("COCONUT");

    private List<Item> Bag => InventoryController.Instance.playerItems;

    /// <summary>
    /// Looks in the example content whatever is in play, so Coconut keeps its meaning while the
    /// game runs without the pack.
    /// </summary>
    private ResType Kind(string name) => WithExample.Value.Kinds.TryFind(name, out ResType kind) ? kind : throw new KeyNotFoundException(name);

    private int Carried(ResType kind) => Bag.Where(i => i.resType == kind).Sum(i => i.amount);

    private string[] Feed() => [.. MsgManager.Instance.msgText.Select(line => line.Text).Where(text => text.Length > 0)];

    /// <summary>Opens the game scene as a continued game (no tutorial), past its start-up transition.</summary>
    private void Play()
    {
        // Set before each load, since 0 makes the scene continue from the store; that is how a
        // second Play picks up what SaveQuietly wrote.
        host.Prefs.SetInt(ManuManager.NewGameKey, 0);
        host.LoadScene(GameScenes.Game);
        host.RunSeconds(1.2f);
    }

    private Res[] Bunches() => [.. host.Engine.FindActiveComponents<Res>().Where(n => n.resType == Coconut)];

    /// <summary>Stands before the nearest bunch and strikes it by hand (once per cool-down).</summary>
    private Res StrikeNearestBunch(int strikes)
    {
        NodeStart.AtSmallNode(host.Engine, Coconut);
        host.RunSeconds(0.3f);
        // The node is fetched before the strikes because the last one may remove it, and callers
        // still need to inspect it. Throwing here keeps a bad starting position from looking like
        // a strike that gave nothing.
        Res aimed = ResourceManager.Instance.GetResFromRay(2f) ?? throw new InvalidOperationException("no node under the crosshair");
        for (int i = 0; i < strikes; i++)
        {
            GameManager.Instance.playerController.GetResource();
            // Waits out the cool-down, so that the next strike counts and the effects of the last
            // one have happened.
            host.RunSeconds(1.2f);
        }

        return aimed;
    }

    [Fact]
    public void APacksBunchStruckByHandGivesCoconutsThatCraftIntoMilk()
    {
        Res[] bunches = Bunches();
        Assert.InRange(bunches.Length, 10, 24);
        Assert.All(bunches, b => Assert.Equal("coconut_bunch", b.Object.GetComponent<MeshRenderer>()!.Mesh!.Name));
        Assert.All(bunches, b => Assert.Same(content.Sounds["coconut_crack"], b.strikeClip));

        Res bunch = StrikeNearestBunch(strikes: 2);

        Assert.True(bunch.IsDestroyed || !bunch.enabled, "the bunch was not picked clean");
        int coconuts = Carried(Coconut);
        // Two strikes may give one or two coconuts, so the feed line is checked against the actual
        // number.
        Assert.InRange(coconuts, 1, 2);
        Assert.Contains($"+ {coconuts} Coconut", Feed());
        Assert.Equal(2, heard.Started.Count(v => v.Clip == "coconut_crack"));
        Assert.Same(content.Sprites["coconut"], ResourceManager.Instance.GetResourceIcon(Coconut));

        // Two coconuts and a fibre make a cup of milk, the potions' fourth recipe.
        InventoryController.Instance.AddItem(Coconut, 2 - coconuts + 1);
        InventoryController.Instance.AddItem(ResType.FIBER_08, 1);
        // The menu kind is chosen before opening, so the slots are filled with potions; slots
        // count from zero, which makes the fourth recipe slot 3.
        ResourceManager.Instance.currentRecipiesMenu = RecipiesType.POTIONS;
        GameManager.Instance.OpenCraftMenu();
        Assert.Equal("Coconut Milk", ResourceManager.Instance.slots[3].FindChild("Text")!.GetComponent<Engine.UI.UiText>()!.Text);
        ResourceManager.Instance.slots[3].GetComponent<Engine.UI.UiButton>()!.Click();
        ResourceManager.Instance.btn_r2_craft.GetComponent<Engine.UI.UiButton>()!.Click();
        // Crafting takes time, so the bag is counted only after it has had time to finish.
        host.RunSeconds(2.5f);

        // The bag held three coconuts whatever the strikes gave, 1 + 2 or 2 + 1. The recipe takes
        // two and the only fibre, leaving one coconut and one milk.
        Assert.Equal((1, 1, 0), (Carried(Kind("COCONUT_MILK")), Carried(Coconut), Carried(ResType.FIBER_08)));
    }

    [Fact]
    public void AGameSavedWithThePackKeepsItsThingsThroughAContinueWithoutItAndComesBackWhole()
    {
        Res bunch = StrikeNearestBunch(strikes: 1);
        Assert.Equal(1, bunch.useCountToDestroy);
        // Play builds new objects, so the bunch cannot be recognised by reference later. Its place
        // in the list stands for it, which needs the island to list its nodes in the same order
        // after each load.
        int at = host.Engine.FindActiveComponents<Res>().ToList().IndexOf(bunch);
        InventoryController.Instance.AddItem(Coconut, 5);
        InventoryController.Instance.AddItem(ResType.MEAT_18, 2);
        Assert.True(GameManager.Instance.SaveQuietly());
        Assert.Equal("coconut 1.0", host.Prefs.GetString(GameManager.PacksKey));

        content = GameContent.Shared;
        Play();
        Assert.Equal(2, Carried(ResType.MEAT_18));
        // Only the meat may be in the bag: the coconuts must not turn up as an unknown or
        // different item.
        Assert.Single(Bag);
        Assert.Empty(Bunches());
        Assert.Contains(GameManager.MissingPackMessage("coconut 1.0"), Feed());
        // The second save is the risky one, as it writes a bag without coconuts over a store that
        // has them.
        Assert.True(GameManager.Instance.SaveQuietly());
        // What the pack brought is in the store as it was, and the store still says it was made with the pack.
        Assert.Equal("coconut 1.0", host.Prefs.GetString(GameManager.PacksKey));
        // The store keeps the bag as invCount entries, with the kind's name under inv_t and the
        // amount under inv_n. The entry may stand at any index.
        Assert.Contains(("COCONUT", 5), Enumerable.Range(0, host.Prefs.GetInt("invCount"))
            .Select(i => (host.Prefs.GetString($"inv_t{i}"), host.Prefs.GetInt($"inv_n{i}"))));

        content = WithExample.Value;
        Play();
        Assert.Equal((5, 2), (Carried(Coconut), Carried(ResType.MEAT_18)));
        Assert.DoesNotContain(Feed(), line => line.Contains("missing", StringComparison.Ordinal));
        Res again = host.Engine.FindActiveComponents<Res>().ElementAt(at);
        // The bunch still has one strike left, so the damage done before the first save also
        // survived the save made without the pack.
        Assert.Equal((Coconut, 1), (again.resType, again.useCountToDestroy));
    }

    [Fact]
    public void AWorldObjectOfAKindNoPackInPlayKnowsStaysInTheStoreAsItWas()
    {
        (string Key, float Value)[] place = [("px", 12.5f), ("py", 9.25f), ("pz", -40f), ("rx", 0f), ("ry", 270f), ("rz", 0f)];
        // Writes a store with one world object by hand, after the constructor's Play, so only the
        // next load meets it. The object has a type name and six numbers under the prefix so_0.
        host.Prefs.SetInt("so_num", 1);
        host.Prefs.SetString("so_0type", "RAFT_OF_A_PACK");
        foreach ((string key, float value) in place)
            host.Prefs.SetFloat("so_0" + key, value);
        content = GameContent.Shared;
        Play();
        // A known object makes the save write a list of its own, so the raft has to move from
        // index 0 to 1 and not be overwritten.
        WorldObjectTemplates.Place(host.Engine, ResType.CAMPFIRE_04, new System.Numerics.Vector3(3f, 8f, 3f), System.Numerics.Quaternion.Identity);

        Assert.True(GameManager.Instance.SaveQuietly());

        // The campfire is saved first, the raft after it with every number as stored.
        Assert.Equal((2, "CAMPFIRE_04", "RAFT_OF_A_PACK"), (host.Prefs.GetInt("so_num"), host.Prefs.GetString("so_0type"), host.Prefs.GetString("so_1type")));
        // Compared exactly: the numbers must be copied as stored, since a trip through a rotation
        // could turn 270 into -90.
        Assert.Equal(place.Select(p => p.Value), place.Select(p => host.Prefs.GetFloat("so_1" + p.Key)));
    }
}
