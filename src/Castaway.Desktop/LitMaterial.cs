using System.Numerics;
using Castaway.Engine.Maths;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The shader of all solid scenery: vertex colours times the tint, a directional sun, ambient
/// light and linear fog. Faces are lit flat (the normal comes from the triangle itself), which
/// gives the low-poly look whatever normals a mesh carries.
/// </summary>
internal sealed class LitMaterial : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float time;
        uniform float wind;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            // Plants sway by their weight: a slow to-and-fro, a quicker flutter and a lean
            // downwind, all stronger in a gust; the phase drifts across the island, so
            // neighbours never move in step.
            if (vertexTexCoord.x > 0.0)
            {
                float phase = dot(world.xz, vec2(0.083, 0.061));
                float calm = 0.3 + 0.7 * wind;
                vec2 toAndFro = vec2(sin(time * 1.3 + phase) + 0.35 * sin(time * 3.1 + phase * 2.7),
                                     0.6 * sin(time * 1.05 + phase * 1.9 + 1.7));
                world.xz += vertexTexCoord.x * (toAndFro * calm + vec2(0.55, 0.3) * wind);
            }
            fragPos = world;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + ShaderProgram.LightingUniforms + """

        void main()
        {
            // The face normal from screen-space derivatives; its sign is taken from the vertex
            // normal, because the mirrored view flips which way the cross product points.
            vec3 n = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
            if (dot(n, fragNormal) < 0.0) n = -n;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec4 base = fragColor * colDiffuse;
            vec3 lit = base.rgb * (ambient + sunColour * sun);
            finalColor = vec4(applyFog(lit, fragPos), base.a);
        }
        """;

    private readonly ShaderProgram program = new(VertexSource, FragmentSource);
    private Material material;

    public LitMaterial()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
    }

    public void SetLighting(in SceneLighting light) => program.SetLighting(light);

    /// <summary>The clock and the wind the swaying plants follow (0 calm to 1 a full gust).</summary>
    public void SetWind(float time, float strength)
    {
        program.Set("time", time);
        program.Set("wind", strength);
    }

    public unsafe void Draw(Mesh mesh, Matrix4x4 world, Colour tint)
    {
        (byte r, byte g, byte b, byte a) = tint.ToBytes();
        material.Maps[0].Color = new Color(r, g, b, a);
        Raylib.DrawMesh(mesh, material, LeftHanded.ToRaylib(world));
    }

    public unsafe void Dispose()
    {
        // The material only borrows the shader; free its map array, then the shader itself.
        Raylib.MemFree(material.Maps);
        program.Dispose();
    }
}
