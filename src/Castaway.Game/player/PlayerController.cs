using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>The classic player: its vitals, weapons, gathering and controls grow here.</summary>
public class PlayerController : Component
{
    /// <summary>The scene's day-night cycle, read for the hours survived and used by beds.</summary>
    public WeatherController weatherController = null!;
}
