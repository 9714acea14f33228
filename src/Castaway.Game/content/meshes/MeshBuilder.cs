using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Content.Meshes;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles from a few primitives. Every triangle gets its
/// own three vertices, so its normal is the face normal. Triangles are wound clockwise seen from
/// outside (the world is left-handed), which makes Cross(b - a, c - a) point outward. A mesh has
/// up to three detail levels (<see cref="Detail"/>): parts added inside <see cref="Only"/> go
/// into the levels it names, everything else into all of them.
/// </summary>
public sealed class MeshBuilder(RandomSource? variation = null)
{
    private readonly Level[] levels = [new(), new(), new()];
    private Detail current = Detail.All;
    // Whether some part went into one of two neighbouring levels and not the other: the close-up
    // and the distant form, and the distant and the farthest form.
    private bool distantDiffers, farthestDiffers;

    /// <summary>Applied to every point added; parts are placed by <see cref="With"/>.</summary>
    public Matrix4x4 Transform { get; private set; } = Matrix4x4.Identity;

    public int VertexCount => levels[0].Positions.Count;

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

    /// <summary>Adds what <paramref name="build"/> makes to the given detail levels only (inside an outer call, to those of its levels).</summary>
    public void Only(Detail detail, Action build)
    {
        Detail outer = current;
        distantDiffers |= detail.HasFlag(Detail.CloseUp) != detail.HasFlag(Detail.Distant);
        farthestDiffers |= detail.HasFlag(Detail.Distant) != detail.HasFlag(Detail.Farthest);
        current = outer & detail;
        try
        {
            build();
        }
        finally
        {
            current = outer;
        }
    }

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
        for (int level = 0; level < levels.Length; level++)
        {
            if (current.HasFlag(Of(level)))
                levels[level].Add(a, b, c, normal, colour);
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
        // The caps are fans from their first corner: two faces fewer each than fans from the middle, the same look.
        Vector3 bottomFirst = baseCentre + (Ring(0) * bottomRadius), topFirst = top + (Ring(0) * topRadius);
        for (int k = 0; k < sides; k++)
        {
            Vector3 r0 = Ring(k), r1 = Ring(k + 1);
            Vector3 b0 = baseCentre + (r0 * bottomRadius), b1 = baseCentre + (r1 * bottomRadius);
            bool capFace = capped && k > 0 && k < sides - 1;
            if (capFace)
                Triangle(bottomFirst, b0, b1, colour);
            if (topRadius <= 0f)
            {
                Triangle(b0, top, b1, colour);
                continue;
            }

            Vector3 t0 = top + (r0 * topRadius), t1 = top + (r1 * topRadius);
            Quad(b0, t0, t1, b1, colour);
            if (capFace)
                Triangle(topFirst, t1, t0, colour);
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

    /// <summary>A low icosphere (20 faces, or 80 when <paramref name="smooth"/>) stretched to the given radii.</summary>
    public void Sphere(Vector3 centre, Vector3 radii, Colour colour, bool smooth = false) =>
        With(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), () =>
        {
            foreach ((Vector3 a, Vector3 b, Vector3 c) in Icosphere.Faces(smooth ? 1 : 0))
                Triangle(a, b, c, colour);
        });

    /// <summary>An octahedron stretched to the given radii: a rock or a crown seen from so far that twenty faces would be wasted.</summary>
    public void Octahedron(Vector3 centre, Vector3 radii, Colour colour) =>
        With(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), () =>
        {
            Vector3[] around = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
            for (int k = 0; k < around.Length; k++)
            {
                Vector3 a = around[k], b = around[(k + 1) % around.Length];
                Outward(Vector3.UnitY, a, b, colour);
                Outward(-Vector3.UnitY, a, b, colour);
            }
        });

    /// <summary>The two broad faces of a thin box around <paramref name="centre"/> (its thickness along y): a leaf or a frond from afar.</summary>
    public void Sheet(Vector3 centre, Vector3 size, Colour colour)
    {
        float x = size.X * 0.5f, y = size.Y * 0.5f, z = size.Z * 0.5f;
        Quad(centre + new Vector3(-x, y, -z), centre + new Vector3(-x, y, z), centre + new Vector3(x, y, z), centre + new Vector3(x, y, -z), colour);
        Quad(centre + new Vector3(-x, -y, -z), centre + new Vector3(x, -y, -z), centre + new Vector3(x, -y, z), centre + new Vector3(-x, -y, z), colour);
    }

