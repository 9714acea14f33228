/*
 * Writes the active animals to the preferences and puts them back through botController.
 * SaveAnimals numbers those it keeps from 0 without gaps and stores their count; RestoreAnimals
 * walks the same numbers up to that count, so both must agree on key names and value formats.
 * Without a botController neither does anything.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// The animals alive, kept with a save under keys of their own: species, place, heading, health
/// and temper. A store without them continues with the island's animals arriving afresh.
/// </summary>
public partial class GameManager
{
    private const string AnimalCountKey = "bot_num";
    private const string AnimalPrefix = "bot_";

    private void SaveAnimals()
    {
        if (botController is null)
            return;
        int saved = 0;
        foreach (SceneObject animal in botController.bots)
        {
            // An animal passed over uses up no number: if the second of three is inactive, the
            // third is stored as number 1 and the count is 2.
            if (!animal || !animal.ActiveInHierarchy || animal.GetComponent<Bot>() is not { isActive: true } bot
                || botController.SpeciesOf(animal) is not { } species)
                continue;
            string key = AnimalPrefix + Index(saved);
            Vector3 place = animal.Transform.Position;
            Prefs.SetString(key + "type", species.ToString());
            Prefs.SetFloat(key + "px", place.X);
            Prefs.SetFloat(key + "py", place.Y);
            Prefs.SetFloat(key + "pz", place.Z);
            Prefs.SetFloat(key + "ry", animal.Transform.EulerAngles.Y);
            Prefs.SetInt(key + "hp", bot.health);
            Prefs.SetInt(key + "angry", bot.isAgressive ? 1 : 0);
            Prefs.SetInt(key + "panic", bot.isPanicState ? 1 : 0);
            saved++;
        }

        // The count bounds what is read back. After a save of 5 animals and then one of 3, entries
        // 3 and 4 are not removed here, but the restore stops before them.
        Prefs.SetInt(AnimalCountKey, saved);
    }

    /// <summary>Brings the saved animals back; one of an unknown species or at no place the game could have saved is skipped with a warning.</summary>
    private void RestoreAnimals()
    {
        if (botController is null)
            return;
        int count = Prefs.GetInt(AnimalCountKey);
        var skipped = new WarningTally(Log);
        for (int i = 0; i < count; i++)
        {
            string key = AnimalPrefix + Index(i);
            string kind = Prefs.GetString(key + "type");
            // Enum.TryParse also accepts digits, even for undefined values. IsDefined turns away
            // the undefined ones and int.TryParse the rest, so "2" is refused even if a species
            // has that value; the save writes names.
            if (!Enum.TryParse(kind, ignoreCase: false, out BotType species) || !Enum.IsDefined(species) || int.TryParse(kind, out _))
            {
                skipped.Warn("LOAD animals skipped for an unknown species", $"LOAD {key}type is \"{kind}\", no species of the island: that animal is skipped");
                continue;
            }

            // One refused number drops the whole animal, and the numbers after it are not read.
            if (StoredNumber(key + "px", PlayerProfileJson.MaxCoordinate, skipped) is not { } x
                || StoredNumber(key + "py", PlayerProfileJson.MaxCoordinate, skipped) is not { } y
                || StoredNumber(key + "pz", PlayerProfileJson.MaxCoordinate, skipped) is not { } z
                || StoredNumber(key + "ry", PlayerProfileJson.MaxAngle, skipped) is not { } heading)
                continue;
            SceneObject? animal = botController.PutBot(species, new Vector3(x, y, z), Rotations.Euler(0f, heading, 0f));
            // PutBot may return no animal, in which case nothing is restored. Only a stored 1
            // counts as true, matching the 1 or 0 that SaveAnimals writes.
            animal?.GetComponent<Bot>()?.Restore(Prefs.GetInt(key + "hp"), Prefs.GetInt(key + "angry") == 1, Prefs.GetInt(key + "panic") == 1);
        }

        skipped.Finish();
    }
}
