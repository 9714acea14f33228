/*
 * Checks the physics world's queries: rays, swept spheres and sphere overlaps against each kind of
 * collider. Each test places shapes through a PhysicsFixture and compares the reported collider,
 * point, normal or distance with values worked out from the geometry or sampled from the height
 * field. Layer masks, triggers, distance limits and colliders that move or are switched off are
 * covered too.
 */
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Worked from the shapes built in the test. The sphere has centre (0, 1, 0) and radius 1, so
    /// at x = 0.5 its top is at 1 + sqrt(1 - 0.25). The capsule's upper cap is centred at y = 1.5
    /// with radius 0.5, so at x = 0.3 the surface is at 1.5 + 0.4 = 1.9 and the normal is (0.3,
    /// 0.4) / 0.5. The terrain at x = 3.3 is at 0.5 * 3.3 = 1.65.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> ShapeHits => new()
    {
        // shape, ray origin, ray direction, expected point, expected normal
        { "box", new(0.3f, 10, 0.2f), -Vector3.UnitY, new(0.3f, 2, 0.2f), Vector3.UnitY },
        { "turned box", new(0, 10, 1.5f), -Vector3.UnitY, new(0, 0.5f, 1.5f), Vector3.UnitY },
        { "sphere", new(0.5f, 10, 0), -Vector3.UnitY, new(0.5f, 1 + MathF.Sqrt(0.75f), 0), new(0.5f, MathF.Sqrt(0.75f), 0) },
        { "capsule side", new(-5, 1, 0), Vector3.UnitX, new(-0.5f, 1, 0), -Vector3.UnitX },
        { "capsule cap", new(0.3f, 10, 0), -Vector3.UnitY, new(0.3f, 1.9f, 0), new(0.6f, 0.8f, 0) },
        { "terrain", new(3.3f, 20, 4.7f), -Vector3.UnitY, new(3.3f, 1.65f, 4.7f), Vector3.Normalize(new(-0.5f, 1, 0)) },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void RayHitsEachShapeAtItsSurface(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal)
    {
        // Both capsule rows fall through to the last arm and differ only in their rays.
        Collider target = shape switch
        {
            "box" => scene.Box("target", new Vector3(0, 1, 0), new Vector3(2, 2, 2)),
            // Long along x before the turn: only the turn puts it under a ray at z = 1.5.
            "turned box" => scene.Box("target", Vector3.Zero, new Vector3(4, 1, 1), Rotations.Euler(new Vector3(0, 90, 0))),
            "sphere" => scene.Sphere("target", new Vector3(0, 1, 0), 1f),
            "terrain" => scene.Terrain(PhysicsFixture.Slope()),
            _ => scene.Capsule("target", new Vector3(0, 1, 0), 0.5f, 2f),
        };

        // The direction is deliberately not of unit length: the distance must still come back in
        // world units, not in multiples of the vector.
        Assert.True(scene.World.Raycast(origin, direction * 3, out RaycastHit hit, 100f));

        Assert.Same(target, hit.Collider);
        Assert.Same(target.Object, hit.Object);
        PhysicsFixture.Near(point, hit.Point);
        PhysicsFixture.Near(normal, hit.Normal);
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
    }

    [Fact]
    public void TerrainRaysLandOnTheSampledHeightAndNormal()
    {
        // 33 samples at 2 m span 64 m, from -32 to 32. The rays below stay within 31, clear of the
        // border.
        var field = new HeightField(33, 33, 2f, new Vector3(-32, 0, -32));
        // The fixed seed gives the same terrain and the same rays on every run.
        var random = new RandomSource(7);
        field.Fill((_, _) => random.Range(0f, 6f));
        scene.Terrain(field);

        for (int i = 0; i < 50; i++)
        {
            float x = random.Range(-31f, 31f), z = random.Range(-31f, 31f);
            // Starts at 50, above the highest possible sample of 6, so each ray comes down on the
            // surface from outside.
            Assert.True(scene.World.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out RaycastHit hit));
            Assert.Equal(field.SampleHeight(x, z), hit.Point.Y, 3);
            PhysicsFixture.Near(field.SampleNormal(x, z), hit.Normal);
        }
    }

    /// <summary>
    /// The boxes stand in a row at z = 2, 4 and 6, and the nearest one allowed must win. The
    /// default mask leaves out the first, so the trigger at 4 answers if included and the solid box
    /// if not. The animal mask passes over the trigger because of its layer, even with triggers
    /// included, and nothing is on the water layer.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultRaycastLayers, TriggerQuery.Ignore, "solid")]
    [InlineData(Layers.DefaultRaycastLayers, TriggerQuery.Include, "trigger")]
    [InlineData(Layers.Everything, TriggerQuery.Ignore, "hidden from rays")]
    [InlineData(1 << Layers.Animal, TriggerQuery.Include, "solid")]
    [InlineData(1 << Layers.Water, TriggerQuery.Ignore, null)]
    public void LayerMasksAndTriggersChooseWhatARaySees(int mask, TriggerQuery triggers, string? expected)
    {
        scene.Box("hidden from rays", new Vector3(0, 0, 2), Vector3.One, layer: Layers.IgnoreRaycast);
        scene.Box("trigger", new Vector3(0, 0, 4), Vector3.One).IsTrigger = true;
        scene.Box("solid", new Vector3(0, 0, 6), Vector3.One, layer: Layers.Animal);

        bool found = scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f, mask, triggers);

        // The hit is read only when something was found; null stands for a miss.
        Assert.Equal(expected, found ? hit.Object.Name : null);
    }

    [Fact]
    public void RayStopsShortOfItsMaximumDistanceAndIgnoresTheShapeItStartsIn()
    {
        scene.Sphere("around the origin", Vector3.Zero, 1f);
        scene.Box("wall", new Vector3(0, 0, 5.5f), Vector3.One);

        // The wall's near face is at 5.5 - 0.5 = 5, between the two limits. The sphere's surface
        // at z = 1 lies within both, so reporting the shape the ray starts in would make this
        // first cast succeed.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.9f));
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 5.1f));
        Assert.Equal("wall", hit.Object.Name);
    }

    [Fact]
    public void SphereSweptDownOntoASlopeReportsTheSlopeNormal()
    {
        HeightField field = PhysicsFixture.Slope();
        scene.Terrain(field);

        // The ground below x = 2 is at height 1, but the sphere touches uphill of that point. Its
        // centre stops at about 1 + 0.5 * sqrt(1.25) = 1.56, after travelling about 8.44.
        Assert.True(scene.World.SphereCast(new Vector3(2, 10, 3), 0.5f, -Vector3.UnitY, out RaycastHit hit, 20f));

        PhysicsFixture.Near(Vector3.Normalize(new Vector3(-0.5f, 1, 0)), hit.Normal);
        // Sampled at the contact point, as the terrain straight below the centre has a different
        // height.
        Assert.Equal(field.SampleHeight(hit.Point.X, hit.Point.Z), hit.Point.Y, 3);
        // The centre stops one radius off the plane.
        Vector3 centre = new Vector3(2, 10, 3) - new Vector3(0, hit.Distance, 0);
        Assert.Equal(0.5f, Vector3.Dot(centre - hit.Point, hit.Normal), 3);
    }

    [Fact]
    public void OverlapReportsOnlyShapesThatReallyTouchTheSphere()
    {
        // Turned 45 degrees, the box's bounds reach the probe although its faces stay 0.7 m away.
        scene.Box("diamond", Vector3.Zero, new Vector3(2, 2, 2), Rotations.Euler(new Vector3(0, 45, 0)));
        // Its near face is at z = 2.2 - 0.5 = 1.7, which is 0.5 from the probe and so within the
        // radius of 0.6.
        BoxCollider touching = scene.Box("touching", new Vector3(1.2f, 0, 2.2f), Vector3.One);
        Vector3 probe = new(1.2f, 0, 1.2f);
        // Confirms the setup: the probe is inside the diamond's bounds, so a query that compared
        // bounds alone would report it and fail the test.
        Assert.True(scene.Engine.Find("diamond")!.GetComponent<BoxCollider>()!.Bounds.Contains(probe));

        List<Collider> found = scene.World.OverlapSphere(probe, 0.6f);

        Assert.Equal([touching], found);
    }

    [Fact]
    public void StaticColliderFollowsItsObjectAndVanishesWhenSwitchedOff()
    {
        BoxCollider box = scene.Box("crate", new Vector3(0, 0, 5), Vector3.One);
        // Moves the object after its collider was attached; the frames that follow give the
        // physics world time to pick up the new place.
        box.Transform.Position = new Vector3(10, 0, 5);
        scene.Host.RunFrames(2);

        // Looks straight down at the old place, where nothing may be left behind.
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, out _));
        Assert.True(scene.World.Raycast(new Vector3(10, 5, 5), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(0.5f, hit.Point.Y, 3);

        // No frame runs between the switches and the rays, so both have to take effect at once.
        // Switched on again, the box must answer at its moved position.
        box.Enabled = false;
        Assert.False(scene.World.Raycast(new Vector3(10, 5, 5), -Vector3.UnitY, out _));
        box.Enabled = true;
        Assert.True(scene.World.Raycast(new Vector3(10, 5, 5), -Vector3.UnitY, out _));
    }
}
