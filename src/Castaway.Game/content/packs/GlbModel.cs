using System.Numerics;
using Castaway.Engine.Maths;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using Mesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Content.Packs;

/// <summary>
/// Turns a binary glTF 2.0 model (.glb) into one of the game's meshes: every triangle of every
/// mesh the model's nodes place, flat-shaded like the game's own props, coloured by its vertex
/// colours or its material's base colour. The model's right-handed frame is mirrored across x into
/// the game's left-handed one (glTF's +x is the model's left), which also reverses the winding.
/// A file that needs anything beside itself (an outside buffer or picture) is refused.
/// </summary>
internal static class GlbModel
{
    /// <summary>The mesh named <paramref name="name"/> in <paramref name="file"/>; throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static Mesh Read(byte[] file, string name)
    {
        ModelRoot model;
        try
        {
            model = ModelRoot.ParseGLB(new ArraySegment<byte>(file), new ReadSettings { Validation = ValidationMode.Strict });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("not a binary glTF 2.0 model that reads: " + FirstLine(e.Message));
        }

        var positions = new List<Vector3>();
        var colours = new List<Colour>();
        foreach (Node node in model.LogicalNodes)
        {
            if (node.Mesh is not GltfMesh mesh)
                continue;
            Matrix4x4 world = node.WorldMatrix;
            foreach (MeshPrimitive primitive in mesh.Primitives)
                AddTriangles(primitive, world, positions, colours);
        }

        if (positions.Count == 0)
            throw new InvalidDataException("the model places no triangles");
        return Flat(name, positions, colours);
    }

    private static void AddTriangles(MeshPrimitive primitive, Matrix4x4 world, List<Vector3> positions, List<Colour> colours)
    {
        IList<Vector3> corners = primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
            ?? throw new InvalidDataException("a mesh part has no positions");
        IList<Vector4>? tints = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
        Vector4 material = primitive.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
        foreach ((int a, int b, int c) in primitive.GetTriangleIndices())
        {
            if (positions.Count / 3 >= PackLimits.MaxTriangles)
                throw new InvalidDataException($"the model has more than {PackLimits.MaxTriangles} triangles");
            // Mirrored across x, so the corners go a, c, b to keep the front outward.
            foreach (int corner in (ReadOnlySpan<int>)[a, c, b])
            {
                Vector3 p = Vector3.Transform(corners[corner], world);
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    throw new InvalidDataException("a corner lies at no number");
                positions.Add(new Vector3(-p.X, p.Y, p.Z));
                Vector4 tint = (tints is null ? Vector4.One : tints[corner]) * material;
                colours.Add(new Colour(tint.X, tint.Y, tint.Z, tint.W));
            }
        }
    }

    /// <summary>One normal per face, as the game's low-poly props are lit.</summary>
    private static Mesh Flat(string name, List<Vector3> positions, List<Colour> colours)
    {
        var normals = new Vector3[positions.Count];
        var indices = new ushort[positions.Count];
        for (int i = 0; i < positions.Count; i += 3)
        {
            Vector3 face = Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]);
            Vector3 normal = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                normals[i + k] = normal;
                indices[i + k] = (ushort)(i + k);
            }
        }

        return new Mesh(name, [.. positions], normals, [.. colours], indices);
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).TrimEnd('.', ' ');
    }
}
