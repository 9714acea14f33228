using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The sky: a gradient dome from the horizon colour up to the overhead colour, with the sun's
/// disc and glow where the sun light comes from, computed per pixel from the view direction
/// and drawn behind everything else.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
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
            float glow = pow(max(d, 0.0), 48.0) * 0.25 + pow(max(d, 0.0), 400.0) * 0.3;
            float disc = smoothstep(0.9985, 0.9992, d);
            colour = min(colour + sunOn * sunTint * glow, vec3(1.0));
            colour = mix(colour, vec3(1.0, 1.0, 0.97), sunOn * disc);
            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly ShaderProgram program = new(null, FragmentSource);

    public void Draw(in SceneLighting light, Vector3 forward, Vector3 up, float fieldOfView, int width, int height)
    {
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
        program.Set("toSun", -light.SunDirection);
        program.Set("sunTint", Vector3.Min(light.SunColour, Vector3.One));
        program.Set("sunOn", light.HasSun ? 1f : 0f);
        program.Set("fogTint", light.FogColour);
        program.Set("fogOn", light.FogEnabled ? 1f : 0f);
        Raylib.BeginShaderMode(program.Shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => program.Dispose();
}
