namespace Castaway.Engine.Physics;

public static class PhysicsExtensions
{
    /// <summary>The engine's physics world, plugged in on first use.</summary>
    public static PhysicsWorld Physics(this GameEngine engine) =>
        engine.GetModule<PhysicsWorld>() ?? engine.AddModule(new PhysicsWorld());
}
