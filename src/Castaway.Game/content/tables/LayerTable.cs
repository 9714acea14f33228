/*
 * Holds the layer's movement speeds, weapons and resources, and the rules they must meet. Validate
 * takes the three parts in that order. For weapons and resources it checks that names are unique,
 * that each expected name has a row, and that each row has an expected name; together these leave
 * exactly one row per name. The Weapon and Resource lookups search by those names and depend on
 * that result. Mesh and sound names are compared with the sets in ContentReferences.
 */
using System.Collections.Immutable;
using Pelorin.Game;

namespace Castaway.Content.Tables;

/// <summary>layer2.json: the second-generation layer's walking and running, its weapons and its resources.</summary>
public sealed record LayerTable(LayerMovementEntry Movement, ImmutableArray<LayerWeaponEntry> Weapons, ImmutableArray<LayerResourceEntry> Resources)
{
    public const string File = "layer2.json";

    /// <summary>The weapons the layer's player can hold, by name.</summary>
    public static readonly ImmutableArray<string> WeaponNames = ["fist", "axe", "pick", "spear", "rod", "bow"];

    /// <summary>The resources of the layer, by name.</summary>
    public static readonly ImmutableArray<string> ResourceNames = ["tree", "rock", "bush", "fishing spot"];

    /// <summary>
    /// Matches the name exactly, including case, and throws InvalidOperationException when no row
    /// has it, so callers use a name from WeaponNames.
    /// </summary>
    public LayerWeaponEntry Weapon(string name) => Weapons.First(w => w.Name == name);

    /// <summary>
    /// Works like Weapon, with the names in ResourceNames; note that fishing spot contains a space.
    /// </summary>
    public LayerResourceEntry Resource(string name) => Resources.First(r => r.Name == name);

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.That(Movement.WalkSpeed > 0, "movement.walkSpeed", "walking speed is positive");
        // Equal speeds pass, so running may be no faster than walking but not slower.
        check.That(Movement.RunSpeed >= Movement.WalkSpeed, "movement.runSpeed", "running is at least as fast as walking");
        check.That(Movement.RunTime > 0, "movement.runTime", "a run lasts a positive time");

        check.Unique(Weapons.Select(w => w.Name).ToList(), i => $"weapons[{i}].name", "weapon");
        // Catches weapons that are missing from the data. The check on each row's name below
        // catches the opposite case, a row whose name is not in the list, so adding a weapon means
        // changing WeaponNames and the data together.
        foreach (string name in WeaponNames)
            check.That(Weapons.Any(w => w.Name == name), "weapons", $"weapon {name} has no entry");
        for (int i = 0; i < Weapons.Length; i++)
        {
            LayerWeaponEntry w = Weapons[i];
            string at = $"weapons[{i}]";
            check.That(WeaponNames.Contains(w.Name), $"{at}.name", $"no weapon named '{w.Name}'");
            // Reads as: if the weapon is the rod, its animation must be Fishing. For any other
            // name the left side is already true and the check passes. The bow rule below has the
            // same form.
            check.That(w.Name != "rod" || w.AnimationType == WeaponAnimationType.Fishing, $"{at}.animationType", "the rod is the fishing kind");
            check.That(w.Name != "bow" || w.AnimationType == WeaponAnimationType.Bow, $"{at}.animationType", "the bow is the bow kind");
            // Equal bounds give fixed damage, so 5 to 5 passes, as does 0 to 0; 5 to 4 fails.
            check.That(w.MinDamage >= 0 && w.MaxDamage >= w.MinDamage, $"{at}.maxDamage", "damage runs from a non-negative minimum up to the maximum");
            check.That(w.DamageDistance is > 0 and <= 10, $"{at}.damageDistance", "reach lies above 0 and up to 10 m");
            check.That(w.DamageSpeed is > 0 and <= 5, $"{at}.damageSpeed", "the time between attacks lies above 0 and up to 5 s");
            check.Known(w.Model, refs.Meshes, $"{at}.model", "mesh");
            check.KnownOrEmpty(w.Sound, refs.Sounds, $"{at}.sound", "sound");
        }

        check.Unique(Resources.Select(r => r.Name).ToList(), i => $"resources[{i}].name", "resource");
        // The same two-way name check as for weapons: missing names here, unexpected names in the
        // loop below.
        foreach (string name in ResourceNames)
            check.That(Resources.Any(r => r.Name == name), "resources", $"resource {name} has no entry");
        for (int i = 0; i < Resources.Length; i++)
        {
            LayerResourceEntry r = Resources[i];
            string at = $"resources[{i}]";
            check.That(ResourceNames.Contains(r.Name), $"{at}.name", $"no resource named '{r.Name}'");
            check.That(r.Title.Length > 0, $"{at}.title", "a resource shows a name");
            check.KnownOrEmpty(r.Model, refs.Meshes, $"{at}.model", "mesh");
            check.That(r.MaxDurability >= 1, $"{at}.maxDurability", "a resource takes at least one hit");
            check.That(r.RecoveryTime > 0, $"{at}.recoveryTime", "recovery takes a positive time");
            check.That(r.Yields.Length > 0, $"{at}.yields", "a resource yields at least one item");
            // Yields are checked one by one with a nested path such as
            // resources[1].yields[0].icon, so a message leads to the exact entry.
            for (int k = 0; k < r.Yields.Length; k++)
            {
                LayerYieldEntry y = r.Yields[k];
                string yat = $"{at}.yields[{k}]";
                check.That(y.Item.Length > 0, $"{yat}.item", "an item has a name");
                check.Known(y.Icon, refs.Meshes, $"{yat}.icon", "mesh");
                // Zero is allowed, unlike a node's yield on the island, so a range of 0 to 2 is
                // valid.
                check.That(y.MinAmount >= 0, $"{yat}.minAmount", "an amount is not negative");
                check.That(y.MaxAmount >= y.MinAmount, $"{yat}.maxAmount", "the largest amount is at least the smallest");
            }
        }
    }
}
