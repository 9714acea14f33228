using Castaway.Engine.Objects;
using Castaway.World.Island;

namespace Castaway.Game.Tests.Support;

/// <summary>
/// Small stand-ins for the catalog's world templates: a tagged object with a node of its kind,
/// so a save can be continued without the authored buildings.
/// </summary>
public static class WorldObjectTemplates
{
    /// <summary>Gives every catalog entry a stand-in template, except the kinds listed.</summary>
    public static void GiveEveryEntryOne(ResourceItem[] catalog, params ResType[] except)
    {
        foreach (ResourceItem entry in catalog)
        {
            if (Array.IndexOf(except, entry.resType) < 0)
                entry.template = For(entry.resType);
        }
    }

    public static ObjectTemplate For(ResType kind) => new("test " + kind, root =>
    {
        root.Tag = IslandTemplate.ResourceTag;
        root.AddComponent(new Res { resType = kind, useCountMax = 3 });
    });

    /// <summary>Places one as building mode would.</summary>
    public static SceneObject Place(Engine.GameEngine engine, ResType kind, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        engine.Spawn(For(kind), position, rotation);
}
