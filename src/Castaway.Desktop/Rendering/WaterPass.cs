using System.Numerics;
using System.Runtime.InteropServices;
using Castaway.Engine.Maths;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// Draws water surfaces after the solid scenery, translucent and without writing depth. The
/// simple mode is a flat lit sheet. The full mode is a grid that travels with the camera (fine
/// near the eye, coarse towards the horizon) moved in a few crossing waves and a slow tide; over
/// a known seabed the water turns light and clear in the shallows, so the sand shows through,
/// and foam runs along the waterline. Far off it thickens into the fog, so the sea melts into the
/// sky at the horizon.
/// </summary>
internal sealed class WaterPass : IDisposable
{
    /// <summary>Cells along each side of the travelling grid.</summary>
    private const int FullGridCells = 64;

    /// <summary>How sharply the grid's cells grow away from its centre.</summary>
    private const float GridFalloff = 2.2f;

    /// <summary>How far the travelling grid reaches from the eye: past the farthest any camera of the game sees.</summary>
    private const float GridReach = 520f;

    /// <summary>The grid follows the eye in steps this long, so its vertices do not slide over the waves.</summary>
    private const float GridStep = 2f;

    /// <summary>Ground heights are stored in 8 bits between these two levels.</summary>
    private const float SeabedLow = -9f, SeabedHigh = 3f;

    /// <summary>Height texels per height-field cell: the waterline follows the ground's triangles closely enough.</summary>
    private const int SeabedTexelsPerCell = 2;

    private readonly ShaderProgram program = new(ShaderSource.Get("water.vs"), ShaderSource.Get("water.fs"));
    private readonly Dictionary<(Vector2 Size, WaterMode Mode), EngineMesh[]> sheets = [];
    private readonly Dictionary<HeightField, Texture2D> seabeds = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D noSeabed;
    private Material material;

