using System.Numerics;
using Castaway.Content.Packs;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes;
using Castaway.Settings;
using Castaway.TestSupport;

namespace Castaway.Game.Tests.Support;

/// <summary>
/// Walks a player through every screen of the game headlessly, the way a player reaches them
/// (clicks on buttons, keys, the game's own calls where a click would need the world): the main
/// menu, the New game and settings screens with every choice of every setting, the controls
/// screen, the intro, the whole tutorial, the player panel's tabs with one of every item, each
/// item's panel and tooltip, every recipe, the resource label, the boat, the pause, saved,
/// level-up, leave, photo mode and death screens, the pad's prompts, the saves screen with its
/// dialogs, the packs screen, and the prototype's screens. After every frame it hands
/// the labels then on screen to a looker.
/// </summary>
public sealed class ScreenTour
{
    private readonly HeadlessHost host;
    private readonly Action<UiText> look;

    private ScreenTour(HeadlessHost host, Action<UiText> look)
    {
        this.host = host;
        this.look = look;
    }

    /// <summary>Takes the tour in the settings' language; <paramref name="look"/> sees every label with text drawn after each frame.</summary>
    public static void Take(GameSettings settings, Action<UiText> look)
    {
        string data = Directory.CreateTempSubdirectory("castaway-tour-").FullName;
        try
        {
            using var host = new HeadlessHost();
            host.Engine.AddModule(new SettingsModule(host.Engine, file: null, settings));
            ExamplePack.CopyInto(Path.Combine(data, PackFolder.Name));
            host.Engine.AddModule(new PackShelf(data, TestPacks.Media));
            GameScenes.Register(host.Engine);
            var tour = new ScreenTour(host, look);
            tour.Menu();
            tour.Intro();
            tour.Game();
            tour.KeptGamesAndPacks();
            tour.Prototype();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Every label with text that an enabled layer draws this frame.</summary>
    public static IEnumerable<UiText> OnScreen(Engine.GameEngine engine) =>
        engine.FindActiveComponents<UiText>().Where(t => t.Enabled && t.Text.Length > 0 && t.Object.GetComponentInParent<ScreenLayer>() is { Enabled: true, Opacity: > 0f });

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
            foreach (UiText text in OnScreen(host.Engine))
                look(text);
        }
    }

    private void Click(string name)
    {
        UiButton[] buttons = [.. host.Engine.FindActiveComponents<UiButton>().Where(b => b.Object.GetComponentInParent<ScreenLayer>() is { Enabled: true })];
        SceneObject target = buttons.Select(b => b.Object).LastOrDefault(o => o.Name == name)
            ?? throw new InvalidOperationException($"no button {name} on screen (pointer over {host.Engine.Ui.HoveredObject?.Name}), only {string.Join(", ", buttons.Select(b => b.Object.Name))}");
        Vector2 centre = host.Engine.Ui.ScreenRect(target.GetComponent<UiElement>()!).Center;
        // A player frees the pointer from mouse look (Escape) before clicking on the heads-up buttons.
        if (host.Input.PointerLocked)
            Key(Engine.Input.Key.Escape);
        host.Pointer(centre.X, centre.Y, held: true);
        Frames(1);
        host.Pointer(centre.X, centre.Y, held: false);
        Frames(2);
    }

    private void Hover(string name) => Hover(host.Engine.AllObjects.First(o => o.Name == name && o.ActiveInHierarchy));

    private void Hover(SceneObject target)
    {
        Vector2 centre = host.Engine.Ui.ScreenRect(target.GetComponent<UiElement>()!).Center;
        host.Pointer(centre.X, centre.Y, held: false);
        Frames(3);
    }

    private void Key(Key key)
    {
        host.Input.SetKey(key, true);
        Frames(1);
        host.Input.SetKey(key, false);
        Frames(2);
    }

    private void Menu()
    {
        host.LoadScene(GameScenes.Menu);
        Frames(10);
        Click("NewGame");
        foreach (DifficultyRules rules in DifficultyRules.All)
            Click("Preset" + rules.Caption);
        Click("Tutorial");
        Click("Tutorial");
        Click("Back");
        Click("Settings");
        Settings();
        Key(Engine.Input.Key.Escape);
    }

    /// <summary>The settings screen open: every choice of every row, then the controls screen.</summary>
    private void Settings()
    {
        SettingsPanel panel = host.Engine.FindActiveComponent<SettingsPanel>()!;
        GameSettings before = SettingsModule.Of(host.Engine);
        for (int row = 0; row < SettingsRow.All.Count; row++)
        {
            // Enough steps to pass every choice, and a range from end to end.
            for (int step = 0; step < 30; step++)
            {
                panel.Step(row, step < 15 ? -1 : 1);
                Frames(1);
            }
        }

        host.Engine.GetModule<SettingsModule>()!.Change(before);
        Frames(2);
        Click("btnControls");
        Bind("Key.F");
        Bind("Key.Escape");
        Bind("Key.Delete");
        Bind("Key.Space");
        Bind("Pad.RightFaceDown");
        Click("btnResetControls");
        Click("btnBackControls");
        Click("btnBack");
    }

