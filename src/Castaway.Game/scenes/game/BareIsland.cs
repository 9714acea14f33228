using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.World.Island;

namespace Castaway.Scenes.Game;

/// <summary>
/// A development aid for the render benchmark's baseline: keeps only the island's ground, the
/// seabed, the sea and the sky on screen. Props, the boat, the hands, animals, buildings and every
/// screen layer are switched off, and again twice a second, since the game shows its heads-up
/// layer after the start-up blur and animals keep arriving.
/// </summary>
public sealed class BareIsland : Component
{
    private const float Interval = 0.5f;

    private static readonly HashSet<string> Kept = ["Terrain", "Seabed", "Sea"];

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ScreenLayer> layers = [];
    private readonly List<ContactShadow> shadows = [];
    private float wait;

    protected override void OnUpdate()
    {
        wait -= Time.UnscaledFrameTime;
        if (wait > 0f)
            return;
        wait = Interval;
        Engine.FindActiveComponents(renderers);
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Object.Layer != Layers.Sky && !UnderKeptPart(renderer.Transform))
                renderer.Enabled = false;
        }

        Engine.FindActiveComponents(layers);
        foreach (ScreenLayer layer in layers)
            layer.Enabled = false;
        Engine.FindActiveComponents(shadows);
        foreach (ContactShadow shadow in shadows)
            shadow.Enabled = false;
    }

    private static bool UnderKeptPart(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (Kept.Contains(t.Object.Name) && t.Parent?.Object.Tag == IslandTemplate.GroundTag)
                return true;
        }

        return false;
    }
}
