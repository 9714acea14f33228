namespace Castaway.App;

/// <summary>
/// One game at a time on a data folder: a second one would write the same store and move the
/// first one's log aside. The lock is a file in the data folder held open without sharing; the
/// system lets go of it however the game ends, so a killed run's lock file is simply taken over.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "castaway.lock";

    private readonly FileStream file;

    private InstanceLock(FileStream file) => this.file = file;

    /// <summary>Takes the data folder's lock; null when another running game holds it.</summary>
    public static InstanceLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Who holds it, for whoever looks at the file.
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
                writer.Write(Environment.ProcessId);
            return new InstanceLock(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
