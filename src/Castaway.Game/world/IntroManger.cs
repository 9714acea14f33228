using System.Collections;
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;
using Castaway.Scenes;

namespace Castaway;

/// <summary>
/// Plays the intro: three captions over the night of the wreck, then the boat drifting towards
/// the island under an evening sky, then the game. The skip button, Escape and Enter go to the
/// game at once.
/// </summary>
public class IntroManger : Component
{
    /// <summary>How long the fades take, in seconds.</summary>
    public const float FadeSeconds = 2f;

    /// <summary>The island, spawned at creation.</summary>
    public ObjectTemplate island = null!;

    public IntroBoat boat = null!;

    /// <summary>The full-screen black image of the fades.</summary>
    public UiImage blackScreen = null!;

    public SceneObject label1 = null!;
    public SceneObject label2 = null!;
    public SceneObject label3 = null!;

    /// <summary>The evening colour of the sun, the ambient light and the fog in the second shot.</summary>
    public Colour ambColor;

    public SunLight sun = null!;

    public WaterSurface water = null!;

    /// <summary>Start and end of the camera's glide in the second shot.</summary>
    public Transform pos1 = null!;
    public Transform pos2 = null!;

    /// <summary>Where the boat drifts from in the second shot.</summary>
    public Transform boatPos = null!;

    private bool loading;

    /// <summary>The camera of the second shot.</summary>
    private Camera? shotCamera;

    /// <summary>Goes to the game now. Once the game is loading a second skip changes nothing.</summary>
    public void SkipIntro()
    {
        if (loading)
            return;
        StopAllRoutines();
        LoadGame();
    }

    protected override void OnCreate() => Engine.Spawn(island, Vector3.Zero, Quaternion.Identity);

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        SetCameraLayerCullDistances();
        StartRoutine(Main());
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter))
            SkipIntro();
    }

    private void LoadGame()
    {
        loading = true;
        Engine.Scenes.LoadInBackground(GameScenes.Game);
    }

    private IEnumerator Main()
    {
        StartRoutine(FadeOut());
        yield return new WaitForSeconds(2f);
        label1.SetActive(true);
        yield return new WaitForSeconds(5f);
        label1.SetActive(false);
        yield return new WaitForSeconds(3f);
        StartRoutine(FadeIn());
        yield return new WaitForSeconds(2f);
        SecondShot();
        yield return new WaitForSeconds(8f);
        label2.SetActive(false);
        yield return new WaitForSeconds(4f);
        StartRoutine(FadeIn());
        label3.SetActive(true);
        yield return new WaitForSeconds(1f);
        LoadGame();
    }

    /// <summary>Evening: a low warm sun, warm haze, the camera gliding beside the boat as it nears the island.</summary>
    private void SecondShot()
    {
        label2.SetActive(true);
        sun.Intensity = 0.35f;
        sun.Colour = ambColor;
        // 20 degrees above the horizon, from the south-west.
        sun.Transform.Rotation = Rotations.Euler(20f, 45f, 0f);
        RenderSettings look = Engine.RenderSettings();
        look.AmbientIntensity = 0.5f;
        look.AmbientColour = ambColor;
        look.FogEnabled = true;
        look.FogStart = 0f;
        look.FogEnd = 250f;
        look.FogColour = ambColor;
        water.Mode = WaterMode.Simple;
        shotCamera = Engine.MainCamera();
        if (shotCamera is not null)
        {
            if (shotCamera.GetComponent<CameraAutoMove>() is { } autoMove)
                autoMove.Enabled = false;
            shotCamera.Transform.SetPositionAndRotation(pos1.Position, pos1.Rotation);
        }

        StartRoutine(FadeOut());
        StartRoutine(CamMove());
        boat.turn = false;
        boat.turn2 = true;
        boat.Transform.Position = boatPos.Position;
    }

    private IEnumerator FadeOut()
    {
        blackScreen.Enabled = true;
        blackScreen.Colour = new Colour(0f, 0f, 0f, 1f);
        float i = 0f;
        do
        {
            blackScreen.Colour = new Colour(0f, 0f, 0f, 1f - i);
            yield return null;
            i += Time.FrameTime * 0.5f;
        }
        while (i < 1f);
        blackScreen.Enabled = false;
    }

    /// <summary>Fades to black; the screen stays dark (all but opaque) afterwards.</summary>
    private IEnumerator FadeIn()
    {
        blackScreen.Enabled = true;
        float i = 0f;
        do
        {
            blackScreen.Colour = new Colour(0f, 0f, 0f, i);
            yield return null;
            i += Time.FrameTime * 0.5f;
        }
        while (i < 1f);
    }

    /// <summary>One metre a second from the first mark towards the second, for fifteen seconds at most, the view held.</summary>
    private IEnumerator CamMove()
    {
        Vector3 direction = Vector3.Normalize(pos2.Position - pos1.Position);
        float i = 0f;
        do
        {
            if (shotCamera is not null)
                shotCamera.Transform.Position += direction * Time.FrameTime;
            yield return null;
            i += Time.FrameTime / 15f;
        }
        while (i <= 1f);
    }

    /// <summary>Small props are drawn up to 150 m and large ones up to 220 m; the rest to the camera's far distance.</summary>
    private void SetCameraLayerCullDistances()
    {
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 150f;
        distances[Layers.LargeProps] = 220f;
        Engine.MainCamera()?.SetLayerCullDistances(distances);
    }
}
