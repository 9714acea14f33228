using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// The rowing boat. The player boards it by walking into it or by striking it, rows it with the
/// movement controls and leaves it with jump. While the player is aboard the fence of blockers
/// that keeps a walker out of deep water is hidden. The boat bobs on the swell whether used or
/// not, runs aground where the seabed comes up under it, and never leaves the sea round the island.
/// </summary>
public class Boat : Component, ITriggerHandler
{
    /// <summary>Where the player sits, in the boat's own frame.</summary>
    public static readonly Vector3 Seat = new(0f, 1.25f, 0f);

    private const string PlayerTag = "Player";

    /// <summary>How far above the new position the ground probe starts.</summary>
    private const float ProbeHeight = 2f;

    private const float ProbeRadius = 0.05f;

    public SoundClip sitOnBoatSound = null!;

    public SoundSource sound = null!;

    private readonly float maxSpeed = 2f;

    /// <summary>Speed along the boat's forward axis, metres per second; negative is backwards.</summary>
    public float speed;

    /// <summary>Turn rate about the boat's up axis, degrees per second.</summary>
    public float rSpeed;

    public bool isUsing;

    /// <summary>The seat where the boat lies moored, in the world: where a continued game finds it again.</summary>
    public Vector3 MooredSeat { get; private set; }

    /// <summary>The fence of invisible walls along the shallows, hidden while the player rows.</summary>
    public SceneObject blockers = null!;

    private Transform? player;

    private RigidBody? playerBody;

    private float seed;

    private float dx;

    private float ry;

    /// <summary>The boat stops where the ground under it is higher than this far below the water.</summary>
    public float draught = 0.6f;

    /// <summary>The deepest water the player can stand in: jump is ignored over deeper water.</summary>
    public float standingDepth = 1.1f;

    /// <summary>How far from the centre of the world the boat may go.</summary>
    public float seaRadius = 240f;

    /// <summary>What the ground probe hits: the terrain, not the props on it or the blockers.</summary>
    public int groundLayers = 1 << Layers.Default;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == PlayerTag && !isUsing)
            Use();
    }

    /// <summary>Boards: the player sits at the seat and is carried along. A second "Use" aboard seats the player again.</summary>
    private void Use()
    {
        sound.PlayOneShot(sitOnBoatSound);
        player = GameManager.Instance.playerController.Transform;
        playerBody = player.Object.GetComponent<RigidBody>();
        player.SetParent(Transform, keepWorldPlacement: true);
        SitDown();
        FirstPersonBodyController body = player.Object.GetComponent<FirstPersonBodyController>()!;
        body.in_boat = true;
        KeepLookingTheSameWay(body);
        blockers.SetActive(false);
        isUsing = true;
        MsgManager.Instance.AddMsg(Engine.Ui.Texts.Format("Aboard: {0} steps out where the water is shallow", JumpKey()));
    }

    /// <summary>The feed line aboard when the water is too deep to stand in.</summary>
    public const string TooDeepMessage = "Too deep to step out here: row to the shallows";

    /// <summary>Steps out where the player can stand; over deeper water the feed says why nothing happens.</summary>
    private void TryStepOut()
    {
        if (!CanStandUnderSeat())
        {
            MsgManager.Instance.AddMsg(TooDeepMessage);
            Sound.InterfaceSounds.Instance?.Refused();
            return;
        }

        isUsing = false;
        Exit();
    }

    /// <summary>The control that jumps on the device in use, as the player's bindings name it.</summary>
    private string JumpKey() => Engine.Ui.Texts[Settings.ControlNames.For(Engine.Input, InputNames.Jump)];

    private void Exit()
    {
        if (player is null)
            return;
        player.SetParent(null, keepWorldPlacement: true);
        FirstPersonBodyController body = player.Object.GetComponent<FirstPersonBodyController>()!;
        body.in_boat = false;
        KeepLookingTheSameWay(body);
        blockers.SetActive(true);
    }

    /// <summary>Steering runs after every other update, so the seat wins over whatever moved the player this frame.</summary>
    protected override void OnStart() => MooredSeat = Transform.TransformPoint(Seat);

    protected override void OnAfterUpdate()
    {
        float dt = Time.FrameTime;
        seed += dt;
        if (isUsing)
        {
            dx = Input.GetAxis(InputNames.Horizontal);
            ry = Input.GetAxis(InputNames.Vertical);
            SitDown();
            dx = dx * dx * dx;
            ry = ry * ry * ry;
            if (Input.GetButtonDown(InputNames.Jump))
                TryStepOut();
        }
        else
        {
            dx = 0f;
            ry = 0f;
        }

        if (MathF.Abs(dx) < 0.25f)
            rSpeed *= 0.975f;
        if (MathF.Abs(ry) < 0.25f)
            speed *= 0.975f;
        rSpeed = Math.Clamp(rSpeed + (dt * dx * 45f), -45f, 45f);
        speed = Math.Clamp(speed + (dt * ry * maxSpeed), -maxSpeed, maxSpeed);

        Vector3 next = Transform.Position + (Transform.Forward * speed * dt);
        if (Floats(next))
            Transform.Position = next;
        else
            speed = 0f;
        Transform.Rotate(Vector3.UnitY, rSpeed * dt);
    }

    /// <summary>The swell: ±0.1 m about 0.25 m below sea level, once every 2.5 s or so.</summary>
    protected override void OnPhysicsStep()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, (MathF.Sin(seed * 2.5f) * 0.1f) - 0.25f, p.Z);
    }

    /// <summary>Puts the player back on the seat with no speed of its own, so nothing builds up between frames.</summary>
    private void SitDown()
    {
        if (player is null)
            return;
        player.LocalPosition = Seat;
        if (playerBody is not null)
            playerBody.Velocity = Vector3.Zero;
    }

    /// <summary>The look follows the player's new parent, so the view does not jump by the boat's heading.</summary>
    private static void KeepLookingTheSameWay(FirstPersonBodyController body) =>
        body.mouseLook.Init(body.Transform, body.cam.Transform);

    /// <summary>Deep enough to float, and still in the sea round the island.</summary>
    private bool Floats(Vector3 position)
    {
        if (new Vector2(position.X, position.Z).Length() > seaRadius)
            return false;
        return GroundHeight(position) is not { } ground || ground < -draught;
    }

    private bool CanStandUnderSeat() => GroundHeight(Transform.TransformPoint(Seat)) is { } ground && ground >= -standingDepth;

    /// <summary>
    /// The height of the ground under a point, or none where the seabed is out of reach. A thin
    /// sphere rather than a ray: a ray straight down a seam of the terrain's triangles slips through.
    /// </summary>
    private float? GroundHeight(Vector3 position)
    {
        var origin = new Vector3(position.X, ProbeHeight, position.Z);
        return Engine.Physics().SphereCast(origin, ProbeRadius, -Vector3.UnitY, out RaycastHit hit, 50f, groundLayers, TriggerQuery.Ignore)
            ? hit.Point.Y
            : null;
    }
}