    public WaterPass()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        Image black = Raylib.GenImageColor(1, 1, Color.Black);
        noSeabed = Raylib.LoadTextureFromImage(black);
        Raylib.UnloadImage(black);
    }

    public unsafe void Draw(List<WaterSurface> surfaces, in SceneLighting light, GpuMeshes meshes, Frustum frustum, float time)
    {
        if (surfaces.Count == 0)
            return;
        program.SetLighting(light);
        program.Set("time", time);
        Rlgl.DisableDepthMask();
        foreach (WaterSurface surface in surfaces)
        {
            Vector3 centre = surface.Transform.Position;
            Vector3 half = new(surface.Size.X * 0.5f, 1f, surface.Size.Y * 0.5f);
            if (!frustum.Intersects(new Bounds(centre - half, centre + half)))
                continue;
            bool full = surface.Mode == WaterMode.Full;
            program.Set("shallow", Rgba(surface.ShallowColour));
            program.Set("deep", Rgba(surface.DeepColour));
            program.Set("fullMode", full ? 1f : 0f);
            program.Set("waveHeight", full ? 0.25f * surface.Swell : 0f);
            program.Set("extent", new Vector4(centre.X - half.X, centre.Z - half.Z, centre.X + half.X, centre.Z + half.Z));
            BindSeabed(full ? surface.Seabed : null);

            // The full grid is centred under the eye (in steps), the simple sheet on the surface.
            Vector3 origin = full
                ? new Vector3(MathF.Round(light.Eye.X / GridStep) * GridStep, centre.Y, MathF.Round(light.Eye.Z / GridStep) * GridStep)
                : centre;
            // The full grid comes in quarters, and the quarters behind the eye are left out.
            EngineMesh[] parts = Sheet(surface.Size, surface.Mode);
            for (int p = 0; p < parts.Length; p++)
            {
                Bounds part = parts[p].Bounds;
                Vector3 swell = new(0f, 1f, 0f);
                if (parts.Length == 1 || frustum.Intersects(new Bounds(part.Min + origin - swell, part.Max + origin + swell)))
                    Raylib.DrawMesh(meshes.Get(parts[p]), material, LeftHanded.ToRaylib(Matrix4x4.CreateTranslation(origin)));
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public unsafe void Dispose()
    {
        foreach (Texture2D texture in seabeds.Values)
            Raylib.UnloadTexture(texture);
        seabeds.Clear();
        Raylib.UnloadTexture(noSeabed);
        Raylib.MemFree(material.Maps);
        program.Dispose();
    }

    private static Vector4 Rgba(Colour c) => new(c.R, c.G, c.B, c.A);

    private unsafe void BindSeabed(HeightField? field)
    {
        program.Set("hasSeabed", field is null ? 0f : 1f);
        if (field is null)
        {
            material.Maps[0].Texture = noSeabed;
            return;
        }

        if (!seabeds.TryGetValue(field, out Texture2D texture))
            seabeds[field] = texture = SeabedTexture(field);
        material.Maps[0].Texture = texture;
        program.Set("seabedRect", new Vector4(field.Origin.X, field.Origin.Z, 1f / field.SizeX, 1f / field.SizeZ));
    }

    /// <summary>The ground's heights as an 8-bit texture over the height field, filtered so the waterline is smooth.</summary>
    private static unsafe Texture2D SeabedTexture(HeightField field)
    {
        int width = ((field.Width - 1) * SeabedTexelsPerCell) + 1;
        int depth = ((field.Depth - 1) * SeabedTexelsPerCell) + 1;
        var texels = new byte[width * depth];
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float h = field.SampleHeight(field.Origin.X + (x * field.SizeX / (width - 1)), field.Origin.Z + (z * field.SizeZ / (depth - 1)));
                texels[(z * width) + x] = (byte)Math.Clamp(MathF.Round((h - SeabedLow) / (SeabedHigh - SeabedLow) * 255f), 0f, 255f);
            }
        }

        GCHandle pin = GCHandle.Alloc(texels, GCHandleType.Pinned);
        try
        {
            var image = new Image { Data = (void*)pin.AddrOfPinnedObject(), Width = width, Height = depth, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>
    /// A grid centred on the origin: one cell for the simple mode; for the full one, cells that
    /// grow from a fraction of a metre under the eye to the surface's far edge, in four quarters
    /// that meet under the eye.
    /// </summary>
    private EngineMesh[] Sheet(Vector2 size, WaterMode mode)
    {
        if (!sheets.TryGetValue((size, mode), out EngineMesh[]? parts))
            sheets[(size, mode)] = parts = Build(size, mode);
        return parts;
    }

    // Apart from the lookup, whose every call would otherwise make the closure over the size.
    private static EngineMesh[] Build(Vector2 size, WaterMode mode) => mode == WaterMode.Full
        ? [Quarter(size, 0, 0), Quarter(size, 1, 0), Quarter(size, 0, 1), Quarter(size, 1, 1)]
        : [Grid($"water {size.X}x{size.Y} {mode}", 1, 0, 0, (u, v) => new Vector3(u * 0.5f * size.X, 0f, v * 0.5f * size.Y))];

    /// <summary>One quarter of the full grid: <paramref name="east"/> and <paramref name="north"/> pick the side of the eye along x and z.</summary>
    private static EngineMesh Quarter(Vector2 size, int east, int north)
    {
        const int half = FullGridCells / 2;
        return Grid($"water {size.X}x{size.Y} quarter {east}{north}", half, east * half, north * half,
            (u, v) => new Vector3(Spread(u) * Math.Min(size.X, GridReach), 0f, Spread(v) * Math.Min(size.Y, GridReach)));

        // From -1..1 to -1..1 of the grid's reach, dense near 0.
        static float Spread(float t) => MathF.Sign(t) * MathF.Pow(MathF.Abs(t), GridFalloff);
    }

    /// <summary>
    /// Cells <paramref name="firstX"/> and <paramref name="firstZ"/> onwards, <paramref name="cells"/>
    /// along each side, of a grid whose whole runs from -1 to 1 in grid units (u, v) over
    /// <see cref="FullGridCells"/> cells (one cell for a single sheet), placed by <paramref name="place"/>.
    /// </summary>
    private static EngineMesh Grid(string name, int cells, int firstX, int firstZ, Func<float, float, Vector3> place)
    {
        int whole = cells == 1 ? 1 : FullGridCells;
        int side = cells + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[positions.Length];
        var colours = new Colour[positions.Length];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int i = (z * side) + x;
                float u = ((firstX + x) / (float)whole * 2f) - 1f, v = ((firstZ + z) / (float)whole * 2f) - 1f;
                positions[i] = place(u, v);
                normals[i] = Vector3.UnitY;
                colours[i] = Colour.White;
            }
        }

        var indices = new ushort[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                ushort a = (ushort)((z * side) + x);
                ushort b = (ushort)(a + 1);
                ushort c = (ushort)(a + side);
                ushort d = (ushort)(c + 1);
                // cross(b - a, c - a) points up (+y) in the left-handed world: the top is the front.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        return new EngineMesh(name, positions, normals, colours, indices);
    }
}
