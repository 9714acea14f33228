using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The sky: a gradient dome from the horizon colour up to the overhead colour, the sun's disc and
/// glow where the sun light comes from, the moon's opposite it by night, computed per pixel from
/// the view direction; then the meshes on the sky's layer (clouds, stars) around the eye, with no
/// fog. It is drawn after the solid scenery, all of it on the far plane with the depth test and
/// without writing depth, so only the pixels the scenery left empty are shaded.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 halfExtent;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 toSun;
        uniform vec3 sunTint;
        uniform float sunOn;
        uniform float moonOn;
        uniform vec3 fogTint;
        uniform float fogOn;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * halfExtent.x * camRight + ndc.y * halfExtent.y * camUp);
            float h = clamp(dir.y, 0.0, 1.0);
            vec3 colour = mix(skyHorizon, skyTop, pow(h, 0.6));
            colour = mix(colour, fogTint, fogOn * (1.0 - smoothstep(0.0, 0.18, h)));
            float d = dot(dir, toSun);
            float glow = pow(max(d, 0.0), 48.0) * 0.25 + pow(max(d, 0.0), 400.0) * 0.3 + pow(max(d, 0.0), 6.0) * 0.12;
            float disc = smoothstep(0.9985, 0.9992, d);
            colour = min(colour + sunOn * sunTint * glow, vec3(1.0));
            colour = mix(colour, mix(sunTint, vec3(1.0, 1.0, 0.97), 0.6), sunOn * disc);
            // The moon stands opposite the sun: a cool halo that lightens its side of the sky, and a
            // pale disc with darker seas on it.
            vec3 toMoon = -toSun;
            float m = max(dot(dir, toMoon), 0.0);
            vec3 moonTint = vec3(0.55, 0.65, 0.9);
            colour += moonOn * moonTint * (pow(m, 5.0) * 0.10 + pow(m, 80.0) * 0.12 + pow(m, 900.0) * 0.25);
            vec3 side = normalize(cross(toMoon, abs(toMoon.y) > 0.9 ? vec3(1.0, 0.0, 0.0) : vec3(0.0, 1.0, 0.0)));
            vec3 lift = cross(side, toMoon);
            vec2 q = vec2(dot(dir, side), dot(dir, lift)) / 0.04;
            float seas = smoothstep(0.28, 0.22, length(q - vec2(-0.25, 0.2))) + smoothstep(0.2, 0.14, length(q - vec2(0.3, -0.15)));
            vec3 moonFace = vec3(0.93, 0.94, 0.98) - clamp(seas, 0.0, 1.0) * vec3(0.16, 0.15, 0.11);
            float moonDisc = smoothstep(0.99905, 0.9992, m);
            colour = mix(colour, moonFace, moonOn * moonDisc);
            finalColor = vec4(colour, 1.0);
        }
        """;

    private const string DomeVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec4 fragColor;
        out vec3 fragDir;
        void main()
        {
            fragColor = vertexColor;
            fragDir = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string DomeFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragDir;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform float darkness;
        uniform vec3 skyLight;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragDir);
            vec4 base = fragColor * colDiffuse;
            if (unlit > 0.5)
            {
                // A star shines by the dark of the sky; its tint's alpha sets how brightly, and it
                // sinks into the haze near the horizon.
                float shine = darkness * clamp(0.35 + colDiffuse.a * 1.3, 0.0, 1.0) * smoothstep(0.02, 0.2, dir.y);
                finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * shine);
            }
            else
            {
                vec3 lit = mix(base.rgb * skyLight, skyHorizon, 0.6 * (1.0 - smoothstep(0.05, 0.45, dir.y)));
                finalColor = vec4(lit, base.a * 0.92);
            }
        }
        """;

    /// <summary>Further than any sky mesh reaches from its centre.</summary>
    private const float DomeReach = 1000f;

    private readonly ShaderProgram program = new(null, FragmentSource);
    private readonly ShaderProgram domes = new(DomeVertexSource, DomeFragmentSource);
    private readonly GameEngine engine;
    private Material domeMaterial;

    public SkyPass(GameEngine engine)
    {
        this.engine = engine;
        domeMaterial = Raylib.LoadMaterialDefault();
        domeMaterial.Shader = domes.Shader;
    }

    /// <summary>Draws the sky behind what is already on screen (outside the 3D mode).</summary>
    public void Draw(in SceneLighting light, List<MeshRenderer> renderers, GpuMeshes meshes, Vector3 forward, Vector3 up, float fieldOfView, int width, int height)
    {
        SunLight? sun = engine.Sun();
        SkyShading shading = SkyShading.For(engine.RenderSettings(), sun);
        Vector3 toSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward);
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, forward));
        Vector3 trueUp = Vector3.Cross(forward, right);
        float tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        program.Set("resolution", new Vector2(width, height));
        program.Set("camRight", right);
        program.Set("camUp", trueUp);
        program.Set("camForward", forward);
        program.Set("halfExtent", new Vector2(tanHalf * width / height, tanHalf));
        program.Set("skyTop", light.SkyTop);
        program.Set("skyHorizon", light.SkyHorizon);
        program.Set("toSun", toSun);
        program.Set("sunTint", Vector3.Min(SceneLighting.Rgb(shading.SunTint), Vector3.One));
        program.Set("sunOn", shading.SunStrength > 0f ? 1f : 0f);
        program.Set("moonOn", shading.MoonStrength);
        program.Set("fogTint", light.FogColour);
        program.Set("fogOn", light.FogEnabled ? 1f : 0f);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(program.Shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        DrawDomes(light, shading, renderers, meshes, forward, up, fieldOfView);
    }

    public unsafe void Dispose()
    {
        Raylib.MemFree(domeMaterial.Maps);
        domes.Dispose();
        program.Dispose();
    }

    private unsafe void DrawDomes(in SceneLighting light, in SkyShading shading, List<MeshRenderer> renderers, GpuMeshes meshes, Vector3 forward, Vector3 up, float fieldOfView)
    {
        // Stars come out as the day's light drains from the sky.
        float darkness = 1f - Math.Clamp(shading.SunStrength + (shading.SkyTop.B * 1.6f), 0f, 1f);
        Vector3 skyLight = Vector3.Min((light.Ambient * 0.75f) + (light.SunColour * 0.7f) + (light.SkyHorizon * 0.3f), Vector3.One);
        domes.Set("darkness", darkness);
        domes.Set("skyLight", skyLight);
        domes.Set("skyHorizon", light.SkyHorizon);
        LeftHanded.Begin3D(Vector3.Zero, forward, up, fieldOfView, 1f, DomeReach);
        Rlgl.DisableDepthMask();
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Object.Layer != Layers.Sky || renderer.Mesh is not { } mesh)
                continue;
            if (renderer.Unlit && darkness <= 0f)
                continue;
            domes.Set("unlit", renderer.Unlit ? 1f : 0f);
            (byte r, byte g, byte b, byte a) = renderer.Tint.ToBytes();
            domeMaterial.Maps[0].Color = new Color(r, g, b, a);
            // Centred on the eye: the sky never comes nearer however far the player walks.
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            world.Translation = Vector3.Zero;
            Raylib.DrawMesh(meshes.Get(mesh), domeMaterial, LeftHanded.ToRaylib(world));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        LeftHanded.End3D();
    }
}
