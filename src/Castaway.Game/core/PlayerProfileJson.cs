using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Castaway;

/// <summary>
/// The stored text of a <see cref="PlayerProfile"/>: one JSON object with the fourteen fields
/// in their declaration order, vectors as objects of "x", "y" and "z", no indentation. Reading
/// takes the members in any order and leaves a field whose member is missing as it was.
/// </summary>
public static class PlayerProfileJson
{
    public static string Write(PlayerProfile profile)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean(nameof(PlayerProfile.isUnderWater), profile.isUnderWater);
            writer.WriteNumber(nameof(PlayerProfile.hp), profile.hp);
            writer.WriteNumber(nameof(PlayerProfile.food), profile.food);
            writer.WriteNumber(nameof(PlayerProfile.energy), profile.energy);
            writer.WriteNumber(nameof(PlayerProfile.gold), profile.gold);
            writer.WriteNumber(nameof(PlayerProfile.xp), profile.xp);
            writer.WriteNumber(nameof(PlayerProfile.statTimerH), profile.statTimerH);
            writer.WriteNumber(nameof(PlayerProfile.statKilled), profile.statKilled);
            writer.WriteNumber(nameof(PlayerProfile.statCraftedItems), profile.statCraftedItems);
            writer.WriteNumber(nameof(PlayerProfile.statWalked), profile.statWalked);
            writer.WriteNumber(nameof(PlayerProfile.statTreesCut), profile.statTreesCut);
            writer.WriteNumber(nameof(PlayerProfile.statOreMined), profile.statOreMined);
            WriteVector(writer, nameof(PlayerProfile.savedPosition), profile.savedPosition);
            WriteVector(writer, nameof(PlayerProfile.savedRotation), profile.savedRotation);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="profile"/> named in <paramref name="text"/>.
    /// Throws <see cref="JsonException"/> for a text that is not such an object (broken JSON, a
    /// member of the wrong type, a number out of range); the profile may then be half read.
    /// </summary>
    public static void Read(string text, PlayerProfile profile)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the profile is not a JSON object");
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
                ReadMember(member, profile);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new JsonException(e.Message, e);
        }
    }

    private static void ReadMember(JsonProperty member, PlayerProfile into)
    {
        JsonElement value = member.Value;
        switch (member.Name)
        {
            case nameof(PlayerProfile.isUnderWater): into.isUnderWater = value.GetBoolean(); break;
            case nameof(PlayerProfile.hp): into.hp = Finite(value); break;
            case nameof(PlayerProfile.food): into.food = Finite(value); break;
            case nameof(PlayerProfile.energy): into.energy = Finite(value); break;
            case nameof(PlayerProfile.gold): into.gold = value.GetInt32(); break;
            case nameof(PlayerProfile.xp): into.xp = value.GetInt32(); break;
            case nameof(PlayerProfile.statTimerH): into.statTimerH = Finite(value); break;
            case nameof(PlayerProfile.statKilled): into.statKilled = value.GetInt32(); break;
            case nameof(PlayerProfile.statCraftedItems): into.statCraftedItems = value.GetInt32(); break;
            case nameof(PlayerProfile.statWalked): into.statWalked = Finite(value); break;
            case nameof(PlayerProfile.statTreesCut): into.statTreesCut = value.GetInt32(); break;
            case nameof(PlayerProfile.statOreMined): into.statOreMined = value.GetInt32(); break;
            case nameof(PlayerProfile.savedPosition): into.savedPosition = ReadVector(value, into.savedPosition); break;
            case nameof(PlayerProfile.savedRotation): into.savedRotation = ReadVector(value, into.savedRotation); break;
            default: break; // a member the game does not know is left alone
        }
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3 v)
    {
        writer.WriteStartObject(name);
        writer.WriteNumber("x", v.X);
        writer.WriteNumber("y", v.Y);
        writer.WriteNumber("z", v.Z);
        writer.WriteEndObject();
    }

    private static Vector3 ReadVector(JsonElement value, Vector3 before)
    {
        if (value.ValueKind != JsonValueKind.Object)
            throw new JsonException("a saved vector is not an object of x, y and z");
        Vector3 v = before;
        foreach (JsonProperty axis in value.EnumerateObject())
        {
            switch (axis.Name)
            {
                case "x": v.X = Finite(axis.Value); break;
                case "y": v.Y = Finite(axis.Value); break;
                case "z": v.Z = Finite(axis.Value); break;
                default: break;
            }
        }

        return v;
    }

    // A number too large for a float reads as infinity, which would throw the player off the map.
    private static float Finite(JsonElement value)
    {
        float f = value.GetSingle();
        return float.IsFinite(f) ? f : throw new JsonException($"{value.GetRawText()} is beyond a float");
    }
}
