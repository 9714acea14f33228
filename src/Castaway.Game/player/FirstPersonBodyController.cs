using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.World.Island;

namespace Castaway;

/// <summary>
/// Moves the player's rigid-body capsule: each physics step pushes it towards the target speed
/// of the input along the ground, a high drag brakes it on the ground, jumps lift it, and a
/// probe keeps it on slopes it walks down. The look axes turn the body and the camera; a
/// looping footstep plays while it walks on the ground (water steps in water, silent aboard the boat).
/// </summary>
public class FirstPersonBodyController : Component
{
    private const float GroundDrag = 5f;

    /// <summary>Run time left; while positive, forward movement is faster.</summary>
    public float runTime;

    /// <summary>The normal footstep clip, kept while the water-step clip plays.</summary>
    public SoundClip? tmpClip;

    public Camera cam = null!;

    public MovementSettings movementSettings = new();

    public MouseLook mouseLook = new();

    public AdvancedSettings advancedSettings = new();

    private RigidBody m_RigidBody = null!;

    private CapsuleCollider m_Capsule = null!;

    private Vector3 m_GroundContactNormal;

    private bool m_Jump;

    private bool m_PreviouslyGrounded;

    private bool m_Jumping;

    private bool m_IsGrounded;

    /// <summary>The player is aboard the boat.</summary>
    public bool in_boat;

    /// <summary>While a panel is open the movement controls and jump move its focus, not the body.</summary>
    public bool holdStill;

    /// <summary>Full jump force at full energy, taken from the authored force on the first frame.</summary>
    public float jumpForceMax;

    /// <summary>Element 0 plays the looping footsteps; element 1 holds the water-step clip.</summary>
    public SoundSource[] sndSteps = [];

    /// <summary>
    /// The feet's own sounds on dry ground: the beach's steps below the top of the sand (the
    /// normal clip walks the grass), the knock of planks on a building's floor, a thump on landing
    /// and a splash on wading in (those two on the steps' second source, which only holds the
    /// water clip otherwise).
    /// </summary>
    public SoundClip? sandSteps;

    public SoundClip? floorSteps;

    public SoundClip? landClip;

    public SoundClip? splashClip;

    /// <summary>Height in metres up to which the ground is sand.</summary>
    public float sandTop;

    private SoundClip? grassSteps;

    // What the last ground probe stood on: the island's ground, a building, or neither (a rock, the boat).
    private Collider? underfoot;

    private Vector3 p_old;

    private bool movedLastStep;

    /// <summary>The least ground a step of physics must cover to count as walking: 0.25 m/s.</summary>
    private const float StepDrift = 0.25f * Castaway.Engine.Timing.EngineTime.PhysicsStep;

    /// <summary>The quickest the footsteps come, against the walk's pace.</summary>
    private const float MaxStepPace = 1.5f;

    public Vector3 Velocity => m_RigidBody.Velocity;

    public bool Grounded => m_IsGrounded;

    public bool Jumping => m_Jumping;

    /// <summary>Running only speeds up the target speed; the body never reports it.</summary>
    public bool Running => false;

    public void SetRun(float v) => runTime = 12f * v;

    public void SetJumpForce(float v) => movementSettings.JumpForce = jumpForceMax * v;

    public void ChangeStepSound(bool inWater)
    {
        Log.Info(inWater ? "True" : "False");
        if (inWater)
        {
            // A second water volume overlapping the first must not make the water clip the one to come back to.
            if (tmpClip is null)
                tmpClip = sndSteps[0].Clip;
            UseSteps(sndSteps[1].Clip);
            sndSteps[1].PlayOneShot(splashClip, 0.8f);
        }
        else if (tmpClip is not null)
        {
            UseSteps(tmpClip);
            // Out of the water the ground underfoot chooses the steps again.
            tmpClip = null;
        }
    }

    protected override void OnStart()
    {
        m_RigidBody = GetComponent<RigidBody>()!;
        p_old = m_RigidBody.Position;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        mouseLook.Init(Transform, cam.Transform);
        jumpForceMax = movementSettings.JumpForce;
        grassSteps = sndSteps.Length > 0 ? sndSteps[0].Clip : null;
    }

    protected override void OnUpdate()
    {
        RotateView();
        if (Input.GetButtonDown(InputNames.Jump) && !m_Jump && !holdStill)
            m_Jump = true;
    }

    protected override void OnPhysicsStep()
    {
        PlayFootsteps();
        GroundCheck();
        Vector2 input = GetInput();

        if ((MathF.Abs(input.X) > float.Epsilon || MathF.Abs(input.Y) > float.Epsilon) && (advancedSettings.airControl || m_IsGrounded))
        {
            Vector3 desiredMove = (cam.Transform.Forward * input.Y) + (cam.Transform.Right * input.X);
            desiredMove = MathUtil.NormalizedOrZero(MathUtil.ProjectOnPlane(desiredMove, m_GroundContactNormal));
            desiredMove *= movementSettings.CurrentTargetSpeed;
            float target = movementSettings.CurrentTargetSpeed;
            if (m_RigidBody.Velocity.LengthSquared() < target * target)
                m_RigidBody.AddImpulse(desiredMove * SlopeMultiplier());
        }

        if (m_IsGrounded)
        {
            m_RigidBody.Drag = GroundDrag;
            if (m_Jump)
            {
                m_RigidBody.Drag = 0f;
                Vector3 v = m_RigidBody.Velocity;
                m_RigidBody.Velocity = new Vector3(v.X, 0f, v.Z);
                m_RigidBody.AddImpulse(new Vector3(0f, movementSettings.JumpForce, 0f));
                m_Jumping = true;
            }
            else if (!m_Jumping && MathF.Abs(input.X) < float.Epsilon && MathF.Abs(input.Y) < float.Epsilon && m_RigidBody.Velocity.Length() < 1f)
            {
                m_RigidBody.Sleep();
            }
        }
        else
        {
            m_RigidBody.Drag = 0f;
            if (m_PreviouslyGrounded && !m_Jumping)
                StickToGroundHelper();
        }

        m_Jump = false;
    }

