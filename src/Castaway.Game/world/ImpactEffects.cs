using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// The visible side of the player's actions: chips from a struck tree or rock, the splash of a
/// cast line, dust under a landing, the puff of a node that is used up, and a felled tree that
/// tips over before it is gone. Each is one call from the action it belongs to.
/// </summary>
public static class ImpactEffects
{
    /// <summary>How far ahead of the player the fishing line lands.</summary>
    public const float CastReach = 5f;

    private static readonly ParticleBurst WoodChips = new(12, Palette.Wood, 0.035f, 2.2f, 1f, 0.8f);
    private static readonly ParticleBurst BarkChips = new(6, Palette.Bark, 0.03f, 2f, 1.1f, 0.7f);
    private static readonly ParticleBurst RockChips = new(14, Palette.Rock, 0.035f, 2.6f, 1f, 0.7f);
    private static readonly ParticleBurst Sparks = new(4, new Colour(1f, 0.86f, 0.55f), 0.025f, 4f, 0.8f, 0.25f, Gravity: 2f);
    private static readonly ParticleBurst Drops = new(20, new Colour(0.82f, 0.93f, 1f), 0.07f, 3.2f, 0.3f, 0.8f);
    private static readonly ParticleBurst Dust = new(14, new Colour(0.86f, 0.80f, 0.64f), 0.12f, 1.4f, 1.2f, 0.7f, Gravity: 1.2f, Drag: 3f);
    private static readonly ParticleBurst Puff = new(18, new Colour(0.93f, 0.93f, 0.9f), 0.3f, 1.1f, 1.4f, 1.1f, Gravity: -0.8f, Drag: 2.5f);

    /// <summary>Chips fly off the struck node at the point hit, out of its face.</summary>
    public static void Strike(Res node, Vector3 point, Vector3 normal)
    {
        ParticleSystem particles = node.Engine.Particles();
        Vector3 outwards = normal + new Vector3(0f, 0.9f, 0f);
        if (Res.IsMineral(node.resType))
        {
            particles.Emit(point, outwards, RockChips);
            particles.Emit(point, outwards, Sparks);
            return;
        }

        particles.Emit(point, outwards, WoodChips);
        particles.Emit(point, outwards, BarkChips);
    }

    /// <summary>Drops rise where the cast line meets the water, a few metres ahead of the eye; returns that point.</summary>
    public static Vector3 Splash(Transform eye)
    {
        Vector3 ahead = eye.Forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        Vector3 point = (eye.Position + (ahead * CastReach)) with { Y = 0f };
        eye.Object.Engine.Particles().Emit(point, Vector3.UnitY, Drops);
        return point;
    }

    /// <summary>A little dust kicked up round the feet on landing from a jump.</summary>
    public static void Landing(GameEngine engine, Vector3 feet) => engine.Particles().Emit(feet, Vector3.UnitY, Dust);

    /// <summary>
    /// The used-up node leaves with a puff; a felled tree first tips over, away from the player,
    /// and puffs where its crown comes down.
    /// </summary>
    public static void Vanish(Res node)
    {
        MeshRenderer? renderer = node.GetComponent<MeshRenderer>();
        if (node.resType == ResType.TIMBER_30 && renderer?.Mesh is { } mesh)
        {
            Topple(node, mesh);
            return;
        }

        Vector3 centre = renderer?.WorldBounds.Center ?? node.Transform.Position;
        node.Engine.Particles().Emit(centre, Vector3.UnitY, Puff);
    }

    /// <summary>The stump a felled tree leaves where it stood, until it grows back; its size follows the tree's.</summary>
    public static SceneObject LeaveStump(Res tree)
    {
        SceneObject stump = tree.Engine.CreateObject("Stump");
        stump.Transform.Position = tree.Transform.Position;
        stump.Transform.Rotation = tree.Transform.Rotation;
        stump.Transform.LocalScale = tree.Transform.LossyScale;
        stump.AddComponent(new MeshRenderer { Mesh = GameContent.Shared.Meshes["stump"] });
        return stump;
    }

    /// <summary>Puffs at a point (a fallen tree's crown).</summary>
    internal static void PuffAt(GameEngine engine, Vector3 point) => engine.Particles().Emit(point, Vector3.UnitY, Puff);

    private static void Topple(Res node, Mesh mesh)
    {
        Vector3 foot = node.Transform.Position;
        Vector3 player = GameManager.Instance.playerController.Transform.Position;
        Vector3 away = (foot - player) with { Y = 0f };
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;

        SceneObject tree = node.Engine.CreateObject("Falling tree");
        tree.Transform.Position = foot;
        tree.Transform.Rotation = node.Transform.Rotation;
        tree.Transform.LocalScale = node.Transform.LossyScale;
        tree.AddComponent(new MeshRenderer { Mesh = mesh });
        tree.AddComponent(new FallingTree
        {
            Axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away)),
            Upright = node.Transform.Rotation,
            Height = mesh.Bounds.Max.Y * node.Transform.LossyScale.Y,
        });
    }
}
