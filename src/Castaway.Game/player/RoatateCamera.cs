using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>Turns its own object with the look axes: yaw by "Mouse X", pitch by "Mouse Y", in world terms.</summary>
public class RoatateCamera : Component
{
    /// <summary>Degrees per unit of axis value per frame.</summary>
    public float senstivity = 5f;

    protected override void OnUpdate()
    {
        float pitch = -Input.GetAxis(InputNames.MouseY) * senstivity;
        float yaw = Input.GetAxis(InputNames.MouseX) * senstivity;
        Transform.Rotate(new Vector3(pitch, yaw, 0f), Space.World);
    }
}
