/*
 * Checks the world templates named by the shipped catalog by spawning them in the real game scene
 * on a headless host. Each test registers the scenes, loads the game scene and runs one frame
 * before it asks ResourceManager for an entry, because the singleton and its resolved templates
 * come from that scene. The first test sweeps the whole catalog; the second looks closely at the
 * two kinds that carry a named trigger volume.
 */
using System.Numerics;
using Castaway.Content.Tables;
using Castaway.Content.Templates;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Scenes;

namespace Castaway.Game.Tests.Content;

public class WorldTemplatesSceneTests
{
    /// <summary>
    /// Inactive children count too, so a collider on a switched-off part of a preview is still
    /// found.
    /// </summary>
    private static List<Collider> Colliders(SceneObject root) => root.GetComponentsInChildren<Collider>(includeInactive: true);

    /// <summary>
    /// In the game scene every template the catalog names resolves; each spawns a world object of
    /// its kind, every building has a preview without colliders, the bed offers sleep and the
    /// campfire has its calming volume.
    /// </summary>
    [Fact]
    public void EveryTemplateOfTheCatalogResolvesAndSpawnsAWorldObjectOfItsKind()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrame();
        // Collected rather than asserted one by one, so a single run reports the faults of the
        // whole catalog.
        List<string> faults = [];
        foreach (CatalogEntry authored in ShippedContent.Value.Tables.Catalog.Resources.Where(e => e.Template.Length > 0))
        {
            ResourceItem entry = ResourceManager.Instance.GetResourceItem(authored.ResType)!;
            // The preview is demanded of buildings only. The entry is skipped after this fault
            // because the spawn below needs a template.
            if (entry.template is null || (authored.ItemType == ItemType.BUILDING && entry.templateBuildMode is null))
            {
                faults.Add($"{authored.ResType}: a template is missing");
                continue;
            }

            SceneObject placed = host.Engine.Spawn(entry.template, new Vector3(0f, 40f, 0f), Quaternion.Identity);
            if (placed.Tag != "Res" || placed.GetComponent<Res>()?.resType != authored.ResType)
                faults.Add($"{authored.ResType}: the placed object is not a world object of its kind");
            // Small plants are walked through (a trigger volume); buildings carry further buildings.
            bool building = authored.ItemType == ItemType.BUILDING;
            // A plant passes with a trigger alone, while a building needs at least one solid
            // collider tagged "Res".
            if (!Colliders(placed).Any(c => c.Object.Tag == "Res" && (!building || !c.IsTrigger)))
                faults.Add($"{authored.ResType}: nothing to aim at or build on");
            if (entry.templateBuildMode is { } preview)
            {
                SceneObject shown = host.Engine.Spawn(preview, Vector3.Zero, Quaternion.Identity);
                if (Colliders(shown).Count > 0 || shown.GetComponent<MeshRenderer>() is null)
                    faults.Add($"{authored.ResType}: the preview has colliders or no look");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(ResType.BED_01, WorldTemplates.SleepZoneName)]
    [InlineData(ResType.CAMPFIRE_04, WorldTemplates.CalmingZoneName)]
    public void TheBedAndTheCampfireCarryTheirTriggerVolumes(ResType kind, string zone)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Game);
        host.RunFrame();

        SceneObject placed = host.Engine.Spawn(ResourceManager.Instance.GetResourceItem(kind)!.template!, new Vector3(0f, 40f, 0f), Quaternion.Identity);

        SceneObject volume = placed.FindChild(zone)!;
        Assert.True(volume.GetComponent<Collider>()!.IsTrigger);
        // Compared as equalities, so each case also rules out the other component: the bed's zone
        // must have a Bed and no Campfire, the campfire's zone the reverse.
        Assert.Equal(kind == ResType.BED_01, volume.GetComponent<Bed>() is not null);
        Assert.Equal(kind == ResType.CAMPFIRE_04, volume.GetComponent<Campfire>() is not null);
    }
}
