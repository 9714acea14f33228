using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The controller of the game scene: it spawns the island, starts a new game or continues a
/// saved one, opens and closes the panels and their tabs, shows the label of the node in
/// front of the player, pauses, handles death, replay and the way back to the menu, and owns
/// the timed screen transitions and the tutorial. Other components reach the player, the
/// screen layers and the shared sounds through it.
/// </summary>
public partial class GameManager : Component
{
    /// <summary>The tabs of the player panel.</summary>
    public enum StatsType
    {
        STATISTICS = 0,
        INVENTORY = 1,
        MAP = 2,
    }

    private const string NewGameKey = "newgame";
    internal const string ProfileKey = "profile";
    private const string GameScene = "game";
    private const string MenuScene = "menu";

    /// <summary>The context use button; the bed shows and hides it.</summary>
    public SceneObject useButtonObject = null!;

    /// <summary>The same button's click event; the bed adds and removes its handler.</summary>
    public UiButton useButton = null!;

    /// <summary>The island, spawned once when the scene is created.</summary>
    public ObjectTemplate? island;

    /// <summary>Shown on the action button while a building is being placed.</summary>
    public Picture? btnCraft;

    public Picture? btnArm;

    public Picture? btnWeapon;

    /// <summary>The action button; shows the selected weapon's picture.</summary>
    public UiImage btnAction = null!;

    public SoundSource sndFX = null!;
    public SoundSource sndEvent = null!;
    public SoundSource sndCraft = null!;
    public SoundSource sndHeartbeat = null!;
    public SoundSource sndGetCoins = null!;
    public SoundSource sndEat = null!;
    public SoundSource sndHit = null!;
    public SoundSource sndDie = null!;
    public SoundSource sndSleep = null!;
    public SoundSource sndJump = null!;
    public SoundSource sndCutTree = null!;
    public SoundSource sndMine = null!;
    public SoundSource sndPunch = null!;
    public SoundSource sndLvlUp = null!;

    /// <summary>What <see cref="sndFX"/> plays when a node gives way, and <see cref="sndCutTree"/> when a plant is picked.</summary>
    public SoundClip? clipNodeDown;

    public SoundClip? clipPluck;

    /// <summary>What <see cref="sndCutTree"/> plays when an oil jar is struck.</summary>
    public SoundClip? clipOilJar;

    /// <summary>What <see cref="sndFX"/> plays when a cast brings nothing back.</summary>
    public SoundClip? clipCatchMiss;

    private bool showTutor;

    /// <summary>The water surfaces; their presence is all that is asked of them.</summary>
    public SceneObject? waterPlaneReflective;

    public SceneObject? waterPlaneUnderWater;

    /// <summary>The player's camera; carries the screen blur and the layer draw distances.</summary>
    public Camera mainCamera = null!;

    public Colour envFogColor;
    public Colour underWaterFogColor;
    public Colour underWaterBackColor;

    public PlayerController playerController = null!;

    /// <summary>The animal population; a dead animal hands itself to it for removal.</summary>
    public BotController? botController;

    public ScreenLayer canvasGame = null!;
    public ScreenLayer canvasControllers = null!;
    public ScreenLayer canvasPause = null!;

    /// <summary>The settings screen over the pause layer; while it is open, its own keys apply.</summary>
    public ScreenLayer canvasSettings = null!;

    /// <summary>Photo mode, opened from the pause layer; none in a scene built without it.</summary>
    public PhotoMode? photoMode;

    public ScreenLayer canvasDie = null!;
    public ScreenLayer canvasLvlUp = null!;

    /// <summary>The level number on the level-up screen.</summary>
    public UiText lvlupTxt = null!;

    /// <summary>The resource label: name and remaining-use bar of the node in front of the player.</summary>
    public SceneObject panelInfoRes = null!;
    public UiText resInfoText = null!;
    public UiImage resInfoProgress = null!;

    private float resInfoTimer;

