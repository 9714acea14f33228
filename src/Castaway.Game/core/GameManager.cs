using System.Collections;
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The controller of the game scene: it spawns the island, starts a new game or continues a
/// saved one, opens and closes the panels and their tabs, shows the label of the node in
/// front of the player, pauses, handles death, replay and the way back to the menu, and owns
/// the timed screen transitions and the tutorial. Other components reach the player, the
/// screen layers and the shared sounds through it.
/// </summary>
public class GameManager : Component
{
    /// <summary>The tabs of the player panel.</summary>
    public enum StatsType
    {
        STATISTICS = 0,
        INVENTORY = 1,
        MAP = 2,
    }

    private const string NewGameKey = "newgame";
    private const string ProfileKey = "profile";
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

    private bool showTutor;

    private static GameManager? _instance;

    /// <summary>The water surfaces; their presence is all that is asked of them.</summary>
    public SceneObject? waterPlaneReflective;

    public SceneObject? waterPlaneUnderWater;

    /// <summary>The player's camera; carries the screen blur and the layer draw distances.</summary>
    public Camera mainCamera = null!;

    public Colour envFogColor;
    public Colour underWaterFogColor;
    public Colour underWaterBackColor;

    public PlayerController playerController = null!;

    public ScreenLayer canvasGame = null!;
    public ScreenLayer canvasControllers = null!;
    public ScreenLayer canvasPause = null!;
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

    private bool pointerWanted;

    public static GameManager Instance => _instance!;

    /// <summary>True once the player has died in this scene.</summary>
    public bool IsDead => isDie;

    /// <summary>The tutorial step shown.</summary>
    public int TutorialStep => tutId;

    /// <summary>Shows an interstitial advertisement (none are served in this build yet).</summary>
    public static void ShowAD()
    {
    }

    /// <summary>Toggles the player panel, opening it on the tab last used.</summary>
    public void OpenPlayerInfo()
    {
        if (panelProgress.ActiveInHierarchy)
            return;
        if (panelPlayerInfo.ActiveInHierarchy)
        {
            ClosePanels();
            return;
        }

        OpenStats(currentStats);
        canvasControllers.Enabled = false;
        panelPlayerInfo.SetActive(true);
        panelCraft.SetActive(false);
        playerController.UpdatePlayerPanelStats();
    }

    /// <summary>Toggles the craft panel.</summary>
    public void OpenCraftMenu()
    {
        if (panelProgress.ActiveInHierarchy)
            return;
        if (panelCraft.ActiveInHierarchy)
        {
            ClosePanels();
            return;
        }

        canvasControllers.Enabled = false;
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(true);
    }

    /// <summary>Switches the craft panel between its recipe slots and its progress bar.</summary>
    public void ShowCraftProgress(bool isActive)
    {
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(true);
        panelSlots.SetActive(!isActive);
        panelProgress.SetActive(isActive);
    }

    /// <summary>Opens the item information panel for inventory entry <paramref name="index"/> (a long press on a cell).</summary>
    public void ShowItemInfo(ResType resType, int index)
    {
        if (resType == ResType.NONE)
            return;
        ResourceManager catalog = ResourceManager.Instance;
        int amount = InventoryController.Instance.playerItems[index].amount;
        itemPanel.ShowItemInfo(catalog.GetResourceIcon(resType), catalog.GetResourceName(resType), catalog.GetResourceInfo(resType), amount, index);
    }

    /// <summary>Shows the resource label for one second after the last call.</summary>
    public void SetObjectInfoGUI(string info, float progress)
    {
        panelInfoRes.SetActive(true);
        resInfoText.Text = info;
        resInfoProgress.FillAmount = progress;
        resInfoTimer = 1f;
    }

    /// <summary>Drops the resource label on the next frame.</summary>
    public void HideObjectInfoGUI() => resInfoTimer = 0f;

    /// <summary>Pauses (blur, pause layer, then game time stops) or resumes.</summary>
    public void SetPause(bool isPause) => StartRoutine(isPause ? ScreenBlurOn() : ScreenBlurOff());

    /// <summary>Called each time damage leaves the player's health at or below 0.</summary>
    public void PlayerDie()
    {
        isDie = true;
        StartRoutine(ScreenBlurOn());
        sndDie.Play();
    }

    /// <summary>Plays this scene again: a new game while the tutorial is unfinished, otherwise from the last save.</summary>
    public void BtnReplay()
    {
        Loading.SetActive(true);
        Engine.Scenes.Load(GameScene);
    }

    public void BtnMenu()
    {
        Loading.SetActive(true);
        Engine.Scenes.Load(MenuScene);
    }

    public void ShowLvlUpScreen() => StartRoutine(ScreenLvlUp());

