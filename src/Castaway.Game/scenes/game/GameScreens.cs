using System.Numerics;
using Castaway.Content;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Quillstone.Input;

namespace Castaway.Scenes.Game;

/// <summary>
/// The game scene's screens and its controller: the heads-up layer with the vitals, gold,
/// messages, the resource label and the panels; the on-screen controls; the pause, death,
/// level-up and tutorial layers; and the shared sound sources.
/// </summary>
public static class GameScreens
{
    public const int HudOrder = 0;
    public const int ControlsOrder = 10;
    public const int PauseOrder = 20;
    public const int DeathOrder = 30;
    public const int LevelUpOrder = 40;
    public const int TutorialOrder = 50;
    public const int LoadingOrder = 100;

    /// <summary>Lines in the message column.</summary>
    public const int MessageLines = 6;

    private static readonly Vector2 PanelSize = new(880f, 560f);

    private const int StatisticsRows = 6;

    public static GameManager Build(GameEngine engine, SceneObject player, ObjectTemplate? island, GameContent content)
    {
        Camera mainCamera = player.GetComponentInChildren<Camera>()!;
        PlayerController playerController = player.GetComponent<PlayerController>()!;
        var manager = new GameManager { island = island, mainCamera = mainCamera, playerController = playerController };

        SceneObject hud = UiKit.Layer(engine, "canvasGame", HudOrder);
        manager.canvasGame = hud.GetComponent<ScreenLayer>()!;
        BuildHud(hud, manager, content);
        WirePlayer(hud, playerController);

        SceneObject controls = UiKit.Layer(engine, "canvasControllers", ControlsOrder);
        manager.canvasControllers = controls.GetComponent<ScreenLayer>()!;
        BuildControls(controls, manager, content, playerController);

        manager.canvasPause = BuildPause(engine);
        manager.canvasDie = BuildDeath(engine);
        manager.canvasLvlUp = BuildLevelUp(engine, manager);

        SceneObject loading = UiKit.Layer(engine, "canvasLoading", LoadingOrder);
        UiImage loadingPanel = UiKit.Panel(loading, "Loading", UiKit.Centre, Vector2.Zero, new Vector2(260f, 70f), UiPalette.PanelStrong, 14f);
        UiKit.Label(loadingPanel.Object, "Text", "Loading…", UiKit.Centre, Vector2.Zero, new Vector2(240f, 60f), UiPalette.TitleText * 0.8f);
        loadingPanel.Object.SetActive(false);
        manager.Loading = loadingPanel.Object;

        BuildMapCamera(engine, player, manager);
        SceneObject soundsObject = engine.CreateObject("Sounds");
        AddSounds(soundsObject, manager, content);

        // The tutorial goes last: its arrows point at elements of every other layer.
        BuildTutorial(engine, manager, content.Tables.Tutorial.Steps);

        engine.CreateObject("DebugKit").AddComponent<DebugKit>();
        SceneObject resources = engine.CreateObject("ResourceManager");
        resources.AddComponent(new ResourceManager { resources = content.CreateCatalog(engine.Templates) });
        return engine.CreateObject("GameManager").AddComponent(manager);
    }

    private static void BuildHud(SceneObject hud, GameManager manager, GameContent content)
    {
        HitScreen(hud);
        Crosshair(hud);
        Vitals(hud);
        Gold(hud);
        Messages(hud);
        ResourceLabel(hud, manager);

        UiButton use = UiKit.RoundButton(hud, "useButton", UiKit.Right, new Vector2(-150f, 40f), 96f, content.Icons[ResType.BED_01]);
        use.Object.SetActive(false);
        manager.useButtonObject = use.Object;
        manager.useButton = use;

        HudButton(hud, "btnPlayer", 0, content.Icons[ResType.BOX_03], () => GameManager.Instance.OpenPlayerInfo());
        HudButton(hud, "btnCraft", 1, content.Icons[ResType.AXE_00], () => GameManager.Instance.OpenCraftMenu());
        HudButton(hud, "btnPause", 2, null, () => GameManager.Instance.SetPause(true), "II");

        UiImage saved = UiKit.Panel(hud, "savedScreen", UiKit.Top, new Vector2(0f, 150f), new Vector2(200f, 52f), UiPalette.PanelStrong, 12f);
        UiKit.Label(saved.Object, "Text", "Saved", UiKit.Centre, Vector2.Zero, new Vector2(180f, 44f));
        saved.Object.SetActive(false);
        manager.savedScreen = saved.Object;

        Toilet(hud, content);
        PlayerPanel(hud, manager);
        CraftPanel(hud, manager);
    }

