using System.Globalization;

namespace Castaway.Engine.UI;

/// <summary>
/// The texts of one language, keyed by their English form. A text the table does not hold reads
/// as itself, so English needs no entries and a text missing from a translation shows in English
/// rather than as nothing. Templates hold numbered places ("Level {0}") filled by <see cref="Format(string, object?[])"/>.
/// </summary>
public sealed class TextTable
{
    private readonly IReadOnlyDictionary<string, string> texts;

    /// <param name="language">The language's two-letter code ("en", "es").</param>
    /// <param name="texts">Each English text and its form in this language.</param>
    public TextTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        Language = language;
        this.texts = texts;
    }

    /// <summary>English: every text reads as itself.</summary>
    public static TextTable English { get; } = new("en", new Dictionary<string, string>());

    public string Language { get; }

    /// <summary>The text in this language; the English text itself when the table has no entry. Looking up allocates nothing.</summary>
    public string this[string english] => texts.TryGetValue(english, out string? text) ? text : english;

    /// <summary>The template in this language with its places filled (numbers written the invariant way).</summary>
    public string Format(string template, params object?[] values) => string.Format(CultureInfo.InvariantCulture, this[template], values);
}
