using System.Collections;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// The controller of the game scene: the hub through which the other components reach the
/// player, the screen layers, the shared sounds and the use button, and the owner of the
/// timed screen transitions.
/// </summary>
public class GameManager : Component
{
    private static GameManager? _instance;

    /// <summary>The context use button; the bed shows and hides it.</summary>
    public SceneObject useButtonObject = null!;

    /// <summary>The same button's click event; the bed adds and removes its handler.</summary>
    public UiButton useButton = null!;

    public SoundSource sndSleep = null!;

    /// <summary>The player's camera; carries the screen blur of the transitions.</summary>
    public Camera mainCamera = null!;

    public PlayerController playerController = null!;

    public ScreenLayer canvasGame = null!;

    public ScreenLayer canvasControllers = null!;

    public ScreenLayer canvasPause = null!;

    private readonly float screenBlurSize = 12f;

    /// <summary>The information panel of an inventory entry.</summary>
    public ItemInfoPanel itemPanel = null!;

    public static GameManager Instance => _instance!;

    /// <summary>Shows an interstitial advertisement (none are served in this build yet).</summary>
    public static void ShowAD()
    {
    }

    /// <summary>The sleep transition: the view blurs, the game runs at a fifth of its speed for 6.75 s of real time, then clears.</summary>
    public void Sleep() => StartRoutine(ScreenSleep());

    /// <summary>Opens the information panel of inventory entry <paramref name="index"/>; an empty kind opens nothing.</summary>
    public void ShowItemInfo(ResType resType, int index)
    {
        if (resType == ResType.NONE)
            return;
        ResourceManager catalog = ResourceManager.Instance;
        int amount = InventoryController.Instance.playerItems[index].amount;
        itemPanel.ShowItemInfo(catalog.GetResourceIcon(resType), catalog.GetResourceName(resType), catalog.GetResourceInfo(resType), amount, index);
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => SetCameraLayerCullDistances();

    /// <summary>Small plants vanish beyond 100 m and trees and rocks beyond 200 m; the rest at the camera's far distance.</summary>
    private void SetCameraLayerCullDistances()
    {
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 100f;
        distances[Layers.LargeProps] = 200f;
        mainCamera.SetLayerCullDistances(distances);
    }

    private ScreenBlur Blur => mainCamera.Object.GetComponent<ScreenBlur>()!;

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
