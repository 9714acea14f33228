namespace Castaway.Engine.Audio;

/// <summary>The group a source's volume setting belongs to.</summary>
public enum SoundChannel
{
    /// <summary>Strikes, steps, animals, the player's body.</summary>
    Effects,

    /// <summary>The sea, the wind, the birds: the island's steady background.</summary>
    Ambience,

    /// <summary>Buttons, tabs, panels and the game's short answers to the player (done, refused).</summary>
    Interface,

    /// <summary>The score.</summary>
    Music,
}