    /// <summary>Hands the player its heads-up elements: bars, counters, the hurt flash and the statistics labels.</summary>
    private static void WirePlayer(SceneObject hud, PlayerController player)
    {
        UiImage BarFill(string name) => hud.Transform.Find("bars/" + name + "/Fill")!.Object.GetComponent<UiImage>()!;
        UiText Text(string path) => hud.Transform.Find(path)!.Object.GetComponent<UiText>()!;
        player.barHP = BarFill("hpBar");
        player.barFood = BarFill("foodBar");
        player.barEnergy = BarFill("energyBar");
        player.txtGold = Text("goldPanel/goldTxt");
        player.txtXP = Text("goldPanel/levelTxt");
        player.hitScreen = hud.Transform.Find("hitScreen")!.Object;
        UiText Stat(int row) => Text($"panelPlayerInfo/panelStatistics/statValue{row}");
        player.txtStat_survived = Stat(0);
        player.txtStat_treescut = Stat(1);
        player.txtStat_oreminedd = Stat(2);
        player.txtStat_animalskilled = Stat(3);
        player.txtStat_crafteditems = Stat(4);
        player.txtStat_walked = Stat(5);
        player.txtStat_hp = Stat(6);
        player.txtStat_energy = Stat(7);
        player.txtStat_food = Stat(8);
        player.txtStat_xp = Stat(9);
        player.txtStat_gold = Stat(10);
    }

    // Under everything else of the heads-up layer, so the bars stay readable through the flash.
    private static void HitScreen(SceneObject hud)
    {
        SceneObject flash = UiKit.Fill(hud, "hitScreen", new Colour(0.8f, 0.05f, 0.05f, 0.35f));
        flash.GetComponent<UiImage>()!.RaycastTarget = false;
        flash.SetActive(false);
    }

    /// <summary>The need on the left of the screen: a disc that blinks while due, with its countdown ring.</summary>
    private static void Toilet(SceneObject hud, GameContent content)
    {
        UiImage ring = UiKit.Panel(hud, "toilet", UiKit.TopLeft, new Vector2(20f, 320f), new Vector2(64f, 64f), UiPalette.Panel, 32f);
        UiImage countdown = UiKit.Fill(ring.Object, "toiletFill").AddComponent(new UiImage
        {
            Colour = UiPalette.Accent, FillMethod = FillMethod.Radial360, FillAmount = 0f, CornerRadius = 32f, RaycastTarget = false,
        });
        UiImage disc = UiKit.Panel(ring.Object, "toiletIcon", UiKit.Centre, Vector2.Zero, new Vector2(48f, 48f), Colour.White, 24f);
        disc.RaycastTarget = false;
        UiKit.Label(disc.Object, "Caption", "WC", UiKit.Centre, Vector2.Zero, new Vector2(48f, 40f), UiPalette.SmallText).Colour = UiPalette.Panel.WithAlpha(1f);
        SoundSource relief = ring.Object.AddComponent(new SoundSource { Volume = 0.6f });
        GoToilet need = ring.Object.AddComponent(new GoToilet
        {
            toiletAS = relief,
            clips = [content.Sounds["splash"], content.Sounds["step_water"]],
            fillImg = countdown,
            blinkImg = disc,
        });
        ring.Object.AddComponent<UiButton>().AddClickHandler(need.DoToilet);
    }

