using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>
/// The layer's look: "Mouse X" turns the body, "Mouse Y" the camera (moving up looks up) with the
/// pitch held between <see cref="MinimumX"/> and <see cref="MaximumX"/>, and the pointer lock,
/// which "Cancel" frees and "Fire1" takes back. <see cref="Init"/> switches the lock handling off.
/// </summary>
public sealed class LockRotation
{
    public float XSensitivity = 2f;

    public float YSensitivity = 2f;

    public bool clampVerticalRotation = true;

    /// <summary>Lowest pitch in degrees (negative looks up).</summary>
    public float MinimumX = -15f;

    /// <summary>Highest pitch in degrees (positive looks down).</summary>
    public float MaximumX = 60f;

    public bool smooth;

    public float smoothTime = 5f;

    public bool lockCursor = true;

    public Quaternion m_CharacterTargetRot = Quaternion.Identity;

    public Quaternion m_CameraTargetRot = Quaternion.Identity;

    public bool m_cursorIsLocked = true;

    private GameEngine? engine;

    public void Init(Transform character, Transform camera)
    {
        engine = character.Object.Engine;
        lockCursor = false;
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Transform character, Transform camera)
    {
        engine = character.Object.Engine;
        float yaw = engine.Input.GetAxis(InputNames.MouseX) * XSensitivity;
        float pitch = engine.Input.GetAxis(InputNames.MouseY) * YSensitivity;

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
        if (!value && engine is not null)
        {
            engine.Input.PointerLocked = false;
            engine.Input.PointerVisible = true;
        }
    }

    public void UpdateCursorLock()
    {
        if (lockCursor)
            InternalLockUpdate();
    }

    private void InternalLockUpdate()
    {
        if (engine is null)
            return;
        InputModel input = engine.Input;
        // A free pointer's click presses no "Fire1": a click in the world (not on the interface) takes the pointer back too.
        if (input.GetButtonUp(InputNames.Cancel))
            m_cursorIsLocked = false;
        else if (input.GetButtonUp(InputNames.Fire1) || (!input.PointerLocked && input.PointerButtonUp && !engine.Ui.IsPointerOverUi))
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
        float angle = 114.59156f * MathF.Atan(q.X);
        angle = Math.Clamp(angle, MinimumX, MaximumX);
        q.X = MathF.Tan(0.008726646f * angle);
        return q;
    }
}
