namespace Castaway.Engine.Rendering;

/// <summary>The rendering model's per-engine services and lookups.</summary>
public static class RenderingExtensions
{
    [ThreadStatic]
    private static List<Camera>? foundCameras;

    /// <summary>The engine's fog, ambient light and sky colours (created on first use).</summary>
    public static RenderSettings RenderSettings(this GameEngine engine) =>
        engine.GetModule<RenderSettings>() ?? engine.AddModule(new RenderSettings());

    /// <summary>The engine's merged static scenery (created on first use).</summary>
    public static StaticScenery StaticScenery(this GameEngine engine) =>
        engine.GetModule<StaticScenery>() ?? engine.AddModule(new StaticScenery());

    /// <summary>The engine's chips, drops and puffs (created on first use).</summary>
    public static ParticleSystem Particles(this GameEngine engine) =>
        engine.GetModule<ParticleSystem>() ?? engine.AddModule(new ParticleSystem(engine.Time));

    /// <summary>The camera drawn to the window: the first active main camera without a target, else the first active camera without one.</summary>
    public static Camera? MainCamera(this GameEngine engine)
    {
        Camera? fallback = null;
        // Asked every frame: the list is reused rather than made afresh.
        List<Camera> cameras = foundCameras ??= [];
        engine.FindActiveComponents(cameras);
        foreach (Camera camera in cameras)
        {
            if (camera.Target is not null)
                continue;
            if (camera.IsMain)
                return camera;
            fallback ??= camera;
        }

        return fallback;
    }

    /// <summary>The first active sun, or null (the scene is then lit by ambient light only).</summary>
    public static SunLight? Sun(this GameEngine engine) => engine.FindActiveComponent<SunLight>();
}
