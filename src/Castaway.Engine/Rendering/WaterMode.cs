namespace Castaway.Engine.Rendering;

/// <summary>How much effort a water surface spends on looking like water.</summary>
public enum WaterMode
{
    /// <summary>A flat translucent sheet.</summary>
    Simple,
    /// <summary>Moving waves, a colour that deepens with the viewing angle and the sun's glint.</summary>
    Full,
}
