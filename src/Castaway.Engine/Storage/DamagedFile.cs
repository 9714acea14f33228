namespace Castaway.Engine.Storage;

/// <summary>Moves a file the game cannot use out of the way, so the player keeps it for a bug report and the game starts afresh.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "NAME.damaged", or "NAME.damaged-2" and on when that
    /// exists; returns where it went, or "(nowhere: why)" when it did not move. Only a plain
    /// file is ever moved: a folder, a pipe, a device or a link is something the game did not
    /// write, and it stays where it is.
    /// </summary>
    public static string MoveAside(string path)
    {
        if (UntrustedFile.IsLink(path))
            return "(nowhere: it is a link, which the game leaves alone)";
        if (UntrustedFile.WhatElse(path) is { } other)
            return $"(nowhere: it is {other}, which the game leaves alone)";
        string aside = path + ".damaged";
        for (int n = 2; Path.Exists(aside) || UntrustedFile.IsLink(aside); n++)
            aside = $"{path}.damaged-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(nowhere: {e.Message})";
        }
    }
}
