// The light and fog uniforms every lit shader declares, and the linear fog.
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 fogColour;
uniform float fogStart;
uniform float fogEnd;
uniform float fogOn;

vec3 applyFog(vec3 colour, vec3 worldPos)
{
    float f = fogOn * clamp((length(worldPos - viewPos) - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    return mix(colour, fogColour, f);
}
