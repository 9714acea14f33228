/*
 * Compiles a GLSL program, sends it uniform values by name and unloads it on disposal. Each setter
 * resolves its name through a per-program cache, then passes the value to raylib with the matching
 * type. Values stay in the program until set again, so a pass sets shared ones once and only the
 * changing ones between draws.
 */
using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>A GLSL program with its uniform locations looked up once, and the shared light and fog uniforms.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = [];

    /// <summary>
    /// A null vertex source makes raylib use its default vertex shader.
    /// </summary>
    public ShaderProgram(string? vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("A shader failed to compile; see the log above.");
    }

    public Shader Shader { get; }

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

    /// <summary>Sets the first <paramref name="count"/> entries of a uniform array.</summary>
    public void Set(string name, Vector4[] values, int count) => Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec4, count);

    /// <inheritdoc cref="Set(string, Vector4[], int)"/>
    public void Set(string name, Vector3[] values, int count) => Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec3, count);

    /// <summary>
    /// The names here must match the GLSL uniforms exactly.
    /// </summary>
    public void SetLighting(in SceneLighting light)
    {
        Set("sunDirection", light.SunDirection);
        Set("sunColour", light.SunColour);
        Set("ambient", light.Ambient);
        Set("viewPos", light.Eye);
        Set("fogColour", light.FogColour);
        Set("fogStart", light.FogStart);
        Set("fogEnd", light.FogEnd);
        // Sent as a float, so the shader must declare fogOn as float, not bool or int.
        Set("fogOn", light.FogEnabled ? 1f : 0f);
    }

    /// <summary>
    /// Materials hold copies of this handle, so dispose only after the last draw that uses them.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name)
    {
        // A name the program lacks is cached as -1, which raylib ignores when setting.
        if (!locations.TryGetValue(name, out int location))
            locations[name] = location = Raylib.GetShaderLocation(Shader, name);
        return location;
    }
}
