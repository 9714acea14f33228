#version 330
in vec3 vertexPosition;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform vec4 extent;
out vec3 fragPos;
out vec3 fragNormal;
#include "waves.glsl"

void main()
{
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    world.xz = clamp(world.xz, extent.xy, extent.zw);
    // Waves calm down over the last metres of depth, so the waterline laps instead of leaping.
    float calm = mix(0.35, 1.0, smoothstep(0.0, 3.0, world.y - ground(world.xz)));
    vec3 w = wave(world.xz) * calm;
    world.y += w.x;
    fragPos = world;
    fragNormal = vec3(-w.y, 1.0, -w.z);
    gl_Position = matProjection * matView * vec4(world, 1.0);
}
