/*
 * Sets up a headless engine with physics and gives the physics tests short ways to place boxes,
 * spheres, capsules, terrain and dynamic bodies. The shape helpers go through Place, which creates
 * and positions the object, and then add the collider and set its dimensions. The fixture owns its
 * host, so a test class has to dispose of the fixture to end the engine.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

/// <summary>A headless engine with helpers that place colliders the way scene builders do.</summary>
public sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Host, and through it Engine,
    /// already exists here.
    /// </summary>
    public PhysicsFixture() => Engine.AddPhysics();

    public HeadlessHost Host { get; } = new();

    public GameEngine Engine => Host.Engine;

    public PhysicsWorld World => Engine.Physics();

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(float size = 40f) => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>
    /// The position is the centre of the box, which is why Ground sits at y = -0.5 with a height of
    /// 1.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = Layers.Default)
    {
        var box = Place(name, position, rotation, layer).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius)
    {
        var sphere = Place(name, position).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height)
    {
        var capsule = Place(name, position).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    public TerrainCollider Terrain(HeightField field)
    {
        // The object stays at the origin, as the field carries its own world offset.
        var terrain = Place("Terrain", Vector3.Zero).AddComponent<TerrainCollider>();
        terrain.HeightField = field;
        return terrain;
    }

    /// <summary>A dynamic upright capsule standing with its feet at <paramref name="feet"/>.</summary>
    public RigidBody DynamicCapsule(string name, Vector3 feet, float radius = 0.4f, float height = 1.8f)
    {
        CapsuleCollider capsule = Capsule(name, feet, radius, height);
        // Raises the capsule by half its height, 0.9 for the default 1.8, so the object's origin
        // is at the feet.
        capsule.Center = new Vector3(0, height / 2, 0);
        var body = capsule.Object.AddComponent<RigidBody>();
        body.Mass = 80f;
        // Keeps contacts from tipping the capsule over.
        body.FreezeRotation = true;
        return body;
    }

    /// <summary>A plane rising 0.5 m per metre along x, on a 1 m grid from (-10, -10).</summary>
    public static HeightField Slope()
    {
        // 21 samples at 1 m span 20 m, so the field runs from -10 to 10 and its heights from -5 to
        // 5.
        var field = new HeightField(21, 21, 1f, new Vector3(-10, 0, -10));
        field.Fill(static (x, _) => 0.5f * x);
        return field;
    }

    /// <summary>
    /// Sets layer and placement before the caller adds a collider, so the collider is attached to
    /// an object already in its final position.
    /// </summary>
    public SceneObject Place(string name, Vector3 position, Quaternion? rotation = null, int layer = Layers.Default)
    {
        SceneObject o = Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return o;
    }

    /// <summary>
    /// The default tolerance is a millimetre, and a distance equal to it still passes.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();
}
