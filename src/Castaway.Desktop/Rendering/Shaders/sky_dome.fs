#version 330
// The meshes on the sky's layer: clouds lit by the sky and fading into the haze, stars by the dark.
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
