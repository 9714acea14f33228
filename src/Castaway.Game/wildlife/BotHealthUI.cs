using System.Numerics;
using Castaway.Engine.Objects;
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

    /// <summary>The drawn part of the bar, left out while its point is behind the camera.</summary>
    public SceneObject? frame;

    /// <summary>Seconds the bar stays up after an update.</summary>
    public float lifeTime = 2f;

    public float curLifeTime;

    public Transform? myPosition;

    public UiElement myRTransform = null!;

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

    /// <summary>Puts the bar where the point appears on screen; a point behind the camera would land mirrored, so the bar is left out.</summary>
    private void Place(Transform point)
    {
        // Looked up once: the search walks every camera of the scene.
        if (!view)
            view = Engine.MainCamera();
        if (view is not { } camera)
            return;
        Vector3 screen = camera.WorldToScreenPoint(point.Position);
        bool inFront = screen.Z > camera.Near;
        frame?.SetActive(inFront);
        if (inFront)
            myRTransform.AnchoredPosition = new Vector2(screen.X, screen.Y) / Engine.Ui.Scale;
    }
}
