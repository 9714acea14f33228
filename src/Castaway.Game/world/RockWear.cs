using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// How much of a rock is left, as the player sees it: every strike takes it lower and narrower
/// and darkens its broken faces, and the strike that spends it crumbles it into a low heap of
/// rubble with a few loose stones, which stands there until the rock is back. Only the look
/// changes: the rock keeps its volume, so it stays as solid as the player found it.
/// </summary>
public class RockWear : Component
{
    /// <summary>The worn rock, drawn instead of the node's own merged mesh while it is worn.</summary>
    public const string WornName = "Worn";

    /// <summary>The loose stones round a spent rock.</summary>
    public const string RubbleName = "Rubble";

    /// <summary>A worn rock is this share of its height at the last strike before it crumbles.</summary>
    private const float LowestHeight = 0.55f;

    /// <summary>A spent rock's heap: flat and spread.</summary>
    private static readonly Vector3 Heap = new(0.85f, 0.2f, 0.85f);

    /// <summary>Where the loose stones lie round a heap, in widths of the rock.</summary>
    private static readonly Vector3[] Stones = [new(0.5f, 0f, 0.2f), new(-0.35f, 0f, 0.45f), new(-0.2f, 0f, -0.5f), new(0.15f, 0.05f, -0.15f)];

    /// <summary>The loose stones are broken-off chunks, bigger than the pebbles of the beach.</summary>
    private const float StoneSize = 0.8f;

    private static readonly ParticleBurst Crumble = new(24, Palette.Rock, 0.06f, 2.2f, 1.2f, 0.9f, Gravity: 9f);

    private MeshRenderer? worn;
    private SceneObject? rubble;
    private float shown = 1f;

    /// <summary>Shows the rock with <paramref name="left"/> of it remaining (1 whole, 0 or less spent).</summary>
    public void Show(float left)
    {
        left = Math.Clamp(left, 0f, 1f);
        if (left == shown)
            return;
        Res? node = GetComponent<Res>();
        if (node?.mRenderer is not { Mesh: { } mesh } whole)
            return;
        if (left >= 1f)
        {
            // Back to the node's own mesh, merged with the rest of the island, in a puff.
            ImpactEffects.PuffAt(Engine, worn!.WorldBounds.Center);
            whole.Enabled = true;
            worn!.Enabled = false;
            rubble?.SetActive(false);
            shown = left;
            return;
        }

        worn ??= Worn(mesh);
        whole.Enabled = false;
        worn.Enabled = true;
        if (left <= 0f)
        {
            worn.Transform.LocalScale = Heap;
            worn.Tint = new Colour(0.7f, 0.7f, 0.68f);
            (rubble ??= Rubble(mesh.Bounds.Size.X)).SetActive(true);
            Engine.Particles().Emit(worn.WorldBounds.Center, Vector3.UnitY, Crumble);
        }
        else
        {
            // Lower faster than narrower: chipped off the top and the shoulders.
            float height = LowestHeight + ((1f - LowestHeight) * left);
            float width = 0.8f + (0.2f * left);
            worn.Transform.LocalScale = new Vector3(width, height, width);
            float shade = 0.82f + (0.18f * left);
            worn.Tint = new Colour(shade, shade, shade * 0.98f);
        }

        shown = left;
    }

    private MeshRenderer Worn(Mesh mesh)
    {
        SceneObject rock = Engine.CreateObject(WornName, Transform);
        return rock.AddComponent(new MeshRenderer { Mesh = mesh });
    }

    private SceneObject Rubble(float width)
    {
        SceneObject heap = Engine.CreateObject(RubbleName, Transform);
        Mesh stone = GameContent.Shared.Meshes["pebble"];
        foreach (Vector3 place in Stones)
        {
            SceneObject loose = Engine.CreateObject("Stone", heap.Transform);
            loose.Transform.LocalPosition = place * width;
            loose.Transform.LocalRotation = Rotations.Euler(place.Z * 40f, place.X * 200f, 0f);
            loose.Transform.LocalScale = new Vector3(StoneSize);
            loose.AddComponent(new MeshRenderer { Mesh = stone });
        }

        return heap;
    }
}
