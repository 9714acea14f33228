using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The small screen between the menu's New game and the game: a difficulty (Normal unless the
/// player picks another) and whether the tutorial runs (on until one has been followed to its end).
/// Start hands the choice to the game scene through the store; Back and Escape return to the menu,
/// Enter starts.
/// </summary>
public class NewGameChoice : Component
{
    private static readonly Colour Chosen = new(0.98f, 0.62f, 0.2f, 0.95f);

    public ManuManager menu = null!;

    /// <summary>The screen itself, hidden until New game is pressed.</summary>
    public SceneObject screen = null!;

    /// <summary>One button per preset, in the order of <see cref="DifficultyRules.All"/>.</summary>
    public UiImage[] presetButtons = [];

    /// <summary>The presets' captions, in the same order.</summary>
    public UiText[] presetCaptions = [];

    /// <summary>What the chosen preset changes, in a sentence.</summary>
    public UiText summary = null!;

    public UiText tutorialCaption = null!;

    /// <summary>Says that a kept game will be replaced; shown only while there is one.</summary>
    public SceneObject replacesNotice = null!;

    public Difficulty Level { get; private set; } = Difficulty.Normal;

    public bool Tutorial { get; private set; } = true;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>Opens with the defaults: Normal, and the tutorial unless one has been finished.</summary>
    public void Open()
    {
        Choose(Difficulty.Normal);
        Tutorial = Prefs.GetInt(GameManager.TutorialDoneKey) != 1;
        ShowTutorial();
        replacesNotice.SetActive(Prefs.GetInt(ManuManager.HaveSaveKey) == 1);
        screen.SetActive(true);
    }

    public void Close() => screen.SetActive(false);

    public void Choose(Difficulty level)
    {
        Level = level;
        DifficultyRules rules = DifficultyRules.For(level);
        for (int i = 0; i < presetButtons.Length; i++)
        {
            bool chosen = DifficultyRules.All[i].Level == level;
            presetButtons[i].Colour = chosen ? Chosen : UiPalette.Button;
            // Not by colour alone: the chosen preset's caption is framed.
            string caption = DifficultyRules.All[i].Caption;
            presetCaptions[i].Text = chosen ? Engine.Ui.Texts.Format("[ {0} ]", Engine.Ui.Texts[caption]) : caption;
        }

        summary.Text = rules.Summary;
    }

    public void ToggleTutorial()
    {
        Tutorial = !Tutorial;
        ShowTutorial();
    }

    /// <summary>Starts a new game with the choice made here.</summary>
    public void StartGame()
    {
        Prefs.SetInt(GameManager.NewGameDifficultyKey, (int)Level);
        Prefs.SetInt(GameManager.SkipTutorialKey, Tutorial ? 0 : 1);
        Close();
        menu.NewGame();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen)
            return;
        if (Input.GetKeyDown(Key.Enter))
            StartGame();
        else if (Input.GetKeyDown(Key.Escape))
            Close();
    }

    private void ShowTutorial() => tutorialCaption.Text = Tutorial ? "Tutorial: on" : "Tutorial: off";
}
