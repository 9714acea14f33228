namespace Castaway.Engine.Audio;

/// <summary>The group a source's volume setting belongs to.</summary>
public enum SoundChannel
{
    /// <summary>Strikes, steps, animals, the interface.</summary>
    Effects,

    /// <summary>The sea, the wind, the birds: the island's steady background.</summary>
    Ambience,
}
