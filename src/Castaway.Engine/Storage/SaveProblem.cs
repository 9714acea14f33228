namespace Castaway.Engine.Storage;

/// <summary>Why the last write of a file the game keeps did not happen, in the terms a player can act on.</summary>
public enum SaveProblem
{
    /// <summary>The last write went through.</summary>
    None,

    /// <summary>No space left on the disk (or the player's quota is used up).</summary>
    DiskFull,

    /// <summary>The disk or the folder is mounted read-only.</summary>
    ReadOnly,

    /// <summary>The game is not allowed to write in the folder.</summary>
    NoPermission,

    /// <summary>The store has grown beyond what it may hold.</summary>
    TooLarge,

    /// <summary>Something the game did not make (a folder, a pipe, a link) is where the file goes.</summary>
    InTheWay,

    /// <summary>Any other refusal of the disk; the log says what it was.</summary>
    Other,
}
