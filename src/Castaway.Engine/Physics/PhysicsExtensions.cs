namespace Castaway.Engine.Physics;

public static class PhysicsExtensions
{
    /// <summary>
    /// Plugs the physics world into the engine (once; a later scene gets the same world). Scene
    /// builders with colliders or bodies call it before they place any.
    /// </summary>
    public static PhysicsWorld AddPhysics(this GameEngine engine) =>
        engine.GetModule<PhysicsWorld>() ?? engine.AddModule(new PhysicsWorld());

    /// <summary>The engine's physics world; it must have been added with <see cref="AddPhysics"/>.</summary>
    public static PhysicsWorld Physics(this GameEngine engine) =>
        engine.GetModule<PhysicsWorld>()
        ?? throw new InvalidOperationException("This engine has no physics world: the scene's builder must call AddPhysics() before placing colliders or bodies.");
}
