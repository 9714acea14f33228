using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Saves;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The small screen between the menu's New game and the game: a difficulty (Normal unless the
/// player picks another) and whether the tutorial runs (on until one has been followed to its end).
/// Start gives the new game a free slot (or, with all five taken, asks on the saves screen which
/// game it replaces) and hands the choice to the game scene through the slot's store; Back and
/// Escape return to the menu, Enter starts.
/// </summary>
public class NewGameChoice : Component
{
    private static readonly Colour Chosen = new(0.98f, 0.62f, 0.2f, 0.95f);

    public ManuManager menu = null!;

    /// <summary>Asks which game a new one replaces when every slot holds one.</summary>
    public SavesPanel saves = null!;

    /// <summary>The screen itself, hidden until New game is pressed.</summary>
    public SceneObject screen = null!;

    /// <summary>One button per preset, in the order of <see cref="DifficultyRules.All"/>.</summary>
    public UiImage[] presetButtons = [];

    /// <summary>The presets' captions, in the same order.</summary>
    public UiText[] presetCaptions = [];

    /// <summary>What the chosen preset changes, in a sentence.</summary>
    public UiText summary = null!;

    public UiText tutorialCaption = null!;

    /// <summary>Says that Start asks which kept game to replace; shown only while every slot holds one.</summary>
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
        replacesNotice.SetActive(SaveSlots.Of(Engine).FreeSlot == 0);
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

    /// <summary>Starts a new game with the choice made here, in a slot of its own.</summary>
    public void StartGame()
    {
        SaveSlots slots = SaveSlots.Of(Engine);
        if (slots.FreeSlot == 0)
        {
            Close();
            saves.OpenToReplace(BeginInTakenSlot);
            return;
        }

        // A slot the disk refused: the screen stays, saying why, and no kept game was touched.
        if (!slots.StartNew(slots.FreeSlot))
        {
            summary.Text = GameManager.NotSavedMessage(slots.LastProblem);
            return;
        }

        Close();
        BeginInTakenSlot();
    }

    /// <summary>The new game has its slot, whose store is now the engine's: the choice goes there, and the game opens.</summary>
    private void BeginInTakenSlot()
    {
        Prefs.SetInt(GameManager.NewGameDifficultyKey, (int)Level);
        Prefs.SetInt(GameManager.SkipTutorialKey, Tutorial ? 0 : 1);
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
