using System.Reflection;
using System.Text;

namespace Castaway.Desktop;

/// <summary>
/// The GLSL files built into this assembly from the Shaders folder beside it, read once on first use: a
/// line <c>#include "name"</c> stands for that file's text, and a pass may ask for one
/// <c>#define</c> after the <c>#version</c> line to pick a variant of a shader.
/// </summary>
internal static class ShaderSource
{
    private const string ResourcePrefix = "shaders/";
    private const string IncludeStart = "#include \"";

    private static readonly Dictionary<string, string> Files = ReadAll();

    /// <summary>The names of the shader files, such as "lit.vs".</summary>
    public static IEnumerable<string> Names => Files.Keys;

    /// <summary>The source of <paramref name="name"/> with its includes in place and, when given, <c>#define <paramref name="define"/></c> on its second line.</summary>
    public static string Get(string name, string? define = null)
    {
        string text = Expand(name);
        return define is null ? text : text.Insert(text.IndexOf('\n') + 1, "#define " + define + "\n");
    }

    private static string Expand(string name)
    {
        if (!Files.TryGetValue(name, out string? text))
            throw new InvalidOperationException($"No shader file \"{name}\" is built into the game.");
        var expanded = new StringBuilder(text.Length);
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith(IncludeStart, StringComparison.Ordinal))
                expanded.Append(Expand(line[IncludeStart.Length..line.LastIndexOf('"')]));
            else
                expanded.Append(line).Append('\n');
        }

        return expanded.ToString();
    }

    private static Dictionary<string, string> ReadAll()
    {
        Assembly assembly = typeof(ShaderSource).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string resource in assembly.GetManifestResourceNames().Where(r => r.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            files[resource[ResourcePrefix.Length..]] = reader.ReadToEnd().ReplaceLineEndings("\n");
        }

        return files;
    }
}
