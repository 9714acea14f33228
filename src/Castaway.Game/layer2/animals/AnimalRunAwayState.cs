namespace Pelorin.Game;

/// <summary>A state with no behaviour of its own yet.</summary>
public sealed class AnimalRunAwayState(AnimalBase animal) : AnimalState(animal);