    public SceneObject panelPlayerInfo = null!;
    public SceneObject panelCraft = null!;
    public SceneObject panelProgress = null!;
    public SceneObject panelSlots = null!;
    public SceneObject panelStatistics = null!;
    public SceneObject panelInventory = null!;
    public SceneObject? panelInventoryItemInfo;
    public SceneObject panelMap = null!;

    /// <summary>The three tab buttons, each an element with a button and an image.</summary>
    public SceneObject btnStatistics = null!;
    public SceneObject btnInventory = null!;
    public SceneObject btnMap = null!;

    public UiImage mapImage = null!;

    /// <summary>The overhead map camera; it renders into its own picture when the map tab opens.</summary>
    public Camera mapCamera = null!;

    public Transform? default_start_position;

    /// <summary>The information panel of an inventory entry.</summary>
    public ItemInfoPanel itemPanel = null!;

    public StatsType currentStats = StatsType.STATISTICS;

    public UiImage craftProgress = null!;

    private readonly float screenBlurSize = 12f;

    /// <summary>Shown when a game is saved.</summary>
    public SceneObject? savedScreen;

    private bool isDie;

    public SceneObject?[] tutorArrows = [];
    public SceneObject?[] tutorTxt = [];
    public SceneObject?[] tutorBlack = [];

    private int tutId;

    public SceneObject TutorNext = null!;

    public ScreenLayer canvasTutor = null!;

    /// <summary>A loading caption, switched on just before the scene is left.</summary>
    public SceneObject Loading = null!;

    /// <summary>Asks whether to leave anyway when the save on the way out failed.</summary>
    public LeavePrompt leavePrompt = null!;

    private bool pointerWanted;

    /// <summary>The GameManager of the scene that is running, registered while it exists.</summary>
    public static GameManager Instance => InstanceRegistry.RequireCurrent<GameManager>();

    /// <summary>True once the player has died in this scene.</summary>
    public bool IsDead => isDie;

    /// <summary>True while the player panel or the craft panel is open over the play.</summary>
    public bool PanelOpen => panelPlayerInfo.ActiveInHierarchy || panelCraft.ActiveInHierarchy;

    /// <summary>The tutorial step shown.</summary>
    public int TutorialStep => tutId;

    /// <summary>Shows an interstitial advertisement through the ad manager, if the run has one.</summary>
    public static void ShowAD() => QSAdsManager.Instance?.ShowInterstitial();

    /// <summary>Called each time damage leaves the player's health at or below 0.</summary>
    public void PlayerDie()
    {
        isDie = true;
        StartRoutine(ScreenBlurOn());
        sndDie.Play();
    }

    /// <summary>
    /// Plays this scene again: a new game while the tutorial is unfinished, otherwise from the last
    /// save, which a living player makes on the way.
    /// </summary>
    public void BtnReplay() => LeaveSaved(() => LoadScene(GameScene));

    /// <summary>Leaves the application from the pause layer, saved first.</summary>
    public void BtnQuit() => LeaveSaved(Engine.RequestQuit);

    /// <summary>Goes back to the main menu, saved first.</summary>
    public void BtnMenu() => LeaveSaved(() => LoadScene(MenuScene));

    private void LoadScene(string name)
    {
        Loading.SetActive(true);
        Engine.Scenes.Load(name);
    }

    protected override void OnCreate()
    {
        Engine.Instances.Register(this);
        Engine.QuitGuard = SaveBeforeTheEnd;
        if (island is not null)
        {
            islandRoot = Engine.Spawn(island, Vector3.Zero, Quaternion.Identity);
            islandNodes = islandRoot.GetComponentsInChildren<Res>(includeInactive: true);
        }
        AddTabHandler(btnStatistics, StatsType.STATISTICS);
        AddTabHandler(btnInventory, StatsType.INVENTORY);
        AddTabHandler(btnMap, StatsType.MAP);
        TutorNext.GetComponent<UiButton>()?.AddClickHandler(NextTutor);
    }

    protected override void OnDestroyed()
    {
        Engine.Instances.Clear(this);
        // Only its own: the next scene's controller may already have set its guard.
        if (Engine.QuitGuard == SaveBeforeTheEnd)
            Engine.QuitGuard = null;
    }

