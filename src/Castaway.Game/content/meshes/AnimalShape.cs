using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Content.Meshes;

/// <summary>The proportions and colours that make one species out of the shared body plan.</summary>
internal sealed record AnimalShape(
    string Name,
    Vector3 BodySize,
    float LegLength,
    float LegRadius,
    Vector3 HeadSize,
    float SnoutLength,
    float TailLength,
    Colour Coat,
    Colour Underside,
    AnimalFeature Feature);
