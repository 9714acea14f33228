namespace Castaway;

/// <summary>What a <see cref="Difficulty"/> changes in play; every value is the rule a preset stands for.</summary>
public sealed record DifficultyRules(
    Difficulty Level,
    string Caption,
    string Summary,
    float HungerScale,
    float FirstDayPredatorFreeRadius,
    bool NoBitesUnderPanels,
    bool ToolsMustBeCrafted)
{
    /// <summary>Hours in the first game day, by the clock of hours survived.</summary>
    public const float FirstDayHours = 24f;

    /// <summary>While the tutorial runs no predator arrives this close to the player, whatever the preset.</summary>
    public const float TutorialPredatorFreeRadius = 60f;

    public static readonly DifficultyRules Relaxed = new(
        Difficulty.Relaxed, "Relaxed", "Hunger at half speed, no predators near you on the first day, no bites while a panel is open.",
        HungerScale: 0.5f, FirstDayPredatorFreeRadius: 80f, NoBitesUnderPanels: true, ToolsMustBeCrafted: false);

    public static readonly DifficultyRules Normal = new(
        Difficulty.Normal, "Normal", "Food lasts about a day of walking. Predators roam from the start.",
        HungerScale: 1f, FirstDayPredatorFreeRadius: 0f, NoBitesUnderPanels: false, ToolsMustBeCrafted: false);

    public static readonly DifficultyRules Hard = new(
        Difficulty.Hard, "Hard", "Hunger half again as fast. Tools and weapons must be crafted before their keys select them.",
        HungerScale: 1.5f, FirstDayPredatorFreeRadius: 0f, NoBitesUnderPanels: false, ToolsMustBeCrafted: true);

    /// <summary>The presets in the order the New game screen offers them.</summary>
    public static readonly DifficultyRules[] All = [Relaxed, Normal, Hard];

    /// <summary>The rules of <paramref name="level"/>; an unknown stored number reads as Normal.</summary>
    public static DifficultyRules For(Difficulty level) => level switch
    {
        Difficulty.Relaxed => Relaxed,
        Difficulty.Hard => Hard,
        _ => Normal,
    };
}