    /// <summary>The sleep transition: the view blurs, the game runs at a fifth of its speed for 6.75 s of real time, then clears.</summary>
    public void Sleep() => StartRoutine(ScreenSleep());

    public void CameraShake() => StartRoutine(CameraShakeC());

    /// <summary>The tutorial's next button: the next step, with its panel action.</summary>
    public void NextTutor()
    {
        tutId++;
        switch (tutId)
        {
            case 10:
                OpenPlayerInfo();
                break;
            case 11:
                OpenStats(StatsType.INVENTORY);
                break;
            case 16:
                OpenPlayerInfo();
                ToggleOffOn(canvasTutor);
                break;
            case 17:
                OpenCraftMenu();
                break;
            case 20:
                OpenCraftMenu();
                ToggleOffOn(canvasTutor);
                break;
            case 21:
                canvasGame.Enabled = false;
                canvasControllers.Enabled = false;
                canvasTutor.Enabled = false;
                canvasPause.Enabled = true;
                canvasTutor.Enabled = true;
                break;
            case 22:
                canvasControllers.Enabled = true;
                canvasGame.Enabled = true;
                canvasTutor.Enabled = false;
                canvasPause.Enabled = false;
                canvasTutor.Enabled = true;
                break;
        }

        ShowTutorByID(tutId);
    }

    protected override void OnCreate()
    {
        _instance = this;
        if (island is not null)
            Engine.Spawn(island, Vector3.Zero, Quaternion.Identity);
        AddTabHandler(btnStatistics, StatsType.STATISTICS);
        AddTabHandler(btnInventory, StatsType.INVENTORY);
        AddTabHandler(btnMap, StatsType.MAP);
        TutorNext.GetComponent<UiButton>()?.AddClickHandler(NextTutor);
    }

    protected override void OnStart()
    {
        // A continue with nothing ever saved would leave the player without health, food or
        // energy, so without a stored profile the game starts anew, tutorial and all.
        bool newGame = Prefs.GetInt(NewGameKey) == 1 || !Prefs.HasKey(ProfileKey);
        showTutor = newGame;
        SetCameraLayerCullDistances();
        StartRoutine(ScreenStartGameBlur());
    }

    protected override void OnUpdate()
    {
        CheckResInfoGUI();
        if (!isDie && Input.GetKeyDown(Key.Tab))
            OpenPlayerInfo();
        // The pause key of a desktop: the same as the pause and resume buttons.
        if (!isDie && Input.GetButtonDown(InputNames.Pause))
            SetPause(!canvasPause.Enabled);
        UpdatePointer();
    }

    private static void ToggleOffOn(ScreenLayer layer)
    {
        layer.Enabled = false;
        layer.Enabled = true;
    }

    private void AddTabHandler(SceneObject tab, StatsType type) =>
        tab.GetComponent<UiButton>()?.AddClickHandler(() => OpenStats(type));

    private void CheckResInfoGUI()
    {
        resInfoTimer -= Time.FrameTime;
        if (resInfoTimer < 0f)
            panelInfoRes.SetActive(false);
    }

    /// <summary>Opens a tab of the player panel and marks its tab button.</summary>
    private void OpenStats(StatsType statsType)
    {
        currentStats = statsType;
        switch (statsType)
        {
            case StatsType.MAP:
                InitMap(mapCamera);
                panelStatistics.SetActive(false);
                panelInventory.SetActive(false);
                panelMap.SetActive(true);
                break;
            case StatsType.INVENTORY:
                InventoryController.Instance.InitInventory();
                panelStatistics.SetActive(false);
                panelInventory.SetActive(true);
                panelMap.SetActive(false);
                break;
            case StatsType.STATISTICS:
                panelStatistics.SetActive(true);
                panelInventory.SetActive(false);
                panelMap.SetActive(false);
                break;
            default:
                return;
        }

        MarkTab(btnStatistics, statsType == StatsType.STATISTICS);
        MarkTab(btnInventory, statsType == StatsType.INVENTORY);
        MarkTab(btnMap, statsType == StatsType.MAP);
    }

    private static void MarkTab(SceneObject tab, bool selected)
    {
        if (tab.GetComponent<UiImage>() is { } image)
            image.Colour = new Colour(1f, 1f, 1f, selected ? 1f : 0f);
    }

    /// <summary>A snapshot of the island from the map camera, without fog, shown on the map tab.</summary>
    private void InitMap(Camera camera)
    {
        RenderSettings look = Engine.RenderSettings();
        look.FogEnabled = false;
        camera.RenderOnce();
        mapImage.Picture = camera.Target;
        look.FogEnabled = true;
    }

