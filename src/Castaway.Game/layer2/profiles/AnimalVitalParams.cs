namespace Pelorin.Game;

/// <summary>An animal's vital values, held by its profile and shared with the animals that use it.</summary>
public sealed class AnimalVitalParams
{
    public float health;

    public float moveSpeed;
}
