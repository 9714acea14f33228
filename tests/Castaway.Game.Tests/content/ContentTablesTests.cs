/*
 * Checks the JSON tables that hold the game's content: that the shipped ones load, that they keep
 * the values pinned here, and that damaged ones are refused with a message naming the file and the
 * place. Good data goes through ContentTables.Load without arguments. For bad data a test copies
 * the texts from ReadShippedFiles, changes one, passes the copy to Load with the shipped
 * references and compares the start of the ContentException's message. The wording of those
 * messages is therefore under test, and changing it in the loader means changing it here.
 */
using System.Text.Json.Nodes;
using Castaway.Content;
using Castaway.Content.Tables;

namespace Castaway.Game.Tests.Content;

public class ContentTablesTests
{
    /// <summary>
    /// One case per name in ContentTables.Files, so a newly listed table is picked up by itself and
    /// then needs an arm in the switch below.
    /// </summary>
    public static TheoryData<string> Files => [.. ContentTables.Files];

    /// <summary>
    /// Each case loads the whole set, so a fault in one table fails the cases of the others too.
    /// The file name only selects whose presence and row count are checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void ShippedTableLoadsAndPassesEveryCheck(string file)
    {
        // Presence is looked up apart from Load, so that a file left out of the build is reported
        // by name instead of as a loading error.
        IReadOnlyDictionary<string, string> shipped = ContentTables.ReadShippedFiles();
        Assert.True(shipped.ContainsKey(file), $"{file} is not shipped");

        ContentTables tables = ContentTables.Load();

        // Rows are counted by the shape of each table: recipes are summed over their categories,
        // and layer2.json adds its weapons to its resources. A file name without an arm throws, so
        // a new table cannot pass uncounted.
        int rows = file switch
        {
            "catalog.json" => tables.Catalog.Resources.Length,
            "recipes.json" => tables.Recipes.Categories.Sum(c => c.Recipes.Length),
            "weapons.json" => tables.Weapons.Weapons.Length,
            "animals.json" => tables.Animals.Animals.Length,
            "tutorial.json" => tables.Tutorial.Steps.Length,
            "island.json" => tables.Island.Nodes.Length,
            "layer2.json" => tables.Layer.Weapons.Length + tables.Layer.Resources.Length,
            _ => throw new ArgumentException(file),
        };
        Assert.True(rows > 0, $"{file} has no rows");
    }

    /// <summary>
    /// These values are pinned on top of the loader's own checks: a table can be valid and still
    /// fail here. Changing one of them on purpose means changing this test as well.
    /// </summary>
    [Fact]
    public void ShippedTablesHoldWhatTheGameReliesOn()
    {
        ContentTables tables = ContentTables.Load();

        Assert.Equal(37, tables.Catalog.Resources.Length);
        // Row order counts: the axe must be the first tool recipe, not just one of them.
        Assert.Equal(ResType.AXE_00, tables.Recipes.RecipiesTools[0].Result.ResType);
        Assert.Equal(7, tables.Weapons.Arrow.Damage);
        // The loader accepts 1 to 100000 uses, so it is this line that holds the shipped weapons
        // at 1000.
        Assert.All(tables.Weapons.Weapons, w => Assert.Equal(1000, w.Num));
        // 23 is also the least the loader accepts, as TutorialNeedsAtLeast23Steps shows.
        Assert.True(tables.Tutorial.Steps.Length >= 23);
        // Count is the number of nodes one rule places, so the sum is the island's total and not
        // its number of rows.
        Assert.True(tables.Island.Nodes.Sum(n => n.Count) >= 300, "the island holds several hundred nodes");
        Assert.All(tables.Animals.Animals, s => Assert.Equal(-1f, s.ReverseDir));
        // The loader refuses a run speed below the walk speed, such as 3 against 4, but would let
        // other valid pairs through; the exact pair is held here.
        Assert.Equal((4f, 7f), (tables.Layer.Movement.WalkSpeed, tables.Layer.Movement.RunSpeed));
    }

