using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// The look of the scene as a whole: fog, ambient light and the sky's colours. One per engine
/// (<see cref="RenderingExtensions.RenderSettings"/>); each scene starts from the defaults.
/// </summary>
public sealed class RenderSettings : IEngineModule
{
    public static readonly Colour DefaultSkyTop = new(0.61f, 0.79f, 0.94f);

    public static readonly Colour DefaultSkyHorizon = new(0.87f, 0.93f, 1.0f);

    public RenderSettings() => Reset();

    public bool FogEnabled { get; set; }

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance where the fog colour covers everything.</summary>
    public float FogEnd { get; set; }

    public Colour FogColour { get; set; }

    public Colour AmbientColour { get; set; }

    public float AmbientIntensity { get; set; }

    /// <summary>The sky straight overhead.</summary>
    public Colour SkyTopColour { get; set; }

    /// <summary>The sky at the horizon and below it.</summary>
    public Colour SkyHorizonColour { get; set; }

    /// <summary>How hard the wind blows, from 0 (a breath of air) to 1 (a full gust): swaying plants follow it.</summary>
    public float WindStrength { get; set; }

    /// <summary>A flash of lightning, from 0 (none) to 1 (the brightest): it whitens the sky, the haze and the light on everything.</summary>
    public float Lightning { get; set; }

    /// <summary>Back to the noon defaults: fog off, soft ambient light, a clear blue sky.</summary>
    public void Reset()
    {
        FogEnabled = false;
        FogStart = 30f;
        FogEnd = 120f;
        FogColour = DefaultSkyHorizon;
        AmbientColour = new Colour(0.55f, 0.6f, 0.7f);
        AmbientIntensity = 1f;
        SkyTopColour = DefaultSkyTop;
        SkyHorizonColour = DefaultSkyHorizon;
        WindStrength = 0f;
        Lightning = 0f;
    }

    void IEngineModule.OnSceneUnloaded() => Reset();
}
