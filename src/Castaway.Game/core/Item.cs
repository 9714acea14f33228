namespace Castaway;

/// <summary>A kind with an amount: inventory entries, recipe results, animal loot.</summary>
public class Item(ResType resType, int amount)
{
    public int amount = amount;
    public ResType resType = resType;

    public override string ToString() => $"{amount} {resType}";
}
