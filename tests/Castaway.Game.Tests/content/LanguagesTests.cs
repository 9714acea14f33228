/*
 * Checks the translation catalogs from two sides. The shipped ones are compared with the texts
 * that the content tables, captions, settings and controls supply, and each translation must cover
 * exactly the English texts. The reader itself is tried on small catalogs written in the tests,
 * which Files turns into the file name to text map that Languages.Load takes. Faults are gathered
 * into one list before asserting, so a failed run names every missing text at once.
 */
using Castaway.Content;
using Castaway.Content.Texts;
using Castaway.Engine.Input;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Settings;
using Castaway.Sound;

namespace Castaway.Game.Tests.Content;

/// <summary>The text catalogs: complete, consistent with the data tables and read strictly.</summary>
public sealed class LanguagesTests
{
    private static readonly Languages Shipped = Languages.Shared;

    /// <summary>
    /// English is left out because its texts are the msgids that the other languages translate.
    /// </summary>
    public static TheoryData<GameLanguage> Translations => [.. Enum.GetValues<GameLanguage>().Where(l => l != GameLanguage.English)];

    /// <summary>The texts the game shows from its tables and lists, which the tour of the screens may not all meet.</summary>
    private static IEnumerable<(string Where, string Text)> ListedTexts()
    {
        // Each text is paired with where it comes from, only so that a failure can point to the
        // entry to look at. A new table or list with visible texts has to be added here to be
        // covered by this check.
        ContentTables tables = GameContent.Shared.Tables;
        foreach (var item in tables.Catalog.Resources)
        {
            yield return ($"catalog {item.IdKey}", item.Name);
            yield return ($"catalog {item.IdKey}", item.Description);
        }

        foreach (var step in tables.Tutorial.Steps)
            yield return ("tutorial", step.Text);
        foreach (var weapon in tables.Layer.Weapons)
            yield return ($"layer2 weapon {weapon.Name}", weapon.Title);
        foreach (var resource in tables.Layer.Resources)
        {
            yield return ($"layer2 resource {resource.Name}", resource.Title);
            foreach (var yield in resource.Yields)
            {
                yield return ($"layer2 resource {resource.Name}", yield.Item);
                yield return ($"layer2 resource {resource.Name}", yield.Description);
            }
        }

        foreach ((string clip, string caption) in CaptionTexts.ByClip)
            yield return ($"caption of {clip}", caption);
        foreach (DifficultyRules rules in DifficultyRules.All)
        {
            yield return ($"difficulty {rules.Level}", rules.Caption);
            yield return ($"difficulty {rules.Level}", rules.Summary);
        }

        foreach (SaveProblem problem in Enum.GetValues<SaveProblem>().Where(p => p != SaveProblem.None))
            yield return ($"save problem {problem}", GameManager.NotSavedMessage(problem));
        foreach (SettingsRow row in SettingsRow.All)
            yield return ($"settings row {row.Name}", row.Caption);
        // Bindings nobody has changed, so the loop below sees the default controls. A slot without
        // a control gives null and is passed over, and a name counts as words only if it has a
        // lowercase letter.
        var bindings = new InputBindings();
        foreach (string action in InputBindings.Actions)
        {
            yield return ($"action {action}", ControlNames.Action(action));
            foreach (BindingSlot slot in Enum.GetValues<BindingSlot>())
            {
                // Key caps such as "W" or "P" are no words.
                if (bindings.Get(action, slot) is { } control && ControlNames.Show(control, GamepadStyle.Xbox).Any(char.IsLower))
                    yield return ($"default control {control}", ControlNames.Show(control, GamepadStyle.Xbox));
            }
        }
    }

