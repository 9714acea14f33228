/*
 * Steps a new game through its tutorial. NextTutor, reached from the next button or Enter,
 * advances tutId, runs that step's panel action and then has ShowTutorByID switch on the elements
 * with that index. The start-up blur shows the starting step through ShowTutorByID directly, so no
 * action runs for it. An index past the arrows ends the tutorial: the elements are destroyed and
 * the stored flags changed.
 */
using Castaway.Content.Tables;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>The step-by-step tutorial of a new game: one step shown at a time, each step's panel action read from the tutorial table.</summary>
public partial class GameManager
{
    /// <summary>What each step does to the panels when it is reached, as the tutorial table gives it.</summary>
    public TutorialAction[] tutorActions = [];

    /// <summary>The tutorial's next button: the next step, with its panel action.</summary>
    public void NextTutor()
    {
        // Counting up comes first: from step 0 the first action run is tutorActions[1], and entry
        // 0 is passed over.
        tutId++;
        // A step beyond the table is still shown, just without an action; the number of arrows,
        // not of actions, decides where the tutorial ends.
        if (tutId < tutorActions.Length)
            RunTutorAction(tutorActions[tutId]);
        ShowTutorByID(tutId);
    }

    private void RunTutorAction(TutorialAction action)
    {
        switch (action)
        {
            case TutorialAction.OpenPlayerInfo:
                OpenPlayerInfo();
                break;
            case TutorialAction.OpenInventory:
                OpenStats(StatsType.INVENTORY);
                break;
            case TutorialAction.ClosePlayerInfo:
                // The same toggle as for opening, so it closes the panel only if it is open when
                // this step is reached.
                OpenPlayerInfo();
                ToggleOffOn(canvasTutor);
                break;
            case TutorialAction.OpenCraftTools:
                ResourceManager.Instance.currentRecipiesMenu = ResourceManager.RecipiesType.TOOLS;
                OpenCraftMenu();
                break;
            case TutorialAction.ShowFirstToolRecipe:
                ResourceManager.Instance.OpenRecipePanel(0, true);
                break;
            case TutorialAction.CloseCraftMenu:
                OpenCraftMenu();
                ToggleOffOn(canvasTutor);
                break;
            case TutorialAction.ShowPauseLayer:
                // Shows the pause layer without SetPause: no autosave, no blur, and game time runs
                // on. The tutorial layer goes off and on again so that it is enabled after the
                // pause layer.
                canvasGame.Enabled = false;
                canvasControllers.Enabled = false;
                canvasTutor.Enabled = false;
                canvasPause.Enabled = true;
                canvasTutor.Enabled = true;
                break;
            case TutorialAction.HidePauseLayer:
                canvasControllers.Enabled = true;
                canvasGame.Enabled = true;
                canvasTutor.Enabled = false;
                canvasPause.Enabled = false;
                canvasTutor.Enabled = true;
                break;
            case TutorialAction.None:
                break;
        }
    }

    private static void ToggleOffOn(ScreenLayer layer)
    {
        layer.Enabled = false;
        layer.Enabled = true;
    }

    private void ShowTutorByID(int id)
    {
        // With 5 arrows, ids 0 to 4 show a step and id 5 ends the tutorial; with none, the first
        // call ends it.
        if (id < tutorArrows.Length)
        {
            for (int k = 0; k < tutorArrows.Length; k++)
            {
                bool shown = k == id;
                ShowIfPresent(tutorArrows[k], shown);
                ShowIfPresent(Element(tutorTxt, k), shown);
                ShowIfPresent(Element(tutorBlack, k), shown);
            }

            // Undoes the zero time scale that the start-up blur sets just before it shows the
            // starting step.
            Time.TimeScale = 1f;
            return;
        }

        foreach (SceneObject? arrow in tutorArrows)
            Engine.Destroy(arrow);
        foreach (SceneObject? black in tutorBlack)
            Engine.Destroy(black);
        foreach (SceneObject? text in tutorTxt)
            Engine.Destroy(text);
        canvasTutor.Enabled = false;
        // With this at 0 the next OnStart continues the saved game; while it is still 1, a replay
        // begins a new one.
        Prefs.SetInt(NewGameKey, 0);
        Prefs.SetInt(TutorialDoneKey, 1);
        ShowAD();
    }

    /// <summary>
    /// The text and black arrays may be shorter than the arrows: an index past their end gives
    /// null, which ShowIfPresent passes over.
    /// </summary>
    private static SceneObject? Element(SceneObject?[] elements, int index) => index < elements.Length ? elements[index] : null;

    private static void ShowIfPresent(SceneObject? element, bool shown)
    {
        if (element)
            element!.SetActive(shown);
    }
}
