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

    private readonly ShaderProgram gradient = new(ShaderSource.Get("sky_gradient.vs"), ShaderSource.Get("corner_colour.fs"));
    private readonly ShaderProgram sunGlow = PatchProgram("SUN_GLOW");
    private readonly ShaderProgram sunDisc = PatchProgram("SUN_DISC");
    private readonly ShaderProgram moonGlow = PatchProgram("MOON_GLOW");
    private readonly ShaderProgram moonDisc = PatchProgram("MOON_DISC");
    private readonly ShaderProgram domes = new(ShaderSource.Get("sky_dome.vs"), ShaderSource.Get("sky_dome.fs"));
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
        new(ShaderSource.Get("sky_patch.vs"), ShaderSource.Get("sky_patch.fs", define: part));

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
