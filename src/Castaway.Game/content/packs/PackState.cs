namespace Castaway.Content.Packs;

/// <summary>Where a pack stands: in play, switched off by the player, or refused for its errors.</summary>
public enum PackState
{
    On,
    Off,
    Refused,
}
