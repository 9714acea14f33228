/*
 * Draws each visible water surface as a grid mesh, with one shader program serving both modes.
 * Draw sets the lighting and time once per call, then for each surface inside the frustum sets its
 * colours and mode uniforms and draws the mesh that Sheet builds or finds again. The meshes are
 * flat and centred on the origin: a translation puts them in the world, and the waves exist only
 * in the vertex shader. Draw turns depth writing off for its own span and must turn it back on
 * before it returns.
 */
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// Draws water surfaces after the solid scenery, translucent and without writing depth. The
/// simple mode is a flat lit sheet; the full mode moves the vertices in waves, deepens the
/// colour towards grazing angles and adds the sun's glint.
/// </summary>
internal sealed class WaterPass : IDisposable
{
    /// <summary>
    /// With 48 cells a side the grid has 49 x 49 = 2401 vertices. Indices are ushort, so more than
    /// 255 cells a side would overflow them.
    /// </summary>
    private const int FullGridCells = 48;

    /// <summary>
    /// The wave phase comes from the world position, so neighbouring sheets move as one sea. The
    /// two sines together lift a vertex by at most waveHeight, and the normal is built from the
    /// slopes of that same sum, so a change to 0.31, 0.23 or the lift must be made in both. The
    /// lift is added in model space for gl_Position, which matches fragPos only while the model
    /// matrix is a pure translation.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;
        uniform float waveHeight;
        out vec3 fragPos;
        out vec3 fragNormal;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            float a = world.x * 0.31 + time * 1.1;
            float b = world.z * 0.23 + time * 0.8;
            float lift = waveHeight * 0.5 * (sin(a) + sin(b));
            fragNormal = normalize(vec3(-waveHeight * 0.5 * 0.31 * cos(a), 1.0, -waveHeight * 0.5 * 0.23 * cos(b)));
            fragPos = world + vec3(0.0, lift, 0.0);
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, lift, 0.0), 1.0);
        }
        """;

    /// <summary>
    /// fullMode is 0 or 1 and acts as a switch: at 0 the mix is a constant 35% deep colour and the
    /// glint vanishes, at 1 the mix follows the viewing angle. Fog changes the colour but not the
    /// alpha.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform vec4 shallow;
        uniform vec4 deep;
        uniform float fullMode;
        out vec4 finalColor;
        """ + ShaderProgram.LightingUniforms + """

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPos);
            float grazing = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            vec4 base = mix(shallow, deep, fullMode * grazing + (1.0 - fullMode) * 0.35);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 lit = base.rgb * (ambient + sunColour * sun);
            float glint = pow(max(dot(reflect(sunDirection, n), toEye), 0.0), 80.0);
            lit += fullMode * glint * sunColour;
            finalColor = vec4(applyFog(lit, fragPos), base.a);
        }
        """;

    private readonly ShaderProgram program = new(VertexSource, FragmentSource);
    /// <summary>
    /// Surfaces of equal size and mode share one mesh, since position is not part of it.
    /// </summary>
    private readonly Dictionary<(Vector2 Size, WaterMode Mode), EngineMesh> sheets = [];
    private Material material;

    public WaterPass()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
    }

    public void Draw(IReadOnlyList<WaterSurface> surfaces, in SceneLighting light, GpuMeshes meshes, Frustum frustum, float time)
    {
        if (surfaces.Count == 0)
            return;
        program.SetLighting(light);
        program.Set("time", time);
        Rlgl.DisableDepthMask();
        foreach (WaterSurface surface in surfaces)
        {
            Vector3 centre = surface.Transform.Position;
            // The sheet is flat, but the box reaches 1 unit up and down so that waves of up to
            // 0.25 are not culled at the edge of the view.
            Vector3 half = new(surface.Size.X * 0.5f, 1f, surface.Size.Y * 0.5f);
            if (!frustum.Intersects(new Bounds(centre - half, centre + half)))
                continue;
            bool full = surface.Mode == WaterMode.Full;
            program.Set("shallow", Rgba(surface.ShallowColour));
            program.Set("deep", Rgba(surface.DeepColour));
            program.Set("fullMode", full ? 1f : 0f);
            program.Set("waveHeight", full ? 0.25f : 0f);
            Raylib.DrawMesh(meshes.Get(Sheet(surface.Size, surface.Mode)), material, LeftHanded.ToRaylib(Matrix4x4.CreateTranslation(centre)));
        }

        // Flushes what rlgl has batched while depth writing is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public unsafe void Dispose()
    {
        // Only the map array is freed here: UnloadMaterial would also unload the shader, which
        // program owns and disposes.
        Raylib.MemFree(material.Maps);
        program.Dispose();
    }

    private static Vector4 Rgba(Colour c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A flat grid centred on the origin; one cell for the simple mode, enough cells for waves in the full one.</summary>
    private EngineMesh Sheet(Vector2 size, WaterMode mode)
    {
        if (sheets.TryGetValue((size, mode), out EngineMesh? mesh))
            return mesh;
        int cells = mode == WaterMode.Full ? FullGridCells : 1;
        int side = cells + 1;
        var positions = new Vector3[side * side];
        var normals = new Vector3[positions.Length];
        var colours = new Colour[positions.Length];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                int i = (z * side) + x;
                // With size.X = 10 and 48 cells, x = 0 gives -5, x = 24 gives 0 and x = 48 gives
                // 5.
                positions[i] = new Vector3(((x / (float)cells) - 0.5f) * size.X, 0f, ((z / (float)cells) - 0.5f) * size.Y);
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

        mesh = new EngineMesh($"water {size.X}x{size.Y} {mode}", positions, normals, colours, indices);
        sheets[(size, mode)] = mesh;
        return mesh;
    }
}
