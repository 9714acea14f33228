using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.UI;

namespace Castaway.Content.Icons;

/// <summary>Pictures of the needs shown on the HUD, painted from small meshes like the item icons.</summary>
public static class NeedIcons
{
    /// <summary>A low-poly toilet: a round bowl with a wooden seat and its cistern behind.</summary>
    public static Picture Toilet()
    {
        var b = new MeshBuilder();
        b.Prism(new Vector3(0f, 0f, 0f), 0.16f, 0.22f, 0.3f, 8, Palette.White);
        b.Prism(new Vector3(0f, 0.3f, 0f), 0.24f, 0.24f, 0.04f, 8, Palette.DarkWood);
        b.Box(new Vector3(0f, 0.5f, -0.2f), new Vector3(0.38f, 0.34f, 0.12f), Palette.White);
        b.Box(new Vector3(0f, 0.69f, -0.2f), new Vector3(0.42f, 0.04f, 0.15f), Palette.DarkWood);
        return IconPainter.Paint(b.ToMesh("toilet"));
    }
}
