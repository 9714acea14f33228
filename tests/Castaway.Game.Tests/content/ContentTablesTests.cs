using System.Text.Json.Nodes;
using Castaway.Content;

namespace Castaway.Game.Tests.Content;

public class ContentTablesTests
{
    public static TheoryData<string> Files => [.. ContentTables.Files];

    [Theory]
    [MemberData(nameof(Files))]
    public void ShippedTableLoadsAndPassesEveryCheck(string file)
    {
        IReadOnlyDictionary<string, string> shipped = ContentTables.ReadShippedFiles();
        Assert.True(shipped.ContainsKey(file), $"{file} is not shipped");

        ContentTables tables = ContentTables.Load();

        int rows = file switch
        {
            "catalog.json" => tables.Catalog.Resources.Length,
            "recipes.json" => tables.Recipes.Categories.Sum(c => c.Recipes.Length),
            "weapons.json" => tables.Weapons.Weapons.Length,
            "animals.json" => tables.Animals.Animals.Length,
            "tutorial.json" => tables.Tutorial.Steps.Length,
            "island.json" => tables.Island.Nodes.Length,
            _ => throw new ArgumentException(file),
        };
        Assert.True(rows > 0, $"{file} has no rows");
    }

    [Fact]
    public void ShippedTablesHoldWhatTheGameReliesOn()
    {
        ContentTables tables = ContentTables.Load();

        Assert.Equal(37, tables.Catalog.Resources.Length);
        Assert.Equal(ResType.AXE_00, tables.Recipes.RecipiesTools[0].Result.ResType);
        Assert.Equal(7, tables.Weapons.Arrow.Damage);
        Assert.All(tables.Weapons.Weapons, w => Assert.Equal(1000, w.Num));
        Assert.True(tables.Tutorial.Steps.Length >= 23);
        Assert.True(tables.Island.Nodes.Sum(n => n.Count) >= 300, "the island holds several hundred nodes");
        Assert.All(tables.Animals.Animals, s => Assert.Equal(-1f, s.ReverseDir));
    }

    /// <summary>Each case breaks one shipped table in one place: (file, field path, "remove" or a JSON value, expected message start).</summary>
    public static TheoryData<string, string, string, string> BrokenTables => new()
    {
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
        { "animals.json", "animals[0].reverseDir", "2", "animals.json: animals[0].reverseDir:" },
        { "animals.json", "animals[1].items[0].resType", "\"NONE\"", "animals.json: animals[1].items[0].resType:" },
        { "animals.json", "animals[2].template", "\"dragon\"", "animals.json: animals[2].template: no animal model named 'dragon'" },
        { "animals.json", "spawner.MIN_RADIUS", "remove", "animals.json: spawner.MIN_RADIUS: missing field" },
        { "animals.json", "spawner.DELETE_RADIUS_SQR", "200", "animals.json: spawner.DELETE_RADIUS_SQR:" },
        { "tutorial.json", "steps[12].action", "\"OpenInventory\"", "tutorial.json: steps[12].action: step 12 carries the action None" },
        { "tutorial.json", "steps[19].action", "\"None\"", "tutorial.json: steps[19].action: step 19 carries the action ShowFirstToolRecipe" },
        { "tutorial.json", "steps[10].action", "\"Dance\"", "tutorial.json: steps[10].action:" },
        { "tutorial.json", "steps[3].text", "\"\"", "tutorial.json: steps[3].text:" },
        { "island.json", "nodes[0].layer", "5", "island.json: nodes[0].layer:" },
        { "island.json", "nodes[9].regrows", "true", "island.json: nodes[9].regrows: FLOWER_13 never grows back" },
        { "island.json", "nodes[1].amountMax", "1", "island.json: nodes[1].amountMax:" },
        { "island.json", "nodes[3].useCountMax", "-4", "island.json: nodes[3].useCountMax:" },
        { "island.json", "nodes[2].templates[0]", "\"tree_oak\"", "island.json: nodes[2].templates[0]: no mesh named 'tree_oak'" },
        { "island.json", "nodes[4].maxSlope", "\"steep\"", "island.json: nodes[4].maxSlope:" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void BrokenTableStopsLoadingNamingFileAndField(string file, string field, string change, string expected)
    {
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        files[file] = JsonEdit.Apply(files[file], field, change);

        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TutorialNeedsAtLeast23Steps()
    {
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        JsonNode tutorial = JsonNode.Parse(files["tutorial.json"])!;
        JsonArray steps = tutorial["steps"]!.AsArray();
        while (steps.Count > 22)
            steps.RemoveAt(steps.Count - 1);
        files["tutorial.json"] = tutorial.ToJsonString();

        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        Assert.StartsWith("tutorial.json: steps: the tutorial has at least 23 steps, not 22", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("animals.json", "", "animals.json: $: the table file is missing")]
    [InlineData("island.json", "{\"nodes\": [", "island.json: ")]
    [InlineData("catalog.json", "[]", "catalog.json: ")]
    public void MissingOrMalformedFileNamesTheFile(string file, string text, string expected)
    {
        var files = ContentTables.ReadShippedFiles().ToDictionary();
        if (text.Length == 0)
            files.Remove(file);
        else
            files[file] = text;

        ContentException e = Assert.Throws<ContentException>(() => ContentTables.Load(files, ShippedContent.References));

        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }
}
