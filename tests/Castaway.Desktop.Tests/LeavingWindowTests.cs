using System.Text.Json;

namespace Castaway.Desktop.Tests;

/// <summary>
/// A game left by the window's close button or ended by the system is saved on the way out, and
/// a later run continues with what was built and carried, where the player stood, the tree felled
/// and the clock.
/// </summary>
[Trait("Category", "Window")]
public sealed class LeavingWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static JsonElement Stored(string data)
    {
        using JsonDocument store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return store.RootElement.GetProperty("values").Clone();
    }

    private static int Whole(JsonElement values, string key) => values.TryGetProperty(key, out JsonElement v) ? v.GetProperty("int").GetInt32() : 0;

    private static string[] Bag(JsonElement values) =>
    [
        .. Enumerable.Range(0, Whole(values, "invCount"))
            .Select(i => values.GetProperty($"inv_t{i}").GetProperty("text").GetString() + " " + Whole(values, $"inv_n{i}")),
    ];

    private static string[] Buildings(JsonElement values) =>
        [.. Enumerable.Range(0, Whole(values, "so_num")).Select(i => values.GetProperty($"so_{i}type").GetProperty("text").GetString()!).Order(StringComparer.Ordinal)];

    /// <summary>The island's nodes that differ from a fresh island's, by place in the island and kind.</summary>
    private static string[] FelledOrWorn(JsonElement values) =>
    [
        .. Enumerable.Range(0, Whole(values, "isl_num"))
            .Select(i => values.GetProperty($"isl_{i}type").GetProperty("text").GetString() + " " + Whole(values, $"isl_{i}at")),
    ];

    private static float Hours(JsonElement values) => values.GetProperty("clock").GetProperty("float").GetSingle();

    private static JsonElement Place(JsonElement values) =>
        JsonDocument.Parse(values.GetProperty("profile").GetProperty("text").GetString()!).RootElement.GetProperty("savedPosition").Clone();

    [Theory]
    [InlineData("the close button")]
    [InlineData("a termination signal")]
    public void AGameLeftWithoutSavingIsSavedAndContinuesWithItsHutBagPlaceFelledTreeAndClock(string way)
    {
        string data = game.ContinuedGameFolder();
        using (LiveGame live = LiveGame.Start(game, data, "--scene", "game", "--clock", "6", "--at-tree", "--dev"))
        {
            live.FellTheTreeAhead();
            live.Tap("F10"); // a hut a few steps ahead
            live.WaitSeconds(0.5);
            if (way == "the close button")
                live.CloseWindow();
            else
                live.Terminate();
            Assert.Equal(0, live.WaitForExit().ExitCode);
        }

        JsonElement left = Stored(data);
        Assert.Equal(1, Whole(left, "havesave"));
        Assert.Contains(Bag(left), entry => entry.StartsWith("AXE_00 ", StringComparison.Ordinal));
        Assert.Contains("BED_01", Buildings(left));
        Assert.Contains(FelledOrWorn(left), node => node.StartsWith("TIMBER_30 ", StringComparison.Ordinal));

        // A run of set frames continues the game and saves it again as it ends.
        GameRun continued = game.RunIn(data, "--scene", "game", "--windowed", "--frames", "90");
        Assert.True(continued.ExitCode == 0, continued.ToString());
        JsonElement again = Stored(data);
        Assert.Equal(Bag(left), Bag(again));
        Assert.Equal(Buildings(left), Buildings(again));
        Assert.Equal(FelledOrWorn(left), FelledOrWorn(again));
        // The clock went on from where it was left (past six), not from a new game's half past midnight.
        Assert.True(Hours(again) > Hours(left), $"the clock stood at {Hours(left)} h when left and at {Hours(again)} h after continuing");
        foreach (string axis in new[] { "x", "z" })
            Assert.InRange(Place(again).GetProperty(axis).GetSingle() - Place(left).GetProperty(axis).GetSingle(), -0.2f, 0.2f);
    }
}
