using System.Text.Json.Serialization;

namespace Castaway.Content.Tables;

/// <summary>The animal spawner's distances, population cap and intervals.</summary>
public sealed record SpawnerEntry(
    [property: JsonPropertyName("MAX_RADIUS")] float MaxRadius,
    [property: JsonPropertyName("MIN_RADIUS")] float MinRadius,
    [property: JsonPropertyName("DELETE_RADIUS_SQR")] float DeleteRadiusSqr,
    [property: JsonPropertyName("MAX_BOT")] int MaxBot,
    float CreateBotTimeDelay,
    float DistanceCheckTimeDelay);
