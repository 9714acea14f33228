using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// Turns the body by "Mouse X" and the camera by "Mouse Y" (moving up looks up), with the
/// pitch clamped, and keeps the pointer locked while playing: Escape frees it, a click locks it again.
/// </summary>
public class MouseLook
{
    /// <summary>
    /// Yaw degrees per unit of "Mouse X": the one look sensitivity, for the mouse (a unit is
    /// <see cref="InputModel.MouseAxisPerPixel"/> per pixel), the stick and the touch pad alike.
    /// </summary>
    public float XSensitivity = 2f;

    /// <summary>Pitch degrees per unit of "Mouse Y", as <see cref="XSensitivity"/>.</summary>
    public float YSensitivity = 2f;

    public bool clampVerticalRotation = true;

    /// <summary>Lowest pitch in degrees (negative looks up).</summary>
    public float MinimumX = -90f;

    /// <summary>Highest pitch in degrees (positive looks down).</summary>
    public float MaximumX = 90f;

    public bool smooth;

    public float smoothTime = 5f;

    public bool lockCursor = true;

    public Quaternion m_CharacterTargetRot = Quaternion.Identity;

    public Quaternion m_CameraTargetRot = Quaternion.Identity;

    public bool m_cursorIsLocked = true;

    private GameEngine? engine;

    /// <summary>The frame in which the game last handed the pointer back; an Escape of that frame was meant for the game.</summary>
    private int handedBackFrame = -1;

    public void Init(Transform character, Transform camera)
    {
        engine = character.Object.Engine;
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Transform character, Transform camera)
    {
        engine = character.Object.Engine;
        // The player's settings scale the sensitivity and may turn the vertical look around.
        Settings.GameSettings settings = Settings.SettingsModule.Of(engine);
        float yaw = engine.Input.GetAxis(InputNames.MouseX) * XSensitivity * settings.MouseSensitivity;
        float pitch = engine.Input.GetAxis(InputNames.MouseY) * YSensitivity * settings.MouseSensitivity * (settings.InvertLook ? -1f : 1f);

        m_CharacterTargetRot *= Rotations.Euler(0f, yaw, 0f);
        m_CameraTargetRot *= Rotations.Euler(-pitch, 0f, 0f);
        if (clampVerticalRotation)
            m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);

        if (smooth)
        {
            float t = smoothTime * engine.Time.FrameTime;
            character.LocalRotation = Rotations.Slerp(character.LocalRotation, m_CharacterTargetRot, t);
            camera.LocalRotation = Rotations.Slerp(camera.LocalRotation, m_CameraTargetRot, t);
        }
        else
        {
            character.LocalRotation = m_CharacterTargetRot;
            camera.LocalRotation = m_CameraTargetRot;
        }

        UpdateCursorLock();
    }

    /// <summary>Turns the pointer-lock handling on or off; off frees and shows the pointer at once.</summary>
    public void SetCursorLock(bool value)
    {
        lockCursor = value;
        if (value && engine is not null)
            handedBackFrame = engine.Time.FrameCount;
        if (!value && engine is not null)
        {
            engine.Input.PointerLocked = false;
            engine.Input.PointerVisible = true;
        }
    }

    /// <summary>Leaves the pointer free until the next click on the world, which takes it back (and does nothing else).</summary>
    public void FreeUntilClick()
    {
        m_cursorIsLocked = false;
        if (engine is null)
            return;
        engine.Input.PointerLocked = false;
        engine.Input.PointerVisible = true;
    }

    public void UpdateCursorLock()
    {
        if (lockCursor && engine is not null)
            InternalLockUpdate(engine);
    }

    private void InternalLockUpdate(GameEngine game)
    {
        InputModel input = game.Input;
        // A click on an on-screen control keeps the pointer free, so the controls stay usable with
        // the mouse. The Escape that resumed from pause does not free it again.
        if (input.GetKeyDown(Key.Escape) && game.Time.FrameCount != handedBackFrame)
            m_cursorIsLocked = false;
        else if (input.PointerButtonUp && !game.Ui.IsPointerOverUi)
            m_cursorIsLocked = true;

        input.PointerLocked = m_cursorIsLocked;
        input.PointerVisible = !m_cursorIsLocked;
    }

    private Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angle = 2f * Rotations.Rad2Deg * MathF.Atan(q.X);
        angle = Math.Clamp(angle, MinimumX, MaximumX);
        q.X = MathF.Tan(0.5f * Rotations.Deg2Rad * angle);
        return q;
    }
}
