/*
 * Builds the layer's profiles from table rows, a fresh object on each call: PrototypePlayer asks
 * for one per weapon row and PrototypeIsland for one per resource it places.
 */
using Castaway.Content;
using Castaway.Content.Tables;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>The second-generation layer's weapon and resource profiles, made from its table with the shipped pictures and sounds.</summary>
public static class LayerProfiles
{
    /// <summary>
    /// A model without a sprite leaves sprite null and an empty sound name leaves sfx null, but a
    /// sound that is named must exist in the content.
    /// </summary>
    public static WeaponProfile Weapon(GameContent content, LayerWeaponEntry entry) => new()
    {
        Name = entry.Title,
        sprite = content.Sprites.GetValueOrDefault(entry.Model),
        animationType = entry.AnimationType,
        damage = new WeaponDamage
        {
            minDamage = entry.MinDamage,
            maxDamage = entry.MaxDamage,
            damageDistance = entry.DamageDistance,
            damageSpeed = entry.DamageSpeed,
        },
        sfx = entry.Sound.Length > 0 ? content.Sounds[entry.Sound] : null,
    };

    public static ResourceProfile Resource(GameContent content, LayerResourceEntry entry)
    {
        var profile = new ResourceProfile
        {
            Name = entry.Title,
            maxDurability = entry.MaxDurability,
            recoveryTime = entry.RecoveryTime,
            collectableItems =
            [
                .. entry.Yields.Select(y => new ResourceInfo
                {
                    item = InventoryItem.Create(new ItemInfo { name = y.Item, icon = content.Sprites[y.Icon], description = y.Description }, 1),
                    minAmount = y.MinAmount,
                    maxAmount = y.MaxAmount,
                }),
            ],
        };
        // Called by hand once the fields above are filled, so it works on the finished profile.
        profile.OnValidate();
        return profile;
    }
}