    [Fact]
    public void EveryTextOfTheTablesAndTheGamesListsIsInTheEnglishTable()
    {
        var known = Shipped.EnglishTexts.ToHashSet(StringComparer.Ordinal);

        // Distinct drops repeated lines, for instance when two yields of one resource name the
        // same item.
        string[] missing = [.. ListedTexts().Where(t => !known.Contains(t.Text)).Select(t => $"{t.Where}: \"{t.Text}\"").Distinct()];

        Assert.True(missing.Length == 0, $"not in {Languages.TemplateFile}:\n" + string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageTranslatesEveryTextOfTheEnglishTableAndNoOther(GameLanguage language)
    {
        IReadOnlyDictionary<string, string> translated = Shipped.Translations[language];

        string[] untranslated = [.. Shipped.EnglishTexts.Where(t => !translated.ContainsKey(t))];
        // The reverse difference finds translations whose English text was changed or removed;
        // they would never be looked up again.
        string[] unknown = [.. translated.Keys.Except(Shipped.EnglishTexts)];

        Assert.True(untranslated.Length == 0, $"{Languages.CatalogFile(language)} lacks:\n" + string.Join("\n", untranslated));
        Assert.True(unknown.Length == 0, $"{Languages.CatalogFile(language)} translates texts the game no longer has:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void ATableLooksUpItsLanguageFillsTemplatesAndShowsAMissingTextInEnglish()
    {
        TextTable spanish = Shipped.Table(GameLanguage.Spanish);

        Assert.Equal("En pausa", spanish["Paused"]);
        Assert.Equal("3 de 5", spanish.Format("{0} of {1}", 3, 5));
        // A text without a translation comes back as its own key, so a gap shows English and does
        // not throw.
        Assert.Equal("a text no catalog has", spanish["a text no catalog has"]);
        Assert.Equal("3 of 5", TextTable.English.Format("{0} of {1}", 3, 5));
        // The same instance is required, not just equal content, because callers can tell by
        // reference whether English is showing.
        Assert.Same(TextTable.English, Shipped.Table(GameLanguage.English));
    }

    /// <summary>
    /// The template and a Spanish catalog are all that Load needs here; the fixed names matter
    /// because errors quote them.
    /// </summary>
    private static Dictionary<string, string> Files(string template, string spanish) => new()
    {
        [Languages.TemplateFile] = template,
        [Languages.CatalogFile(GameLanguage.Spanish)] = spanish,
    };

    [Fact]
    public void CatalogsReadEscapesContinuedLinesCommentsAndLeaveEmptyTranslationsOut()
    {
        // The entry with the empty msgid is the header and must not become a text. The next msgid
        // is split over two lines, which are joined without anything between them; its line break
        // comes from the \n escape alone.
        const string Template = """
            # the header
            msgid ""
            msgstr ""
            "Content-Type: text/plain; charset=UTF-8\n"

            msgid "Say \"hi\"\n"
            "on two lines"
            msgstr ""

            msgid "Untranslated"
            msgstr ""
            """;
        // The same msgid is written on one line here, so it matches the template only if both are
        // compared after joining and unescaping. There is no header either, so a catalog may do
        // without one.
        const string Spanish = """
            msgid "Say \"hi\"\non two lines"
            msgstr "Di \"hola\"\n"
            "en dos líneas"

            msgid "Untranslated"
            msgstr ""
            """;

        Languages read = Languages.Load(Files(Template, Spanish));

        // The texts keep the order of the template, with the header left out.
        Assert.Equal(["Say \"hi\"\non two lines", "Untranslated"], read.EnglishTexts);
        Assert.Equal("Di \"hola\"\nen dos líneas", read.Table(GameLanguage.Spanish)["Say \"hi\"\non two lines"]);
        // An empty msgstr means not yet translated. If it were stored, the lookup below would show
        // a blank in place of the English text.
        Assert.False(read.Translations[GameLanguage.Spanish].ContainsKey("Untranslated"));
        Assert.Equal("Untranslated", read.Table(GameLanguage.Spanish)["Untranslated"]);
    }

    /// <summary>A broken catalog stops the start with the file and the line of its fault, never with a crash later on screen.</summary>
    [Theory]
    [InlineData("msgid \"A\"\nmsgstr \"B\"\nmsgid \"A\"\nmsgstr \"C\"", "es.po: line 3: \"A\" appears twice")]
    [InlineData("msgid \"A\"\n\nmsgid \"B\"\nmsgstr \"C\"", "es.po: line 1: the msgid has no msgstr")]
    [InlineData("msgid \"A\nmsgstr \"B\"", "es.po: line 1: a string is written between double quotes")]
    [InlineData("msgid \"A\\q\"\nmsgstr \"B\"", "es.po: line 1: \\q is not an escape")]
    [InlineData("msgid \"A\" \"B\"\nmsgstr \"B\"", "es.po: line 1: a double quote inside a string")]
    [InlineData("msgctxt \"menu\"\nmsgid \"A\"\nmsgstr \"B\"", "es.po: line 1: \"msgctxt\" is not a msgid or msgstr")]
    [InlineData("msgid \"A\"\nmsgid_plural \"As\"\nmsgstr[0] \"B\"", "es.po: line 2: \"msgid_plural\" is not")]
    [InlineData("\"stray\"\nmsgid \"A\"\nmsgstr \"B\"", "es.po: line 1: a continued string follows no msgid")]
    [InlineData("msgid \"{0} of {1}\"\nmsgstr \"{0} de\"", "es.po: \"{0} of {1}\": the translation \"{0} de\" must keep the places {0} {1}")]
    [InlineData("msgid \"{0} m\"\nmsgstr \"{1} m\"", "must keep the places {0}")]
    public void ABrokenCatalogIsRefusedNamingTheFileAndTheLine(string spanish, string expected)
    {
        // The template is the same for each case and sound, so the fault lies in the Spanish text.
        // Its two texts with numbered places serve the last two cases: "{0} de" loses {1}, while
        // "{1} m" has the right count of places but the wrong number. The expected text may be
        // only a part of the message, hence the search for it below.
        var error = Assert.Throws<ContentException>(() => Languages.Load(Files("msgid \"{0} of {1}\"\nmsgstr \"\"\nmsgid \"{0} m\"\nmsgstr \"\"", spanish)));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingCatalogIsRefusedByName()
    {
        // The template has an entry in this map and es.po has none, so the error must name the
        // absent file.
        var error = Assert.Throws<ContentException>(() => Languages.Load(new Dictionary<string, string> { [Languages.TemplateFile] = "" }));

        Assert.Contains("es.po", error.Message, StringComparison.Ordinal);
    }
}
