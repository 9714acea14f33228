// The moon light's blue, shared by the sky's gradient and the moon's patches.
#define MOON_TINT vec3(0.55, 0.65, 0.9)
