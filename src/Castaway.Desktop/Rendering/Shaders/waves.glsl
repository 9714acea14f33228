uniform float time;
uniform float waveHeight;

// Three crossing swells and a slow tide: the lift at a world point and its slope along x and z.
vec3 wave(vec2 p)
{
    vec3 sum = vec3(0.06 * sin(time * 0.21), 0.0, 0.0);
    vec2 d[3] = vec2[3](vec2(0.8, 0.6), vec2(-0.42, 0.91), vec2(0.95, -0.31));
    vec3 kfa[3] = vec3[3](vec3(0.32, 1.1, 0.5), vec3(0.47, 1.5, 0.3), vec3(0.9, 2.1, 0.14));
    for (int i = 0; i < 3; i++)
    {
        float phase = kfa[i].x * dot(d[i], p) + kfa[i].y * time;
        float a = waveHeight * kfa[i].z;
        sum += vec3(a * sin(phase), a * kfa[i].x * cos(phase) * d[i]);
    }
    return sum;
}

uniform sampler2D texture0;
uniform vec4 seabedRect;
uniform float hasSeabed;

// The ground's height under a world point (far below when the seabed is unknown).
float ground(vec2 p)
{
    vec2 uv = (p - seabedRect.xy) * seabedRect.zw;
    return hasSeabed > 0.5 ? mix(-9.0, 3.0, textureLod(texture0, uv, 0.0).r) : -100.0;
}
