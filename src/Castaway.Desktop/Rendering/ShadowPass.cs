using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Lays the contact shadows near the eye on the ground: each a fan of triangles over the
/// terrain's own heights, darkest at the foot and clear at the rim, blended over the scenery
/// without writing depth, all in one draw call. Far ones are left out: at that distance the
/// fog has taken them anyway.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    public const int MaxShadows = 400;

    /// <summary>Patches further from the eye than this are not drawn.</summary>
    private const float Reach = 70f;

    /// <summary>Above this height over the ground a patch has faded away (a jump, a body on a floor).</summary>
    private const float FadeHeight = 2.5f;

    /// <summary>Patches float this far over the ground so they never sink into it.</summary>
    private const float Lift = 0.06f;

    private const int RimPoints = 10;

    private static readonly Vector2[] Rim = BuildRim();

    private readonly DynamicTriangles patches = new(MaxShadows * RimPoints * 3);
    private readonly Vector3[] ring = new Vector3[RimPoints];
    // Room for every animal's and the player's shadow from the start: the first to arrive grows nothing.
    private readonly List<ContactShadow> shadows = new(64);

    /// <summary>Draws the shadows near the eye over <paramref name="ground"/> (flat patches without one) with the scenery's material (its light set); true when any were drawn.</summary>
    public bool Draw(GameEngine engine, HeightField? ground, in SceneLighting light, Frustum frustum, LitMaterial lit)
    {
        engine.FindActiveComponents(shadows);
        if (shadows.Count == 0)
            return false;
        // By night and under a low sun the patches are fainter: there is less light to block.
        float daylight = Math.Clamp((light.SunColour.X + light.SunColour.Y + light.SunColour.Z) / 2.4f, 0f, 1f);
        float strength = 0.35f + (0.65f * daylight);
        int count = 0;
        foreach (ContactShadow shadow in shadows)
        {
            if (count == MaxShadows)
                break;
            Vector3 foot = shadow.Transform.Position - new Vector3(0f, shadow.Drop, 0f);
            if (Vector3.DistanceSquared(foot, light.Eye) > Reach * Reach)
                continue;
            float radius = shadow.Radius * shadow.Transform.LossyScale.X;
            var box = new Vector3(radius, 1f, radius);
            if (!frustum.Intersects(new Bounds(foot - box, foot + box)))
                continue;
            float floor = ground?.SampleHeight(foot.X, foot.Z) ?? foot.Y;
            float fade = 1f - Math.Clamp((foot.Y - floor) / FadeHeight, 0f, 1f);
            if (fade <= 0f)
                continue;
            AddPatch(ground, new Vector3(foot.X, floor, foot.Z), radius, (byte)(255f * Math.Clamp(shadow.Darkness * fade * strength, 0f, 1f)));
            count++;
        }

        if (count == 0)
            return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        bool drawn = patches.Draw(lit);
        Rlgl.EnableDepthMask();
        return drawn;
    }

    public void Dispose() => patches.Dispose();

    private static Vector2[] BuildRim()
    {
        var rim = new Vector2[RimPoints];
        for (int i = 0; i < RimPoints; i++)
        {
            float angle = i * MathF.Tau / RimPoints;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return rim;
    }

    private void AddPatch(HeightField? ground, Vector3 centre, float radius, byte darkness)
    {
        for (int i = 0; i < RimPoints; i++)
        {
            float x = centre.X + (Rim[i].X * radius), z = centre.Z + (Rim[i].Y * radius);
            ring[i] = new Vector3(x, (ground?.SampleHeight(x, z) ?? centre.Y) + Lift, z);
        }

        Vector3 middle = centre + new Vector3(0f, Lift, 0f);
        (byte, byte, byte, byte) dark = (0, 0, 0, darkness), clear = (0, 0, 0, 0);
        for (int i = 0; i < RimPoints; i++)
        {
            Vector3 a = ring[i], b = ring[(i + 1) % RimPoints];
            // The rim runs from +x towards +z, which seen from above is clockwise in this
            // left-handed world, so (middle, b, a) shows its face upwards.
            patches.Add(middle, Vector3.UnitY, dark);
            patches.Add(b, Vector3.UnitY, clear);
            patches.Add(a, Vector3.UnitY, clear);
        }
    }
}
