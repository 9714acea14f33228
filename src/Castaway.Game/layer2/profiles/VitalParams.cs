namespace Pelorin.Game;

/// <summary>The player's health, energy and food.</summary>
public sealed class VitalParams
{
    public float Health;

    public float Energy;

    public float Food;
}
