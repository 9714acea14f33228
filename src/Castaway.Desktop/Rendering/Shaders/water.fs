#version 330
// The sea: shallow to deep by the viewing angle, light and foamy over shallow ground, the sun's glint, and fog.
in vec3 fragPos;
in vec3 fragNormal;
uniform vec4 shallow;
uniform vec4 deep;
uniform float fullMode;
out vec4 finalColor;
#include "lighting.glsl"
#include "waves.glsl"

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(viewPos - fragPos);
    float grazing = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
    vec4 base = mix(shallow, deep, fullMode * grazing + (1.0 - fullMode) * 0.35);

    // Over shallow ground the water is light and clear; foam gathers where it thins out.
    float depth = fragPos.y - ground(fragPos.xz);
    float shallowness = fullMode * (1.0 - smoothstep(0.0, 4.5, depth));
    // Shallow water is a clear turquoise that deepens to the sea's blue over a few metres.
    // It grows opaque within the first two metres of depth, so the seabed shows only where
    // it is almost dry, never as a murky stripe between the sand and the sea.
    base.rgb = mix(base.rgb, vec3(0.34, 0.76, 0.76), shallowness * 0.85);
    // The simple sheet hides what lies under it: it has no seabed to fade over.
    base.a = mix(mix(0.12, base.a, smoothstep(0.0, 2.0, depth)), 0.97, 1.0 - fullMode);
    float ripple = sin(dot(fragPos.xz, vec2(1.3, 0.9)) + time * 1.7) * sin(dot(fragPos.xz, vec2(-0.7, 1.6)) - time * 1.1);
    float foamLine = 0.55 + 0.25 * sin(time * 1.2 + dot(fragPos.xz, vec2(0.11, 0.07)));
    float foam = fullMode * (1.0 - smoothstep(0.0, foamLine, depth)) * step(-0.05, depth) * (0.75 + 0.25 * ripple);

    float sun = max(dot(n, -sunDirection), 0.0);
    vec3 lit = base.rgb * (ambient + sunColour * sun);
    float glint = pow(max(dot(reflect(sunDirection, n), toEye), 0.0), 80.0);
    lit += fullMode * glint * sunColour;
    lit = mix(lit, vec3(0.93, 0.96, 0.95) * (ambient + sunColour * 0.8), foam);
    float alpha = max(base.a, foam * 0.9);

    // The far water fills in with the fog, so the sea's edge is the sky's horizon colour.
    float fog = fogOn * clamp((length(fragPos - viewPos) - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(lit, fogColour, fog), mix(alpha, 1.0, fog));
}
