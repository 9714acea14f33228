using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// An animal's health bar on the "Bot Canvas" overlay: it shows when the animal is hurt, follows
/// the point over it on screen, and hides a couple of seconds after the last update.
/// </summary>
public class BotHealthUI : Component
{
    public const string CanvasName = "Bot Canvas";

    /// <summary>The filled image showing the health left.</summary>
    public UiImage barProgress = null!;

    /// <summary>The drawn part of the bar, left out while the camera cannot see its point.</summary>
    public SceneObject? frame;

    /// <summary>Seconds the bar stays up after an update.</summary>
    public float lifeTime = 2f;

    public float curLifeTime;

    public Transform? myPosition;

    public UiElement myRTransform = null!;

    /// <summary>Beyond this many metres from the camera a bar is left out: it would say nothing about an animal that far.</summary>
    public float maxDistance = 50f;

    /// <summary>What hides a bar's point from the camera: the ground and everything built or grown on it, not animals, the player or the sea.</summary>
    private const int SightBlockers = Layers.DefaultRaycastLayers & ~((1 << Layers.Water) | (1 << Layers.Animal) | (1 << Layers.Player) | (1 << Layers.UI));

    private Camera? view;

    /// <summary>Shows the bar filled to <paramref name="progress"/> over <paramref name="healthPoint"/>.</summary>
    public void UpdateHealthBar(float progress, Transform healthPoint)
    {
        if (!Object.ActiveSelf)
            Object.SetActive(true);
        curLifeTime = 0f;
        barProgress.FillAmount = progress;
        myPosition = healthPoint;
        Place(healthPoint);
    }

    protected override void OnCreate()
    {
        myRTransform = GetComponent<UiElement>()!;
        if (Engine.Find(CanvasName) is { } canvas)
            Transform.SetParent(canvas.Transform, keepWorldPlacement: false);
        Object.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        curLifeTime += Time.FrameTime;
        if (myPosition is null || myPosition.Object.IsDestroyed)
        {
            Hide();
            return;
        }

        Place(myPosition);
        if (curLifeTime >= lifeTime)
            Hide();
    }

    private void Hide()
    {
        Object.SetActive(false);
        curLifeTime = 0f;
    }

    /// <summary>
    /// Puts the bar where the point appears on screen, while the camera can see the point: one
    /// behind the camera would land mirrored, one behind a hill or a wall would show through it,
    /// and one far off would clutter the view, so in those cases the bar is left out.
    /// </summary>
    private void Place(Transform point)
    {
        // Looked up once: the search walks every camera of the scene.
        if (!view)
            view = Engine.MainCamera();
        if (view is not { } camera)
            return;
        Vector3 screen = camera.WorldToScreenPoint(point.Position);
        bool shown = screen.Z > camera.Near && InSight(camera.Transform.Position, point.Position);
        frame?.SetActive(shown);
        if (shown)
            myRTransform.AnchoredPosition = new Vector2(screen.X, screen.Y) / Engine.Ui.Scale;
    }

    private bool InSight(Vector3 eye, Vector3 point)
    {
        Vector3 toPoint = point - eye;
        float distance = toPoint.Length();
        if (distance > maxDistance)
            return false;
        return distance < 1e-3f || !Engine.Physics().Raycast(eye, toPoint / distance, out _, distance, SightBlockers);
    }
}
