/*
 * Holds the held weapons and the arrow, and checks them against the meshes and sounds in the
 * content references. Validate first settles the set of rows, then each weapon's fields, then the
 * arrow; the first failure throws, so an author sees one problem at a time. Once it has passed,
 * the indexer finds a row for each name in WeaponNames.
 */
using System.Collections.Immutable;
using Castaway.Content.Animation;

namespace Castaway.Content.Tables;

/// <summary>weapons.json: one entry per held weapon, bare hands included, and the arrow.</summary>
public sealed record WeaponTable(ImmutableArray<WeaponEntry> Weapons, ArrowEntry Arrow)
{
    public const string File = "weapons.json";

    /// <summary>Upper bounds that keep a mistyped number from making a weapon endless or all-powerful.</summary>
    public const int MaxUses = 100_000;
    /// <summary>
    /// Also caps the arrow's damage, so raising it loosens both checks.
    /// </summary>
    public const int MaxForce = 1_000;

    /// <summary>The weapons the player can hold, by the names the player code uses.</summary>
    public static readonly ImmutableArray<string> WeaponNames = ["AXE", "PICK", "KNIFE", "SWORD", "BOW", "ARM", "FISHPOLE"];

    /// <summary>
    /// Scans the rows in order and throws InvalidOperationException when none matches; the
    /// comparison is exact, so "axe" does not find "AXE".
    /// </summary>
    public WeaponEntry this[string weaponType] => Weapons.First(w => w.WeaponType == weaponType);

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.OneRowEach(Weapons.Select(w => w.WeaponType).ToList(), WeaponNames, "weapons", "weaponType", "weapon");
        check.Unique(Weapons.Select(w => w.AnimFire).ToList(), i => $"weapons[{i}].animFire", "animation layer");

        for (int i = 0; i < Weapons.Length; i++)
        {
            WeaponEntry w = Weapons[i];
            string at = $"weapons[{i}]";
            check.Known(w.Sprite, refs.Meshes, $"{at}.sprite", "mesh");
            check.Known(w.Model, refs.Meshes, $"{at}.model", "mesh");
            check.That(w.Num is > 0 and <= MaxUses, $"{at}.num", $"a weapon has 1 to {MaxUses} uses");
            check.That(w.DamageDistance is > 0 and <= 10, $"{at}.damageDistance", "reach lies above 0 and up to 10 m");
            check.That(w.WeaponForce is >= 0 and <= MaxForce, $"{at}.weaponForce", $"force lies from 0 to {MaxForce}");
            check.That(w.Delay is > 0 and <= 5, $"{at}.delay", "a cool-down lies above 0 and up to 5 s");
            check.That(w.AnimFire.Length > 0 && w.AnimFire != HandsRig.BaseLayer, $"{at}.animFire",
                $"the hands give each weapon a layer of its own: a name other than '' and their base layer '{HandsRig.BaseLayer}'");
            check.KnownOrEmpty(w.Snd, refs.Sounds, $"{at}.snd", "sound");
            // The bullet is tied to the arrow's template by text alone, so renaming the template
            // means changing the bullet in the same edit. The mesh check on the template after the
            // loop covers the bullet too.
            check.That(w.Bullet.Length == 0 || w.Bullet == Arrow.Template, $"{at}.bullet",
                $"a projectile is empty or the arrow '{Arrow.Template}'");
        }

        check.Known(Arrow.Template, refs.Meshes, "arrow.template", "mesh");
        check.That(Arrow.Speed > 0, "arrow.speed", "an arrow flies with a positive speed");
        check.That(Arrow.Gravity >= 0, "arrow.gravity", "gravity is not negative");
        check.That(Arrow.Damage is > 0 and <= MaxForce, "arrow.damage", $"an arrow deals 1 to {MaxForce} damage");
    }
}