    /// <summary>Each case breaks one shipped table in one place: (file, field path, "remove" or a JSON value, expected message start).</summary>
    public static TheoryData<string, string, string, string> BrokenTables => new()
    {
        { "island.json", "nodes[5].spacing", "\"wide\"", "island.json: nodes[5].spacing: a value of the wrong type (line " },
        { "catalog.json", "resources[2]", "null", "catalog.json: resources[2]: a value is required" },
        { "recipes.json", "recipiesTools[1].items[0]", "null", "recipes.json: recipiesTools[1].items[0]: a value is required" },
        { "weapons.json", "weapons[3]", "null", "weapons.json: weapons[3]: a value is required" },
        { "animals.json", "animals[4]", "null", "animals.json: animals[4]: a value is required" },
        { "tutorial.json", "steps[6]", "null", "tutorial.json: steps[6]: a value is required" },
        { "island.json", "nodes[1].templates[0]", "null", "island.json: nodes[1].templates[0]: a value is required" },
        { "catalog.json", "resources[4].resType", "\"COAL_06, MINT_34\"", "catalog.json: resources[4].resType: no ResType named 'COAL_06, MINT_34'" },
        { "catalog.json", "resources[0].resType", "\"AXE_00, TREE\"", "catalog.json: resources[0].resType: no ResType named 'AXE_00, TREE'" },
        { "catalog.json", "resources[6].itemType", "\"food\"", "catalog.json: resources[6].itemType: no ItemType named 'food'" },
        { "tutorial.json", "steps[10].action", "\" OpenPlayerInfo\"", "tutorial.json: steps[10].action: no TutorialAction named ' OpenPlayerInfo'" },
        { "tutorial.json", "steps[10].action", "1", "tutorial.json: steps[10].action: a TutorialAction is written as its name in quotes" },
        { "island.json", "nodes[0].spacing", "1e400", "island.json: nodes[0].spacing: 1e400 is beyond the numbers a table may hold" },
        { "animals.json", "spawner.MAX_RADIUS", "1e39", "animals.json: spawner.MAX_RADIUS: 1e39 is beyond the numbers a table may hold" },
        { "island.json", "nodes[2].count", "1000000", "island.json: nodes[2].count: a rule places 1 to 1000 nodes" },
        { "animals.json", "spawner.MAX_BOT", "1000000", "animals.json: spawner.MAX_BOT: the population cap lies from 1 to 100" },
        { "recipes.json", "recipiesTools[0].result.amount", "2000000", "recipes.json: recipiesTools[0].result.amount: an amount lies from 1 to 100" },
        { "weapons.json", "weapons[2].num", "2000000000", "weapons.json: weapons[2].num: a weapon has 1 to 100000 uses" },
        { "tutorial.json", "steps[1].arrow", "\"jostick\"", "tutorial.json: steps[1].arrow: no HUD element named 'jostick'" },
        { "weapons.json", "weapons[1].animFire", "\"Axe\"", "weapons.json: weapons[1].animFire: animation layer Axe appears twice" },
        { "weapons.json", "weapons[2].animFire", "\"Base\"", "weapons.json: weapons[2].animFire: the hands give each weapon a layer of its own" },
        { "animals.json", "animals[3].botType", "\"BOAR\"", "animals.json: animals[3].botType: animal BOAR appears twice" },
        { "catalog.json", "resources[3].colour", "\"red\"", "catalog.json: resources[3].colour: unknown field" },
        { "catalog.json", "resources[5].name", "remove", "catalog.json: resources[5].name: missing field" },
        { "catalog.json", "resources[4].resType", "\"BOW_99\"", "catalog.json: resources[4].resType:" },
        { "catalog.json", "resources[4].resType", "\"AXE_00\"", "catalog.json: resources[4].resType: kind AXE_00 appears twice" },
        { "catalog.json", "resources[20].param", "-5", "catalog.json: resources[20].param:" },
        { "catalog.json", "resources[2].icon", "\"golden_axe\"", "catalog.json: resources[2].icon: no mesh named 'golden_axe'" },
        { "catalog.json", "resources[3].templateBuildMode", "\"\"", "catalog.json: resources[3].templateBuildMode:" },
        { "catalog.json", "resources[7].name", "null", "catalog.json: resources[7].name: a value is required" },
        { "recipes.json", "recipiesTools[2].items", """[{"itemType":"TIMBER_30","itemNum":1}]""", "recipes.json: recipiesTools[2].items: a recipe has 2 or 3 ingredients" },
        { "recipes.json", "recipiesHouse[1].items", """[{"itemType":"TIMBER_30","itemNum":1},{"itemType":"FIBER_08","itemNum":1},{"itemType":"STONE_26","itemNum":1},{"itemType":"COAL_06","itemNum":1}]""", "recipes.json: recipiesHouse[1].items: a recipe has 2 or 3 ingredients" },
        { "recipes.json", "recipiesHouse[0].items[1].itemNum", "-3", "recipes.json: recipiesHouse[0].items[1].itemNum:" },
        { "recipes.json", "recipiesWeapons[1].result.amount", "0", "recipes.json: recipiesWeapons[1].result.amount:" },
        { "recipes.json", "recipiesPotions[0].result.resType", "17", "recipes.json: recipiesPotions[0].result.resType:" },
        { "recipes.json", "recipiesPotions", "[]", "recipes.json: recipiesPotions: a category has at least one recipe" },
        { "weapons.json", "weapons[5].weaponType", "\"SPEAR\"", "weapons.json: weapons: weapon ARM has no entry" },
        { "weapons.json", "weapons[0].delay", "-1", "weapons.json: weapons[0].delay:" },
        { "weapons.json", "weapons[4].bullet", "\"rock\"", "weapons.json: weapons[4].bullet:" },
        { "weapons.json", "weapons[1].snd", "\"boom\"", "weapons.json: weapons[1].snd: no sound named 'boom'" },
        { "weapons.json", "arrow.speed", "0", "weapons.json: arrow.speed:" },
        { "animals.json", "animals[3].health", "0", "animals.json: animals[3].health: health lies from 1 to" },
        { "animals.json", "animals[0].reverseDir", "2", "animals.json: animals[0].reverseDir:" },
        { "animals.json", "animals[1].items[0].resType", "\"NONE\"", "animals.json: animals[1].items[0].resType:" },
        { "animals.json", "animals[2].template", "\"dragon\"", "animals.json: animals[2].template: no animal model named 'dragon'" },
        { "animals.json", "spawner.MIN_RADIUS", "remove", "animals.json: spawner.MIN_RADIUS: missing field" },
        { "animals.json", "spawner.DELETE_RADIUS_SQR", "200", "animals.json: spawner.DELETE_RADIUS_SQR:" },
        { "tutorial.json", "steps[12].action", "\"OpenInventory\"", "tutorial.json: steps[12].action: the action OpenInventory is carried by one step only" },
        { "tutorial.json", "steps[10].action", "\"Dance\"", "tutorial.json: steps[10].action:" },
        { "tutorial.json", "steps[3].text", "\"\"", "tutorial.json: steps[3].text:" },
        { "island.json", "nodes[0].layer", "5", "island.json: nodes[0].layer:" },
        { "island.json", "nodes[9].regrows", "true", "island.json: nodes[9].regrows: FLOWER_13 never grows back" },
        { "island.json", "nodes[1].amountMax", "1", "island.json: nodes[1].amountMax:" },
        { "island.json", "nodes[3].useCountMax", "-4", "island.json: nodes[3].useCountMax:" },
        { "island.json", "nodes[2].templates[0]", "\"tree_oak\"", "island.json: nodes[2].templates[0]: no mesh named 'tree_oak'" },
        { "island.json", "nodes[4].maxSlope", "\"steep\"", "island.json: nodes[4].maxSlope:" },
        { "layer2.json", "weapons[0].name", "\"club\"", "layer2.json: weapons: weapon fist has no entry" },
        { "layer2.json", "weapons[4].animationType", "\"Slash\"", "layer2.json: weapons[4].animationType: the rod is the fishing kind" },
        { "layer2.json", "weapons[1].animationType", "\"Hammer\"", "layer2.json: weapons[1].animationType:" },
        { "layer2.json", "weapons[2].damageSpeed", "0", "layer2.json: weapons[2].damageSpeed:" },
        { "layer2.json", "movement.runSpeed", "3", "layer2.json: movement.runSpeed: running is at least as fast as walking" },
        { "layer2.json", "resources[1].yields[0].maxAmount", "1", "layer2.json: resources[1].yields[0].maxAmount:" },
        { "layer2.json", "resources[2].yields[1].icon", "\"pie\"", "layer2.json: resources[2].yields[1].icon: no mesh named 'pie'" },
        { "layer2.json", "resources[3].name", "\"lake\"", "layer2.json: resources: resource fishing spot has no entry" },
        { "layer2.json", "resources[0].maxDurability", "0", "layer2.json: resources[0].maxDurability:" },
    };

