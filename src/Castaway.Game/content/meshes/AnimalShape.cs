using System.Numerics;
using Castaway.Engine.Maths;

namespace Castaway.Content.Meshes;

/// <summary>
/// The proportions and colours that make one species out of the shared body plan: trunk, leg
/// length from hip to ground, head and snout, how high the neck carries the head, the tail's
/// length and droop (degrees below straight back), coat colours and the distinguishing features.
/// </summary>
internal sealed record AnimalShape(
    string Name,
    Vector3 BodySize,
    float LegLength,
    float LegRadius,
    Vector3 HeadSize,
    float SnoutLength,
    float NeckRise,
    float TailLength,
    float TailDroop,
    Colour Coat,
    Colour Underside,
    AnimalFeature Features);
