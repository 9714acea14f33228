namespace Castaway.Engine.Objects;

/// <summary>
/// A subsystem plugged into the frame (physics, rendering bookkeeping, audio). Every member is
/// optional; the engine calls them at fixed points of the frame.
/// </summary>
public interface IEngineModule
{
    /// <summary>Once per physics step, after the components' physics-step callbacks and the
    /// routines waiting for a step: advance the simulation and deliver its notifications.</summary>
    void OnPhysicsStep(float step)
    {
    }

    /// <summary>At the end of every frame, after delayed calls, destructions and any scene change.</summary>
    void OnFrameEnd()
    {
    }

    /// <summary>After a scene's objects were destroyed and before the next scene is built.</summary>
    void OnSceneUnloaded()
    {
    }
}
