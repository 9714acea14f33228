using Castaway.Engine.Maths;

namespace Castaway.Engine.Rendering;

/// <summary>
/// What one burst of particles looks like: how many, their colour and size, how fast they fly
/// out (along the burst's direction, scattered by <see cref="Scatter"/> of that speed in any
/// direction), how long they live, how hard gravity pulls them (negative: they rise, like
/// smoke) and how quickly the air slows them.
/// </summary>
public readonly record struct ParticleBurst(
    int Count,
    Colour Colour,
    float Size,
    float Speed,
    float Scatter,
    float Life,
    float Gravity = 9.81f,
    float Drag = 0f);
