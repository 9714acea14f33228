using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Rendering;

namespace Castaway.Desktop;

/// <summary>
/// The point lights one view is lit with: the <see cref="Capacity"/> nearest the eye among those
/// whose light reaches within sight, each as its place and reach and its colour times its
/// strength. The strength gives way to daylight, so a fire glows at night and barely shows at noon.
/// </summary>
internal sealed class PointLightSet
{
    /// <summary>The most point lights a view is lit with: what the lit shader has room for.</summary>
    public const int Capacity = 4;

    /// <summary>Lights whose reach ends farther than this from the eye are left out: the fog has most of what they light.</summary>
    private const float Sight = 60f;

    /// <summary>What share of its strength a light keeps in full daylight.</summary>
    private const float DaylightShare = 0.15f;

    // Refilled every view; kept so that drawing allocates nothing.
    private readonly List<PointLight> found = [];
    private readonly float[] distances = new float[Capacity];

    /// <summary>Each light's place (xyz) and reach (w).</summary>
    public Vector4[] Places { get; } = new Vector4[Capacity];

    /// <summary>Each light's colour times its strength.</summary>
    public Vector3[] Colours { get; } = new Vector3[Capacity];

    public int Count { get; private set; }

    public void Gather(GameEngine engine, in SceneLighting light)
    {
        engine.FindActiveComponents(found);
        Count = 0;
        foreach (PointLight point in found)
        {
            Vector3 place = point.Transform.Position;
            float distance = Vector3.Distance(place, light.Eye);
            if (point.Range <= 0f || point.Intensity <= 0f || distance - point.Range > Sight)
                continue;
            Insert(point, place, distance);
        }

        // Sunlight (or moonlight) and the ambient light together: about 1 at noon, a tenth at night.
        float daylight = Math.Clamp(Brightness(light.SunColour + light.Ambient) - 0.1f, 0f, 1f);
        float share = 1f - ((1f - DaylightShare) * daylight);
        for (int i = 0; i < Count; i++)
            Colours[i] *= share;
        found.Clear();
    }

    private static float Brightness(Vector3 c) => (0.299f * c.X) + (0.587f * c.Y) + (0.114f * c.Z);

    /// <summary>Keeps the nearest lights in order, nearest first; a light farther than all of a full set is dropped.</summary>
    private void Insert(PointLight point, Vector3 place, float distance)
    {
        int at = Count;
        while (at > 0 && distances[at - 1] > distance)
            at--;
        if (at >= Capacity)
            return;
        int last = Math.Min(Count, Capacity - 1);
        for (int i = last; i > at; i--)
        {
            distances[i] = distances[i - 1];
            Places[i] = Places[i - 1];
            Colours[i] = Colours[i - 1];
        }

        distances[at] = distance;
        Places[at] = new Vector4(place, point.Range);
        Colours[at] = new Vector3(point.Colour.R, point.Colour.G, point.Colour.B) * point.Intensity;
        Count = Math.Min(Count + 1, Capacity);
    }
}
