namespace Castaway.Saves;

/// <summary>One backup kept of a slot's game: its number beside the store (1 the newest) and when it was saved (UTC).</summary>
public sealed record SlotBackup(int Number, DateTime SavedAtUtc);
