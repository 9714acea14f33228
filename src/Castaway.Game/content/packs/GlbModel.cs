using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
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
        if (OutsideFile(file) is { } outside)
            throw new InvalidDataException($"the model reads a file beside it ('{outside}'): a pack's model holds everything in itself");
        ModelRoot model;
        try
        {
            model = ModelRoot.ParseGLB(new ArraySegment<byte>(file), new ReadSettings { Validation = ValidationMode.Strict });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException(file.AsSpan().StartsWith("glTF"u8)
                ? "a binary glTF 2.0 model that does not read: " + Reason(e.Message)
                : "not a binary glTF 2.0 model (.glb): the file does not start with 'glTF'");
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

    /// <summary>
    /// The address of the first buffer or picture the model reads from elsewhere, or null. A
    /// .glb's first chunk is its JSON: 12 bytes of header, then the chunk's length and type.
    /// </summary>
    private static string? OutsideFile(byte[] file)
    {
        if (file.Length < 20 || !file.AsSpan().StartsWith("glTF"u8) || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16)) != 0x4E4F534A)
            return null;
        long length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(12));
        if (length > file.Length - 20)
            return null;
        try
        {
            using JsonDocument json = JsonDocument.Parse(file.AsMemory(20, (int)length));
            foreach (string list in (ReadOnlySpan<string>)["buffers", "images"])
            {
                if (!json.RootElement.TryGetProperty(list, out JsonElement items) || items.ValueKind != JsonValueKind.Array)
                    continue;
                foreach (JsonElement item in items.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("uri", out JsonElement uri))
                        return uri.ToString();
                }
            }
        }
        catch (JsonException)
        {
            // The glTF reader says what is wrong with the text.
        }

        return null;
    }

    /// <summary>The reader's own reason, without the advice it appends about where the file came from.</summary>
    private static string Reason(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        string line = end < 0 ? text : text[..end];
        int advice = line.IndexOf("Model generated by", StringComparison.Ordinal);
        return (advice < 0 ? line : line[..advice]).TrimEnd('.', ' ');
    }
}