    private static void Crosshair(SceneObject hud)
    {
        UiImage ring = UiKit.Panel(hud, "Crosshair", UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f), UiPalette.Panel, 5f);
        ring.RaycastTarget = false;
        UiImage dot = UiKit.Panel(ring.Object, "Dot", UiKit.Centre, Vector2.Zero, new Vector2(5f, 5f), UiPalette.Text, 2.5f);
        dot.RaycastTarget = false;
    }

    private static void Vitals(SceneObject hud)
    {
        UiImage panel = UiKit.Panel(hud, "bars", UiKit.TopLeft, new Vector2(16f, 16f), new Vector2(300f, 112f), UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        (string Name, string Label, Colour Colour)[] bars =
        [
            ("hpBar", "Health", UiPalette.Health),
            ("foodBar", "Food", UiPalette.Food),
            ("energyBar", "Energy", UiPalette.Energy),
        ];
        for (int i = 0; i < bars.Length; i++)
        {
            float y = 14f + (i * 32f);
            UiKit.Label(panel.Object, bars[i].Name + "Label", bars[i].Label, UiKit.TopLeft, new Vector2(14f, y - 2f), new Vector2(80f, 26f),
                UiPalette.SmallText, TextAlignment.Left);
            UiKit.Bar(panel.Object, bars[i].Name, UiKit.TopLeft, new Vector2(96f, y + 3f), new Vector2(188f, 16f), bars[i].Colour);
        }
    }

    private static void Gold(SceneObject hud)
    {
        UiImage panel = UiKit.Panel(hud, "goldPanel", UiKit.TopRight, new Vector2(-16f, 16f), new Vector2(232f, 56f), UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        UiImage coin = UiKit.Panel(panel.Object, "Coin", UiKit.Left, new Vector2(14f, 0f), new Vector2(28f, 28f), UiPalette.Accent, 14f);
        coin.RaycastTarget = false;
        UiKit.Label(panel.Object, "goldTxt", "0", UiKit.Left, new Vector2(52f, 0f), new Vector2(100f, 40f), UiPalette.BodyText + 4f, TextAlignment.Left);
        UiKit.Label(panel.Object, "levelCaption", "Level", UiKit.Right, new Vector2(-50f, 0f), new Vector2(60f, 40f), UiPalette.SmallText, TextAlignment.Right);
        UiKit.Label(panel.Object, "levelTxt", "0", UiKit.Right, new Vector2(-14f, 0f), new Vector2(34f, 40f), UiPalette.SmallText, TextAlignment.Right);
    }

    private static void Messages(SceneObject hud)
    {
        SceneObject column = UiKit.Group(hud, "msgColumn", UiKit.TopLeft, new Vector2(20f, 140f), new Vector2(520f, MessageLines * 28f));
        var lines = new UiText[MessageLines];
        for (int i = 0; i < MessageLines; i++)
        {
            lines[i] = UiKit.Label(column, $"msg{i}", "", UiKit.TopLeft, new Vector2(0f, i * 28f), new Vector2(520f, 26f),
                UiPalette.BodyText - 2f, TextAlignment.Left);
        }

        column.AddComponent(new MsgManager { msgText = lines });
    }

    private static void ResourceLabel(SceneObject hud, GameManager manager)
    {
        UiImage panel = UiKit.Panel(hud, "objectInfo", UiKit.Top, new Vector2(0f, 80f), new Vector2(340f, 66f), UiPalette.Panel, 12f);
        panel.RaycastTarget = false;
        manager.resInfoText = UiKit.Label(panel.Object, "resInfoText", "", UiKit.Top, new Vector2(0f, 6f), new Vector2(320f, 28f));
        manager.resInfoProgress = UiKit.Bar(panel.Object, "resInfoProgress", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(300f, 12f), UiPalette.Accent);
        panel.Object.SetActive(false);
        manager.panelInfoRes = panel.Object;
    }

    private static void HudButton(SceneObject hud, string name, int slot, Picture? picture, Action onClick, string caption = "")
    {
        UiButton button = UiKit.RoundButton(hud, name, UiKit.TopRight, new Vector2(-16f - (slot * 76f), 84f), 64f, picture);
        button.AddClickHandler(onClick);
        if (caption.Length > 0)
            UiKit.Label(button.Object, "Caption", caption, UiKit.Centre, Vector2.Zero, new Vector2(60f, 60f), UiPalette.BodyText);
    }

    private static void PlayerPanel(SceneObject hud, GameManager manager)
    {
        UiImage panel = UiKit.Panel(hud, "panelPlayerInfo", UiKit.Centre, Vector2.Zero, PanelSize, UiPalette.PanelStrong, 18f);
        SceneObject root = panel.Object;
        Picture underline = UiPictures.Underline(UiPalette.Accent);
        manager.btnStatistics = Tab(root, "tabStatistics", "Statistics", 0, underline);
        manager.btnInventory = Tab(root, "tabInventory", "Inventory", 1, underline);
        manager.btnMap = Tab(root, "tabMap", "Map", 2, underline);
        UiKit.Button(root, "Close", "×", UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(44f, 44f),
            () => GameManager.Instance.OpenPlayerInfo(), UiPalette.Button, UiPalette.TitleText * 0.8f);

        Vector2 contentSize = PanelSize - new Vector2(40f, 100f);
        manager.panelStatistics = UiKit.Group(root, "panelStatistics", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        // Two columns: what the player did on the left, the vitals and money on the right.
        string[] statistics =
        [
            "Hours survived", "Trees cut", "Ore mined", "Animals hunted", "Items crafted", "Distance walked",
            "Health", "Energy", "Food", "Level", "Gold",
        ];
        for (int i = 0; i < statistics.Length; i++)
        {
            int column = i / StatisticsRows;
            float x = 30f + (column * 420f);
            float y = 20f + (i % StatisticsRows * 52f);
            UiKit.Label(manager.panelStatistics, $"statName{i}", statistics[i], UiKit.TopLeft, new Vector2(x, y), new Vector2(240f, 40f),
                UiPalette.BodyText, TextAlignment.Left);
            UiKit.Label(manager.panelStatistics, $"statValue{i}", "0", UiKit.TopLeft, new Vector2(x + 240f, y), new Vector2(150f, 40f),
                UiPalette.BodyText, TextAlignment.Right);
        }

        manager.panelInventory = UiKit.Group(root, "panelInventory", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        InventoryController inventory = InventoryScreen.Build(manager.panelInventory.Engine, manager.panelInventory);
        UiImage weaponRing = UiKit.Panel(manager.panelInventory, "inventoryWeapon", UiKit.BottomLeft, new Vector2(10f, -6f), new Vector2(64f, 64f),
            UiPalette.Backdrop, 32f);
        inventory.weaponImg = UiKit.Group(weaponRing.Object, "Weapon", UiKit.Centre, Vector2.Zero, new Vector2(48f, 48f))
            .AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true, Enabled = false });
        manager.panelInventory.SetActive(false);

        manager.panelMap = UiKit.Group(root, "panelMap", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        manager.mapImage = UiKit.Group(manager.panelMap, "mapImage", UiKit.Centre, Vector2.Zero, new Vector2(470f, 470f))
            .AddComponent(new UiImage { CornerRadius = 12f, Colour = Colour.White });
        manager.panelMap.SetActive(false);

        manager.itemPanel = InventoryScreen.BuildItemPanel(root, manager.panelInventory);
        root.SetActive(false);
        manager.panelPlayerInfo = root;
    }

    private static SceneObject Tab(SceneObject panel, string name, string caption, int slot, Picture underline)
    {
        SceneObject tab = UiKit.Group(panel, name, UiKit.TopLeft, new Vector2(24f + (slot * 190f), 20f), new Vector2(180f, 52f));
        tab.AddComponent(new UiImage { Picture = underline, Colour = Colour.White.WithAlpha(slot == 0 ? 1f : 0f) });
        tab.AddComponent<UiButton>();
        UiKit.Label(tab, "Caption", caption, UiKit.Centre, new Vector2(0f, -4f), new Vector2(170f, 40f), UiPalette.BodyText + 2f);
        return tab;
    }

    private static void CraftPanel(SceneObject hud, GameManager manager)
    {
        UiImage panel = UiKit.Panel(hud, "panelCraft", UiKit.Centre, Vector2.Zero, PanelSize, UiPalette.PanelStrong, 18f);
        SceneObject root = panel.Object;
        UiKit.Label(root, "Title", "Crafting", UiKit.Top, new Vector2(0f, 20f), new Vector2(400f, 48f), UiPalette.TitleText);
        UiKit.Button(root, "Close", "×", UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(44f, 44f),
            () => GameManager.Instance.OpenCraftMenu(), UiPalette.Button, UiPalette.TitleText * 0.8f);

        manager.panelSlots = UiKit.Group(root, "recipeSlots", UiKit.Bottom, new Vector2(0f, -20f), PanelSize - new Vector2(40f, 100f));
        UiKit.Label(manager.panelSlots, "Hint", "Recipes appear here.", UiKit.Centre, Vector2.Zero, new Vector2(600f, 40f), UiPalette.BodyText);
        UiKit.Button(manager.panelSlots, "btnCraftRecipe", "Craft", UiKit.Bottom, new Vector2(0f, -10f), new Vector2(200f, 52f));

        manager.panelProgress = UiKit.Group(root, "panelProgress", UiKit.Centre, Vector2.Zero, new Vector2(500f, 80f));
        UiKit.Label(manager.panelProgress, "Text", "Crafting…", UiKit.Top, Vector2.Zero, new Vector2(400f, 36f));
        manager.craftProgress = UiKit.Bar(manager.panelProgress, "craftProgress", UiKit.Bottom, Vector2.Zero, new Vector2(460f, 20f), UiPalette.Accent);
        manager.craftProgress.FillAmount = 0f;
        manager.panelProgress.SetActive(false);

        root.SetActive(false);
        manager.panelCraft = root;
    }

    private static void BuildControls(SceneObject controls, GameManager manager, GameContent content, PlayerController player)
    {
        UiImage joystick = UiKit.Panel(controls, "joystick", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(180f, 180f), UiPalette.Panel, 90f);
        UiImage knob = UiKit.Panel(joystick.Object, "Knob", UiKit.Centre, Vector2.Zero, new Vector2(72f, 72f), UiPalette.Backdrop, 36f);
        knob.RaycastTarget = false;
        joystick.Object.AddComponent(new TouchStick { knob = knob.Object.GetComponent<UiElement>()! });

        // The look pad: the right part of the screen turns drags into look; it is drawn clear.
        UiImage pad = UiKit.Panel(controls, "lookPad", UiKit.TopRight, new Vector2(0f, 180f), new Vector2(520f, 300f), Colour.Clear, 0f);
        pad.Object.AddComponent<MobileTouchpad>();

        SceneObject action = ControlButton(controls, "btnAction", new Vector2(-40f, -40f), 128f, InputNames.Fire1);
        manager.btnAction = UiKit.Group(action, "Weapon", UiKit.Centre, Vector2.Zero, new Vector2(84f, 84f))
            .AddComponent(new UiImage { Picture = content.Sprites.GetValueOrDefault("arm"), RaycastTarget = false, PreserveAspect = true });
        manager.btnCraft = content.Icons[ResType.AXE_00];
        player.weaponFillImg = UiKit.Fill(action, "WeaponDelay")
            .AddComponent(new UiImage { Colour = UiPalette.Dim, FillMethod = FillMethod.Radial360, CornerRadius = 64f, RaycastTarget = false, FillAmount = 0f });

        SceneObject jump = ControlButton(controls, "btnJump", new Vector2(-190f, -40f), 88f, InputNames.Jump);
        UiKit.Label(jump, "Caption", "Jump", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject run = ControlButton(controls, "btnRunControl", new Vector2(-60f, -190f), 88f, InputNames.Shift);
        UiKit.Label(run, "Caption", "Run", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject runLock = UiKit.Fill(run, "btnRun");
        player.btnRun = runLock.AddComponent(new UiImage { Colour = UiPalette.Dim, FillMethod = FillMethod.Radial360, CornerRadius = 44f, RaycastTarget = false, Enabled = false });
    }

    /// <summary>A round on-screen control holding a virtual button while pressed.</summary>
    private static SceneObject ControlButton(SceneObject controls, string name, Vector2 position, float diameter, string buttonName)
    {
        UiImage disc = UiKit.Panel(controls, name, UiKit.BottomRight, position, new Vector2(diameter, diameter), UiPalette.Panel, diameter / 2f);
        disc.Object.AddComponent(new TouchButton { buttonName = buttonName });
        return disc.Object;
    }

    private static ScreenLayer BuildPause(GameEngine engine)
    {
        SceneObject pause = UiKit.Layer(engine, "canvasPause", PauseOrder);
        UiKit.Fill(pause, "Dim", UiPalette.Dim);
        UiImage panel = UiKit.Panel(pause, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(420f, 420f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "Paused", UiKit.Top, new Vector2(0f, 26f), new Vector2(380f, 56f), UiPalette.TitleText * 1.2f);
        Vector2 size = new(300f, 58f);
        UiKit.Button(panel.Object, "btnResume", "Resume", UiKit.Top, new Vector2(0f, 110f), size, () => GameManager.Instance.SetPause(false));
        UiButton save = UiKit.Button(panel.Object, "btnSave", "Save", UiKit.Top, new Vector2(0f, 182f), size);
        save.Interactable = false; // saving arrives with the save-game store
        UiKit.Button(panel.Object, "btnReplay", "Play again", UiKit.Top, new Vector2(0f, 254f), size, () => GameManager.Instance.BtnReplay());
        UiKit.Button(panel.Object, "btnMenu", "Main menu", UiKit.Top, new Vector2(0f, 326f), size, () => GameManager.Instance.BtnMenu());
        return Off(pause);
    }

    private static ScreenLayer BuildDeath(GameEngine engine)
    {
        SceneObject death = UiKit.Layer(engine, "canvasDie", DeathOrder);
        UiKit.Fill(death, "Dim", new Colour(0.25f, 0.02f, 0.02f, 0.65f));
        UiImage panel = UiKit.Panel(death, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(440f, 300f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "You did not survive", UiKit.Top, new Vector2(0f, 30f), new Vector2(420f, 56f), UiPalette.TitleText);
        Vector2 size = new(300f, 58f);
        UiKit.Button(panel.Object, "btnReplay", "Play again", UiKit.Top, new Vector2(0f, 120f), size, () => GameManager.Instance.BtnReplay());
        UiKit.Button(panel.Object, "btnMenu", "Main menu", UiKit.Top, new Vector2(0f, 192f), size, () => GameManager.Instance.BtnMenu());
        return Off(death);
    }

    private static ScreenLayer BuildLevelUp(GameEngine engine, GameManager manager)
    {
        SceneObject levelUp = UiKit.Layer(engine, "canvasLvlUp", LevelUpOrder);
        UiImage panel = UiKit.Panel(levelUp, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(420f, 260f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "Level up!", UiKit.Top, new Vector2(0f, 26f), new Vector2(400f, 56f), UiPalette.TitleText * 1.2f);
        manager.lvlupTxt = UiKit.Label(panel.Object, "lvlupTxt", "0", UiKit.Centre, new Vector2(0f, 40f), new Vector2(300f, 110f), 96f);
        manager.lvlupTxt.Colour = UiPalette.Accent;
        return Off(levelUp);
    }

    private static ScreenLayer Off(SceneObject layer)
    {
        ScreenLayer screen = layer.GetComponent<ScreenLayer>()!;
        screen.Enabled = false;
        return screen;
    }

    private static void BuildMapCamera(GameEngine engine, SceneObject player, GameManager manager)
    {
        SceneObject mapCamera = engine.CreateObject("MapCamera");
        mapCamera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        manager.mapCamera = mapCamera.AddComponent(new Camera { FieldOfView = 100f, Near = 1f, Far = 200f, Target = new Picture("map", 512, 512) });
        mapCamera.AddComponent(new CameraMapController { target = player.Transform });
    }

    private static void AddSounds(SceneObject owner, GameManager manager, GameContent content)
    {
        SoundSource Source(string clip, float volume = 0.8f) => owner.AddComponent(new SoundSource { Clip = content.Sounds[clip], Volume = volume });
        manager.sndFX = Source("splash");
        manager.sndEvent = Source("pickup");
        manager.sndCraft = Source("craft");
        manager.sndHeartbeat = Source("heartbeat");
        manager.sndGetCoins = Source("coins");
        manager.sndEat = Source("eat");
        manager.sndHit = Source("hurt");
        manager.sndDie = Source("death");
        manager.sndSleep = Source("sleep", 0.7f);
        manager.sndJump = Source("jump", 0.5f);
        manager.sndCutTree = Source("strike_wood");
        manager.sndMine = Source("strike_stone");
        manager.sndPunch = Source("swing", 0.6f);
        manager.sndLvlUp = Source("level_up");
    }

    /// <summary>One arrow, text and dark overlay per step; arrows point at the element the step names.</summary>
    private static void BuildTutorial(GameEngine engine, GameManager manager, IReadOnlyList<TutorialStep> steps)
    {
        SceneObject tutor = UiKit.Layer(engine, "canvasTutor", TutorialOrder);
        var arrows = new SceneObject?[steps.Count];
        var texts = new SceneObject?[steps.Count];
        var overlays = new SceneObject?[steps.Count];
        Picture arrow = UiPictures.ArrowDown();
        for (int i = 0; i < steps.Count; i++)
        {
            TutorialStep step = steps[i];
            if (step.Overlay)
                overlays[i] = Hidden(UiKit.Fill(tutor, $"tutorBlack{i}", UiPalette.Dim));
            UiImage box = UiKit.Panel(tutor, $"tutorTxt{i}", UiKit.Bottom, new Vector2(0f, -236f), new Vector2(720f, 96f), UiPalette.PanelStrong, 16f);
            UiKit.Label(box.Object, "Text", step.Text, UiKit.Left, new Vector2(24f, 0f), new Vector2(540f, 88f), UiPalette.BodyText, TextAlignment.Left);
            texts[i] = Hidden(box.Object);
            if (step.Arrow.Length > 0 && Find(engine, step.Arrow) is { } target)
                arrows[i] = Hidden(Arrow(tutor, $"tutorArrow{i}", target, arrow));
        }

        UiButton next = UiKit.Button(tutor, "TutorNext", "Next", UiKit.Bottom, new Vector2(280f, -256f), new Vector2(120f, 52f), colour: UiPalette.Accent * new Colour(0.8f, 0.8f, 0.8f));
        manager.TutorNext = Hidden(next.Object);
        manager.tutorArrows = arrows;
        manager.tutorTxt = texts;
        manager.tutorBlack = overlays;
        manager.canvasTutor = Off(tutor);
    }

    private static SceneObject Arrow(SceneObject tutor, string name, UiElement target, Picture picture)
    {
        Rect rect = target.LayoutRect;
        // Above the target pointing down, or below it pointing up when it sits at the top of the screen.
        bool below = rect.Y < 120f;
        Vector2 position = below ? new Vector2(rect.Center.X, rect.Max.Y + 44f) : new Vector2(rect.Center.X, rect.Y - 44f);
        SceneObject arrow = UiKit.Group(tutor, name, UiKit.TopLeft, position, new Vector2(56f, 56f));
        arrow.GetComponent<UiElement>()!.Pivot = new Vector2(0.5f, 0.5f);
        if (below)
            arrow.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        arrow.AddComponent(new UiImage { Picture = picture, Colour = UiPalette.Accent, RaycastTarget = false });
        arrow.AddComponent<ArrowScale>();
        return arrow;
    }

    private static UiElement? Find(GameEngine engine, string name) =>
        engine.AllObjects.FirstOrDefault(o => o.Name == name && o.Layer == Layers.UI)?.GetComponent<UiElement>();

    private static SceneObject Hidden(SceneObject element)
    {
        element.SetActive(false);
        return element;
    }
}