    /// <summary>Asks the controls screen's first slot for a control and presses <paramref name="control"/>.</summary>
    private void Bind(string control)
    {
        Click("Slot0");
        host.Input.PressedControl = control;
        Frames(1);
        host.Input.PressedControl = null;
        Frames(1);
    }

    private void Intro()
    {
        host.LoadScene(GameScenes.Intro);
        Frames(60 * 30);
    }

    private void Game()
    {
        host.Prefs.SetInt("newgame", 1);
        host.LoadScene(GameScenes.Game);
        GameManager manager = GameManager.Instance;
        for (int wait = 0; wait < 600 && !manager.TutorialRunning; wait++)
            Frames(1);
        Assert.True(manager.TutorialRunning, "the tutorial of a new game did not start");
        for (int step = 0; step < 40 && manager.TutorialRunning; step++)
        {
            Frames(20);
            manager.NextTutor();
        }

        Frames(5);
        InventoryController inventory = InventoryController.Instance;
        foreach (ResType kind in Enum.GetValues<ResType>().Where(k => k != ResType.NONE && ResourceManager.Instance.GetResourceItem(k) is not null))
        {
            inventory.AddItem(kind, 2);
            Frames(2);
        }

        Frames(200);
        Click("btnPlayer");
        Click("tabStatistics");
        Click("tabMap");
        Click("tabInventory");
        for (int page = 0; page < inventory.PageCount; page++)
        {
            for (int cell = 0; cell < inventory.itemsGUI.Length; cell++)
            {
                Hover("Cell" + cell);
                int index = (page * inventory.itemsGUI.Length) + cell;
                if (index < inventory.playerItems.Count)
                {
                    manager.ShowItemInfo(inventory.playerItems[index].resType, index);
                    Frames(2);
                    Click("Close");
                }
            }

            inventory.TurnPage(1);
            Frames(2);
        }

        Click("btnPlayer");
        Crafting();
        Gathering();
        Boat();
        Click("btnSave");
        Frames(120);
        manager.ShowLvlUpScreen();
        Frames(240);
        Click("btnPause");
        Click("btnSettings");
        Settings();
        Click("btnPhoto");
        Frames(30);
        host.Tap(InputNames.Cancel);
        Frames(3);
        Click("btnResume");
        // A pad's press turns every prompt to its buttons.
        host.TapPad(PadControls.South);
        Frames(30);
        manager.leavePrompt.Ask("Not saved: the disk is full", () => { });
        Frames(3);
        Click("btnStay");
        manager.PlayerDie();
        Frames(240);
    }

    /// <summary>The menu again once a game is kept: the saves screen with its rename and delete dialogs, and the packs screen.</summary>
    private void KeptGamesAndPacks()
    {
        host.LoadScene(GameScenes.Menu);
        Frames(10);
        Click("Saves");
        Click(FirstOnScreen("Rename"));
        Click("btnRenameCancel");
        Click(FirstOnScreen("Delete"));
        Click("btnConfirmCancel");
        Click("btnSavesBack");
        Click("Packs");
        Frames(5);
        Key(Engine.Input.Key.Escape);
    }

    /// <summary>The first button on screen whose name starts so ("Rename" finds a kept game's "Rename1").</summary>
    private string FirstOnScreen(string prefix) =>
        host.Engine.FindActiveComponents<UiButton>().Select(b => b.Object.Name).FirstOrDefault(n => n.StartsWith(prefix, StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"no {prefix} button on screen");

    private void Crafting()
    {
        GameManager.Instance.OpenCraftMenu();
        Frames(2);
        ResourceManager recipes = ResourceManager.Instance;
        foreach (ResourceManager.RecipiesType category in Enum.GetValues<ResourceManager.RecipiesType>())
        {
            recipes.ShowRecBtn(category);
            recipes.InitRecepies();
            Frames(2);
            for (int id = 0; id < recipes.slots.Length && recipes.slots[id].ActiveInHierarchy; id++)
            {
                Hover(recipes.slots[id]);
                recipes.OpenRecipePanel(id, isCanCraft: id % 2 == 0);
                Frames(2);
            }
        }

        GameManager.Instance.OpenCraftMenu();
        Frames(2);
    }

    /// <summary>The resource label over each kind of node the island holds.</summary>
    private void Gathering()
    {
        foreach (ResType kind in host.Engine.FindActiveComponents<Res>().Select(r => r.resType).Distinct())
        {
            GameManager.Instance.SetObjectInfoGUI(ResourceManager.Instance.GetResourceName(kind) ?? "", 0.5f);
            Frames(2);
        }

        Frames(70);
    }

    private void Boat()
    {
        Boat boat = host.Engine.FindActiveComponent<Boat>()!;
        boat.Object.SendRequest(RequestNames.Use);
        Frames(10);
        boat.Transform.Position += new Vector3(0f, 0f, -60f);
        Frames(2);
        host.Press(InputNames.Jump);
        Frames(2);
        host.Release(InputNames.Jump);
        Frames(200);
    }

    private void Prototype()
    {
        host.LoadScene(GameScenes.Prototype);
        Frames(30);
        Key(Engine.Input.Key.Tab);
        Frames(10);
        Key(Engine.Input.Key.Tab);
        host.Press(InputNames.Pause);
        Frames(2);
        host.Release(InputNames.Pause);
        Frames(10);
    }
}
