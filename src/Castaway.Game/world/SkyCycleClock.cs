using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>
/// Keeps a sky cycle's clouds and stars on the weather's clock, so the stars come out as the sun
/// sets and fade as it rises. The weather's day starts at sunrise, the sky cycle's at midnight:
/// the two clocks read six hours apart.
/// </summary>
public class SkyCycleClock : Component
{
    /// <summary>Hours from midnight to the weather's sunrise.</summary>
    public const float SunriseHour = 6f;

    public WeatherController weather = null!;

    public DayNightController skyCycle = null!;

    protected override void OnAfterUpdate() =>
        skyCycle.currentTime = (weather.TimeGame + SunriseHour) % 24f;
}