    private void PlayFootsteps()
    {
        Vector3 position = m_RigidBody.Position;
        Vector3 across = position - p_old;
        across.Y = 0f;
        // A walk covers ground step after step; a body settling, pushed out of a slope once or
        // creeping to rest does not, and must not start the footstep loop.
        bool moved = across.LengthSquared() > StepDrift * StepDrift;
        bool walking = moved && movedLastStep;
        movedLastStep = moved;
        if (m_IsGrounded && sndSteps.Length > 0)
        {
            SoundSource steps = sndSteps[0];
            ChooseDryGround(steps, position);
            // The loop of two steps comes round as much sooner as the run is faster than the walk.
            steps.Pitch = Math.Clamp(movementSettings.CurrentTargetSpeed / movementSettings.ForwardSpeed, 1f, MaxStepPace);
            if (walking && !in_boat)
            {
                if (!steps.IsPlaying)
                    steps.Play();
            }
            else if (steps.IsPlaying)
            {
                steps.Stop();
            }
        }

        p_old = position;
    }

    // Out of the water the steps follow the ground underfoot: sand or grass by the height of the
    // island's ground, planks on a building's parts (a node's collider carries its own Res, a
    // building's parts are children of the one that does); a rock or the boat keeps the last steps.
    private void ChooseDryGround(SoundSource steps, Vector3 position)
    {
        if (tmpClip is not null || sandSteps is null || grassSteps is null || underfoot is null)
            return;
        SoundClip? wanted = null;
        if (underfoot.Object.Tag == IslandTemplate.GroundTag)
            wanted = position.Y - (m_Capsule.Height / 2f) < sandTop ? sandSteps : grassSteps;
        else if (floorSteps is not null && underfoot.GetComponent<Res>() is null && underfoot.Transform.Parent?.Object.GetComponent<Res>() is not null)
            wanted = floorSteps;
        if (wanted is not null && steps.Clip != wanted)
            UseSteps(wanted);
    }

    /// <summary>Gives the footsteps another clip; a loop already playing goes straight on with the new one.</summary>
    private void UseSteps(SoundClip? clip)
    {
        SoundSource steps = sndSteps[0];
        if (steps.Clip == clip)
            return;
        bool playing = steps.IsPlaying;
        steps.Clip = clip;
        if (playing)
            steps.Play();
    }

    private float ProbeRadius => m_Capsule.Radius * (1f - advancedSettings.shellOffset);

    private float ProbeReach => (m_Capsule.Height / 2f) - m_Capsule.Radius;

    private void GroundCheck()
    {
        m_PreviouslyGrounded = m_IsGrounded;
        if (Engine.Physics().SphereCast(m_RigidBody.Position, ProbeRadius, -Vector3.UnitY, out RaycastHit hit,
                ProbeReach + advancedSettings.groundCheckDistance, Layers.Everything, TriggerQuery.Ignore))
        {
            m_IsGrounded = true;
            m_GroundContactNormal = hit.Normal;
            underfoot = hit.Collider;
        }
        else
        {
            m_IsGrounded = false;
            underfoot = null;
            m_GroundContactNormal = Vector3.UnitY;
        }

        if (!m_PreviouslyGrounded && m_IsGrounded && m_Jumping)
        {
            m_Jumping = false;
            if (sndSteps.Length > 1)
                sndSteps[1].PlayOneShot(landClip);
            ImpactEffects.Landing(Engine, Transform.Position - new Vector3(0f, m_Capsule.Height / 2f, 0f));
        }
    }

    private Vector2 GetInput()
    {
        Vector2 input = holdStill ? Vector2.Zero : new Vector2(Input.GetAxis(InputNames.Horizontal), Input.GetAxis(InputNames.Vertical));
        if (runTime > 0f)
            runTime -= Castaway.Engine.Timing.EngineTime.PhysicsStep;
        movementSettings.UpdateDesiredTargetSpeed(input, runTime);
        return input;
    }

    private float SlopeMultiplier() =>
        movementSettings.SlopeCurveModifier.Evaluate(MathUtil.AngleBetween(m_GroundContactNormal, Vector3.UnitY));

    private void StickToGroundHelper()
    {
        if (Engine.Physics().SphereCast(m_RigidBody.Position, ProbeRadius, -Vector3.UnitY, out RaycastHit hit,
                ProbeReach + advancedSettings.stickToGroundHelperDistance, Layers.Everything, TriggerQuery.Ignore)
            && MathF.Abs(MathUtil.AngleBetween(hit.Normal, Vector3.UnitY)) < 85f)
        {
            m_RigidBody.Velocity = MathUtil.ProjectOnPlane(m_RigidBody.Velocity, hit.Normal);
        }
    }

    private void RotateView()
    {
        if (Time.TimeScale < float.Epsilon)
            return;
        float oldYaw = Transform.EulerAngles.Y;
        mouseLook.LookRotation(Transform, cam.Transform);
        if (m_IsGrounded || advancedSettings.airControl)
        {
            Quaternion turn = Rotations.AngleAxis(Transform.EulerAngles.Y - oldYaw, Vector3.UnitY);
            m_RigidBody.Velocity = Vector3.Transform(m_RigidBody.Velocity, turn);
        }
    }
}
