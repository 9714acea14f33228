using System.Numerics;
using Castaway.Engine.Maths;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The shader of all solid scenery: vertex colours times the tint, a directional sun, a few
/// point lights, ambient light and linear fog. Faces are lit flat: every triangle has its own three corners with its
/// face normal, so the light is worked out at the corners, and so is the fog, which changes
/// too little across a face to be told from fog worked out per pixel; a pixel only takes its
/// colour.
/// </summary>
internal sealed class LitMaterial : IDisposable
{
    private readonly ShaderProgram program = new(ShaderSource.Get("lit.vs"), ShaderSource.Get("corner_colour.fs"));
    private Material material;

    /// <summary>Whether the unlit switch of the shader is on now: set only when it changes.</summary>
    private bool unlit;

    public LitMaterial()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
    }

    public void SetLighting(in SceneLighting light) => program.SetLighting(light);

    /// <summary>The fires and glows that light this view besides the sun.</summary>
    public void SetPointLights(PointLightSet lights)
    {
        program.Set("pointCount", lights.Count);
        if (lights.Count == 0)
            return;
        program.Set("pointPlace", lights.Places, lights.Count);
        program.Set("pointColour", lights.Colours, lights.Count);
    }

    /// <summary>The clock and the wind the swaying plants follow (0 calm to 1 a full gust).</summary>
    public void SetWind(float time, float strength)
    {
        program.Set("time", time);
        program.Set("wind", strength);
    }

    /// <summary>Draws <paramref name="mesh"/>; an <paramref name="unlitMesh"/> keeps its own colours, fogged but not shaded.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 world, Colour tint, bool unlitMesh = false)
    {
        if (unlitMesh != unlit)
        {
            unlit = unlitMesh;
            program.Set("unlit", unlit ? 1f : 0f);
        }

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
