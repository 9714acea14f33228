using System.Numerics;
using Castaway.Content.Packs;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Saves;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The menu over the island: a card on the left with the title and the buttons (Feedback only
/// when there is a page to send players to), a corner hint, and the loading screen; then the
/// controller the buttons call.
/// </summary>
public static class MenuScreen
{
    private const float CardWidth = 400f;
    private const float ButtonWidth = 320f;
    private const float ButtonHeight = 54f;

    /// <summary>From one button's top to the next one's.</summary>
    private const float ButtonStep = 66f;

    private const float FirstButtonTop = 190f;
    private const float ButtonText = 24f;

    /// <summary>Over the menu's card and its loading screen.</summary>
    private const int SettingsOrder = 10;

    /// <summary>Over the menu's card; the saves screen's dialogs take the order after it.</summary>
    private const int SavesOrder = 20;

    /// <summary>Darker than the HUD's panels: the menu stands over bright morning fog.</summary>
    private static readonly Colour CardColour = new(0.04f, 0.05f, 0.07f, 0.62f);

    /// <summary>A warm backdrop for the button most players want.</summary>
    private static readonly Colour PrimaryButton = new(0.98f, 0.62f, 0.2f, 0.95f);

    /// <summary>Lighter than the HUD's buttons: the normal tint darkens it and hovering shows it.</summary>
    private static readonly Colour SecondaryButton = new(0.33f, 0.4f, 0.5f, 0.92f);

    public static ManuManager Build(GameEngine engine, ObjectTemplate island, string feedbackAddress, IAddressOpener opener)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasMenu", 0);
        // The card is nearly as tall as the reference screen.
        layer.GetComponent<ScreenLayer>()!.RoomNeeded = new Vector2(UiKit.LayoutRoom.X, 690f);
        // Without a feedback page the button is left out and the buttons below move up.
        bool hasFeedback = feedbackAddress.Length > 0;
        UiImage card = UiKit.Panel(layer, "Card", Card(hasFeedback), CardColour, 18f);
        card.RaycastTarget = false;
        Heading(card.Object);

        int row = 0;
        UiButton newGame = MenuButton(card.Object, "NewGame", "New game", row++, PrimaryButton, 0.86f);
        UiButton load = MenuButton(card.Object, "Continue", "Continue", row++, SecondaryButton, 0.6f);
        UiButton savesButton = MenuButton(card.Object, "Saves", "Saves", row++, SecondaryButton, 0.6f);
        UiButton settings = MenuButton(card.Object, "Settings", "Settings", row++, SecondaryButton, 0.6f);
        UiButton? feedback = hasFeedback ? MenuButton(card.Object, "Feedback", "Feedback", row++, SecondaryButton, 0.6f) : null;
        UiButton prototype = MenuButton(card.Object, "Prototype", "Prototype", row++, SecondaryButton, 0.6f);
        UiButton quit = MenuButton(card.Object, "Quit", "Quit", row, SecondaryButton, 0.6f);

        UiKit.Label(layer, "Hint", "F11  full screen", UiKit.BottomRight, new Vector2(-28f, -22f), new Vector2(240f, 24f),
            UiPalette.SmallText, TextAlignment.Right).Colour = UiPalette.TextDim;
        // The packs, when the application keeps any: a small button in the corner, out of the card's way.
        PacksList? packs = null;
        if (PackShelf.Of(engine) is { } shelf)
        {
            UiButton open = UiKit.Button(layer, "Packs", "Packs", UiKit.BottomRight, new Vector2(-28f, -56f), new Vector2(140f, 44f));
            packs = PacksScreen.Build(layer, shelf);
            open.AddClickHandler(packs.Open);
        }

        SceneObject loading = LoadingScreen(layer);
        SettingsPanel settingsScreen = SettingsScreen.Build(engine, SettingsOrder);
        settings.AddClickHandler(settingsScreen.Open);
        // The game played last is the one the menu continues and the one its store holds.
        SaveSlots.Of(engine);

        ManuManager manager = engine.CreateObject("ManuManager").AddComponent(new ManuManager
        {
            LoadButton = load,
            island = island,
            loadingText = loading,
            feedbacklink = feedbackAddress,
            addressOpener = opener,
        });
        SavesPanel saves = SavesScreen.Build(engine, manager, SavesOrder);
        savesButton.AddClickHandler(saves.Open);
        GamepadNavigation navigation = GamepadNavigation.Place(engine, layer.GetComponent<ScreenLayer>()!, saves.layer, saves.dialogLayer, settingsScreen.layer, settingsScreen.controls.layer);
        NewGameChoice choice = NewGameScreen.Build(layer, manager, saves);
        navigation.overlays = packs is null ? [choice.screen] : [choice.screen, packs.screen];
        newGame.AddClickHandler(choice.Open);
        load.AddClickHandler(manager.LoadGame);
        feedback?.AddClickHandler(manager.FeedBack);
        prototype.AddClickHandler(() =>
        {
            loading.SetActive(true);
            engine.Scenes.LoadInBackground(GameScenes.Prototype);
        });
        quit.AddClickHandler(manager.Quit);
        return manager;
    }

    /// <summary>Row <see cref="SavesRow"/> holds the Saves button.</summary>
    public const int SavesRow = 2;

    /// <summary>The card on the left, as tall as its buttons (one more with a feedback page).</summary>
    public static Placement Card(bool hasFeedback) =>
        new(UiKit.Left, new Vector2(72f, 0f), new Vector2(CardWidth, ButtonTop(hasFeedback ? 7 : 6) + 22f));

    /// <summary>The button in row <paramref name="row"/> of the card (0 New game, 1 Continue, 2 Saves, 3 Settings, then the rest).</summary>
    public static Placement Button(int row) => new(UiKit.Top, new Vector2(0f, ButtonTop(row)), new Vector2(ButtonWidth, ButtonHeight));

    /// <summary>The top of the button in row <paramref name="row"/> of the card, from its top.</summary>
    private static float ButtonTop(int row) => FirstButtonTop + (row * ButtonStep);

    private static void Heading(SceneObject card)
    {
        UiKit.Label(card, "Title", "Castaway", UiKit.Top, new Vector2(0f, 38f), new Vector2(CardWidth - 32f, 80f), 64f);
        UiKit.Panel(card, "Rule", UiKit.Top, new Vector2(0f, 124f), new Vector2(72f, 4f), UiPalette.Accent, 2f).RaycastTarget = false;
        UiKit.Label(card, "Tagline", "Stranded on an island. Stay alive.", UiKit.Top, new Vector2(0f, 140f),
            new Vector2(CardWidth - 32f, 28f), 18f).Colour = UiPalette.TextDim;
    }

    private static UiButton MenuButton(SceneObject card, string name, string caption, int row, Colour colour, float restingShade)
    {
        Placement place = Button(row);
        UiButton button = UiKit.Button(card, name, caption, place.Anchor, place.Position, place.Size, colour: colour, fontSize: ButtonText);
        button.NormalTint = new Colour(restingShade, restingShade, restingShade);
        button.HoverTint = Colour.White;
        button.PressedTint = new Colour(restingShade * 0.75f, restingShade * 0.75f, restingShade * 0.75f);
        button.DisabledTint = new Colour(restingShade * 0.8f, restingShade * 0.8f, restingShade * 0.8f, 0.5f);
        button.Object.AddComponent(new ButtonCaptionTint { button = button, caption = button.Object.GetComponentInChildren<UiText>()! });
        return button;
    }

    /// <summary>A dimmed screen with a "Loading…" caption, hidden until a game is chosen.</summary>
    private static SceneObject LoadingScreen(SceneObject layer)
    {
        SceneObject screen = UiKit.Fill(layer, "Loading", UiPalette.Dim);
        UiImage box = UiKit.Panel(screen, "Box", UiKit.Centre, Vector2.Zero, new Vector2(300f, 84f), UiPalette.PanelStrong, 16f);
        UiKit.Label(box.Object, "Text", "Loading…", UiKit.Centre, Vector2.Zero, new Vector2(280f, 60f), UiPalette.TitleText);
        screen.SetActive(false);
        return screen;
    }
}
