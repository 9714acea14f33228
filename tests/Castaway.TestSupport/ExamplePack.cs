namespace Castaway.TestSupport;

/// <summary>The repository's example content pack (examples/packs/coconut), and copies of it to change or break.</summary>
public static class ExamplePack
{
    /// <summary>The example pack's folder in the repository.</summary>
    public static string Folder { get; } = Path.Combine(RepositoryRoot(), "examples", "packs", "coconut");

    /// <summary>Copies the example pack into <paramref name="packsFolder"/> as the pack <paramref name="id"/>; returns its folder.</summary>
    public static string CopyInto(string packsFolder, string id = "coconut")
    {
        string into = Path.Combine(packsFolder, id);
        foreach (string file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(into, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // A pack's identifier is its folder's name.
        string manifest = Path.Combine(into, "pack.json");
        File.WriteAllText(manifest, File.ReadAllText(manifest).Replace("\"id\": \"coconut\"", $"\"id\": \"{id}\"", StringComparison.Ordinal));
        return into;
    }

    private static string RepositoryRoot()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Castaway.sln")))
            root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        return root;
    }
}
