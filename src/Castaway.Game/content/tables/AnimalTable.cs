/*
 * Holds the animal species and their spawner, and states the rules this data must meet. Validate
 * first checks the set of species against AnimalNames, then the fields of each row, then the
 * spawner's distances, cap and intervals. Mesh, animal and sound names are compared with the sets
 * in ContentReferences, and every rule goes to the TableCheck with a path such as
 * animals[2].health that points at the value. The indexer finds a species by its BotType and
 * relies on that species having a row.
 */
using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>animals.json: the six animals and the spawner that keeps them around the player.</summary>
public sealed record AnimalTable(ImmutableArray<AnimalEntry> Animals, SpawnerEntry Spawner)
{
    public const string File = "animals.json";

    /// <summary>Upper bounds that keep a mistyped number from flooding the island or the inventory.</summary>
    public const int MaxHealth = 10_000;
    /// <summary>
    /// Counts loot rows for one animal, not pieces: 8 rows pass and 9 do not. The amount in each
    /// row is limited separately by ItemEntry.Validate.
    /// </summary>
    public const int MaxLoot = 8;
    public const int MaxPopulation = 100;

    /// <summary>The species, by the names the wildlife code uses.</summary>
    public static readonly ImmutableArray<string> AnimalNames = ["BOAR", "GOAT", "LIONESS", "LION", "BEAR", "RABBIT"];

    /// <summary>
    /// Scans the rows on each call and throws InvalidOperationException when no row has this name,
    /// so callers pass one of AnimalNames.
    /// </summary>
    public AnimalEntry this[string botType] => Animals.First(s => s.BotType == botType);

    internal void Validate(TableCheck check, ContentReferences refs)
    {
        check.OneRowEach(Animals.Select(s => s.BotType).ToList(), AnimalNames, "animals", "botType", "animal");

        for (int i = 0; i < Animals.Length; i++)
        {
            AnimalEntry s = Animals[i];
            string at = $"animals[{i}]";
            check.Known(s.Template, refs.Animals, $"{at}.template", "animal model");
            check.That(s.Health is > 0 and <= MaxHealth, $"{at}.health", $"health lies from 1 to {MaxHealth}");
            check.That(s.Mobility is >= 0 and <= 1, $"{at}.mobility", "mobility is a probability from 0 to 1");
            check.That(s.Delay > 0, $"{at}.delay", "the decision interval is positive");
            check.That(s.AttackRadius > 0, $"{at}.attackRadius", "the attack radius is positive");
            // Equal radii pass. A find radius of 5 with an attack radius of 8 fails, since the
            // animal could attack at a distance where it does not yet find its target.
            check.That(s.FindRadius >= s.AttackRadius, $"{at}.findRadius", "the find radius is at least the attack radius");
            check.That(s.Speed >= 0, $"{at}.speed", "speed is not negative");
            check.That(s.RotationSpeed > 0, $"{at}.rotationSpeed", "the turning rate is positive");
            // The pattern compares the float exactly, so -0.5 fails although it lies between two
            // allowed values.
            check.That(s.ReverseDir is -1 or 0 or 1, $"{at}.reverseDir", "the facing factor is -1, 0 or 1");
            check.That(s.DamageMax >= 0 && s.DamageMax <= 1, $"{at}.damageMax", "bite damage is a fraction of health from 0 to 1");
            check.That(s.DamageRadius >= 0, $"{at}.damageRadius", "the bite reach is not negative");
            check.That(s.Items.Length <= MaxLoot, $"{at}.items", $"an animal leaves at most {MaxLoot} kinds of loot");
            for (int k = 0; k < s.Items.Length; k++)
                s.Items[k].Validate(check, $"{at}.items[{k}]");
            check.Known(s.SndIdle, refs.Sounds, $"{at}.sndIdle", "sound");
            check.Known(s.SndHit, refs.Sounds, $"{at}.sndHit", "sound");
            check.Known(s.SndDie, refs.Sounds, $"{at}.sndDie", "sound");
            check.Known(s.SndAttack, refs.Sounds, $"{at}.sndAttack", "sound");
        }

        // The spawner rules stand outside the loop because one spawner serves all species.
        SpawnerEntry sp = Spawner;
        check.That(sp.MinRadius > 0, "spawner.MIN_RADIUS", "the spawn distance is positive");
        check.That(sp.MaxRadius >= sp.MinRadius, "spawner.MAX_RADIUS", "the largest spawn distance is at least the smallest");
        // The delete distance is stored squared, so the largest spawn distance is squared before
        // comparing: a MaxRadius of 40 needs a DeleteRadiusSqr of at least 1600.
        check.That(sp.DeleteRadiusSqr >= sp.MaxRadius * sp.MaxRadius, "spawner.DELETE_RADIUS_SQR",
            "animals are removed only beyond the spawn band, or they vanish as they appear");
        check.That(sp.MaxBot is > 0 and <= MaxPopulation, "spawner.MAX_BOT", $"the population cap lies from 1 to {MaxPopulation}");
        check.That(sp.CreateBotTimeDelay > 0, "spawner.createBotTimeDelay", "the spawn interval is positive");
        check.That(sp.DistanceCheckTimeDelay > 0, "spawner.distanceCheckTimeDelay", "the check interval is positive");
    }
}
