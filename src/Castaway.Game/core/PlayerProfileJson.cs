using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Castaway.Engine.Diagnostics;

namespace Castaway;

/// <summary>
/// The stored text of a <see cref="PlayerProfile"/>: one JSON object with the fourteen fields
/// in their declaration order, vectors as objects of "x", "y" and "z", no indentation. Reading
/// takes the members in any order and leaves a field whose member is missing as it was, and
/// refuses a number outside what the game can reach: stored text is hand-editable.
/// </summary>
public static class PlayerProfileJson
{
    /// <summary>The farthest a stored position may lie from the origin on any axis: far beyond the island and its sea.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Stored Euler angles lie within a turn either way (the game writes 0 to 360).</summary>
    public const float MaxAngle = 360f;

    /// <summary>Vitals are fractions of 0 to 1; energy recovers in whole frames and may end a little above 1.</summary>
    private const float MaxVital = 2f;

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
        string name = member.Name;
        switch (name)
        {
            case nameof(PlayerProfile.isUnderWater): into.isUnderWater = value.GetBoolean(); break;
            case nameof(PlayerProfile.hp): into.hp = Number(value, name, 0f, MaxVital); break;
            case nameof(PlayerProfile.food): into.food = Number(value, name, 0f, MaxVital); break;
            case nameof(PlayerProfile.energy): into.energy = Number(value, name, 0f, MaxVital); break;
            case nameof(PlayerProfile.gold): into.gold = Count(value, name); break;
            case nameof(PlayerProfile.xp): into.xp = Count(value, name); break;
            case nameof(PlayerProfile.statTimerH): into.statTimerH = Number(value, name, 0f, float.MaxValue); break;
            case nameof(PlayerProfile.statKilled): into.statKilled = Count(value, name); break;
            case nameof(PlayerProfile.statCraftedItems): into.statCraftedItems = Count(value, name); break;
            case nameof(PlayerProfile.statWalked): into.statWalked = Number(value, name, 0f, float.MaxValue); break;
            case nameof(PlayerProfile.statTreesCut): into.statTreesCut = Count(value, name); break;
            case nameof(PlayerProfile.statOreMined): into.statOreMined = Count(value, name); break;
            case nameof(PlayerProfile.savedPosition): into.savedPosition = ReadVector(value, name, into.savedPosition, MaxCoordinate); break;
            case nameof(PlayerProfile.savedRotation): into.savedRotation = ReadVector(value, name, into.savedRotation, MaxAngle); break;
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

    private static Vector3 ReadVector(JsonElement value, string name, Vector3 before, float limit)
    {
        if (value.ValueKind != JsonValueKind.Object)
            throw new JsonException($"\"{name}\" is not an object of x, y and z");
        Vector3 v = before;
        foreach (JsonProperty axis in value.EnumerateObject())
        {
            switch (axis.Name)
            {
                case "x": v.X = Number(axis.Value, name + ".x", -limit, limit); break;
                case "y": v.Y = Number(axis.Value, name + ".y", -limit, limit); break;
                case "z": v.Z = Number(axis.Value, name + ".z", -limit, limit); break;
                default: break;
            }
        }

        return v;
    }

    // A number too large for a float reads as infinity, which would throw the player off the map.
    private static float Number(JsonElement value, string name, float least, float most)
    {
        float f = value.GetSingle();
        return float.IsFinite(f) && f >= least && f <= most
            ? f
            : throw new JsonException($"\"{name}\" is {Quoted.Of(value.GetRawText())}, not a number from {least.ToString(CultureInfo.InvariantCulture)} to {most.ToString(CultureInfo.InvariantCulture)}");
    }

    private static int Count(JsonElement value, string name) =>
        value.TryGetInt32(out int whole) && whole >= 0
            ? whole
            : throw new JsonException($"\"{name}\" is {Quoted.Of(value.GetRawText())}, not a whole number from 0 to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}");
}
