using System.Collections.Frozen;
using System.Text.RegularExpressions;
using Castaway.Engine.UI;

namespace Castaway.Content.Texts;

/// <summary>
/// The game's texts in every language: the template <see cref="TemplateFile"/> lists each text the
/// player reads, in English, and one catalog per other language gives its translations (see
/// CONTRIBUTING.md for adding a text). A catalog's entry must keep its English text's numbered
/// places ({0}, {1:F1}); an entry left empty, or a text the catalog lacks, shows in English.
/// </summary>
public sealed partial class Languages
{
    /// <summary>The English texts, one msgid each with an empty msgstr.</summary>
    public const string TemplateFile = "castaway.pot";

    /// <summary>Each language's two-letter code, as settings.json and the catalogs' file names write it.</summary>
    public static readonly IReadOnlyDictionary<GameLanguage, string> Codes = new Dictionary<GameLanguage, string>
    {
        [GameLanguage.English] = "en",
        [GameLanguage.Spanish] = "es",
    };

    /// <summary>Each language's name written in that language, as the settings screen offers it.</summary>
    public static readonly IReadOnlyDictionary<GameLanguage, string> OwnNames = new Dictionary<GameLanguage, string>
    {
        [GameLanguage.English] = "English",
        [GameLanguage.Spanish] = "Español",
    };

    private const string ResourcePrefix = "Castaway.Content.Texts.";

    private static readonly Lazy<Languages> Loaded = new(() => Load(ReadShippedFiles()));

    private readonly FrozenDictionary<GameLanguage, TextTable> tables;

    private Languages(IReadOnlyList<string> englishTexts, IReadOnlyDictionary<GameLanguage, IReadOnlyDictionary<string, string>> translations)
    {
        EnglishTexts = englishTexts;
        Translations = translations;
        tables = Codes.ToFrozenDictionary(
            pair => pair.Key,
            pair => pair.Key == GameLanguage.English ? TextTable.English : new TextTable(pair.Value, translations[pair.Key]));
    }

    /// <summary>The shipped texts, read once.</summary>
    public static Languages Shared => Loaded.Value;

    /// <summary>Every text of the template, in its order.</summary>
    public IReadOnlyList<string> EnglishTexts { get; }

    /// <summary>Per language but English: each English text translated, empty ones left out.</summary>
    public IReadOnlyDictionary<GameLanguage, IReadOnlyDictionary<string, string>> Translations { get; }

    /// <summary>The catalog's file name for a language other than English.</summary>
    public static string CatalogFile(GameLanguage language) => Codes[language] + ".po";

    public TextTable Table(GameLanguage language) => tables[language];

    /// <summary>Reads the template and every catalog; throws <see cref="ContentException"/> naming the file and line of a fault.</summary>
    public static Languages Load(IReadOnlyDictionary<string, string> files)
    {
        string Text(string file) => files.TryGetValue(file, out string? text) ? text : throw new ContentException($"{file}: the text catalog is missing");

        List<(string Id, string Text)> template = PoReader.Read(TemplateFile, Text(TemplateFile));
        var translations = new Dictionary<GameLanguage, IReadOnlyDictionary<string, string>>();
        foreach (GameLanguage language in Codes.Keys.Where(l => l != GameLanguage.English))
        {
            string file = CatalogFile(language);
            var translated = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach ((string id, string text) in PoReader.Read(file, Text(file)))
            {
                if (text.Length == 0)
                    continue;
                if (!SamePlaces(id, text))
                    throw new ContentException($"{file}: \"{id}\": the translation \"{text}\" must keep the places {string.Join(" ", Places(id))}");
                translated[id] = text;
            }

            translations[language] = translated;
        }

        return new Languages([.. template.Select(e => e.Id)], translations);
    }

    /// <summary>The language the system's locale asks for (LANGUAGE, LC_ALL, LC_MESSAGES, then LANG, as gettext reads them); English when none of ours.</summary>
    public static GameLanguage FromLocale(Func<string, string?> environment)
    {
        foreach (string variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value))
                continue;
            // "es_ES.UTF-8", or LANGUAGE's list of preferences "es:en".
            foreach (string wanted in value.Split(':'))
            {
                foreach ((GameLanguage language, string code) in Codes)
                {
                    if (wanted.StartsWith(code, StringComparison.OrdinalIgnoreCase) && (wanted.Length == code.Length || !char.IsLetter(wanted[code.Length])))
                        return language;
                }
            }

            return GameLanguage.English;
        }

        return GameLanguage.English;
    }

    /// <summary>The template and catalog texts shipped inside the game, by file name.</summary>
    public static IReadOnlyDictionary<string, string> ReadShippedFiles()
    {
        var files = new Dictionary<string, string>();
        foreach (string file in Codes.Keys.Select(l => l == GameLanguage.English ? TemplateFile : CatalogFile(l)))
        {
            using Stream stream = typeof(Languages).Assembly.GetManifestResourceStream(ResourcePrefix + file)
                ?? throw new ContentException($"{file}: the text catalog is not shipped with the game");
            using var reader = new StreamReader(stream);
            files[file] = reader.ReadToEnd();
        }

        return files;
    }

    /// <summary>The numbered places of a template, "{0}" or "{1:F1}", in order of their numbers.</summary>
    public static IEnumerable<string> Places(string template) =>
        Place().Matches(template).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

    private static bool SamePlaces(string english, string translated) => Places(english).SequenceEqual(Places(translated));

    [GeneratedRegex(@"\{[0-9]+(:[^{}]*)?\}")]
    private static partial Regex Place();
}
