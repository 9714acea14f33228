/*
 * Checks the catalog lookups that turn a resource kind into its entry, texts, type, parameter and
 * icon. Most tests fill a bare ResourceManager with a few made-up entries and need no engine. The
 * last one builds the shipped catalog inside a headless host and reads it through
 * ResourceManager.Instance. Another pins enum names and numbers, which need no catalog.
 */
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.Core;

public class ResourceManagerTests
{
    /// <summary>
    /// Name, key and description differ in text ("Stone", "stone", "Stone description"), so a
    /// lookup that returns the wrong member is noticed.
    /// </summary>
    private static ResourceItem Entry(ResType kind, string name, ItemType type = ItemType.RESOURCE, int param = 0) => new()
    {
        resType = kind,
        idKey = name.ToLowerInvariant(),
        itemType = type,
        param = param,
        name = name,
        description = name + " description",
        icon = new Picture(name, 1, 1),
    };

    private static ResourceManager Catalog(params ResourceItem[] entries) => new() { resources = entries };

    [Fact]
    public void KindWithoutEntryYieldsNeutralValues()
    {
        // The one entry is food with 30, so a lookup falling back to it could not pass for the
        // neutral RESOURCE and 0.
        ResourceManager catalog = Catalog(Entry(ResType.MEAT_18, "Meat", ItemType.FOOD, 30));

        Assert.Null(catalog.GetResourceItem(ResType.STONE_26));
        Assert.Null(catalog.GetResourceInfo(ResType.STONE_26));
        Assert.Null(catalog.GetResourceName(ResType.STONE_26));
        Assert.Null(catalog.GetResourceIdKey(ResType.STONE_26));
        Assert.Equal(ItemType.RESOURCE, catalog.GetResourceItemType(ResType.STONE_26));
        Assert.Equal(0, catalog.GetResourceParam(ResType.STONE_26));
        Assert.Null(catalog.GetResourceIcon(ResType.STONE_26));
    }

    [Fact]
    public void DuplicatedKindAnswersFromTheLowerIndex()
    {
        ResourceItem first = Entry(ResType.STONE_26, "Stone", ItemType.FOOD, 40);
        ResourceItem second = Entry(ResType.STONE_26, "Rock", ItemType.WEAPON, 7);
        // Meat takes index 0, so the right answer is the first entry that matches, at index 1, and
        // not simply the first in the array.
        ResourceManager catalog = Catalog(Entry(ResType.MEAT_18, "Meat"), first, second);

        Assert.Same(first, catalog.GetResourceItem(ResType.STONE_26));
        Assert.Equal("Stone description", catalog.GetResourceInfo(ResType.STONE_26));
        Assert.Equal("Stone", catalog.GetResourceName(ResType.STONE_26));
        Assert.Equal("stone", catalog.GetResourceIdKey(ResType.STONE_26));
        Assert.Equal(ItemType.FOOD, catalog.GetResourceItemType(ResType.STONE_26));
        Assert.Equal(40, catalog.GetResourceParam(ResType.STONE_26));
        Assert.Same(first.icon, catalog.GetResourceIcon(ResType.STONE_26));
    }

    [Theory]
    [InlineData(true, "Nothing")]
    [InlineData(false, null)]
    public void NoneIsLookedUpLikeAnyOtherKind(bool catalogHasNone, string? expectedName)
    {
        ResourceItem stone = Entry(ResType.STONE_26, "Stone");
        ResourceManager catalog = catalogHasNone ? Catalog(stone, Entry(ResType.NONE, "Nothing")) : Catalog(stone);

        Assert.Equal(expectedName, catalog.GetResourceName(ResType.NONE));
    }

    // Saves store kinds by name, so a renamed or renumbered kind breaks every saved game.
    [Theory]
    [InlineData("NONE", 0)]
    [InlineData("AXE_00", 2)]
    [InlineData("FISH_POD_10", 12)]
    [InlineData("SUNFLOWER_SEED_27", 29)]
    [InlineData("WALL_DOOR_32", 34)]
    [InlineData("MINT_34", 36)]
    public void KindNamesAreTheSavedText(string name, int value)
    {
        // The number in a name is not its value: AXE_00 is 2 and MINT_34 is 36. Both directions
        // are checked, since text is written from the value and parsed back to it.
        Assert.Equal(name, ((ResType)value).ToString());
        Assert.Equal((ResType)value, Enum.Parse<ResType>(name));
    }

    [Fact]
    public void ShippedCatalogRegistersAtCreationAndNamesAndPicturesEveryKind()
    {
        using var host = new HeadlessHost();
        // The catalog is made inside Build because it needs the engine's templates and log; adding
        // the component is what makes Instance answer below.
        host.Build(engine => engine.CreateObject("ResourceManager")
            .AddComponent(new ResourceManager { resources = GameContent.Shared.CreateCatalog(engine.Templates, engine.Log) }));

        ResourceManager catalog = ResourceManager.Instance;
        // The kinds are gathered before asserting, so a failure lists them together. NONE is among
        // the enum values, so the shipped catalog needs a named and pictured entry for it too.
        string[] unnamed = [.. Enum.GetValues<ResType>()
            .Where(kind => string.IsNullOrEmpty(catalog.GetResourceName(kind)) || catalog.GetResourceIcon(kind) is null)
            .Select(kind => kind.ToString())];
        Assert.Empty(unnamed);
        Assert.Equal(ItemType.FOOD, catalog.GetResourceItemType(ResType.MEAT_18));
        Assert.InRange(catalog.GetResourceParam(ResType.MEAT_18), 1, 100);
    }
}
