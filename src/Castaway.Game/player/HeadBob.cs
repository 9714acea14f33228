using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>Bobs the camera while the body walks on the ground and dips it when the body lands.</summary>
public class HeadBob : Component
{
    public Camera Camera = null!;

    public WalkingBob motionBob = new();

    public LandingBob jumpAndLandingBob = new();

    public FirstPersonBodyController bodyController = null!;

    /// <summary>Distance walked per bob cycle, in metres.</summary>
    public float StrideInterval = 4f;

    /// <summary>Kept for authoring; the body never reports running.</summary>
    public float RunningStrideLengthen = 0.7f;

    private bool m_PreviouslyGrounded;

    private Vector3 m_OriginalCameraPosition;

    protected override void OnStart()
    {
        motionBob.Setup(Camera.Transform, StrideInterval);
        m_OriginalCameraPosition = Camera.Transform.LocalPosition;
    }

    protected override void OnUpdate()
    {
        Transform camera = Camera.Transform;
        Vector3 position;
        float speed = bodyController.Velocity.Length();
        if (speed > 0f && bodyController.Grounded && !bodyController.in_boat)
        {
            camera.LocalPosition = motionBob.DoHeadBob(speed);
            position = camera.LocalPosition;
            position.Y -= jumpAndLandingBob.Offset();
        }
        else
        {
            position = camera.LocalPosition;
            position.Y = m_OriginalCameraPosition.Y - jumpAndLandingBob.Offset();
        }

        camera.LocalPosition = position;

        // The dip moves on after this frame's reading; one begun now is first read at no depth next frame.
        jumpAndLandingBob.Advance(Time.FrameTime);
        if (!m_PreviouslyGrounded && bodyController.Grounded && !bodyController.in_boat)
            jumpAndLandingBob.Begin();

        m_PreviouslyGrounded = bodyController.Grounded;
    }
}
