/*
 * Builds the template for the bow's arrow: Create reads the arrow's table entry and hands
 * ObjectTemplate a callback that fits out a root object with its mesh, trail child, sound source
 * and an Arrow component holding the flight values.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Content.Tables;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes.Game;

/// <summary>The bow's arrow: its mesh, a pale streak trailing behind it, and its flight.</summary>
public static class ArrowTemplate
{
    private const float TrailLength = 0.9f;

    private static readonly Colour TrailColour = new(0.95f, 0.95f, 0.9f, 0.35f);

    public static ObjectTemplate Create(GameContent content)
    {
        ArrowEntry entry = content.Tables.Weapons.Arrow;
        // Made once, outside the callback, so the arrows built from this template share one trail
        // mesh.
        Mesh trailMesh = TrailMesh();
        return new ObjectTemplate(entry.Template, root =>
        {
            root.Layer = Layers.IgnoreRaycast;
            root.AddComponent(new MeshRenderer { Mesh = content.Meshes[entry.Template] });
            SceneObject trail = root.Engine.CreateObject("Trail", root.Transform);
            trail.Layer = Layers.IgnoreRaycast;
            trail.AddComponent(new MeshRenderer { Mesh = trailMesh });
            root.AddComponent(new Engine.Audio.SoundSource { Volume = 0.8f, MaxDistance = Content.Sounds.SoundRanges.Outdoors });
            root.AddComponent(new Arrow { speed = entry.Speed, gravity = entry.Gravity, damage = entry.Damage, trail = trail, hitClip = content.Sounds["arrow_hit"] });
        });
    }

    // The arrow's tail lies along +z (it flies along -z), so the streak starts there.
    private static Mesh TrailMesh()
    {
        var builder = new MeshBuilder();
        // Adding half the length puts the box's centre at z = 0.3 + 0.45 = 0.75, so it spans 0.3
        // to 1.2; changing TrailLength moves only the far end.
        builder.Box(new Vector3(0f, 0f, 0.3f + (TrailLength / 2f)), new Vector3(0.012f, 0.012f, TrailLength), TrailColour);
        return builder.ToMesh("arrow trail");
    }
}
