using System.Numerics;
using System.Text.Json;

namespace Castaway.Desktop.Tests;

/// <summary>
/// What a save says of the player: where the body stands, which way it faces (degrees, 0 is
/// north, 90 east) and the vitals as fractions of full.
/// </summary>
public sealed record PlayerPose(Vector3 Position, float Heading, float Health, float Food, float Energy)
{
    /// <summary>The pose in the store's "profile" text.</summary>
    public static PlayerPose Read(JsonElement values)
    {
        using JsonDocument profile = JsonDocument.Parse(values.GetProperty("profile").GetProperty("text").GetString()!);
        JsonElement p = profile.RootElement;
        JsonElement at = p.GetProperty("savedPosition");
        return new PlayerPose(
            new Vector3(at.GetProperty("x").GetSingle(), at.GetProperty("y").GetSingle(), at.GetProperty("z").GetSingle()),
            p.GetProperty("savedRotation").GetProperty("y").GetSingle(),
            p.GetProperty("hp").GetSingle(),
            p.GetProperty("food").GetSingle(),
            p.GetProperty("energy").GetSingle());
    }

    /// <summary>How far the body stands from <paramref name="point"/> over the ground, heights aside.</summary>
    public float DistanceTo(Vector3 point) => Vector2.Distance(new Vector2(Position.X, Position.Z), new Vector2(point.X, point.Z));

    /// <summary>The heading from the body towards <paramref name="point"/>.</summary>
    public float HeadingTo(Vector3 point) => MathF.Atan2(point.X - Position.X, point.Z - Position.Z) * 180f / MathF.PI;

    public override string ToString() =>
        $"at ({Position.X:F1}, {Position.Y:F1}, {Position.Z:F1}) facing {Heading:F0}°, health {Health:P0}, food {Food:P0}, energy {Energy:P0}";
}
