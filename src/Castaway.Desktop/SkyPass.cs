using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Castaway.Engine.Rendering.Mesh;

namespace Castaway.Desktop;

/// <summary>
/// The sky: a gradient dome from the horizon colour up to the overhead colour with the sun's wide
/// glow, the sun's tight glow and disc where the sun light comes from, the moon's opposite it by
/// night; then the meshes on the sky's layer (clouds, stars) around the eye, with no fog. It is
/// drawn after the solid scenery, all of it on the far plane with the depth test and without
/// writing depth, so only the pixels the scenery left empty are shaded.
/// The smooth parts are worked out at the dome's corners, which the software renderer does far
/// faster than per pixel over half the screen; only the sharp glows and the discs are worked out
/// per pixel, on small patches round the sun and the moon.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string GradientVertexSource = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 toSun;
        uniform vec3 sunTint;
        uniform float sunOn;
        uniform float moonOn;
        uniform vec3 fogTint;
        uniform float fogOn;
        out vec4 fragColour;
        void main()
        {
            vec3 dir = normalize(vertexPosition);
            float h = clamp(dir.y, 0.0, 1.0);
            vec3 colour = mix(skyHorizon, skyTop, pow(h, 0.6));
            colour = mix(colour, fogTint, fogOn * (1.0 - smoothstep(0.0, 0.18, h)));
            float d = max(dot(dir, toSun), 0.0);
            float d2 = d * d;
            colour = min(colour + sunOn * sunTint * (d2 * d2 * d2 * 0.12), vec3(1.0));
            // The moon's wide halo lightens its side of the sky.
            float m = max(-dot(dir, toSun), 0.0);
            float m2 = m * m;
            colour += moonOn * MOON_TINT * (m2 * m2 * m * 0.10);
            fragColour = vec4(colour, 1.0);
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>A square patch of sky round a direction, its corners' view directions passed on.</summary>
    private const string PatchVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 patchCentre;
        uniform vec3 patchRight;
        uniform vec3 patchUp;
        out vec3 fragDir;
        void main()
        {
            fragDir = patchCentre + vertexPosition.x * patchRight + vertexPosition.y * patchUp;
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// The sharp glows and the discs. Powers of the cosine to the view direction are worked out by
    /// repeated squaring: a general power costs a logarithm and an exponential per pixel.
    /// </summary>
    private const string PatchFragmentSource = """
        in vec3 fragDir;
        uniform vec3 toSun;
        uniform vec3 sunTint;
        uniform float moonOn;
        uniform vec3 moonSide;
        uniform vec3 moonLift;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragDir);
        #if defined(SUN_GLOW) || defined(SUN_DISC)
            float d = max(dot(dir, toSun), 0.0);
        #else
            float d = max(-dot(dir, toSun), 0.0);
        #endif
            float d2 = d * d, d4 = d2 * d2, d8 = d4 * d4, d16 = d8 * d8, d32 = d16 * d16;
            float d64 = d32 * d32, d128 = d64 * d64, d256 = d128 * d128;
        #if defined(SUN_GLOW)
            // Added to the sky: d^48 and d^400.
            finalColor = vec4(sunTint * ((d32 * d16) * 0.25 + (d256 * d128 * d16) * 0.3), 1.0);
        #elif defined(SUN_DISC)
            finalColor = vec4(mix(sunTint, vec3(1.0, 1.0, 0.97), 0.6), smoothstep(0.9985, 0.9992, d));
        #elif defined(MOON_GLOW)
            // Added to the sky: d^80 and d^900.
            finalColor = vec4(moonOn * MOON_TINT * ((d64 * d16) * 0.12 + (d256 * d256 * d256 * d128 * d4) * 0.25), 1.0);
        #else
            // A pale disc with darker seas on it.
            vec2 q = vec2(dot(dir, moonSide), dot(dir, moonLift)) / 0.04;
            float seas = smoothstep(0.28, 0.22, length(q - vec2(-0.25, 0.2))) + smoothstep(0.2, 0.14, length(q - vec2(0.3, -0.15)));
            vec3 moonFace = vec3(0.93, 0.94, 0.98) - clamp(seas, 0.0, 1.0) * vec3(0.16, 0.15, 0.11);
            finalColor = vec4(moonFace, moonOn * smoothstep(0.99905, 0.9992, d));
        #endif
        }
        """;

    private const string MoonTint = "#define MOON_TINT vec3(0.55, 0.65, 0.9)\n";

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

    /// <summary>The gradient dome's radius, well inside the sky's clip range.</summary>
    private const float GradientRadius = 500f;

    /// <summary>Half the angle each patch spans: past it, what the patch adds is under half a colour level.</summary>
    private const float SunGlowReach = 26f, SunDiscReach = 3.5f, MoonGlowReach = 19f, MoonDiscReach = 3f;

    private static readonly EngineMesh Gradient = SkyDomeMesh.Build("sky gradient", GradientRadius);
    private static readonly EngineMesh Patch = new("sky patch",
        [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [Colour.White, Colour.White, Colour.White, Colour.White],
        [0, 1, 2, 0, 2, 3]);

    private readonly ShaderProgram gradient = new("#version 330\n" + MoonTint + GradientVertexSource, ShaderProgram.CornerColourFragment);
    private readonly ShaderProgram sunGlow = PatchProgram("SUN_GLOW");
    private readonly ShaderProgram sunDisc = PatchProgram("SUN_DISC");
    private readonly ShaderProgram moonGlow = PatchProgram("MOON_GLOW");
    private readonly ShaderProgram moonDisc = PatchProgram("MOON_DISC");
    private readonly ShaderProgram domes = new(DomeVertexSource, DomeFragmentSource);
    private readonly GameEngine engine;
    private Material material;
    private Material domeMaterial;

    public SkyPass(GameEngine engine)
    {
        this.engine = engine;
        material = Raylib.LoadMaterialDefault();
        domeMaterial = Raylib.LoadMaterialDefault();
        domeMaterial.Shader = domes.Shader;
    }

    /// <summary>Draws the sky behind what is already on screen (outside the 3D mode).</summary>
    public void Draw(in SceneLighting light, List<MeshRenderer> renderers, GpuMeshes meshes, Vector3 forward, Vector3 up, float fieldOfView)
    {
        SunLight? sun = engine.Sun();
        SkyShading shading = SkyShading.For(engine.RenderSettings(), sun);
        Vector3 toSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward);
        Vector3 sunTint = Vector3.Min(SceneLighting.Rgb(shading.SunTint), Vector3.One);
        bool sunUp = shading.SunStrength > 0f;
        gradient.Set("skyTop", light.SkyTop);
        gradient.Set("skyHorizon", light.SkyHorizon);
        gradient.Set("toSun", toSun);
        gradient.Set("sunTint", sunTint);
        gradient.Set("sunOn", sunUp ? 1f : 0f);
        gradient.Set("moonOn", shading.MoonStrength);
        gradient.Set("fogTint", light.FogColour);
        gradient.Set("fogOn", light.FogEnabled ? 1f : 0f);

        // Centred on the eye, like every sky mesh: the sky never comes nearer however far the player walks.
        LeftHanded.Begin3D(Vector3.Zero, forward, up, fieldOfView, 1f, DomeReach);
        Rlgl.DisableDepthMask();
        // Seen from inside, whichever way its faces were wound.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(meshes.Get(Gradient), gradient, Matrix4x4.Identity);
        if (sunUp)
        {
            sunGlow.Set("sunTint", sunTint);
            sunDisc.Set("sunTint", sunTint);
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawPatch(meshes, sunGlow, toSun, toSun, SunGlowReach);
            Raylib.EndBlendMode();
            DrawPatch(meshes, sunDisc, toSun, toSun, SunDiscReach);
        }

        if (shading.MoonStrength > 0f)
        {
            Vector3 toMoon = -toSun;
            // Across and up the moon's face, for its seas.
            Vector3 side = Across(toMoon);
            moonGlow.Set("moonOn", shading.MoonStrength);
            moonDisc.Set("moonOn", shading.MoonStrength);
            moonDisc.Set("moonSide", side);
            moonDisc.Set("moonLift", Vector3.Cross(side, toMoon));
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawPatch(meshes, moonGlow, toMoon, toSun, MoonGlowReach);
            Raylib.EndBlendMode();
            DrawPatch(meshes, moonDisc, toMoon, toSun, MoonDiscReach);
        }

        Rlgl.EnableBackfaceCulling();
        DrawDomes(light, shading, renderers, meshes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        LeftHanded.End3D();
    }

    public unsafe void Dispose()
    {
        Raylib.MemFree(domeMaterial.Maps);
        Raylib.MemFree(material.Maps);
        domes.Dispose();
        moonDisc.Dispose();
        moonGlow.Dispose();
        sunDisc.Dispose();
        sunGlow.Dispose();
        gradient.Dispose();
    }

    /// <summary>A unit direction square to <paramref name="direction"/>, level with the horizon unless it points nearly straight up or down.</summary>
    private static Vector3 Across(Vector3 direction) =>
        Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));

    private static ShaderProgram PatchProgram(string part) =>
        new(PatchVertexSource, "#version 330\n#define " + part + "\n" + MoonTint + PatchFragmentSource);

    private void DrawMesh(Raylib_cs.Mesh mesh, ShaderProgram program, Matrix4x4 world)
    {
        material.Shader = program.Shader;
        Raylib.DrawMesh(mesh, material, LeftHanded.ToRaylib(world));
    }

    /// <summary>A square of sky <paramref name="reach"/> degrees either side of <paramref name="centre"/>, each pixel shaded by <paramref name="program"/>.</summary>
    private void DrawPatch(GpuMeshes meshes, ShaderProgram program, Vector3 centre, Vector3 toSun, float reach)
    {
        float spread = MathF.Tan(reach * (MathF.PI / 180f));
        Vector3 right = Across(centre) * spread;
        Vector3 patchUp = Vector3.Normalize(Vector3.Cross(centre, right)) * spread;
        program.Set("toSun", toSun);
        program.Set("patchCentre", centre);
        program.Set("patchRight", right);
        program.Set("patchUp", patchUp);
        // The unit square's x and y run along the patch's sides; it stands at the gradient's radius.
        var world = new Matrix4x4(
            right.X * GradientRadius, right.Y * GradientRadius, right.Z * GradientRadius, 0f,
            patchUp.X * GradientRadius, patchUp.Y * GradientRadius, patchUp.Z * GradientRadius, 0f,
            centre.X, centre.Y, centre.Z, 0f,
            centre.X * GradientRadius, centre.Y * GradientRadius, centre.Z * GradientRadius, 1f);
        DrawMesh(meshes.Get(Patch), program, world);
    }

    private unsafe void DrawDomes(in SceneLighting light, in SkyShading shading, List<MeshRenderer> renderers, GpuMeshes meshes)
    {
        // Stars come out as the day's light drains from the sky.
        float darkness = 1f - Math.Clamp(shading.SunStrength + (shading.SkyTop.B * 1.6f), 0f, 1f);
        Vector3 skyLight = Vector3.Min((light.Ambient * 0.75f) + (light.SunColour * 0.7f) + (light.SkyHorizon * 0.3f), Vector3.One);
        domes.Set("darkness", darkness);
        domes.Set("skyLight", skyLight);
        domes.Set("skyHorizon", light.SkyHorizon);
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Object.Layer != Layers.Sky || renderer.Mesh is not { } mesh)
                continue;
            if (renderer.Unlit && darkness <= 0f)
                continue;
            domes.Set("unlit", renderer.Unlit ? 1f : 0f);
            (byte r, byte g, byte b, byte a) = renderer.Tint.ToBytes();
            domeMaterial.Maps[0].Color = new Color(r, g, b, a);
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            world.Translation = Vector3.Zero;
            Raylib.DrawMesh(meshes.Get(mesh), domeMaterial, LeftHanded.ToRaylib(world));
        }
    }
}
