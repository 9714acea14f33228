using Castaway.Engine.Objects;

namespace Castaway.Game.Tests.Player;

/// <summary>Counts the "Use" and "Damage" requests its object receives.</summary>
public sealed class UseCounter : Component
{
    public int Uses { get; private set; }

    public List<int> Damages { get; } = [];

    public void Use() => Uses++;

    public void Damage(int damage) => Damages.Add(damage);
}
