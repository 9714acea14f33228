using System.Numerics;
using Castaway.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Castaway.Engine.Physics;

/// <summary>
/// The ground as one static triangle mesh built from a <see cref="HeightField"/>. The field's
/// coordinates are taken relative to the object, so a terrain object at the world origin puts the
/// surface exactly where <see cref="HeightField.SampleHeight"/> says. The object's scale is ignored;
/// fill the field before assigning it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;
    private TriangleShape[]? built;
    private Vector3 builtCenter;
    private TerrainSurface? surface;

    public HeightField? HeightField
    {
        get => heightField;
        set
        {
            built = null;
            SetAndRebuild(ref heightField, value);
        }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        if (heightField is null)
            return [];
        if (built is null || builtCenter != Center)
        {
            builtCenter = Center;
            (Vector3[] vertices, int[] indices) = heightField.BuildMesh(Center);
            var points = Array.ConvertAll(vertices, static v => (JVector)v);
            var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
            built = [.. TriangleShape.CreateAllShapes(mesh)];
            surface = new TerrainSurface(heightField, built);
        }

        return built;
    }

    /// <summary>
    /// The first point where a world ray of unit direction meets the ground, with the face normal
    /// there: the triangles' own answer, with only the triangles under the ray's path tested.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (surface is null || Body is not { } body || Shapes.Count == 0)
            return false;
        Quaternion inverse = Quaternion.Conjugate(body.Body.Orientation);
        Vector3 from = Vector3.Transform(origin - (Vector3)body.Body.Position, inverse) - builtCenter;
        if (!surface.Raycast(from, Vector3.Transform(direction, inverse), new WorldRay(origin, direction), maxDistance,
                out TriangleShape? triangle, out JVector estimate, out distance))
            return false;
        normal = SurfaceNormal(triangle!, origin + (direction * distance), estimate);
        return true;
    }

    /// <summary>The face normal of the triangle hit, turned to face the caster.</summary>
    internal override Vector3 SurfaceNormal(RigidBodyShape shape, Vector3 point, Vector3 estimate)
    {
        if (shape is not TriangleShape triangle)
            return estimate;
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        Vector3 face = Vector3.Normalize(Vector3.Cross((Vector3)(c - a), (Vector3)(b - a)));
        return Vector3.Dot(face, estimate) < 0 ? -face : face;
    }

    internal override DebugShape DescribeForDebug()
    {
        Bounds bounds = Bounds;
        return new DebugShape(DebugShapeKind.Terrain, bounds.Center, Quaternion.Identity, bounds.Size, IsTrigger);
    }
}
