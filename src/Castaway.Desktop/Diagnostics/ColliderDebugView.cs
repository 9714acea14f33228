/*
 * Draws collider outlines in immediate mode, reading the physics world afresh on each call and
 * keeping only two fixed colours between calls.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Physics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Wireframes of every collider (green solid, amber triggers), drawn over the view while F4 has it on.</summary>
internal static class ColliderDebugView
{
    private static readonly Color Solid = new(80, 230, 120, 255);
    private static readonly Color Trigger = new(250, 200, 70, 255);

    /// <summary>Inside the 3D pass: every shape at its world pose.</summary>
    public static void Draw(GameEngine engine)
    {
        // Leaves without drawing when the engine has no physics module or its debug view is off.
        if (engine.GetModule<PhysicsWorld>() is not { DebugViewEnabled: true } physics)
            return;
        foreach (DebugShape shape in physics.DebugShapes())
        {
            Color colour = shape.IsTrigger ? Trigger : Solid;
            Rlgl.PushMatrix();
            // Rotation comes first in this row-vector product, so a shape turns about its own
            // centre before moving; reversed, it would orbit the world origin.
            Rlgl.MultMatrixf(LeftHanded.ToRaylib(Matrix4x4.CreateFromQuaternion(shape.Rotation) * Matrix4x4.CreateTranslation(shape.Position)));
            switch (shape.Kind)
            {
                case DebugShapeKind.Sphere:
                    Raylib.DrawSphereWires(Vector3.Zero, shape.Size.X, 6, 8, colour);
                    break;
                case DebugShapeKind.Capsule:
                    // Size.Y is the full height and Size.X the radius: 2 and 0.5 put the cap
                    // centres at ±0.5. A height under two radii clamps to 0.
                    float half = Math.Max(0f, (shape.Size.Y / 2f) - shape.Size.X);
                    Raylib.DrawCapsuleWires(new Vector3(0f, -half, 0f), new Vector3(0f, half, 0f), shape.Size.X, 8, 3, colour);
                    break;
                default:
                    Raylib.DrawCubeWiresV(Vector3.Zero, shape.Size, colour);
                    break;
            }

            Rlgl.PopMatrix();
        }
    }
}
