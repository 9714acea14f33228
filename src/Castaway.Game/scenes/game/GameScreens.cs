using System.Numerics;
using Castaway.Content;
using Castaway.Content.Icons;
using Castaway.Content.Tables;
using Castaway.Content.Templates;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Settings;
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
    public const int SavedOrder = 25;
    public const int DeathOrder = 30;
    public const int LevelUpOrder = 40;
    public const int TooltipOrder = 44;
    public const int SettingsOrder = 45;
    public const int TutorialOrder = 50;
    public const int LoadingOrder = 100;

    /// <summary>Lines in the message column.</summary>
    public const int MessageLines = 6;

    // Below the vitals and the round buttons at the top and above the tutorial's box at the bottom.
    private static readonly Vector2 PanelSize = new(880f, 486f);

    private static readonly Vector2 PanelOffset = new(0f, 38f);

    private static readonly Vector2 TutorBoxSize = new(740f, 64f);

    private const int StatisticsRows = 6;

    private const string ToiletTip = "Toilet: click it when it blinks. The ring counts down to the next visit.";

    public static GameManager Build(GameEngine engine, SceneObject player, ObjectTemplate? island, GameContent content)
    {
        Camera mainCamera = player.GetComponentInChildren<Camera>()!;
        PlayerController playerController = player.GetComponent<PlayerController>()!;
        var manager = new GameManager { island = island, mainCamera = mainCamera, playerController = playerController };
        WorldTemplates.Register(engine.Templates, content);
        var recipes = new ResourceManager { resources = content.CreateCatalog(engine.Templates, engine.Log) };

        SceneObject hud = UiKit.Layer(engine, "canvasGame", HudOrder);
        manager.canvasGame = hud.GetComponent<ScreenLayer>()!;
        BuildHud(hud, manager, recipes, content, playerController);

        SceneObject controls = UiKit.Layer(engine, "canvasControllers", ControlsOrder);
        manager.canvasControllers = controls.GetComponent<ScreenLayer>()!;
        BuildControls(controls, manager, content, playerController);
        controls.AddComponent(new OnScreenControlsFade { layer = manager.canvasControllers });

        SettingsPanel settings = SettingsScreen.Build(engine, SettingsOrder);
        manager.canvasSettings = settings.layer;
        manager.canvasPause = BuildPause(engine, settings);
        manager.savedScreen = BuildSaved(engine);
        manager.canvasDie = BuildDeath(engine);
        manager.canvasLvlUp = BuildLevelUp(engine, manager);

        SceneObject loading = UiKit.Layer(engine, "canvasLoading", LoadingOrder);
        UiImage loadingPanel = UiKit.Panel(loading, "Loading", UiKit.Centre, Vector2.Zero, new Vector2(260f, 70f), UiPalette.PanelStrong, 14f);
        UiKit.Label(loadingPanel.Object, "Text", "Loading…", UiKit.Centre, Vector2.Zero, new Vector2(240f, 60f), UiPalette.TitleText * 0.8f);
        loadingPanel.Object.SetActive(false);
        manager.Loading = loadingPanel.Object;

        BuildMapCamera(engine, player, manager);
        BuildTooltip(engine);
        GamepadNavigation.Place(engine, manager.canvasDie, manager.canvasPause, settings.layer, settings.controls.layer);
        SceneObject soundsObject = engine.CreateObject("Sounds");
        AddSounds(soundsObject, manager, content);
        Sound.InterfaceSounds.AddTo(soundsObject, content);
        Sound.MusicDirector.AddTo(engine.CreateObject("Music"), content, playerController.weatherController);
        // Over the view and the heads-up bars, under the panels and the pause.
        Sound.Captions.Build(engine, HudOrder + 5);

        // The tutorial goes last: its arrows point at elements of every other layer.
        BuildTutorial(engine, manager, content.Tables.Tutorial.Steps);

        engine.CreateObject("DebugKit").AddComponent<DebugKit>();
        engine.CreateObject("ResourceManager").AddComponent(recipes);
        return engine.CreateObject("GameManager").AddComponent(manager);
    }

    private static void BuildHud(SceneObject hud, GameManager manager, ResourceManager recipes, GameContent content, PlayerController player)
    {
        player.hitScreen = HitScreen(hud);
        SceneObject crosshair = Crosshair(hud);
        Vitals(hud, player);
        Gold(hud, player);
        Messages(hud);
        ResourceLabel(hud, manager);

        // Left of the jump control and below the look pad, which would otherwise catch its clicks.
        UiButton use = UiKit.RoundButton(hud, "useButton", UiKit.BottomRight, new Vector2(-300f, -110f), 96f, content.Icons[ResType.BED_01]);
        use.Object.SetActive(false);
        manager.useButtonObject = use.Object;
        manager.useButton = use;

        HudButton(hud, "btnPlayer", 0, content.Icons[ResType.BOX_03], () => GameManager.Instance.OpenPlayerInfo());
        HudButton(hud, "btnCraft", 1, content.Icons[ResType.AXE_00], () => GameManager.Instance.OpenCraftMenu());
        HudButton(hud, "btnPause", 2, null, () => GameManager.Instance.SetPause(true), "II");
        // One place further out: the sky right of it is where the window tests read the noon colour.
        HudButton(hud, "btnSave", 4, null, () => GameManager.Instance.GameSave(), "Save");

        Toilet(hud, content);
        PlayerPanel(hud, manager, player);
        CraftPanel(hud, manager, recipes, content);
        crosshair.AddComponent(new HiddenUnderPanels { panels = [manager.panelPlayerInfo, manager.panelCraft] });
    }

    // Under everything else of the heads-up layer, so the bars stay readable through the flash.
    private static SceneObject HitScreen(SceneObject hud)
    {
        SceneObject flash = UiKit.Fill(hud, "hitScreen", new Colour(0.8f, 0.05f, 0.05f, 0.35f));
        flash.GetComponent<UiImage>()!.RaycastTarget = false;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>The need on the left of the screen: a toilet that blinks while due, with its countdown ring and a tip on hover.</summary>
    private static void Toilet(SceneObject hud, GameContent content)
    {
        UiImage ring = UiKit.Panel(hud, "toilet", UiKit.TopLeft, new Vector2(20f, 320f), new Vector2(64f, 64f), UiPalette.Panel, 32f);
        UiImage countdown = UiKit.Fill(ring.Object, "toiletFill").AddComponent(new UiImage
        {
            Colour = UiPalette.Accent, FillMethod = FillMethod.Radial360, FillAmount = 0f, CornerRadius = 32f, RaycastTarget = false,
        });
        UiImage disc = UiKit.Panel(ring.Object, "toiletIcon", UiKit.Centre, Vector2.Zero, new Vector2(52f, 52f), Colour.White, 0f);
        disc.Picture = NeedIcons.Toilet();
        disc.PreserveAspect = true;
        disc.RaycastTarget = false;
        UiImage tip = UiKit.Panel(ring.Object, "toiletTip", UiKit.Left, new Vector2(76f, 0f), new Vector2(330f, 56f), UiPalette.PanelStrong, 10f);
        tip.RaycastTarget = false;
        UiKit.Label(tip.Object, "Text", ToiletTip, UiKit.Centre, Vector2.Zero, new Vector2(310f, 50f), UiPalette.SmallText);
        tip.Object.SetActive(false);
        ring.Object.AddComponent(new HoverTip { tip = tip.Object });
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

    private static SceneObject Crosshair(SceneObject hud)
    {
        UiImage ring = UiKit.Panel(hud, "Crosshair", UiKit.Centre, Vector2.Zero, new Vector2(10f, 10f), UiPalette.Panel, 5f);
        ring.RaycastTarget = false;
        UiImage dot = UiKit.Panel(ring.Object, "Dot", UiKit.Centre, Vector2.Zero, new Vector2(5f, 5f), UiPalette.Text, 2.5f);
        dot.RaycastTarget = false;
        return ring.Object;
    }

    private static void Vitals(SceneObject hud, PlayerController player)
    {
        UiImage panel = UiKit.Panel(hud, "bars", UiKit.TopLeft, new Vector2(16f, 16f), new Vector2(300f, 112f), UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        (string Name, string Label, Colour Colour)[] bars =
        [
            ("hpBar", "Health", UiPalette.Health),
            ("foodBar", "Food", UiPalette.Food),
            ("energyBar", "Energy", UiPalette.Energy),
        ];
        var fills = new UiImage[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            float y = 14f + (i * 32f);
            UiKit.Label(panel.Object, bars[i].Name + "Label", bars[i].Label, UiKit.TopLeft, new Vector2(14f, y - 2f), new Vector2(80f, 26f),
                UiPalette.SmallText, TextAlignment.Left);
            fills[i] = UiKit.Bar(panel.Object, bars[i].Name, UiKit.TopLeft, new Vector2(96f, y + 3f), new Vector2(188f, 16f), bars[i].Colour);
        }

        player.barHP = fills[0];
        player.barFood = fills[1];
        player.barEnergy = fills[2];
    }

    private static void Gold(SceneObject hud, PlayerController player)
    {
        UiImage panel = UiKit.Panel(hud, "goldPanel", UiKit.TopRight, new Vector2(-16f, 16f), new Vector2(232f, 56f), UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        UiImage coin = UiKit.Panel(panel.Object, "Coin", UiKit.Left, new Vector2(14f, 0f), new Vector2(28f, 28f), UiPalette.Accent, 14f);
        coin.RaycastTarget = false;
        player.txtGold = UiKit.Label(panel.Object, "goldTxt", "0", UiKit.Left, new Vector2(52f, 0f), new Vector2(100f, 40f), UiPalette.BodyText + 4f, TextAlignment.Left);
        UiKit.Label(panel.Object, "levelCaption", "Level", UiKit.Right, new Vector2(-50f, 0f), new Vector2(60f, 40f), UiPalette.SmallText, TextAlignment.Right);
        player.txtXP = UiKit.Label(panel.Object, "levelTxt", "0", UiKit.Right, new Vector2(-14f, 0f), new Vector2(34f, 40f), UiPalette.SmallText, TextAlignment.Right);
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

    private static void PlayerPanel(SceneObject hud, GameManager manager, PlayerController player)
    {
        UiImage panel = UiKit.Panel(hud, "panelPlayerInfo", UiKit.Centre, PanelOffset, PanelSize, UiPalette.PanelStrong, 18f);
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
        var values = new UiText[statistics.Length];
        for (int i = 0; i < statistics.Length; i++)
        {
            int column = i / StatisticsRows;
            float x = 30f + (column * 420f);
            float y = 20f + (i % StatisticsRows * 52f);
            UiKit.Label(manager.panelStatistics, $"statName{i}", statistics[i], UiKit.TopLeft, new Vector2(x, y), new Vector2(240f, 40f),
                UiPalette.BodyText, TextAlignment.Left);
            values[i] = UiKit.Label(manager.panelStatistics, $"statValue{i}", "0", UiKit.TopLeft, new Vector2(x + 240f, y), new Vector2(150f, 40f),
                UiPalette.BodyText, TextAlignment.Right);
        }

        WireStatistics(player, values);

        manager.panelInventory = UiKit.Group(root, "panelInventory", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        InventoryController inventory = InventoryScreen.Build(manager.panelInventory.Engine, manager.panelInventory);
        UiImage weaponRing = UiKit.Panel(manager.panelInventory, "inventoryWeapon", UiKit.BottomLeft, new Vector2(10f, -6f), new Vector2(64f, 64f),
            UiPalette.Backdrop, 32f);
        inventory.weaponImg = UiKit.Group(weaponRing.Object, "Weapon", UiKit.Centre, Vector2.Zero, new Vector2(48f, 48f))
            .AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true });
        manager.panelInventory.SetActive(false);

        manager.panelMap = UiKit.Group(root, "panelMap", UiKit.Bottom, new Vector2(0f, -20f), contentSize);
        manager.mapImage = UiKit.Group(manager.panelMap, "mapImage", UiKit.Centre, Vector2.Zero, new Vector2(376f, 376f))
            .AddComponent(new UiImage { CornerRadius = 12f, Colour = Colour.White });
        MapMarker(manager.mapImage.Object, player);
        manager.panelMap.SetActive(false);

        manager.itemPanel = InventoryScreen.BuildItemPanel(root, manager.panelInventory);
        // The world slows to a crawl while the player reads a panel, so an animal cannot maul them meanwhile.
        root.AddComponent<OnEnableTrigger>();
        root.SetActive(false);
        manager.panelPlayerInfo = root;
    }

    private static void WireStatistics(PlayerController player, UiText[] values)
    {
        player.txtStat_survived = values[0];
        player.txtStat_treescut = values[1];
        player.txtStat_oreminedd = values[2];
        player.txtStat_animalskilled = values[3];
        player.txtStat_crafteditems = values[4];
        player.txtStat_walked = values[5];
        player.txtStat_hp = values[6];
        player.txtStat_energy = values[7];
        player.txtStat_food = values[8];
        player.txtStat_xp = values[9];
        player.txtStat_gold = values[10];
    }

    /// <summary>A tab of a panel's top row: its caption over an underline the game shows (alpha 1) or hides (alpha 0).</summary>
    internal static SceneObject Tab(SceneObject panel, string name, string caption, int slot, Picture underline)
    {
        SceneObject tab = UiKit.Group(panel, name, UiKit.TopLeft, new Vector2(24f + (slot * 190f), 20f), new Vector2(180f, 52f));
        tab.AddComponent(new UiImage { Picture = underline, Colour = Colour.White.WithAlpha(slot == 0 ? 1f : 0f) });
        tab.AddComponent<UiButton>();
        UiKit.Label(tab, "Caption", caption, UiKit.Centre, new Vector2(0f, -4f), new Vector2(170f, 40f), UiPalette.BodyText + 2f);
        return tab;
    }

    /// <summary>The player's dot and heading over the map, and the north mark at its top edge.</summary>
    private static void MapMarker(SceneObject map, PlayerController player)
    {
        UiKit.Label(map, "North", "N", UiKit.Top, new Vector2(0f, 6f), new Vector2(40f, 28f), UiPalette.BodyText).Colour = UiPalette.Text;
        UiElement Disc(string name, float diameter, Colour colour)
        {
            UiImage disc = UiKit.Panel(map, name, UiKit.Centre, Vector2.Zero, new Vector2(diameter, diameter), colour, diameter / 2f);
            disc.RaycastTarget = false;
            return disc.Object.GetComponent<UiElement>()!;
        }

        UiElement[] heading = [Disc("Heading1", 9f, UiPalette.Accent), Disc("Heading2", 8f, UiPalette.Accent), Disc("Heading3", 7f, UiPalette.Accent)];
        UiElement dot = Disc("PlayerDot", 22f, new Colour(0.08f, 0.08f, 0.1f, 0.95f));
        UiKit.Panel(dot.Object, "Inner", UiKit.Centre, Vector2.Zero, new Vector2(14f, 14f), UiPalette.Accent, 7f).RaycastTarget = false;
        map.AddComponent(new MapMarker { player = player.Transform, dot = dot, heading = heading, map = map.GetComponent<UiElement>()! });
    }

    /// <summary>The card that names the item under the pointer, over every panel.</summary>
    private static void BuildTooltip(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasTooltip", TooltipOrder);
        UiImage card = UiKit.Panel(layer, "Tooltip", UiKit.TopLeft, Vector2.Zero, new Vector2(300f, 92f), new Colour(0.05f, 0.06f, 0.08f, 0.94f), 10f);
        card.RaycastTarget = false;
        UiText title = UiKit.Label(card.Object, "Name", "", UiKit.TopLeft, new Vector2(12f, 8f), new Vector2(276f, 26f), UiPalette.BodyText, TextAlignment.Left);
        title.Colour = UiPalette.Accent;
        UiText body = UiKit.Label(card.Object, "Use", "", UiKit.TopLeft, new Vector2(12f, 36f), new Vector2(276f, 50f), UiPalette.SmallText, TextAlignment.Left);
        card.Object.SetActive(false);
        layer.AddComponent(new ItemTooltip { card = card.Object.GetComponent<UiElement>()!, title = title, body = body });
    }

    private static void CraftPanel(SceneObject hud, GameManager manager, ResourceManager recipes, GameContent content)
    {
        UiImage panel = UiKit.Panel(hud, "panelCraft", UiKit.Centre, PanelOffset, PanelSize, UiPalette.PanelStrong, 18f);
        SceneObject root = panel.Object;
        UiKit.Button(root, "Close", "×", UiKit.TopRight, new Vector2(-14f, 14f), new Vector2(44f, 44f),
            () => GameManager.Instance.OpenCraftMenu(), UiPalette.Button, UiPalette.TitleText * 0.8f);
        manager.panelSlots = CraftScreen.Build(root, PanelSize - new Vector2(40f, 100f), recipes, content);

        manager.panelProgress = UiKit.Group(root, "panelProgress", UiKit.Centre, Vector2.Zero, new Vector2(500f, 80f));
        UiKit.Label(manager.panelProgress, "Text", "Crafting…", UiKit.Top, Vector2.Zero, new Vector2(400f, 36f));
        manager.craftProgress = UiKit.Bar(manager.panelProgress, "craftProgress", UiKit.Bottom, Vector2.Zero, new Vector2(460f, 20f), UiPalette.Accent);
        manager.craftProgress.FillAmount = 0f;
        manager.panelProgress.SetActive(false);

        root.AddComponent<OnEnableTrigger>();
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

        // Beside the action button while a building is being placed: leave building mode.
        UiButton cancelBuild = UiKit.RoundButton(controls, "btnCancelBuild", UiKit.BottomRight, new Vector2(-60f, -300f), 72f);
        UiKit.Label(cancelBuild.Object, "Caption", "×", UiKit.Centre, Vector2.Zero, new Vector2(64f, 64f), UiPalette.TitleText);
        cancelBuild.AddClickHandler(player.CancelBuild);
        cancelBuild.Object.SetActive(false);
        player.btnCancelBuild = cancelBuild.Object;

        SceneObject jump = ControlButton(controls, "btnJump", new Vector2(-190f, -40f), 88f, InputNames.Jump);
        UiKit.Label(jump, "Caption", "Jump", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject run = ControlButton(controls, "btnRunControl", new Vector2(-60f, -190f), 88f, InputNames.Shift);
        UiKit.Label(run, "Caption", "Run", UiKit.Centre, Vector2.Zero, new Vector2(84f, 30f), UiPalette.SmallText);
        SceneObject runLock = UiKit.Fill(run, "btnRun");
        player.btnRun = runLock.AddComponent(new UiImage { Colour = UiPalette.Dim, FillMethod = FillMethod.Radial360, CornerRadius = 44f, RaycastTarget = false, Enabled = false });
        controls.AddComponent(new OnScreenControlsVisibility { controls = [joystick.Object, pad.Object, action, jump, run] });
        UiText[] hints = [KeyHint(action), KeyHint(jump), KeyHint(run)];
        controls.AddComponent(new ControlKeyHints
        {
            actions = [InputNames.Fire1, InputNames.Jump, InputNames.Shift],
            hints = hints,
            backdrops = [.. hints.Select(h => h.Transform.Parent!.Object)],
        });
    }

    /// <summary>The line above an on-screen control naming its key; hidden until the keyboard is used.</summary>
    private static UiText KeyHint(SceneObject control)
    {
        UiImage backdrop = UiKit.Panel(control, "KeyHint", UiKit.Top, new Vector2(0f, -30f), new Vector2(110f, 24f), UiPalette.Panel, 12f);
        backdrop.RaycastTarget = false;
        UiText hint = UiKit.Label(backdrop.Object, "Key", "", UiKit.Centre, Vector2.Zero, new Vector2(106f, 22f), UiPalette.SmallText);
        backdrop.Object.SetActive(false);
        return hint;
    }

    /// <summary>A round on-screen control holding a virtual button while pressed.</summary>
    private static SceneObject ControlButton(SceneObject controls, string name, Vector2 position, float diameter, string buttonName)
    {
        UiImage disc = UiKit.Panel(controls, name, UiKit.BottomRight, position, new Vector2(diameter, diameter), UiPalette.Panel, diameter / 2f);
        disc.Object.AddComponent(new TouchButton { buttonName = buttonName });
        return disc.Object;
    }

    private static ScreenLayer BuildPause(GameEngine engine, SettingsPanel settings)
    {
        SceneObject pause = UiKit.Layer(engine, "canvasPause", PauseOrder);
        UiKit.Fill(pause, "Dim", UiPalette.Dim);
        UiImage panel = UiKit.Panel(pause, "Panel", UiKit.Centre, new Vector2(0f, -20f), new Vector2(420f, 558f), UiPalette.PanelStrong, 18f);
        UiKit.Label(panel.Object, "Title", "Paused", UiKit.Top, new Vector2(0f, 26f), new Vector2(380f, 56f), UiPalette.TitleText * 1.2f);
        Vector2 size = new(300f, 58f);
        UiKit.Button(panel.Object, "btnResume", "Resume", UiKit.Top, new Vector2(0f, 110f), size, () => GameManager.Instance.SetPause(false));
        UiKit.Button(panel.Object, "btnSave", "Save", UiKit.Top, new Vector2(0f, 182f), size, () => GameManager.Instance.GameSave());
        UiKit.Button(panel.Object, "btnSettings", "Settings", UiKit.Top, new Vector2(0f, 254f), size, settings.Open);
        UiKit.Button(panel.Object, "btnReplay", "Play again", UiKit.Top, new Vector2(0f, 326f), size, () => GameManager.Instance.BtnReplay());
        UiKit.Button(panel.Object, "btnMenu", "Main menu", UiKit.Top, new Vector2(0f, 398f), size, () => GameManager.Instance.BtnMenu());
        UiKit.Button(panel.Object, "btnQuit", "Quit", UiKit.Top, new Vector2(0f, 470f), size, () => GameManager.Instance.BtnQuit());
        return Off(pause);
    }

    /// <summary>The "Saved" notice: on a layer of its own over the pause layer, since a game is saved while playing or paused.</summary>
    private static SceneObject BuildSaved(GameEngine engine)
    {
        SceneObject layer = UiKit.Layer(engine, "canvasSaved", SavedOrder);
        UiImage saved = UiKit.Panel(layer, "savedScreen", UiKit.Top, new Vector2(0f, 24f), new Vector2(200f, 52f), UiPalette.PanelStrong, 12f);
        saved.RaycastTarget = false;
        UiKit.Label(saved.Object, "Text", "Saved", UiKit.Centre, Vector2.Zero, new Vector2(180f, 44f));
        saved.Object.AddComponent<HideAfterShown>();
        saved.Object.SetActive(false);
        return saved.Object;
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
        // Placed where they happen: a strike at the node, a node giving way, a catch at the float.
        SoundSource Placed(string clip)
        {
            SoundSource source = Source(clip);
            source.MaxDistance = Content.Sounds.SoundRanges.Outdoors;
            return source;
        }

        manager.sndFX = Placed("splash");
        manager.sndEvent = Source("pickup");
        manager.sndCraft = Source("craft");
        manager.sndHeartbeat = Source("heartbeat");
        // One beat a lap: it beats on while health stays low, quicker as it falls.
        manager.sndHeartbeat.Loop = true;
        manager.sndGetCoins = Source("coins");
        manager.sndEat = Source("eat");
        manager.sndHit = Source("hurt");
        manager.sndDie = Source("death");
        manager.sndDie.PlaysWhilePaused = true;
        manager.sndSleep = Source("sleep", 0.7f);
        manager.sndJump = Source("jump", 0.5f);
        manager.sndCutTree = Placed("strike_wood");
        manager.sndMine = Placed("strike_stone");
        manager.sndPunch = Source("punch");
        manager.sndLvlUp = Source("level_up");
        manager.sndLvlUp.Channel = SoundChannel.Interface;
        manager.clipNodeDown = content.Sounds["node_down"];
        manager.clipPluck = content.Sounds["pluck"];
        manager.clipOilJar = content.Sounds["oil_jar"];
        manager.clipCatchMiss = content.Sounds["catch_miss"];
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
            // Along the bottom edge, between the stick and the buttons and below every panel.
            UiImage box = UiKit.Panel(tutor, $"tutorTxt{i}", UiKit.Bottom, new Vector2(0f, -6f), TutorBoxSize, UiPalette.PanelStrong, 14f);
            UiKit.Label(box.Object, "Text", step.Text, UiKit.Left, new Vector2(18f, 0f), new Vector2(TutorBoxSize.X - 200f, TutorBoxSize.Y - 4f),
                UiPalette.BodyText - 2f, TextAlignment.Left);
            texts[i] = Hidden(box.Object);
            if (step.Arrow.Length > 0 && Find(engine, step.Arrow) is { } target)
                arrows[i] = Hidden(Arrow(tutor, $"tutorArrow{i}", target, arrow));
        }

        UiButton next = UiKit.Button(tutor, "TutorNext", "Next (Enter)", UiKit.Bottom, new Vector2((TutorBoxSize.X / 2f) - 96f, -14f),
            new Vector2(164f, TutorBoxSize.Y - 16f), colour: UiPalette.Accent * new Colour(0.8f, 0.8f, 0.8f));
        manager.TutorNext = Hidden(next.Object);
        manager.tutorArrows = arrows;
        manager.tutorTxt = texts;
        manager.tutorBlack = overlays;
        manager.tutorActions = [.. steps.Select(step => step.Action)];
        manager.canvasTutor = Off(tutor);
    }

    private static SceneObject Arrow(SceneObject tutor, string name, UiElement target, Picture picture)
    {
        const float size = TutorArrowPlacement.ArrowSize;
        SceneObject arrow = UiKit.Group(tutor, name, UiKit.TopLeft, Vector2.Zero, new Vector2(size, size));
        arrow.GetComponent<UiElement>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiImage image = arrow.AddComponent(new UiImage { Picture = picture, Colour = UiPalette.Accent, RaycastTarget = false });
        arrow.AddComponent(new TutorArrowPlacement { target = target, arrow = image });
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
