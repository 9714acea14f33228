namespace Castaway;

/// <summary>The island's species, as the spawner's template table names them.</summary>
public enum BotType
{
    BOAR = 0,
    GOAT = 1,
    LIONESS = 2,
    LION = 3,
    BEAR = 4,
    RABBIT = 5,
}
