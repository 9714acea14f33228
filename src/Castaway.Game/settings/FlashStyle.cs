namespace Castaway.Settings;

/// <summary>How a hurt (a bite, a fall, hunger) shows on the screen.</summary>
public enum FlashStyle
{
    /// <summary>The whole view flashes red.</summary>
    Full,

    /// <summary>A faint red glow round the edges of the view; the middle stays clear.</summary>
    Soft,

    /// <summary>No flash; the sound and the health bar still tell.</summary>
    Off,
}
