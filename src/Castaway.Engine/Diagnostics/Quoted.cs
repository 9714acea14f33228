using System.Globalization;

namespace Castaway.Engine.Diagnostics;

/// <summary>
/// A piece of outside input as a message shows it: at most <see cref="MaxCharacters"/> of it, so a
/// damaged field of megabytes does not become a line of megabytes in the log or on the console.
/// </summary>
public static class Quoted
{
    public const int MaxCharacters = 80;

    /// <summary>The text, or its first <see cref="MaxCharacters"/> characters followed by "…" and its whole length.</summary>
    public static string Of(string text)
    {
        if (text.Length <= MaxCharacters)
            return text;
        // Never cut a surrogate pair in half: the message must stay valid text.
        int cut = char.IsHighSurrogate(text[MaxCharacters - 1]) ? MaxCharacters - 1 : MaxCharacters;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, cut)}… ({text.Length} characters)");
    }
}
