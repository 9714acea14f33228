/*
 * Splits first-person movement between frames and physics steps. Each frame turns the view,
 * latches Jump and Shift presses, and compares the mover's grounded state with the previous
 * frame's to catch landings and falls. Each physics step reads the axes, builds the velocity in
 * m_MoveDir, passes it to the mover as a displacement and advances the footstep cycle. The two
 * halves share m_MoveDir, whose vertical part carries over between steps, and the latched flags.
 * OnStart must run first, since both halves use the mover, camera and sound source it looks up.
 */
using System.Collections;
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;

namespace Pelorin.Game;

/// <summary>
/// The layer's first-person movement on a capsule character mover: walking, a timed run on
/// "Shift", buffered jumps, gravity and ground sticking, footstep and landing sounds, the look
/// through <see cref="LockRotation"/>, and a push for loose bodies it runs into. Everything stops
/// while the layer is paused.
/// </summary>
public sealed class FPCharacterController : Component, IMoverHitHandler
{
    private const float PushFactor = 0.1f;

    private bool _isWalking;

    public float m_WalkSpeed;

    /// <summary>
    /// Length of one run in seconds; the run lasts this long whether or not the key stays down.
    /// </summary>
    public float _runTime;

    public float m_RunSpeed;

    public float m_RunstepLenghten;

    public float m_JumpSpeed;

    public float m_StickToGroundForce;

    public float m_GravityMultiplier;

    public LockRotation m_LockRotation = new();

    public float m_StepInterval;

    public SoundClip?[] m_FootstepSounds = [];

    public SoundClip? m_JumpSound;

    public SoundClip? m_LandSound;

    public Camera? m_Camera;

    /// <summary>
    /// Stays set until a physics step finds the mover grounded, so a press in mid-air becomes a
    /// jump on landing.
    /// </summary>
    private bool m_Jump;

    /// <summary>A "Shift" press seen in a frame, kept for the next physics step (a frame may have none).</summary>
    private bool m_Shift;

    private Vector2 m_Input;

    private Vector3 m_MoveDir = Vector3.Zero;

    private CharacterMover _characterController = null!;

    private CollisionFlags m_CollisionFlags;

    /// <summary>
    /// Starts false, so the first grounded frame counts as a landing, sound included.
    /// </summary>
    private bool m_PreviouslyGrounded;

    /// <summary>
    /// Running total that only grows; a footstep falls due when it passes m_NextStep.
    /// </summary>
    private float m_StepCycle;

    private float m_NextStep;

    private bool m_Jumping;

    private SoundSource m_AudioSource = null!;

    /// <summary>True while walking, false during a timed run.</summary>
    internal bool IsWalking => _isWalking;

    /// <summary>The current velocity command in units per second.</summary>
    internal Vector3 MoveDirection => m_MoveDir;

    private static bool IsPaused => GameManager.Instance?.IsPaused ?? false;

    protected override void OnStart()
    {
        _characterController = GetComponent<CharacterMover>()!;
        m_Camera ??= Engine.MainCamera();
        m_StepCycle = 0f;
        m_NextStep = 0f;
        _isWalking = true;
        m_Jumping = false;
        m_AudioSource = GetComponent<SoundSource>()!;
        m_LockRotation.Init(Transform, m_Camera!.Transform);
    }

    protected override void OnUpdate()
    {
        // Returning before the buttons are read keeps presses made during a pause from being
        // latched.
        if (IsPaused)
            return;
        m_LockRotation.LookRotation(Transform, m_Camera!.Transform);
        if (!m_Jump)
            m_Jump = Input.GetButtonDown(InputNames.Jump);
        if (!m_Shift)
            m_Shift = Input.GetButtonDown(InputNames.Shift);

        bool grounded = _characterController.IsGrounded;
        if (!m_PreviouslyGrounded && grounded)
        {
            PlayLandingSound();
            m_Jumping = false;
            m_MoveDir.Y = 0f;
        }

        // Walking off an edge without a jump: clears the downward sticking speed, so a force of 10
        // doesn't start the fall at 10 units per second.
        if (!grounded && !m_Jumping && m_PreviouslyGrounded)
            m_MoveDir.Y = 0f;
        m_PreviouslyGrounded = grounded;
    }

