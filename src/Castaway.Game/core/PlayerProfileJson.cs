using System.Numerics;
using System.Text;
using System.Text.Json;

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
    /// Overwrites the fields of <paramref name="profile"/> named in <paramref name="text"/> and
    /// returns the names of the members it could not read (a wrong type, a fraction, a negative
    /// or an integer beyond 32 bits for a count, a number beyond a float or outside what the game
    /// can reach, a vector with such an axis): each of those fields keeps its value from before, as a missing member does, and the
    /// other members are read all the same. Throws <see cref="JsonException"/> only for a text
    /// that is not a JSON object at all.
    /// </summary>
    public static IReadOnlyList<string> Read(string text, PlayerProfile profile)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the profile is not a JSON object");
        var unreadable = new List<string>();
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            if (!TryReadMember(member, profile))
                unreadable.Add(member.Name);
        }

        return unreadable;
    }

    private static bool TryReadMember(JsonProperty member, PlayerProfile into)
    {
        JsonElement value = member.Value;
        string name = member.Name;
        switch (name)
        {
            case nameof(PlayerProfile.isUnderWater): return TryBool(value, ref into.isUnderWater);
            case nameof(PlayerProfile.hp): return TryFloat(value, ref into.hp, 0f, MaxVital);
            case nameof(PlayerProfile.food): return TryFloat(value, ref into.food, 0f, MaxVital);
            case nameof(PlayerProfile.energy): return TryFloat(value, ref into.energy, 0f, MaxVital);
            case nameof(PlayerProfile.gold): return TryCount(value, ref into.gold);
            case nameof(PlayerProfile.xp): return TryCount(value, ref into.xp);
            case nameof(PlayerProfile.statTimerH): return TryFloat(value, ref into.statTimerH, 0f, float.MaxValue);
            case nameof(PlayerProfile.statKilled): return TryCount(value, ref into.statKilled);
            case nameof(PlayerProfile.statCraftedItems): return TryCount(value, ref into.statCraftedItems);
            case nameof(PlayerProfile.statWalked): return TryFloat(value, ref into.statWalked, 0f, float.MaxValue);
            case nameof(PlayerProfile.statTreesCut): return TryCount(value, ref into.statTreesCut);
            case nameof(PlayerProfile.statOreMined): return TryCount(value, ref into.statOreMined);
            case nameof(PlayerProfile.savedPosition): return TryVector(value, ref into.savedPosition, MaxCoordinate);
            case nameof(PlayerProfile.savedRotation): return TryVector(value, ref into.savedRotation, MaxAngle);
            default: return true; // a member the game does not know is left alone
        }
    }

    private static bool TryBool(JsonElement value, ref bool field)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return false;
        field = value.GetBoolean();
        return true;
    }

    // A count (gold, a statistic) is a whole number of 0 or more, in any spelling: 1200, 1200.0 and 1.2e3 are all 1200.
    private static bool TryCount(JsonElement value, ref int field)
    {
        if (value.ValueKind != JsonValueKind.Number)
            return false;
        if (value.TryGetInt32(out int exact))
        {
            if (exact < 0)
                return false;
            field = exact;
            return true;
        }

        if (!value.TryGetDouble(out double d) || d != Math.Floor(d) || d < 0 || d > int.MaxValue)
            return false;
        field = (int)d;
        return true;
    }

    // A number too large for a float would read as infinity, which would throw the player off the map.
    private static bool TryFloat(JsonElement value, ref float field, float least, float most)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d))
            return false;
        float f = (float)d;
        if (!float.IsFinite(f) || f < least || f > most)
            return false;
        field = f;
        return true;
    }

    // A vector is kept whole or not at all: one bad axis would put the player somewhere never saved.
    private static bool TryVector(JsonElement value, ref Vector3 field, float limit)
    {
        if (value.ValueKind != JsonValueKind.Object)
            return false;
        Vector3 v = field;
        foreach (JsonProperty axis in value.EnumerateObject())
        {
            bool read = axis.Name switch
            {
                "x" => TryFloat(axis.Value, ref v.X, -limit, limit),
                "y" => TryFloat(axis.Value, ref v.Y, -limit, limit),
                "z" => TryFloat(axis.Value, ref v.Z, -limit, limit),
                _ => true,
            };
            if (!read)
                return false;
        }

        field = v;
        return true;
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3 v)
    {
        writer.WriteStartObject(name);
        writer.WriteNumber("x", v.X);
        writer.WriteNumber("y", v.Y);
        writer.WriteNumber("z", v.Z);
        writer.WriteEndObject();
    }
}
