/*
 * Tests MeshBuilder through the meshes it produces. The checks work on triangles: their winding
 * and stored normals under different transforms, their number for the basic shapes, and the way
 * parts are shared out among detail levels. Expected counts are worked out from the geometry, so a
 * change to how a shape is divided must be matched here.
 */
using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.Content;

public class MeshBuilderTests
{
    /// <summary>
    /// Pairs eight shapes with three placements, 24 cases in all. "smooth sphere" and "none" are
    /// handled by the default arms of the switches in the test.
    /// </summary>
    public static TheoryData<string, string> Primitives()
    {
        var data = new TheoryData<string, string>();
        foreach (string primitive in new[] { "box", "prism6", "cylinder8", "cone7", "sphere", "smooth sphere", "octahedron", "beam" })
        {
            foreach (string placement in new[] { "none", "turned and stretched", "mirrored" })
                data.Add(primitive, placement);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void ClosedPrimitivesFaceOutward(string primitive, string placement)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then turn, then move. The mirrored case has a negative determinant, which reverses the
        // winding of triangles unless the builder makes up for it.
        Matrix4x4 transform = placement switch
        {
            "turned and stretched" => Matrix4x4.CreateScale(2f, 0.5f, 1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(3f, -2f, 5f),
            "mirrored" => Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-1f, 4f, 0f),
            _ => Matrix4x4.Identity,
        };
        var b = new MeshBuilder();
        b.With(transform, () =>
        {
            switch (primitive)
            {
                case "box": b.Box(new Vector3(0.2f, 0.5f, -0.1f), new Vector3(1f, 0.4f, 2f), Colour.White); break;
                case "prism6": b.Prism(Vector3.Zero, 1f, 0.6f, 2f, 6, Colour.White, 15f); break;
                case "cylinder8": b.Prism(Vector3.Zero, 0.5f, 0.5f, 3f, 8, Colour.White); break;
                case "cone7": b.Prism(Vector3.Zero, 0.8f, 0f, 1.5f, 7, Colour.White); break;
                case "sphere": b.Sphere(Vector3.Zero, new Vector3(1f, 0.6f, 0.8f), Colour.White); break;
                case "octahedron": b.Octahedron(new Vector3(0.5f, 1f, 0f), new Vector3(1f, 0.6f, 0.8f), Colour.White); break;
                case "beam": b.Beam(new Vector3(0.3f, 0f, -0.2f), new Vector3(-0.8f, 2.5f, 0.6f), 0.4f, 0.4f, 5, Colour.White); break;
                default: b.Sphere(Vector3.Zero, Vector3.One, Colour.White, smooth: true); break;
            }
        });
        Mesh mesh = b.ToMesh(primitive);
        // The mean of the vertices of a convex shape lies within it, so the direction from there
        // to a triangle's middle serves as "outward".
        Vector3 centre = mesh.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mesh.VertexCount; // inside any convex part

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], p = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product of two edges follows the corner order, so swapping two corners
            // would turn this vector round and make the dot product below negative.
            Vector3 wound = Vector3.Normalize(Vector3.Cross(p - a, c - a));
            Vector3 away = ((a + p + c) / 3f) - centre;
            Assert.True(Vector3.Dot(wound, away) > 0f, $"triangle {i / 3} of the {primitive} ({placement}) faces inward: normal {wound}, outward {away}");
            // The stored normal has to agree with the winding too; otherwise a face could be
            // turned the right way and still be lit from the wrong side.
            Assert.True(Vector3.Distance(wound, mesh.Normals[mesh.Indices[i]]) < 1e-3f, $"triangle {i / 3} stores normal {mesh.Normals[mesh.Indices[i]]}, its winding gives {wound}");
        }
    }

    [Fact]
    public void PrimitivesStayLowPoly()
    {
        var b = new MeshBuilder();
        b.Prism(Vector3.Zero, 1f, 1f, 1f, 8, Colour.White);
        int cylinder = b.VertexCount;
        b.Sphere(Vector3.Zero, Vector3.One, Colour.White);

        // Eight sides of two triangles and two caps of 8 - 2 = 6 give 28 triangles. Corners are
        // not shared between triangles, so that makes 84 vertices.
        Assert.Equal(((8 * 2) + (2 * 6)) * 3, cylinder);
        // The sphere adds 20 triangles, 60 vertices, for 144 in total.
        Assert.Equal(cylinder + (20 * 3), b.VertexCount);
    }

    [Fact]
    public void PartsGoIntoTheDetailLevelsTheyNameAndAPlainMeshHasOnlyItsCloseUp()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Colour.White);
        b.Only(Detail.CloseUp, () => b.Sphere(Vector3.Zero, Vector3.One, Colour.White));
        // Nested Only calls narrow each other: the octahedron lands in Farthest alone, although
        // the outer call also names Distant.
        b.Only(Detail.Distant | Detail.Farthest, () => b.Only(Detail.Farthest, () => b.Octahedron(Vector3.Zero, Vector3.One, Colour.White)));
        b.Only(Detail.Distant, () => b.Sheet(Vector3.Zero, Vector3.One, Colour.White));
        Mesh mesh = b.ToMesh("levels");

        const int box = 12, sphere = 20, octahedron = 8, sheet = 4;
        Assert.Equal(3, mesh.DetailLevels);
        // The box was added outside any Only and counts at all three levels: 12 + 20 = 32, 12 + 4
        // = 16 and 12 + 8 = 20 triangles.
        Assert.Equal([box + sphere, box + sheet, box + octahedron], [mesh.TriangleCount, mesh.AtDetail(1).TriangleCount, mesh.AtDetail(2).TriangleCount]);

        var plain = new MeshBuilder();
        plain.Box(Vector3.Zero, Vector3.One, Colour.White);
        plain.Only(Detail.All, () => plain.Sphere(Vector3.Zero, Vector3.One, Colour.White));
        // Naming Detail.All singles out no level, so no separate distant form may arise.
        Assert.Null(plain.ToMesh("plain").Distant);
    }

    [Fact]
    public void SheetsAndDiscsShowAFaceToBothSides()
    {
        var b = new MeshBuilder();
        b.Sheet(Vector3.Zero, new Vector3(0.3f, 0.02f, 1f), Colour.White);
        b.Disc(Vector3.UnitY, 0.4f, 5, Colour.White);
        Mesh mesh = b.ToMesh("two-sided");

        // The sheet has two triangles per side and the five-sided disc five, which makes 14.
        Assert.Equal(4 + 10, mesh.TriangleCount);
        // Normals are stored per vertex, hence the division by three: seven triangles must face up
        // and seven down.
        Assert.Equal(mesh.TriangleCount / 2, mesh.Normals.Count(static n => n.Y > 0.99f) / 3);
        Assert.Equal(mesh.TriangleCount / 2, mesh.Normals.Count(static n => n.Y < -0.99f) / 3);
    }
}
