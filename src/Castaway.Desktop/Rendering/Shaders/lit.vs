#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
in vec4 vertexTangent;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform float time;
uniform float wind;
// 1 for a mesh that keeps its own colours whatever the light (a building's preview).
uniform float unlit;
#include "lighting.glsl"
// Lights that shine from a point (a fire, the glow under a roof), nearest the eye first: the
// place and the reach in metres, and the colour times the strength.
uniform int pointCount;
uniform vec4 pointPlace[4];
uniform vec3 pointColour[4];
out vec4 fragColour;
void main()
{
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = mat3(matNormal) * vertexNormal;
    // Plants sway by their weight: a slow to-and-fro, a quicker flutter and a lean
    // downwind, all stronger in a gust; the phase drifts across the island, so
    // neighbours never move in step. A swaying face turns as its corners move apart:
    // the tangent carries how, so the bent face is lit as it now stands.
    if (vertexTexCoord.x > 0.0 || vertexTangent.xyz != vec3(0.0))
    {
        float phase = dot(world.xz, vec2(0.083, 0.061));
        float calm = 0.3 + 0.7 * wind;
        vec2 toAndFro = vec2(sin(time * 1.3 + phase) + 0.35 * sin(time * 3.1 + phase * 2.7),
                             0.6 * sin(time * 1.05 + phase * 1.9 + 1.7));
        vec2 drift = toAndFro * calm + vec2(0.55, 0.3) * wind;
        world.xz += vertexTexCoord.x * drift;
        mat3 linear = mat3(matModel);
        float det = determinant(linear);
        n = abs(det) * n + sign(det) * cross(linear * vertexTangent.xyz, vec3(drift.x, 0.0, drift.y));
    }
    // Every face carries its own corners and its face normal, so lighting the corners
    // lights the whole face evenly: the flat low-poly look, without per-pixel work.
    vec3 normal = normalize(n);
    float sun = max(dot(normal, -sunDirection), 0.0);
    // A point light fades with the square of the way to its reach, and lights only what faces it:
    // the walls of a hut keep a fire's light inside.
    vec3 glow = vec3(0.0);
    for (int i = 0; i < pointCount; i++)
    {
        vec3 toLight = pointPlace[i].xyz - world;
        float way = length(toLight);
        float fade = clamp(1.0 - way / pointPlace[i].w, 0.0, 1.0);
        glow += pointColour[i] * (fade * fade * max(dot(normal, toLight / max(way, 0.001)), 0.0));
    }
    vec4 base = vertexColor * colDiffuse;
    vec3 light = mix(ambient + sunColour * sun + glow, vec3(1.0), unlit);
    fragColour = vec4(applyFog(base.rgb * light, world), base.a);
    gl_Position = matProjection * matView * vec4(world, 1.0);
}
