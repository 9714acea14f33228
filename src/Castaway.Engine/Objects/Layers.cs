namespace Castaway.Engine.Objects;

/// <summary>
/// The 32 object layers and their names. Layers drive camera draw distances and physics
/// layer masks; a mask has bit <c>1 &lt;&lt; layer</c> set for every layer it includes.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>Small plants, flowers and pebbles: culled first by the camera.</summary>
    public const int SmallProps = 8;
    /// <summary>Trees and rocks: culled further out than small props.</summary>
    public const int LargeProps = 9;
    public const int Resource = 10;
    public const int Player = 11;
    public const int Animal = 12;
    /// <summary>Clouds and stars: drawn with the sky around the eye, behind all scenery, never fogged.</summary>
    public const int Sky = 13;
    public const int Count = 32;

    /// <summary>Every layer except "Ignore Raycast": what a ray sees when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>All layers.</summary>
    public const int Everything = ~0;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer's name, or empty for an unnamed layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True when <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[SmallProps] = "SmallProps";
        names[LargeProps] = "LargeProps";
        names[Resource] = "Resource";
        names[Player] = "Player";
        names[Animal] = "Animal";
        names[Sky] = "Sky";
        return names;
    }
}
