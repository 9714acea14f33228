using System.Numerics;
using System.Text.RegularExpressions;
using Castaway.Content.Texts;
using Castaway.Engine.Maths;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Settings;

namespace Castaway.Game.Tests.Content;

/// <summary>Every text the tour of the game's screens meets comes from the text catalogs.</summary>
[Collection(AdEventsCollection.Name)]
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

    public static TheoryData<GameLanguage> EveryLanguage => [.. Enum.GetValues<GameLanguage>()];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void EveryTextOnEveryScreenFitsItsBoxOnTheScreen(GameLanguage language)
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        ScreenTour.Take(GameSettings.Defaults with { Captions = true, Language = language }, label =>
        {
            // The tour steps the interface scale too; the screens' room at other scales is not the language's.
            if (ReferenceEquals(label.Engine.Ui.Texts, Texts.Table(language)) && label.Engine.Ui.InterfaceScale == 1f && Overflow(label) is { } fault)
                faults.Add(fault);
        });

        Assert.True(faults.Count == 0, $"{faults.Count} texts overflow in {language}:\n" + string.Join("\n", faults));
    }

    /// <summary>How a label's text leaves its box or the screen, as the window wraps and draws it; null when it fits.</summary>
    private static string? Overflow(UiText label)
    {
        Rect box = label.Object.GetComponent<UiElement>()!.LayoutRect;
        string text = label.ShownText;
        FontMetrics font = FontMetrics.Shipped;
        List<string> lines = TextWrap.Lines(text, box.Width, line => font.Width(line, label.FontSize));
        float widest = lines.Max(line => font.Width(line, label.FontSize));
        float height = lines.Count * FontMetrics.LineHeight(label.FontSize);
        Vector2 canvas = label.Engine.Ui.CanvasSize;
        // Half a pixel for rounding: the window places text on whole pixels.
        const float Slack = 0.5f;
        string where = $"{Path(label)} {Quoted(text)} ({label.FontSize} px in {box.Width:0} × {box.Height:0} at {box.X:0}, {box.Y:0})";
        if (widest > box.Width + Slack)
            return $"{where}: a line is {widest:0.#} wide";
        if (height > box.Height + Slack)
            return $"{where}: {lines.Count} lines are {height:0.#} high";
        return box.X < -Slack || box.Y < -Slack || box.X + box.Width > canvas.X + Slack || box.Y + box.Height > canvas.Y + Slack
            ? $"{where}: the box leaves the screen"
            : null;
    }

    private static string Path(UiText label)
    {
        var names = new List<string>();
        for (Engine.Objects.Transform? t = label.Transform; t is not null; t = t.Parent)
            names.Insert(0, t.Object.Name);
        return string.Join("/", names);
    }

    /// <summary>A template as a pattern: each numbered place stands for any text.</summary>
    private static Regex TemplatePattern(string template) =>
        new("^" + string.Join("(.+)", PlacePattern().Split(template).Select(Regex.Escape)) + "$", RegexOptions.Singleline);

    /// <summary>
    /// Numbers, times, sizes and amounts ("12", "3/5", "65°", "1280 × 720", "4 : 30 PM"), symbols
    /// ("×", "+"), key caps ("W", "F9", "II") and the names of kept games carry no words to translate.
    /// </summary>
    private static bool IsNumberOrName(string text) => NumberLike().IsMatch(text) || KeyCap().IsMatch(text) || KeptGameName().IsMatch(text);

    private static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    [GeneratedRegex(@"\{[0-9]+(?::[^{}]*)?\}")]
    private static partial Regex PlacePattern();

    [GeneratedRegex(@"^[-+0-9.,:/%°× ]*[0-9][-+0-9.,:/%°× ]*(AM|PM)?$")]
    private static partial Regex NumberLike();

    /// <summary>A kept game's name is the player's own, as typed (with the caret while typing) or as given when the game began.</summary>
    [GeneratedRegex(@"^Game [0-9]+\|?$")]
    private static partial Regex KeptGameName();

    [GeneratedRegex(@"^[^a-z]{1,3}$")]
    private static partial Regex KeyCap();
}
