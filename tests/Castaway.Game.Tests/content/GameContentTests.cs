/*
 * Checks the shipped content against its own tables. One test holds names from the island,
 * catalog, weapon and animal tables against the meshes, sprites, animals and sounds that were
 * loaded. The other builds the catalog with a single template registered, to see how found and
 * missing templates turn out.
 */
using Castaway.Content;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Objects;

namespace Castaway.Game.Tests.Content;

public class GameContentTests
{
    [Fact]
    public void EveryNameTheTablesUseHasItsMeshModelOrSound()
    {
        GameContent content = ShippedContent.Value;
        ContentTables t = content.Tables;

        Assert.All(t.Island.Nodes.SelectMany(n => n.Templates), name => Assert.Contains(name, content.Meshes.Keys));
        // An empty Template means the entry names no mesh, so such entries are left out.
        Assert.All(t.Catalog.Resources.Where(e => e.Template.Length > 0), e => Assert.Contains(e.Template, content.Meshes.Keys));
        Assert.All(t.Weapons.Weapons, w => Assert.Contains(w.Sprite, content.Sprites.Keys));
        Assert.All(t.Animals.Animals, s => Assert.Contains(s.Template, content.Animals.Keys));
        Assert.All(t.Animals.Animals, s => Assert.Contains(s.SndIdle, content.Sounds.Keys));
        Assert.Contains("boat", content.Meshes.Keys);
    }

    [Fact]
    public void CatalogRecordsCarryIconsAndTheTemplatesRegisteredSoFarAndOneWarningNamesTheRest()
    {
        GameContent content = ShippedContent.Value;
        var templates = new TemplateLibrary();
        ObjectTemplate campfire = templates.Register("campfire", _ => { });
        using var log = new EngineLog();

        ResourceItem[] catalog = content.CreateCatalog(templates, log);

        Assert.Equal(37, catalog.Length);
        ResourceItem fire = catalog.Single(e => e.resType == ResType.CAMPFIRE_04);
        Assert.Same(campfire, fire.template);
        Assert.Null(fire.templateBuildMode);
        Assert.Same(content.Icons[ResType.CAMPFIRE_04], fire.icon);
        Assert.Equal(20, catalog.Single(e => e.resType == ResType.MEAT_18).param);
        Assert.NotSame(catalog[0], content.CreateCatalog(templates, log)[0]);

        // Both CreateCatalog calls write to this log, so Distinct folds equal entries before
        // Single demands exactly one warning.
        LogEntry warning = Assert.Single(log.Entries.Distinct(), e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Catalog templates not registered: ", warning.Text, StringComparison.Ordinal);
        // Splitting at ": " and then ", " compares whole names, so a longer name containing "bed"
        // would not pass.
        Assert.Contains("bed", warning.Text.Split(": ")[1].Split(", "));
        Assert.DoesNotContain("campfire", warning.Text.Split(": ")[1].Split(", "));
    }
}
