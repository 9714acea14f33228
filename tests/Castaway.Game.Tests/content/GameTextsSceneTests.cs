using System.Text.RegularExpressions;
using Castaway.Content.Texts;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Settings;

namespace Castaway.Game.Tests.Content;

/// <summary>Every text the tour of the game's screens meets comes from the text catalogs.</summary>
public sealed partial class GameTextsSceneTests
{
    private static readonly Languages Texts = Languages.Shared;

    /// <summary>A caption's arrow toward its sound is no word.</summary>
    private static readonly char[] Arrows = ['←', '→', '↑', '↓', ' '];

    [Fact]
    public void EveryTextOnEveryScreenIsInTheEnglishTable()
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        ScreenTour.Take(GameSettings.Defaults with { Captions = true }, label =>
        {
            // While the tour tries the other languages on the settings screen, its labels are theirs.
            if (ReferenceEquals(label.Engine.Ui.Texts, TextTable.English))
                shown.Add(label.Text.TrimStart(Arrows));
        });

        var known = Texts.EnglishTexts.ToHashSet(StringComparer.Ordinal);
        Regex[] templates = [.. Texts.EnglishTexts.Where(t => Languages.Places(t).Any()).Select(TemplatePattern)];
        string[] missing = [.. shown.Where(t => !known.Contains(t) && !templates.Any(p => p.IsMatch(t)) && !IsNumberOrName(t))];

        Assert.True(missing.Length == 0,
            $"{missing.Length} texts on screen are not in src/Castaway.Game/content/texts/{Languages.TemplateFile}; add each as a msgid there "
            + $"(a number in it as {{0}}) and translate it in every .po file beside it:\n"
            + string.Join("\n", missing.Select(m => $"msgid {Quoted(m)}")));
        // The tour did reach the screens deepest in: the last tutorial step, a recipe and the death screen.
        Assert.Contains("You did not survive", shown);
    }

    /// <summary>A template as a pattern: each numbered place stands for any text.</summary>
    private static Regex TemplatePattern(string template) =>
        new("^" + string.Join("(.+)", PlacePattern().Split(template).Select(Regex.Escape)) + "$", RegexOptions.Singleline);

    /// <summary>
    /// Numbers, times, sizes and amounts ("12", "3/5", "65°", "1280 × 720", "4 : 30 PM"), symbols
    /// ("×", "+") and key caps ("W", "F9", "II") carry no words to translate.
    /// </summary>
    private static bool IsNumberOrName(string text) => NumberLike().IsMatch(text) || KeyCap().IsMatch(text);

    private static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    [GeneratedRegex(@"\{[0-9]+(?::[^{}]*)?\}")]
    private static partial Regex PlacePattern();

    [GeneratedRegex(@"^[-+0-9.,:/%°× ]*[0-9][-+0-9.,:/%°× ]*(AM|PM)?$")]
    private static partial Regex NumberLike();

    [GeneratedRegex(@"^[^a-z]{1,3}$")]
    private static partial Regex KeyCap();
}
