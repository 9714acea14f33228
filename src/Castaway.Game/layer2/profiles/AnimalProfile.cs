namespace Pelorin.Game;

/// <summary>An animal kind.</summary>
public sealed class AnimalProfile : GameEntity
{
    public AnimalVitalParams vitalParams = new();
}
