using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Content.Meshes;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles from a few primitives. Every triangle gets its
/// own three vertices, so its normal is the face normal. Triangles are wound clockwise seen from
/// outside (the world is left-handed), which makes Cross(b - a, c - a) point outward. Parts added
/// inside <see cref="NearOnly"/> or <see cref="FarOnly"/> go into one of the mesh's two detail
/// levels; everything else into both.
/// </summary>
public sealed class MeshBuilder(RandomSource? variation = null)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Colour> colours = [];
    private readonly List<Vector3> farPositions = [];
    private readonly List<Vector3> farNormals = [];
    private readonly List<Colour> farColours = [];
    private bool near = true, far = true, hasDistantForm;

    /// <summary>Applied to every point added; parts are placed by <see cref="With"/>.</summary>
    public Matrix4x4 Transform { get; private set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    /// <summary>The colour as given, or shifted a little per instance when the builder varies its props.</summary>
    public Colour Paint(Colour colour)
    {
        if (variation is null)
            return colour;
        float light = variation.Range(0.92f, 1.08f);
        float warm = variation.Range(-0.03f, 0.03f);
        return new Colour(Math.Clamp((colour.R * light) + warm, 0f, 1f), Math.Clamp(colour.G * light, 0f, 1f),
            Math.Clamp((colour.B * light) - warm, 0f, 1f), colour.A);
    }

    /// <summary>A random value from the variation source, or the middle of the range without one.</summary>
    public float Vary(float min, float max) => variation?.Range(min, max) ?? (min + max) * 0.5f;

    /// <summary>Adds what <paramref name="build"/> makes to the close-up mesh only.</summary>
    public void NearOnly(Action build) => Only(closeUp: true, build);

    /// <summary>Adds what <paramref name="build"/> makes to the distant mesh only.</summary>
    public void FarOnly(Action build) => Only(closeUp: false, build);

    /// <summary>Runs <paramref name="build"/> with <paramref name="local"/> applied before the current transform.</summary>
    public void With(Matrix4x4 local, Action build)
    {
        Matrix4x4 outer = Transform;
        Transform = local * outer;
        try
        {
            build();
        }
        finally
        {
            Transform = outer;
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Colour colour)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        if (Transform.GetDeterminant() < 0f)
            (b, c) = (c, b); // a mirroring transform would turn the faces inside out
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (near)
        {
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            colours.AddRange([colour, colour, colour]);
        }

        if (far)
        {
            farPositions.AddRange([a, b, c]);
            farNormals.AddRange([normal, normal, normal]);
            farColours.AddRange([colour, colour, colour]);
        }
    }

    /// <summary>Corners in clockwise order seen from the side the face shows.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Colour colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    /// <summary>
    /// A closed frustum standing on <paramref name="baseCentre"/>: a cylinder when the radii match,
    /// a cone when the top radius is 0. The first corner lies at <paramref name="startAngle"/> degrees from +x towards +z.
    /// Without <paramref name="capped"/> the ends stay open (a trunk whose ends are hidden in the ground and the crown).
    /// </summary>
    public void Prism(Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides, Colour colour, float startAngle = 0f, bool capped = true)
    {
        Vector3 top = baseCentre + new Vector3(0f, height, 0f);
        for (int k = 0; k < sides; k++)
        {
            Vector3 r0 = Ring(k), r1 = Ring(k + 1);
            Vector3 b0 = baseCentre + (r0 * bottomRadius), b1 = baseCentre + (r1 * bottomRadius);
            if (capped)
                Triangle(baseCentre, b0, b1, colour);
            if (topRadius <= 0f)
            {
                Triangle(b0, top, b1, colour);
                continue;
            }

            Vector3 t0 = top + (r0 * topRadius), t1 = top + (r1 * topRadius);
            Quad(b0, t0, t1, b1, colour);
            if (capped)
                Triangle(top, t1, t0, colour);
        }

        Vector3 Ring(int k)
        {
            float angle = (startAngle * MathF.PI / 180f) + (k * 2f * MathF.PI / sides);
            return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
    }

    /// <summary>An axis-aligned box around <paramref name="centre"/> (a four-sided prism, scaled).</summary>
    public void Box(Vector3 centre, Vector3 size, Colour colour) =>
        With(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, size.Y * 0.5f, 0f)),
            () => Prism(Vector3.Zero, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 1f, 4, colour, 45f));

    /// <summary>
    /// A thin box around <paramref name="centre"/> (its thickness along y) without its two small
    /// ends, its broad faces one quad each: how the box looks from far enough away that the ends
    /// are thinner than a pixel.
    /// </summary>
    public void Slab(Vector3 centre, Vector3 size, Colour colour)
    {
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        Quad(centre + new Vector3(-x, y, -z), centre + new Vector3(-x, y, z), centre + new Vector3(x, y, z), centre + new Vector3(x, y, -z), colour);
        Quad(centre + new Vector3(-x, -y, -z), centre + new Vector3(x, -y, -z), centre + new Vector3(x, -y, z), centre + new Vector3(-x, -y, z), colour);
        Quad(centre + new Vector3(x, -y, -z), centre + new Vector3(x, y, -z), centre + new Vector3(x, y, z), centre + new Vector3(x, -y, z), colour);
        Quad(centre + new Vector3(-x, -y, -z), centre + new Vector3(-x, -y, z), centre + new Vector3(-x, y, z), centre + new Vector3(-x, y, -z), colour);
    }

    /// <summary>A low icosphere (20 faces, or 80 when <paramref name="smooth"/>) stretched to the given radii.</summary>
    public void Sphere(Vector3 centre, Vector3 radii, Colour colour, bool smooth = false) =>
        With(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), () =>
        {
            foreach ((Vector3 a, Vector3 b, Vector3 c) in Icosphere.Faces(smooth ? 1 : 0))
                Triangle(a, b, c, colour);
        });

    /// <summary>Adds a finished mesh's triangles, carried by <paramref name="placement"/>; its distant form, if any, goes into the distant mesh.</summary>
    public void Append(Mesh mesh, Matrix4x4 placement) => With(placement, () =>
    {
        if (mesh.Distant is not { } distant)
        {
            AddTriangles(mesh);
            return;
        }

        NearOnly(() => AddTriangles(mesh));
        FarOnly(() => AddTriangles(distant));
    });

    /// <summary>
    /// The finished mesh. A plant that bends in the wind passes how far a point one metre up
    /// sways; higher points sway with the square of their height, so a trunk's foot stays put.
    /// </summary>
    public Mesh ToMesh(string name, float swayAtOneMetre = 0f)
    {
        Mesh? distant = hasDistantForm ? Build(name + " far", farPositions, farNormals, farColours, swayAtOneMetre, null) : null;
        return Build(name, positions, normals, colours, swayAtOneMetre, distant);
    }

    private static Mesh Build(string name, List<Vector3> positions, List<Vector3> normals, List<Colour> colours, float swayAtOneMetre, Mesh? distant)
    {
        var indices = new ushort[positions.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)i;
        float[]? sway = null;
        if (swayAtOneMetre > 0f)
        {
            sway = new float[positions.Count];
            for (int i = 0; i < sway.Length; i++)
            {
                float height = Math.Max(positions[i].Y, 0f);
                sway[i] = swayAtOneMetre * height * height;
            }
        }

        return new Mesh(name, [.. positions], [.. normals], [.. colours], indices, sway) { Distant = distant };
    }

    private void Only(bool closeUp, Action build)
    {
        (bool outerNear, bool outerFar) = (near, far);
        hasDistantForm = true;
        near = outerNear && closeUp;
        far = outerFar && !closeUp;
        try
        {
            build();
        }
        finally
        {
            (near, far) = (outerNear, outerFar);
        }
    }

    private void AddTriangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Triangle(mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]],
                mesh.Colours[mesh.Indices[i]]);
        }
    }
}
