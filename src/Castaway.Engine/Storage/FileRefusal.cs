namespace Castaway.Engine.Storage;

/// <summary>Why an untrusted file was not read.</summary>
public enum FileRefusal
{
    /// <summary>A folder, pipe, device or socket where a file was expected.</summary>
    NotRegular,

    /// <summary>More bytes than the reader takes.</summary>
    TooLarge,
}