    /// <summary>A flat polygon in the xz plane around <paramref name="centre"/>, seen from above and below: a flower's head from afar.</summary>
    public void Disc(Vector3 centre, float radius, int sides, Colour colour, float startAngle = 0f)
    {
        for (int k = 0; k < sides; k++)
        {
            float a0 = (startAngle * MathF.PI / 180f) + (k * 2f * MathF.PI / sides), a1 = a0 + (2f * MathF.PI / sides);
            Vector3 p0 = centre + (new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius);
            Vector3 p1 = centre + (new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius);
            Triangle(centre, p1, p0, colour);
            Triangle(centre, p0, p1, colour);
        }
    }

    /// <summary>An open-ended prism from <paramref name="from"/> to <paramref name="to"/>: a bent trunk drawn in fewer, longer pieces.</summary>
    public void Beam(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides, Colour colour)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length < 1e-6f)
            return;
        Vector3 axis = along / length;
        Vector3 turnAxis = Vector3.Cross(Vector3.UnitY, axis);
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, axis), -1f, 1f));
        Matrix4x4 rotation = turnAxis.LengthSquared() > 1e-12f ? Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(turnAxis), turn) : Matrix4x4.Identity;
        With(rotation * Matrix4x4.CreateTranslation(from), () => Prism(Vector3.Zero, fromRadius, toRadius, length, sides, colour, capped: false));
    }

    /// <summary>Adds a finished mesh's triangles, carried by <paramref name="placement"/>; each of its coarser forms goes into the matching level.</summary>
    public void Append(Mesh mesh, Matrix4x4 placement) => With(placement, () =>
    {
        if (mesh.Distant is null)
        {
            AddTriangles(mesh);
            return;
        }

        for (int level = 0; level < levels.Length; level++)
            Only(Of(level), () => AddTriangles(mesh.AtDetail(level)));
    });

    /// <summary>
    /// The finished mesh, with its coarser forms chained behind it when some part was left out
    /// of one. A plant that bends in the wind passes how far a point one metre up sways; higher
    /// points sway with the square of their height, so a trunk's foot stays put.
    /// </summary>
    public Mesh ToMesh(string name, float swayAtOneMetre = 0f)
    {
        Mesh? farthest = farthestDiffers ? levels[2].Build(name + " farthest", swayAtOneMetre, null) : null;
        Mesh? distant = distantDiffers || farthestDiffers ? levels[1].Build(name + " distant", swayAtOneMetre, farthest) : null;
        return levels[0].Build(name, swayAtOneMetre, distant);
    }

    /// <summary>A triangle of a shape around its own origin, wound so that it faces away from the origin.</summary>
    private void Outward(Vector3 a, Vector3 b, Vector3 c, Colour colour)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
            (b, c) = (c, b);
        Triangle(a, b, c, colour);
    }

    private static Detail Of(int level) => (Detail)(1 << level);

    private void AddTriangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Triangle(mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]],
                mesh.Colours[mesh.Indices[i]]);
        }
    }

    /// <summary>The corners of one detail level, three per triangle.</summary>
    private sealed class Level
    {
        public List<Vector3> Positions { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Colour> Colours { get; } = [];

        public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Colour colour)
        {
            Positions.AddRange([a, b, c]);
            Normals.AddRange([normal, normal, normal]);
            Colours.AddRange([colour, colour, colour]);
        }

        public Mesh Build(string name, float swayAtOneMetre, Mesh? distant)
        {
            var indices = new ushort[Positions.Count];
            for (int i = 0; i < indices.Length; i++)
                indices[i] = (ushort)i;
            float[]? sway = null;
            if (swayAtOneMetre > 0f)
            {
                sway = new float[Positions.Count];
                for (int i = 0; i < sway.Length; i++)
                {
                    float height = Math.Max(Positions[i].Y, 0f);
                    sway[i] = swayAtOneMetre * height * height;
                }
            }

            return new Mesh(name, [.. Positions], [.. Normals], [.. Colours], indices, sway) { Distant = distant };
        }
    }
}
