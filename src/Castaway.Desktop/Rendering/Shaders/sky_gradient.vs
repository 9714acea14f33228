#version 330
#include "moon_tint.glsl"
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
