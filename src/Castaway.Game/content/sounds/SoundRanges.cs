namespace Castaway.Content.Sounds;

/// <summary>How far the game's placed sounds carry, in metres.</summary>
public static class SoundRanges
{
    /// <summary>Calls, strikes, the boat, splashes: heard across a meadow, gone past the next hill.</summary>
    public const float Outdoors = 60f;

    /// <summary>A fire's crackle, heard only by those sitting near it.</summary>
    public const float Fireside = 18f;
}
