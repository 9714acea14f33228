/*
 * Lays out the New game box once, while the menu is being built, and wires its buttons to the
 * NewGameChoice added to the dimming screen. The widgets come first because that component takes
 * references to them, and the click handlers last because they call it. The screen is left hidden.
 * NewGameChoice.Open sets the difficulty, the tutorial caption and the replace notice before
 * showing it, so the summary and tutorial texts given here are starting values.
 */
using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The New game screen over the menu: the three difficulties side by side with a line on the
/// chosen one, the tutorial switch, and Start and Back.
/// </summary>
public static class NewGameScreen
{
    private const float Width = 640f;
    private const float PresetWidth = 180f;
    private const float PresetGap = 20f;

    public static NewGameChoice Build(SceneObject layer, ManuManager menu, SavesPanel saves)
    {
        SceneObject screen = UiKit.Fill(layer, "NewGameScreen", UiPalette.Dim);
        UiImage box = UiKit.Panel(screen, "Box", UiKit.Centre, Vector2.Zero, new Vector2(Width, 464f), UiPalette.PanelStrong, 18f);
        SceneObject card = box.Object;
        UiKit.Label(card, "Title", "New game", UiKit.Top, new Vector2(0f, 24f), new Vector2(Width - 40f, 48f), UiPalette.TitleText);

        var presets = new UiButton[DifficultyRules.All.Length];
        // Offset of the first preset from the box's middle, which puts the second at zero: -200, 0
        // and 200 for three presets. They span 580 of the box's 640, so a fourth would need
        // another start and a wider box.
        float left = -(PresetWidth + PresetGap);
        for (int i = 0; i < presets.Length; i++)
        {
            presets[i] = UiKit.Button(card, "Preset" + DifficultyRules.All[i].Caption, DifficultyRules.All[i].Caption, UiKit.Top,
                new Vector2(left + (i * (PresetWidth + PresetGap)), 96f), new Vector2(PresetWidth, 56f), fontSize: 22f);
        }

        UiText summary = UiKit.Label(card, "Summary", "", UiKit.Top, new Vector2(0f, 168f), new Vector2(Width - 60f, 64f), UiPalette.BodyText);
        summary.Colour = UiPalette.TextDim;
        UiButton tutorial = UiKit.Button(card, "Tutorial", "Tutorial: on", UiKit.Top, new Vector2(0f, 250f), new Vector2(260f, 52f));
        UiButton start = UiKit.Button(card, "Start", "Start", UiKit.Bottom, new Vector2(110f, -28f), new Vector2(200f, 56f),
            colour: new Engine.Maths.Colour(0.98f, 0.62f, 0.2f, 0.95f), fontSize: 24f);
        UiButton back = UiKit.Button(card, "Back", "Back", UiKit.Bottom, new Vector2(-110f, -28f), new Vector2(200f, 56f), fontSize: 24f);
        // Five games are kept at most: a sixth asks which one it replaces.
        UiText replaces = UiKit.Label(card, "Replaces", "All five games are kept: Start asks which one the new game replaces.", UiKit.Top,
            new Vector2(0f, 312f), new Vector2(Width - 40f, 22f), UiPalette.SmallText);
        replaces.Colour = UiPalette.TextDim;
        UiKit.Label(card, "Keys", "Enter  start      Esc  back", UiKit.Bottom, new Vector2(0f, -96f), new Vector2(Width - 40f, 24f),
            UiPalette.SmallText).Colour = UiPalette.TextDim;

        // Images and captions are gathered in preset order, because Choose uses one index for both
        // arrays and for DifficultyRules.All.
        NewGameChoice choice = screen.AddComponent(new NewGameChoice
        {
            menu = menu,
            saves = saves,
            screen = screen,
            presetButtons = [.. presets.Select(button => button.GetComponent<UiImage>()!)],
            presetCaptions = [.. presets.Select(button => button.Object.GetComponentInChildren<UiText>()!)],
            summary = summary,
            tutorialCaption = tutorial.Object.GetComponentInChildren<UiText>()!,
            replacesNotice = replaces.Object,
        });
        for (int i = 0; i < presets.Length; i++)
        {
            // A local for each pass, because the handlers run later: a captured i would by then
            // equal presets.Length, past the last preset.
            Difficulty level = DifficultyRules.All[i].Level;
            presets[i].AddClickHandler(() => choice.Choose(level));
        }

        tutorial.AddClickHandler(choice.ToggleTutorial);
        start.AddClickHandler(choice.StartGame);
        back.AddClickHandler(choice.Close);
        screen.SetActive(false);
        return choice;
    }
}
