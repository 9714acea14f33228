namespace Castaway.Content.Meshes;

/// <summary>What sets a species apart at a glance.</summary>
[Flags]
internal enum AnimalFeature
{
    None = 0,
    Tusks = 1,
    Horns = 2,
    PointedEars = 4,
    Mane = 8,
    RoundEars = 16,
    LongEars = 32,

    /// <summary>A bristly ridge along the back.</summary>
    Ridge = 64,

    /// <summary>A shoulder hump.</summary>
    Hump = 128,

    /// <summary>A beard under the chin.</summary>
    Beard = 256,

    /// <summary>A dark tuft at the tail's tip.</summary>
    Tuft = 512,

    /// <summary>A white puff for a tail.</summary>
    Puff = 1024,

    /// <summary>Big haunches over the hind legs.</summary>
    Haunches = 2048,
}
