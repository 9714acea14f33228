namespace Castaway;

/// <summary>
/// How hard a game is, chosen at New game and kept in the save. Normal is 0 so a save made
/// before the choice existed, which has no value stored, reads as Normal.
/// </summary>
public enum Difficulty
{
    Normal = 0,
    Relaxed = 1,
    Hard = 2,
}
