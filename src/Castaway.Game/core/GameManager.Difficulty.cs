namespace Castaway;

/// <summary>
/// The difficulty of the game being played and what it and the tutorial change: how fast the
/// player grows hungry, how close predators may arrive, whether animals bite while a panel is
/// open, and whether a tool's key needs the tool in the bag.
/// </summary>
public partial class GameManager
{
    /// <summary>The difficulty of the saved game, written with every save.</summary>
    public const string DifficultyKey = "difficulty";

    /// <summary>The difficulty the New game screen chose for the game it starts.</summary>
    public const string NewGameDifficultyKey = "newgamedifficulty";

    /// <summary>1 when the New game screen started a game without the tutorial.</summary>
    public const string SkipTutorialKey = "skiptutorial";

    /// <summary>1 once a tutorial has been followed to its end; the New game screen then offers to skip it.</summary>
    public const string TutorialDoneKey = "tutorialdone";

    /// <summary>What the difficulty of this game changes.</summary>
    public DifficultyRules Rules { get; private set; } = DifficultyRules.Normal;

    /// <summary>True while a tutorial step is on screen: the vitals hold and predators keep away.</summary>
    public bool TutorialRunning => canvasTutor.Enabled && TutorNext.ActiveInHierarchy;

    /// <summary>No predator arrives closer than this to the player now, in metres (0: anywhere).</summary>
    public float PredatorFreeRadius
    {
        get
        {
            float radius = TutorialRunning ? DifficultyRules.TutorialPredatorFreeRadius : 0f;
            if (playerController.player.statTimerH < DifficultyRules.FirstDayHours)
                radius = MathF.Max(radius, Rules.FirstDayPredatorFreeRadius);
            return radius;
        }
    }

    /// <summary>True while animals hold their bites: on a difficulty that spares a player reading a panel, while one is open.</summary>
    public bool BitesHeld => Rules.NoBitesUnderPanels && (panelPlayerInfo.ActiveInHierarchy || panelCraft.ActiveInHierarchy);

    /// <summary>Takes the difficulty of a new game from the New game screen's choice, and of a continued one from its save.</summary>
    private void ChooseDifficulty(bool newGame)
    {
        Rules = DifficultyRules.For((Difficulty)Prefs.GetInt(newGame ? NewGameDifficultyKey : DifficultyKey));
        playerController.hungerSpeed *= Rules.HungerScale;
    }
}
