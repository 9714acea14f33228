using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// The bow's projectile. Its forward axis points back along its flight. It flies at the point
/// the camera aims at on a bending path, hurts an animal it hits and rides along with whatever
/// body it sticks in; seven seconds after stopping it is gone.
/// </summary>
public class Arrow : Component
{
    private const string AnimalTag = "Animal";
    private const float AimRange = 50f;
    private const float LaunchLift = 2f;
    private const float FlightFactor = 1.75f;
    private const float ProbeBehind = 1.5f;
    private const float ProbeLength = 1f;
    private const float LifeAfterStop = 7f;

    /// <summary>Flight speed factor; 0 once the arrow has stopped.</summary>
    public float speed;

    /// <summary>How fast the flight direction bends down.</summary>
    public float gravity;

    /// <summary>Damage dealt to an animal hit.</summary>
    public int damage = 7;

    /// <summary>The streak behind the arrow, switched off when it sticks in a body.</summary>
    public SceneObject? trail;

    /// <summary>The thud of the head going in, heard from where it strikes (on the arrow's own sound source).</summary>
    public SoundClip? hitClip;

    private Vector3 Flight => -Transform.Forward;

    protected override void OnStart()
    {
        Transform.Forward = Flight;
        // The main camera aims the shot: the arrow flies at what the crosshair covers; with nothing in range it keeps the bow's line.
        Transform eye = GameManager.Instance.mainCamera.Transform;
        if (Engine.Physics().Raycast(eye.Position + eye.Forward, eye.Forward, out RaycastHit hit, AimRange, ResourceManager.AimLayers, TriggerQuery.Include))
            Transform.Forward = Transform.Position - hit.Point;

        // A positive turn about the own x axis tips the forward axis down, so the flight goes up.
        Transform.Rotate(Vector3.UnitX, LaunchLift);
    }

    protected override void OnUpdate()
    {
        Transform.Position += Flight * (speed * Time.FrameTime * FlightFactor);
        Transform.Rotate(Vector3.UnitX, -(Time.FrameTime * gravity * speed) / 3f);
        if (speed == 0f)
            return;
        // Like the aim, the arrow meets the small plants (trigger volumes) but not the sea's volume.
        if (!Engine.Physics().Raycast(Transform.Position + (Transform.Forward * ProbeBehind), Flight, out RaycastHit hit, ProbeLength,
                ResourceManager.AimLayers, TriggerQuery.Include))
            return;
        SceneObject? stickTarget = null;
        if (hit.RigidBody is not null)
        {
            stickTarget = hit.Object;
            if (stickTarget.Tag == AnimalTag)
                stickTarget.SendRequest(RequestNames.Damage, damage);
        }

        GetComponent<SoundSource>()?.PlayOneShotAt(hitClip, hit.Point);
        Stop(stickTarget);
    }

    private void Stop(SceneObject? parent)
    {
        if (speed == 0f)
            return;
        speed = 0f;
        CallLater(nameof(DestroyObject), LifeAfterStop);
        if (parent is null)
            return;
        Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        trail?.SetActive(false);
    }

    private void DestroyObject() => Engine.Destroy(Object);
}
