namespace Pelorin.Game;

/// <summary>Building does not exist in this layer yet: every operation does nothing.</summary>
public sealed class PlayerBuildState(PlayerController player) : PlayerState(player);
