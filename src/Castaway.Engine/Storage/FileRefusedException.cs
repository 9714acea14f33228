namespace Castaway.Engine.Storage;

/// <summary>An untrusted file the game would not read; the message names the file and the reason.</summary>
public sealed class FileRefusedException(FileRefusal reason, string message) : IOException(message)
{
    public FileRefusal Reason { get; } = reason;
}
