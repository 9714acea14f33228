using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>A shared, authored entity: an id, a display name (<see cref="DataAsset.Name"/>) and a description.</summary>
public abstract class GameEntity : DataAsset
{
    public int id;

    public string descriptin = "";
}
