#version 330
// Smooths the stair steps along the edges of the drawn view: where the brightness changes
// sharply round a pixel, it is blended with its neighbours along the edge, not across it.
// Flat areas keep their pixel untouched.
in vec2 fragTexCoord;
uniform sampler2D texture0;
// One pixel of the view, in texture units.
uniform vec2 texel;
out vec4 finalColor;

const float ReduceLeast = 1.0 / 128.0;
const float ReduceShare = 1.0 / 8.0;
// The farthest along an edge the blend reaches, in pixels.
const float Reach = 8.0;
// Contrast below which a pixel is left alone: absolute, and relative to the brightest neighbour.
const float FlatLeast = 1.0 / 16.0;
const float FlatShare = 1.0 / 8.0;

float brightness(vec3 c)
{
    return dot(c, vec3(0.299, 0.587, 0.114));
}

void main()
{
    vec3 centre = texture(texture0, fragTexCoord).rgb;
    float m = brightness(centre);
    float nw = brightness(textureOffset(texture0, fragTexCoord, ivec2(-1, -1)).rgb);
    float ne = brightness(textureOffset(texture0, fragTexCoord, ivec2(1, -1)).rgb);
    float sw = brightness(textureOffset(texture0, fragTexCoord, ivec2(-1, 1)).rgb);
    float se = brightness(textureOffset(texture0, fragTexCoord, ivec2(1, 1)).rgb);
    float least = min(m, min(min(nw, ne), min(sw, se)));
    float most = max(m, max(max(nw, ne), max(sw, se)));
    if (most - least < max(FlatLeast, most * FlatShare))
    {
        finalColor = vec4(centre, 1.0);
        return;
    }

    // The edge runs across the steepest change of brightness.
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.25 * ReduceShare, ReduceLeast);
    float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
    along = clamp(along * scale, vec2(-Reach), vec2(Reach)) * texel;

    vec3 near = 0.5 * (texture(texture0, fragTexCoord + along * (1.0 / 3.0 - 0.5)).rgb
                     + texture(texture0, fragTexCoord + along * (2.0 / 3.0 - 0.5)).rgb);
    vec3 wide = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb
                                   + texture(texture0, fragTexCoord + along * 0.5).rgb);
    // A wide blend that leaves the neighbourhood's range has crossed another edge: keep the near one.
    float w = brightness(wide);
    finalColor = vec4((w < least || w > most) ? near : wide, 1.0);
}