    protected override void OnStart()
    {
        bool newGame = Prefs.GetInt(NewGameKey) == 1;
        ChooseDifficulty(newGame);
        showTutor = newGame && Prefs.GetInt(SkipTutorialKey) != 1;
        if (!newGame)
            ContinueSavedGame();
        else if (!showTutor)
            // A game begun without the tutorial goes on as one whose tutorial has ended.
            Prefs.SetInt(NewGameKey, 0);
        SetCameraLayerCullDistances();
        StartRoutine(ScreenStartGameBlur());
    }

    protected override void OnUpdate()
    {
        CheckResInfoGUI();
        CountTowardsAutosave();
        HandleKeys();
        UpdatePointer();
    }

    /// <summary>
    /// The keys and pad buttons of a desktop: P (Start) pauses and resumes; Escape (B) resumes,
    /// closes an open panel, or (in play) frees the pointer through mouse look; Tab (Back) toggles
    /// the player panel and C (Y) the craft panel while playing, where Q and R (LB, RB) step
    /// through the tabs; Enter (R3) goes on to the tutorial's next step.
    /// </summary>
    private void HandleKeys()
    {
        if (leavePrompt.IsOpen)
        {
            if (Input.GetButtonDown(InputNames.Cancel))
                leavePrompt.Stay();
            return;
        }

        if (isDie || canvasSettings.Enabled || photoMode is { IsOpen: true })
            return;
        bool paused = canvasPause.Enabled;
        bool tutorial = TutorialRunning;
        if (tutorial && !canvasLvlUp.Enabled && (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(InputNames.Next)))
        {
            NextTutor();
            return;
        }

        // One step of the tutorial shows the pause layer to explain it: it stays until Next.
        if (tutorial && paused)
            return;
        if (Input.GetButtonDown(InputNames.Pause) || (paused && Input.GetButtonDown(InputNames.Cancel)))
        {
            SetPause(!paused);
            return;
        }

        if (paused || canvasLvlUp.Enabled)
            return;
        if (PanelOpen && Input.GetButtonDown(InputNames.PreviousTool) != Input.GetButtonDown(InputNames.NextTool))
            StepTabs(Input.GetButtonDown(InputNames.NextTool) ? 1 : -1);
        if (Input.GetKeyDown(Key.Tab) || Input.GetButtonDown(InputNames.PlayerPanel))
            OpenPlayerInfo();
        else if (Input.GetButtonDown(InputNames.Craft))
            OpenCraftMenu();
        // A crafting run keeps its panel, as the panel's own toggle does: closed, it would come back by itself when the run ends.
        else if (Input.GetButtonDown(InputNames.Cancel) && (panelPlayerInfo.ActiveInHierarchy || panelCraft.ActiveInHierarchy) && !canvasTutor.Enabled
            && !panelProgress.ActiveInHierarchy)
            ClosePanels();
    }

    /// <summary>Small plants vanish beyond 100 m and trees and rocks beyond 200 m; the rest at the camera's far distance.</summary>
    private void SetCameraLayerCullDistances()
    {
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 100f;
        distances[Layers.LargeProps] = 200f;
        mainCamera.SetLayerCullDistances(distances);
    }

    /// <summary>
    /// Frees the pointer while something on screen wants it (a panel, pause, death) and hands
    /// it back to mouse look afterwards.
    /// </summary>
    private void UpdatePointer()
    {
        // The tutorial keeps mouse look: its box is read while looking round, and Enter goes on.
        bool wanted = PanelOpen || canvasPause.Enabled || canvasDie.Enabled || leavePrompt.IsOpen;
        if (wanted == pointerWanted)
            return;
        pointerWanted = wanted;
        if (playerController.GetComponent<FirstPersonBodyController>() is not { } body)
            return;
        body.mouseLook.SetCursorLock(!wanted);
        // The stick and A move and press the panels' focus then: the body keeps still.
        body.holdStill = wanted;
    }
}
