#version 330
// The sharp glows and the discs, one per variant: SUN_GLOW, SUN_DISC, MOON_GLOW, or else the
// moon's disc. Powers of the cosine to the view direction are worked out by repeated squaring:
// a general power costs a logarithm and an exponential per pixel.
#include "moon_tint.glsl"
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
