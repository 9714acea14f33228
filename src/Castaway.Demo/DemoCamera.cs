using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;

namespace Castaway.Demo;

/// <summary>Flies the demo camera: the movement axes move it, "Jump" locks the pointer for mouse look, "Cancel" frees it.</summary>
public sealed class DemoCamera : Component
{
    private const float Speed = 12f;

    /// <summary>The game's look settings, so the demo turns exactly as fast as the game.</summary>
    private readonly MouseLook look = new();
    private float yaw;
    private float pitch;

    protected override void OnStart()
    {
        Vector3 angles = Transform.EulerAngles;
        pitch = angles.X > 180f ? angles.X - 360f : angles.X;
        yaw = angles.Y;
    }

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(InputNames.Jump))
            Input.PointerLocked = true;
        if (Input.GetButtonDown(InputNames.Cancel))
            Input.PointerLocked = false;
        if (Input.PointerLocked)
        {
            yaw += Input.GetAxis(InputNames.MouseX) * look.XSensitivity;
            pitch = Math.Clamp(pitch - (Input.GetAxis(InputNames.MouseY) * look.YSensitivity), -80f, 80f);
            Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }

        Vector3 move = (Transform.Right * Input.GetAxis(InputNames.Horizontal)) + (Transform.Forward * Input.GetAxis(InputNames.Vertical));
        Transform.Position += move * (Speed * Time.FrameTime);
    }
}
