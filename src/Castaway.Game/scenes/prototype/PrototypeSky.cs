using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The prototype's sky: a sun turned by the self-contained sky clock, a dome of clouds that
/// drifts round, and a dome of stars that fades out by day and twinkles by night.
/// </summary>
public static class PrototypeSky
{
    /// <summary>The clock starts mid-morning, so the first look at the island is in good light.</summary>
    public const float StartHour = 10.5f;

    public static DayNightController Build(GameEngine engine)
    {
        RenderSettings look = engine.RenderSettings();
        look.FogEnabled = true;
        look.FogStart = 60f;
        look.FogEnd = 320f;
        look.FogColour = Palette.SkyHorizon;
        look.AmbientColour = new Colour(0.62f, 0.66f, 0.74f);
        look.AmbientIntensity = 0.4f;

        SceneObject sky = engine.CreateObject("Sky");
        SunLight sun = engine.CreateObject("Sun", sky.Transform).AddComponent(new SunLight { Colour = Palette.Sunlight });
        (Transform clouds, Transform[] stars) = SkyDomes.Build(engine, sky.Transform, PrototypeIsland.Seed, starAlpha: 0f);

        return sky.AddComponent(new DayNightController
        {
            sunLight = sun,
            startTime = StartHour,
            cloudSpheres = [clouds],
            cloudRotationSpeed = 6f,
            starSpheres = stars,
        });
    }
}
