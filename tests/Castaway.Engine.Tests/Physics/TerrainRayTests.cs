using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

/// <summary>
/// Rays meet the ground where its triangles are, though they are answered from the heights:
/// each ray is checked against every triangle of the field (cells split into a, c, b and b, c, d,
/// seen from above only) turned and moved with the terrain.
/// </summary>
public sealed class TerrainRayTests : IDisposable
{
    private const float Reach = 80f;

    private readonly PhysicsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("straight down")]
    [InlineData("from eye height")]
    [InlineData("level")]
    [InlineData("up from underneath")]
    [InlineData("from beyond the edge")]
    [InlineData("moved and turned terrain")]
    public void RaysFindTheHitTheTrianglesGive(string rays)
    {
        var field = new HeightField(33, 33, 2f, new Vector3(-32, 0, -32));
        var random = new RandomSource(rays.Length);
        field.Fill((x, z) => (3f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f)) + random.Range(0f, 1.5f));
        TerrainCollider terrain = rays == "moved and turned terrain"
            ? scene.Place("Terrain", new Vector3(5, -2, 3), Rotations.Euler(0f, 30f, 0f)).AddComponent(new TerrainCollider { HeightField = field })
            : scene.Terrain(field);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            (Vector3 origin, Vector3 direction) = Ray(rays, random);
            bool hit = scene.World.Raycast(origin, direction, out RaycastHit found, Reach);
            (float Distance, List<Vector3> Normals)? expected = TrianglesHit(terrain, origin, direction);

            Assert.True(hit == expected.HasValue, $"{rays} #{i}: {origin} {direction} hit {hit}, triangles {expected?.Distance}");
            if (expected is not { } answer)
                continue;
            hits++;
            Assert.Equal(answer.Distance, found.Distance, 1e-3f);
            PhysicsFixture.Near(origin + (direction * answer.Distance), found.Point);
            // Through an edge or a corner any of the triangles meeting there is right.
            Assert.Contains(answer.Normals, normal => Vector3.Distance(normal, found.Normal) < 1e-4f);
        }

        // From underneath the ground is seen only where a rising ray, out again, meets a steeper slope ahead.
        Assert.True(rays == "up from underneath" ? hits < 50 : hits > 20, $"{hits} of the rays hit");
    }

    private static (Vector3 Origin, Vector3 Direction) Ray(string rays, RandomSource random)
    {
        var spot = new Vector3(random.Range(-30f, 30f), 0f, random.Range(-30f, 30f));
        Vector3 heading = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f)));
        return rays switch
        {
            "straight down" => (spot with { Y = 20f }, -Vector3.UnitY),
            "level" => (spot with { Y = random.Range(0f, 4f) }, heading),
            "up from underneath" => (spot with { Y = -5f }, Vector3.Normalize(heading + new Vector3(0f, random.Range(0.2f, 3f), 0f))),
            "from beyond the edge" => (new Vector3(-50f, 6f, spot.Z), Vector3.Normalize(new Vector3(1f, -random.Range(0.05f, 0.2f), random.Range(-0.3f, 0.3f)))),
            _ => (spot with { Y = 6f }, Vector3.Normalize(heading + new Vector3(0f, -random.Range(0f, 1f), 0f))),
        };
    }

    /// <summary>The nearest triangles of the field along the ray (more than one through an edge), searched one by one.</summary>
    private static (float Distance, List<Vector3> Normals)? TrianglesHit(TerrainCollider terrain, Vector3 origin, Vector3 direction)
    {
        HeightField field = terrain.HeightField!;
        var hits = new List<(float Distance, Vector3 Normal)>();
        for (int z = 0; z < field.Depth - 1; z++)
        {
            for (int x = 0; x < field.Width - 1; x++)
            {
                Vector3 a = World(terrain, field.Vertex(x, z)), b = World(terrain, field.Vertex(x + 1, z));
                Vector3 c = World(terrain, field.Vertex(x, z + 1)), d = World(terrain, field.Vertex(x + 1, z + 1));
                foreach ((Vector3 p, Vector3 q, Vector3 r) in new[] { (a, c, b), (b, c, d) })
                {
                    if (FrontHit(origin, direction, p, q, r, out float distance, out Vector3 normal) && distance < Reach)
                        hits.Add((distance, normal));
                }
            }
        }

        if (hits.Count == 0)
            return null;
        float nearest = hits.Min(static h => h.Distance);
        return (nearest, [.. hits.Where(h => h.Distance < nearest + 1e-4f).Select(static h => h.Normal)]);
    }

    private static Vector3 World(TerrainCollider terrain, Vector3 local) =>
        terrain.Transform.Position + Vector3.Transform(local, terrain.Transform.Rotation);

    /// <summary>A ray through the triangle from the side its winding (p, q, r) faces.</summary>
    private static bool FrontHit(Vector3 origin, Vector3 direction, Vector3 p, Vector3 q, Vector3 r, out float distance, out Vector3 normal)
    {
        Vector3 e1 = q - p, e2 = r - p;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        distance = 0f;
        Vector3 h = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, h);
        if (Vector3.Dot(direction, normal) >= 0f || MathF.Abs(det) < 1e-9f)
            return false;
        Vector3 s = origin - p;
        float u = Vector3.Dot(s, h) / det;
        Vector3 k = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, k) / det;
        distance = Vector3.Dot(e2, k) / det;
        return u >= -1e-6f && v >= -1e-6f && u + v <= 1f + 1e-6f && distance >= 0f;
    }
}
