using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>tutorial.json: the steps of a new game's tutorial, in order.</summary>
public sealed record TutorialTable(ImmutableArray<TutorialStep> Steps)
{
    public const string File = "tutorial.json";
    public const int MinSteps = 23;
    public const int MaxSteps = 64;
    public const int MaxTextLength = 140;
    public const int MaxKeyLength = 16;

    internal void Validate(TableCheck check)
    {
        check.That(Steps.Length >= MinSteps, "steps", $"the tutorial has at least {MinSteps} steps, not {Steps.Length}");
        check.That(Steps.Length <= MaxSteps, "steps", $"the tutorial has at most {MaxSteps} steps, not {Steps.Length}");
        for (int i = 0; i < Steps.Length; i++)
        {
            TutorialStep s = Steps[i];
            string at = $"steps[{i}]";
            check.That(s.Text.Length is > 0 and <= MaxTextLength, $"{at}.text", $"a step's text has 1 to {MaxTextLength} characters");
            check.That(s.Key.Length <= MaxKeyLength, $"{at}.key", $"a key cap has at most {MaxKeyLength} characters");
            // Each panel action happens once: a second one would toggle its panel back.
            check.That(s.Action == TutorialAction.None || Steps.Take(i).All(earlier => earlier.Action != s.Action), $"{at}.action",
                $"the action {s.Action} is carried by one step only");
        }
    }

    /// <summary>Every arrow points at a HUD element the game scene has, or is empty.</summary>
    internal void ValidateArrows(TableCheck check, IReadOnlySet<string> hudElements)
    {
        for (int i = 0; i < Steps.Length; i++)
            check.KnownOrEmpty(Steps[i].Arrow, hudElements, $"steps[{i}].arrow", "HUD element");
    }
}
