using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Settings;

namespace Castaway;

/// <summary>
/// Photo mode, opened from the pause layer: the world stands still, the heads-up display and the
/// hands go, and the view flies free (move and look as in play, jump to rise, run to sink) within
/// <see cref="Reach"/> metres of the player's eyes. The action control, or the host's picture key,
/// takes the picture; Back returns to the pause layer with the view where it was.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>How far from the player's eyes the view may fly, in metres.</summary>
    public const float Reach = 10f;

    /// <summary>Metres a second of real time: the game's clock stands still meanwhile.</summary>
    public const float FlySpeed = 4f;

    /// <summary>Degrees per unit of the look axes, as mouse look turns in play.</summary>
    public const float LookDegrees = 2f;

    public GameManager manager = null!;

    public HudVisibility hud = null!;

    public Camera eyes = null!;

    /// <summary>The layer of the photo mode's own hint; it is put away before a picture is taken.</summary>
    public ScreenLayer layer = null!;

    private Vector3 anchor;

    // The view's own place: the head bob and the like may set the camera in their updates; the photo's view is kept here.
    private Vector3 position;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private float yaw;
    private float pitch;
    private bool blurWasOn;

    // The hands and the tool in them ride on the view; a photo of the island shows neither.
    private readonly List<MeshRenderer> hiddenHands = [];
    private int openedFrame = -1;

    public bool IsOpen { get; private set; }

    /// <summary>Where the view started: the player's eyes, the middle of the space it may fly in.</summary>
    public Vector3 Anchor => anchor;

    /// <summary><paramref name="position"/> brought back to within <see cref="Reach"/> of <paramref name="centre"/>.</summary>
    public static Vector3 Clamp(Vector3 centre, Vector3 position)
    {
        Vector3 offset = position - centre;
        float distance = offset.Length();
        return distance <= Reach ? position : centre + (offset * (Reach / distance));
    }

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        openedFrame = Time.FrameCount;
        Transform view = eyes.Transform;
        anchor = position = view.Position;
        restPosition = view.LocalPosition;
        restRotation = view.LocalRotation;
        Vector3 angles = view.EulerAngles;
        yaw = angles.Y;
        pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        // Opened before the pause's blur has finished: the world stops now all the same.
        Time.TimeScale = 0f;
        ScreenBlur? blur = eyes.Object.GetComponent<ScreenBlur>();
        blurWasOn = blur is { Enabled: true };
        if (blur is not null)
            blur.Enabled = false;
        foreach (MeshRenderer part in eyes.Object.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.Enabled)
            {
                part.Enabled = false;
                hiddenHands.Add(part);
            }
        }

        manager.canvasPause.Enabled = false;
        hud.HideForPhoto(true);
        layer.Enabled = true;
        Engine.Window.PhotoMode = true;
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Transform view = eyes.Transform;
        view.LocalPosition = restPosition;
        view.LocalRotation = restRotation;
        if (eyes.Object.GetComponent<ScreenBlur>() is { } blur)
            blur.Enabled = blurWasOn;
        foreach (MeshRenderer part in hiddenHands)
        {
            if (part)
                part.Enabled = true;
        }

        hiddenHands.Clear();
        layer.Enabled = false;
        hud.HideForPhoto(false);
        Engine.Window.PhotoMode = false;
        manager.canvasPause.Enabled = true;
        Input.PointerLocked = false;
        Input.PointerVisible = true;
    }

    // After every per-frame update: the view is the photo mode's, whatever the player's look did.
    protected override void OnAfterUpdate()
    {
        if (!IsOpen)
            return;
        bool opening = Time.FrameCount == openedFrame;
        if (!opening && Input.GetButtonDown(InputNames.Cancel))
        {
            Close();
            return;
        }

        Fly(Time.UnscaledFrameTime);
        Input.PointerLocked = true;
        Input.PointerVisible = false;
        // The click that opened photo mode is not a picture.
        if (!opening && Input.GetButtonDown(InputNames.Fire1))
            Engine.Window.PictureRequested = true;
        if (Engine.Window.PictureRequested)
            layer.Enabled = false;
    }

    private void Fly(float seconds)
    {
        GameSettings settings = SettingsModule.Of(Engine);
        float sensitivity = LookDegrees * settings.MouseSensitivity;
        yaw += Input.GetAxis(InputNames.MouseX) * sensitivity;
        pitch -= Input.GetAxis(InputNames.MouseY) * sensitivity * (settings.InvertLook ? -1f : 1f);
        pitch = Math.Clamp(pitch, -89f, 89f);
        Quaternion rotation = Rotations.Euler(pitch, yaw, 0f);

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        float rise = (Input.GetButton(InputNames.Jump) ? 1f : 0f) - (Input.GetButton(InputNames.Shift) ? 1f : 0f);
        Vector3 move = (forward * Input.GetAxis(InputNames.Vertical)) + (right * Input.GetAxis(InputNames.Horizontal)) + (Vector3.UnitY * rise);
        if (move.LengthSquared() > 1f)
            move = Vector3.Normalize(move);
        position = Clamp(anchor, position + (move * FlySpeed * seconds));
        Transform view = eyes.Transform;
        view.Position = position;
        view.Rotation = rotation;
    }
}
