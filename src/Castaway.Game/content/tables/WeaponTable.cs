using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>weapons.json: one entry per held weapon, bare hands included, and the arrow.</summary>
public sealed record WeaponTable(ImmutableArray<WeaponEntry> Weapons, ArrowEntry Arrow)
{
    public const string File = "weapons.json";

    /// <summary>The weapons the player can hold, by the names the player code uses.</summary>
    public static readonly ImmutableArray<string> WeaponNames = ["AXE", "PICK", "KNIFE", "SWORD", "BOW", "ARM", "FISHPOLE"];

    public WeaponEntry this[string weaponType] => Weapons.First(w => w.WeaponType == weaponType);

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.Unique(Weapons.Select(w => w.WeaponType).ToList(), i => $"weapons[{i}].weaponType", "weapon");
        foreach (string name in WeaponNames)
            check.That(Weapons.Any(w => w.WeaponType == name), "weapons", $"weapon {name} has no entry");

        for (int i = 0; i < Weapons.Length; i++)
        {
            WeaponEntry w = Weapons[i];
            string at = $"weapons[{i}]";
            check.That(WeaponNames.Contains(w.WeaponType), $"{at}.weaponType", $"no weapon named '{w.WeaponType}'");
            check.Known(w.Sprite, refs.Meshes, $"{at}.sprite", "mesh");
            check.Known(w.Model, refs.Meshes, $"{at}.model", "mesh");
            check.That(w.Num > 0, $"{at}.num", "a weapon has at least one use");
            check.That(w.DamageDistance is > 0 and <= 10, $"{at}.damageDistance", "reach lies above 0 and up to 10 m");
            check.That(w.WeaponForce >= 0, $"{at}.weaponForce", "force is not negative");
            check.That(w.Delay is > 0 and <= 5, $"{at}.delay", "a cool-down lies above 0 and up to 5 s");
            check.That(w.AnimFire.Length > 0, $"{at}.animFire", "an animation layer name is not empty");
            check.KnownOrEmpty(w.Snd, refs.Sounds, $"{at}.snd", "sound");
            check.That(w.Bullet.Length == 0 || w.Bullet == Arrow.Template, $"{at}.bullet",
                $"a projectile is empty or the arrow '{Arrow.Template}'");
        }

        check.Known(Arrow.Template, refs.Meshes, "arrow.template", "mesh");
        check.That(Arrow.Speed > 0, "arrow.speed", "an arrow flies with a positive speed");
        check.That(Arrow.Gravity >= 0, "arrow.gravity", "gravity is not negative");
        check.That(Arrow.Damage > 0, "arrow.damage", "an arrow deals at least 1 damage");
    }
}
