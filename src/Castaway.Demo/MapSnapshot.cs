using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Demo;

/// <summary>Takes one overhead snapshot into the camera's picture on the first frame, without fog, as the game's map does.</summary>
public sealed class MapSnapshot : Component
{
    protected override void OnStart()
    {
        RenderSettings settings = Engine.RenderSettings();
        bool fog = settings.FogEnabled;
        settings.FogEnabled = false;
        GetComponent<Camera>()!.RenderOnce();
        settings.FogEnabled = fog;
    }
}
