namespace Castaway.Engine.Storage;

/// <summary>Moves a file the game cannot use out of the way, so the player keeps it for a bug report and the game starts afresh.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> (a file or a folder) to "NAME.damaged", or "NAME.damaged-2"
    /// and on when that exists; returns where it went, or "(nowhere: why)" when it could not move.
    /// </summary>
    public static string MoveAside(string path)
    {
        string aside = path + ".damaged";
        for (int n = 2; Path.Exists(aside); n++)
            aside = $"{path}.damaged-{n}";
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.Message})";
        }
    }
}
