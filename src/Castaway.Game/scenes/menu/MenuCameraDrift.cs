using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Scenes.Menu;

/// <summary>
/// Carries the menu's camera slowly round the island offshore, rising and sinking a little,
/// always looking in towards the shore. It runs on real time, so the island keeps turning
/// behind the menu even when the game left the clock stopped.
/// </summary>
public sealed class MenuCameraDrift : Component
{
    /// <summary>The point the camera circles, at sea level.</summary>
    public Vector3 centre;

    /// <summary>Distance of the camera from the centre, in metres.</summary>
    public float radius = 212f;

    /// <summary>Height above the sea.</summary>
    public float height = 9f;

    /// <summary>How far the camera rises and sinks about its height.</summary>
    public float sway = 2f;

    /// <summary>Where the camera looks: this far in from its own position, at this height.</summary>
    public float lookInward = 80f;

    public float lookHeight = 7f;

    public float degreesPerSecond = 1.2f;

    /// <summary>Where on the circle the camera is, in degrees.</summary>
    public float angle;

    protected override void OnStart() => Place();

    protected override void OnUpdate()
    {
        angle = (angle + (Time.UnscaledFrameTime * degreesPerSecond)) % 360f;
        Place();
    }

    private void Place()
    {
        float radians = angle * (MathF.PI / 180f);
        var outward = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        float rise = sway * MathF.Sin(radians * 3f);
        Vector3 eye = centre + (outward * radius) + new Vector3(0f, height + rise, 0f);
        Vector3 target = centre + (outward * (radius - lookInward)) + new Vector3(0f, lookHeight, 0f);
        Transform.Position = eye;
        Transform.Rotation = Rotations.LookRotation(target - eye);
    }
}