    private void ClosePanels()
    {
        canvasGame.Enabled = false;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        panelPlayerInfo.SetActive(false);
        panelCraft.SetActive(false);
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
    /// Frees the pointer while something on screen wants it (a panel, pause, death, the
    /// tutorial) and hands it back to mouse look afterwards.
    /// </summary>
    private void UpdatePointer()
    {
        bool wanted = panelPlayerInfo.ActiveInHierarchy || panelCraft.ActiveInHierarchy
            || canvasPause.Enabled || canvasDie.Enabled || canvasTutor.Enabled;
        if (wanted == pointerWanted)
            return;
        pointerWanted = wanted;
        playerController.GetComponent<FirstPersonBodyController>()?.mouseLook.SetCursorLock(!wanted);
    }

    private ScreenBlur Blur => mainCamera.Object.GetComponent<ScreenBlur>()!;

    private void ShowTutorByID(int id)
    {
        if (id < tutorArrows.Length)
        {
            for (int k = 0; k < tutorArrows.Length; k++)
            {
                bool shown = k == id;
                ShowIfPresent(tutorArrows[k], shown);
                ShowIfPresent(Element(tutorTxt, k), shown);
                ShowIfPresent(Element(tutorBlack, k), shown);
            }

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
        Prefs.SetInt(NewGameKey, 0);
        ShowAD();
    }

    private static SceneObject? Element(SceneObject?[] elements, int index) => index < elements.Length ? elements[index] : null;

    private static void ShowIfPresent(SceneObject? element, bool shown)
    {
        if (element)
            element!.SetActive(shown);
    }

    private IEnumerator ScreenStartGameBlur()
    {
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        Time.TimeScale = 1f;
        ScreenBlur blur = Blur;
        blur.Enabled = true;
        blur.Strength = screenBlurSize;
        for (float t = 0f; t < 1f; t += Time.FrameTime)
        {
            blur.Strength = screenBlurSize - (t * screenBlurSize);
            yield return null;
        }

        blur.Enabled = false;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        if (!showTutor)
            yield break;
        Time.TimeScale = 0f;
        canvasTutor.Enabled = true;
        showTutor = false;
        TutorNext.SetActive(true);
        ShowTutorByID(tutId);
    }

    private IEnumerator ScreenBlurOn()
    {
        canvasGame.Enabled = false;
        if (isDie)
        {
            canvasPause.Enabled = false;
            canvasControllers.Enabled = false;
            canvasDie.Enabled = true;
        }
        else
        {
            canvasPause.Enabled = true;
            canvasControllers.Enabled = false;
        }

        yield return RampBlurUp();
        Time.TimeScale = 0f;
    }

    private IEnumerator ScreenBlurOff()
    {
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        Time.TimeScale = 1f;
        yield return RampBlurDown();
    }

    private IEnumerator ScreenLvlUp()
    {
        sndLvlUp.Play();
        ShowAD();
        yield return RampBlurUp();
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        lvlupTxt.Text = playerController.player.xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(0.2f);
        canvasLvlUp.Enabled = true;
        yield return new WaitForSeconds(2f);
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        canvasLvlUp.Enabled = false;
        yield return RampBlurDown();
    }

    private IEnumerator ScreenSleep()
    {
        sndSleep.Play();
        yield return RampBlurUp();
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        Time.TimeScale = 0.2f;
        yield return new WaitForSeconds(1.35f);
        Time.TimeScale = 1f;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        yield return RampBlurDown();
    }

    private IEnumerator CameraShakeC()
    {
        Transform camera = mainCamera.Transform;
        Vector3 rest = camera.LocalPosition;
        const float maxOffset = 0.4f;
        for (float i = 1f; i > 0f; i -= Time.FrameTime)
        {
            camera.LocalPosition = rest + (Random.InsideUnitSphere * i * maxOffset);
            yield return null;
        }

        camera.LocalPosition = rest;
    }

    /// <summary>Blur from none towards full over half a second; the full strength itself is never set.</summary>
    private IEnumerator RampBlurUp()
    {
        ScreenBlur blur = Blur;
        blur.Strength = 0f;
        blur.Enabled = true;
        for (float t = 0f; t < 0.5f; t += Time.FrameTime)
        {
            blur.Strength = 2f * t * screenBlurSize;
            yield return null;
        }
    }

    /// <summary>Blur from full to none over half a second, then off.</summary>
    private IEnumerator RampBlurDown()
    {
        ScreenBlur blur = Blur;
        blur.Strength = screenBlurSize;
        for (float t = 0f; t < 0.5f; t += Time.FrameTime)
        {
            blur.Strength = screenBlurSize * (1f - (2f * t));
            yield return null;
        }

        blur.Enabled = false;
    }
}
