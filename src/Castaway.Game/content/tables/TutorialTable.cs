using System.Collections.Immutable;

namespace Castaway.Content.Tables;

/// <summary>tutorial.json: the steps of a new game's tutorial, in order.</summary>
public sealed record TutorialTable(ImmutableArray<TutorialStep> Steps)
{
    public const string File = "tutorial.json";
    public const int MinSteps = 23;
    public const int MaxTextLength = 140;

    /// <summary>The steps whose arrival drives the panels; every other step has no action.</summary>
    public static readonly ImmutableDictionary<int, TutorialAction> StepActions = new Dictionary<int, TutorialAction>
    {
        [10] = TutorialAction.OpenPlayerInfo,
        [11] = TutorialAction.OpenInventory,
        [16] = TutorialAction.ClosePlayerInfo,
        [17] = TutorialAction.OpenCraftTools,
        [19] = TutorialAction.ShowFirstToolRecipe,
        [20] = TutorialAction.CloseCraftMenu,
        [21] = TutorialAction.ShowPauseLayer,
        [22] = TutorialAction.HidePauseLayer,
    }.ToImmutableDictionary();

    internal void Validate(TableCheck check)
    {
        check.That(Steps.Length >= MinSteps, "steps", $"the tutorial has at least {MinSteps} steps, not {Steps.Length}");
        for (int i = 0; i < Steps.Length; i++)
        {
            TutorialStep s = Steps[i];
            string at = $"steps[{i}]";
            check.That(s.Text.Length is > 0 and <= MaxTextLength, $"{at}.text", $"a step's text has 1 to {MaxTextLength} characters");
            TutorialAction expected = StepActions.GetValueOrDefault(i, TutorialAction.None);
            check.That(s.Action == expected, $"{at}.action", $"step {i} carries the action {expected}");
        }
    }
}
