using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes.Game;

/// <summary>
/// Puts the player within reach of the resource node of a kind nearest to where they woke up,
/// the crosshair on its middle: a quick way to try (and test) the axe on a tree's trunk or the
/// pick on a rock, or the hands on a pack's node, without walking there.
/// </summary>
public static class NodeStart
{
    /// <summary>A palm, broadleaf or pine, faced from 1.5 m off its trunk's axis, looking at the trunk.</summary>
    public static void AtTree(GameEngine engine) => Place(engine, ResType.TIMBER_30, Layers.LargeProps, standOff: 1.5f, aimHeight: 1.55f);

    /// <summary>A boulder (not a pebble), faced from just beyond its volume, looking down at its middle.</summary>
    public static void AtRock(GameEngine engine) => Place(engine, ResType.STONE_26, Layers.LargeProps, standOff: 1.7f, aimHeight: 0.5f);

    /// <summary>A small node of <paramref name="kind"/> (a plant, a pack's bunch), faced from 1.2 m, looking down at its middle.</summary>
    public static void AtSmallNode(GameEngine engine, ResType kind) => Place(engine, kind, Layers.SmallProps, standOff: 1.2f, aimHeight: 0.25f);

    // The stand-off runs from the node's axis to the player's, and the aimed point lies above the
    // node's foot, both in metres of an unscaled node.
    private static void Place(GameEngine engine, ResType kind, int layer, float standOff, float aimHeight)
    {
        SceneObject? player = engine.FindWithTag(PlayerTemplate.PlayerTag);
        if (player is null)
            return;
        Vector3 start = player.Transform.Position;
        Res? node = engine.FindActiveComponents<Res>()
            .Where(n => n.resType == kind && n.Object.Layer == layer)
            .MinBy(n => Vector3.DistanceSquared(n.Transform.Position, start));
        if (node is null)
            return;

        float scale = node.Transform.LossyScale.Y;
        Vector3 foot = node.Transform.Position;
        Vector3 away = start - foot;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        // Stand on the node's foot height, a little above it so the body settles onto the ground.
        Vector3 feet = foot + (away * standOff * scale);
        player.Transform.Position = feet + new Vector3(0f, (PlayerTemplate.Height / 2f) + 0.3f, 0f);
        player.Transform.Rotation = Rotations.LookRotation(-away);

        // A positive pitch looks down: from the eyes to the aimed point on the node.
        float eyes = (PlayerTemplate.Height / 2f) + PlayerTemplate.EyeOffset.Y;
        float pitch = MathF.Atan2(eyes - (aimHeight * scale), standOff * scale) * Rotations.Rad2Deg;
        if (player.GetComponentInChildren<Camera>() is { } camera)
            camera.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        // Mouse look goes on from the new facing instead of turning the player back (in a scene already running).
        if (player.GetComponent<FirstPersonBodyController>() is { } controller)
            controller.mouseLook.Init(player.Transform, controller.cam.Transform);
    }
}