    /// <summary>
    /// Each case puts one edit into a good set. With movement.runSpeed set to 3 under a walk speed
    /// of 4, Load must stop with a message starting "layer2.json: movement.runSpeed:". The path
    /// reported is not always the path edited: turning weapons[5].weaponType into SPEAR leaves ARM
    /// without a row, which is reported on the list as "weapons.json: weapons:". An expected text
    /// that ends at the colon leaves the reason open.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void BrokenTableStopsLoadingNamingFileAndField(string file, string field, string change, string expected)
    {
        // ToDictionary copies the map, so the edit stays within this case and the other tables
        // keep their shipped text.
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        files[file] = JsonEdit.Apply(files[file], field, change);

        // Assert.Throws wants the exact type, so a JSON or number parsing exception that escaped
        // the loader would fail the case.
        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        // Only the start is compared, so a tail such as a line number may vary while the file and
        // the path may not.
        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The actions are tied to their steps by position. Adding or removing a step ahead of them
    /// shifts every later action and fails here, even when the table still loads.
    /// </summary>
    [Fact]
    public void ShippedTutorialDrivesThePanelsAtItsFixedSteps()
    {
        // Keys are zero-based indexes into the steps, so 10 is the eleventh step.
        var expected = new Dictionary<int, TutorialAction>
        {
            [10] = TutorialAction.OpenPlayerInfo,
            [11] = TutorialAction.OpenInventory,
            [16] = TutorialAction.ClosePlayerInfo,
            [17] = TutorialAction.OpenCraftTools,
            [19] = TutorialAction.ShowFirstToolRecipe,
            [20] = TutorialAction.CloseCraftMenu,
            [21] = TutorialAction.ShowPauseLayer,
            [22] = TutorialAction.HidePauseLayer,
        };
        var steps = ContentTables.Load().Tutorial.Steps;

        // Steps without an action are dropped and the rest keep their index as key, so the
        // comparison catches a moved, a missing and an extra action alike.
        var actual = Enumerable.Range(0, steps.Length).Where(i => steps[i].Action != TutorialAction.None).ToDictionary(i => i, i => steps[i].Action);

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The last action sits at index 22, which exists only from 23 steps on, so 22 steps is the
    /// longest tutorial that is too short.
    /// </summary>
    [Fact]
    public void TutorialNeedsAtLeast23Steps()
    {
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        JsonNode tutorial = JsonNode.Parse(files["tutorial.json"])!;
        JsonArray steps = tutorial["steps"]!.AsArray();
        // Steps are taken from the end, so the 22 left are indexes 0 to 21 as shipped.
        // HidePauseLayer at index 22 goes with them, yet the message must be about the count.
        while (steps.Count > 22)
            steps.RemoveAt(steps.Count - 1);
        // Load takes text, so the edited tree is written back as JSON first.
        files["tutorial.json"] = tutorial.ToJsonString();

        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        Assert.StartsWith("tutorial.json: steps: the tutorial has at least 23 steps, not 22", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("animals.json", "", "animals.json: $: the table file is missing")]
    [InlineData("island.json", "{\"nodes\": [{\"name\": \"palms\"", "island.json: line 1: not valid JSON")]
    [InlineData("island.json", "{\n  \"nodes\": [\n    {},,\n  ]\n}", "island.json: line 3: not valid JSON: ',' is an invalid start of a value")]
    [InlineData("weapons.json", "{\"weapons\": [], \"arrow\": {}, \"weapons\": []}", "weapons.json: weapons: the field appears twice")]
    [InlineData("tutorial.json", "{\"steps\": [{\"text\": \"\\ud800\"}]}", "tutorial.json: steps[0].text: the text holds a broken character escape")]
    [InlineData("island.json", "{\"nodes\": [", "island.json: ")]
    [InlineData("catalog.json", "[]", "catalog.json: ")]
    public void MissingOrMalformedFileNamesTheFile(string file, string text, string expected)
    {
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        // A case with no text stands for a missing file, so the entry itself is removed; keeping
        // it with empty text would test malformed JSON instead.
        if (text.Length == 0)
            files.Remove(file);
        else
            files[file] = text;

        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }
}
