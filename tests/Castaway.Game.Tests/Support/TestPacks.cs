using Castaway.Content.Packs;
using Castaway.Desktop;

namespace Castaway.Game.Tests.Support;

/// <summary>The example pack in the repository, copies of it to break, and the decoders packs go through.</summary>
public static class TestPacks
{
    public static PackMedia Media { get; } = new((file, name) => PictureFile.Decode(file, ".png", name), SoundFile.Decode);

    /// <summary>examples/packs/coconut in the repository.</summary>
    public static string Example { get; } = Path.Combine(RepositoryRoot(), "examples", "packs", "coconut");

    /// <summary>Copies the example pack into <paramref name="packsFolder"/> (under the name <paramref name="id"/>); returns its folder.</summary>
    public static string CopyExample(string packsFolder, string id = "coconut")
    {
        string into = Path.Combine(packsFolder, id);
        foreach (string file in Directory.EnumerateFiles(Example, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(into, Path.GetRelativePath(Example, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        if (id != "coconut")
        {
            string manifest = Path.Combine(into, PackManifest.File);
            File.WriteAllText(manifest, File.ReadAllText(manifest).Replace("\"id\": \"coconut\"", $"\"id\": \"{id}\"", StringComparison.Ordinal));
        }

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
