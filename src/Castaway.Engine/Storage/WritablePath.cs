namespace Castaway.Engine.Storage;

/// <summary>
/// Checks that the game can write where it is told to (the data folder, a screenshot, a
/// recording) before it tries, so a file in the way or a read-only place gives one clear line
/// instead of a failure halfway through a run.
/// </summary>
public static class WritablePath
{
    /// <summary>Creates <paramref name="folder"/> (and its parents) and proves a file can be written in it; null when all is well, else the problem.</summary>
    public static string? PrepareFolder(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (CreateFolder(folder) is { } problem)
            return problem;
        string probe = Path.Combine(folder, $".castaway-write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in {folder}: {e.Message}";
        }
    }

    /// <summary>Creates the folder of <paramref name="path"/> and proves the file can be written; null when all is well, else the problem.</summary>
    public static string? PrepareFile(string path)
    {
        string full = Path.GetFullPath(path);
        if (UntrustedFile.WhatElse(full) is { } other)
            return $"{full} is {other}";
        if (CreateFolder(Path.GetDirectoryName(full)!) is { } problem)
            return problem;
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written: {e.Message}";
        }
    }

    private static string? CreateFolder(string folder)
    {
        // The framework only says "already exists" for a file in the way; name the file instead.
        for (string? step = folder; step is not null && !Directory.Exists(step); step = Path.GetDirectoryName(step))
        {
            if (Path.Exists(step))
                return $"{step} is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder {folder} cannot be made: {e.Message}";
        }
    }
}
