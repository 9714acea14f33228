using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// A fire's living light: the warm point light on this object wavers in strength and the flames
/// beside it stretch and lean with it, on a few unrelated beats so that no two fires, and no two
/// seconds of one, look alike.
/// </summary>
public class FireGlow : Component
{
    /// <summary>The light's strength when the fire is at its steadiest.</summary>
    public float Strength { get; set; } = 1.6f;

    /// <summary>The unlit flames that flicker with the light; none leaves only the light wavering.</summary>
    public Transform? Flames { get; set; }

    private float phase;
    private PointLight? light;

    protected override void OnStart()
    {
        phase = Engine.Random.Range(0f, 100f);
        light = GetComponent<PointLight>();
    }

    protected override void OnUpdate()
    {
        float t = (float)Time.GameTime + phase;
        // Three beats that never line up: a slow breath, a quicker waver and a crackle.
        float flicker = (0.12f * MathF.Sin(t * 2.3f)) + (0.08f * MathF.Sin(t * 7.9f)) + (0.05f * MathF.Sin(t * 17.3f));
        if (light is not null)
            light.Intensity = Strength * (0.9f + flicker);
        if (Flames is { } flames)
        {
            // Never below the fire's own flames, which they cover.
            float stretch = 1.12f + (flicker * 0.8f);
            flames.LocalScale = new Vector3(1.08f - (flicker * 0.2f), MathF.Max(stretch, 1.02f), 1.08f - (flicker * 0.2f));
            flames.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.06f * MathF.Sin(t * 3.1f), 0.06f * MathF.Sin(t * 2.7f));
        }
    }
}
