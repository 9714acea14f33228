namespace Castaway.Content.Meshes;

/// <summary>What sets a head apart: tusks, horns, a mane, long ears or round ones.</summary>
internal enum AnimalFeature
{
    Tusks,
    Horns,
    PointedEars,
    Mane,
    RoundEars,
    LongEars,
}
