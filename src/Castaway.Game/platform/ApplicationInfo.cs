using System.Text.RegularExpressions;

namespace Castaway.Platform;

/// <summary>Who the running application is: its identifier and whether this is a development build.</summary>
public sealed partial record ApplicationInfo(string Identifier, bool IsDevelopmentBuild)
{
    /// <summary>This game's application identifier: company word in the middle.</summary>
    public const string CastawayIdentifier = "com.castaway.island";

    private const int MaxIdentifierLength = 150;

    /// <summary>
    /// True for a text shaped like an application identifier: two or more dot-separated words,
    /// each a letter followed by letters, digits or underscores.
    /// </summary>
    public static bool IsIdentifier(string? text) =>
        text is { Length: > 0 and <= MaxIdentifierLength } && IdentifierShape().IsMatch(text);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex IdentifierShape();
}
