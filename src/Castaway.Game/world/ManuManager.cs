using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Saves;
using Castaway.Scenes;

namespace Castaway;

/// <summary>
/// The main menu's controller: puts the island behind the menu, offers a new game, a continued
/// game (only once something has been saved) and the feedback page.
/// </summary>
public class ManuManager : Component
{
    /// <summary>1 once any game has been saved.</summary>
    public const string HaveSaveKey = "havesave";

    /// <summary>1: the game scene starts a new game; 0: it continues from the save.</summary>
    public const string NewGameKey = "newgame";

    private UiButton m_LoadBtn = null!;

    /// <summary>The island shown behind the menu.</summary>
    public ObjectTemplate island = null!;

    /// <summary>The "loading" caption shown while the game scene opens.</summary>
    public SceneObject loadingText = null!;

    /// <summary>Web address of the feedback page.</summary>
    public string feedbacklink = "";

    /// <summary>How the feedback page is opened outside the game.</summary>
    public IAddressOpener addressOpener = null!;

    /// <summary>The continue button (set with the scene).</summary>
    public UiButton LoadButton
    {
        get => m_LoadBtn;
        init => m_LoadBtn = value;
    }

    public void NewGame() => StartGame(1);

    /// <summary>Goes on with the game played last.</summary>
    public void LoadGame()
    {
        SaveSlots slots = SaveSlots.Of(Engine);
        slots.Select(slots.Recent);
        StartGame(0);
    }

    /// <summary>Continue can be pressed exactly when the game played last has been saved.</summary>
    public void RefreshContinue()
    {
        SaveSlots slots = SaveSlots.Of(Engine);
        m_LoadBtn.Interactable = slots.Recent > 0 && slots.Facts(slots.Recent).HasSave;
    }

    /// <summary>Leaves the game; the store is flushed on the way out.</summary>
    public void Quit() => Engine.RequestQuit();

    public void FeedBack() => addressOpener.Open(feedbacklink);

    protected override void OnCreate() => Engine.Spawn(island, Vector3.Zero, Quaternion.Identity);

    protected override void OnStart() => SetCameraLayerCullDistances();

    protected override void OnEnabled() => RefreshContinue();

    private void StartGame(int newGame)
    {
        Prefs.SetInt(NewGameKey, newGame);
        Prefs.Flush();
        loadingText.SetActive(true);
        Engine.Scenes.Load(GameScenes.Game);
    }

    /// <summary>Small props are drawn up to 250 m and large ones up to 350 m; the rest to the camera's far distance.</summary>
    private void SetCameraLayerCullDistances()
    {
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 250f;
        distances[Layers.LargeProps] = 350f;
        Engine.MainCamera()?.SetLayerCullDistances(distances);
    }
}
