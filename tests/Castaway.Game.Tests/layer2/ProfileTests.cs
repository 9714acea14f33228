
/*
 * Checks two rules of the resource profiles: the range from which a yield amount is drawn, and the
 * naming of entries when a profile is validated.
 */
namespace Pelorin.Game.Tests;

public sealed class ProfileTests : IDisposable
{
    private readonly LayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(0, 1, new[] { 0, 1 })]
    public void AYieldAmountCoversItsRangeWithBothEndsIncluded(int min, int max, int[] expected)
    {
        var entry = new ResourceInfo { minAmount = min, maxAmount = max };

        // With at most three possible values, 300 draws make it practically certain that each
        // turns up, so the distinct sorted result shows both ends of the range.
        var drawn = Enumerable.Range(0, 300).Select(_ => entry.Amount).Distinct().Order().ToArray();

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void ValidatingAProfileNamesEntriesAfterTheirItemAndLeavesTheOthersAsTyped()
    {
        ResourceProfile profile = LayerRig.Resource(3, 10f, ("Timber", 1, 2));
        profile.collectableItems[0].name = "typed";
        // This entry has no item to take a name from, so validation must leave its typed name
        // alone.
        profile.collectableItems.Add(new ResourceInfo { name = "no item here" });

        profile.OnValidate();

        Assert.Equal(["Timber", "no item here"], profile.collectableItems.Select(e => e.name));
    }
}