    protected override void OnPhysicsStep()
    {
        if (IsPaused)
            return;
        float speed = GetInput();
        Vector3 desired = (Transform.Forward * m_Input.Y) + (Transform.Right * m_Input.X);

        Vector3 normal = Vector3.Zero;
        if (Engine.Physics().SphereCast(Transform.Position, _characterController.Radius, -Vector3.UnitY, out RaycastHit hit,
                _characterController.Height / 2f, Layers.Everything, TriggerQuery.Ignore))
            normal = hit.Normal;
        // Tilts the direction along the ground below; with no hit the normal stays zero and the
        // direction stays level.
        if (normal != Vector3.Zero)
            desired = MathUtil.ProjectOnPlane(desired, normal);
        // Only the direction survives, so an axis at 0.3 moves at the same speed as one at 1.
        desired = MathUtil.NormalizedOrZero(desired);

        m_MoveDir.X = desired.X * speed;
        m_MoveDir.Z = desired.Z * speed;
        if (_characterController.IsGrounded)
        {
            m_MoveDir.Y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.Y = m_JumpSpeed;
                PlayJumpSound();
                m_Jump = false;
                m_Jumping = true;
            }
        }
        else
        {
            // Gravity is scaled by the step here and the velocity again in Move, so the fall
            // accelerates.
            m_MoveDir += Engine.Physics().Gravity * m_GravityMultiplier * EngineTime.PhysicsStep;
        }

        m_CollisionFlags = _characterController.Move(m_MoveDir * EngineTime.PhysicsStep);
        ProgressStepCycle(speed);
        if (m_LockRotation.lockCursor)
            m_LockRotation.UpdateCursorLock();
    }

    /// <summary>Pushes a loose body the capsule ran into, unless the last move only touched the floor.</summary>
    public void OnMoverHit(MoverHit hit)
    {
        RigidBody? body = hit.RigidBody;
        if (m_CollisionFlags == CollisionFlags.Below || body == null || body.IsKinematic)
            return;
        // Scales with the capsule's speed: at 5 units per second the impulse is 0.5.
        body.AddImpulseAtPosition(_characterController.Velocity * PushFactor, hit.Point);
    }

    private float GetInput()
    {
        float h = Input.GetAxis(InputNames.Horizontal);
        float v = Input.GetAxis(InputNames.Vertical);
        // The walking test keeps a second routine from starting during a run; the first one's end
        // would cut the second run short.
        if (m_Shift && _isWalking)
            StartRoutine(StartRuninng());
        // Cleared even when ignored, so a press during a run doesn't start another afterwards.
        m_Shift = false;
        float speed = _isWalking ? m_WalkSpeed : m_RunSpeed;
        m_Input = new Vector2(h, v);
        if (m_Input.LengthSquared() > 1f)
            m_Input = Vector2.Normalize(m_Input);
        return speed;
    }

    private IEnumerator StartRuninng()
    {
        _isWalking = false;
        yield return new WaitForSeconds(_runTime);
        _isWalking = true;
    }

    private void ProgressStepCycle(float speed)
    {
        Vector3 velocity = _characterController.Velocity;
        if (velocity.LengthSquared() > 0f && (m_Input.X != 0f || m_Input.Y != 0f))
        {
            float k = _isWalking ? 1f : m_RunstepLenghten;
            // Actual and commanded speed both count: walking at 5 with both equal adds 10 per
            // second, so an interval of 5 gives a step every half second.
            m_StepCycle += (velocity.Length() + (speed * k)) * EngineTime.PhysicsStep;
        }

        if (m_StepCycle <= m_NextStep)
            return;
        // Moves on before the grounded check in PlayFootStepAudio, so a step due in mid-air is
        // dropped, not played on landing.
        m_NextStep = m_StepCycle + m_StepInterval;
        PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (!_characterController.IsGrounded || m_FootstepSounds.Length == 0)
            return;
        int n = Random.Range(0, m_FootstepSounds.Length);
        SoundClip? clip = m_FootstepSounds[n];
        m_AudioSource.Clip = clip;
        m_AudioSource.PlayOneShot(clip);
        // The clip just played moves to slot 0, which stays among the next pick's candidates.
        m_FootstepSounds[n] = m_FootstepSounds[0];
        m_FootstepSounds[0] = clip;
    }

    private void PlayJumpSound() => PlayClip(m_JumpSound);

    private void PlayLandingSound()
    {
        PlayClip(m_LandSound);
        // Puts the next footstep 0.5 cycle units after the landing, replacing whatever threshold
        // was pending.
        m_NextStep = m_StepCycle + 0.5f;
    }

    private void PlayClip(SoundClip? clip)
    {
        m_AudioSource.Clip = clip;
        if (clip is not null)
            m_AudioSource.Play();
    }
}
