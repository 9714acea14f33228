using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.World.Island;

/// <summary>
/// The island's loose dressing, placed once with the island: clumps of grass over the plateau's
/// level ground, and shells, driftwood and stones along the dry sand. None of it can be struck or
/// bumped into; all of it is static scenery, merged into the island's few large meshes.
/// </summary>
public static class GroundDressing
{
    /// <summary>The object that holds every piece of dressing.</summary>
    public const string Name = "Dressing";

    private const int GrassClumps = 600;
    private const int BeachPieces = 600;

    /// <summary>What lies on the sand, and how often: shells most, driftwood least.</summary>
    private static readonly (string Mesh, float Share)[] BeachKinds = [("shells", 0.5f), ("beach_stones", 0.3f), ("driftwood", 0.2f)];

    public static void Add(SceneObject root, HeightField field, GameContent content, int seed)
    {
        SceneObject dressing = root.Engine.CreateObject(Name, root.Transform);
        dressing.Layer = Layers.SmallProps;
        var random = new RandomSource(seed ^ 0x5eed);
        Scatter(dressing, field, random, GrassClumps, 8f, 16f, 20f, _ => content.Meshes["grass_clump"], 0.8f, 1.5f);
        Scatter(dressing, field, random, BeachPieces, 0.35f, TerrainPalette.BeachTop - 0.2f, 12f, r => content.Meshes[BeachKind(r)], 0.8f, 1.3f);
    }

    private static string BeachKind(RandomSource random)
    {
        float pick = random.Value;
        foreach ((string mesh, float share) in BeachKinds)
        {
            if (pick < share)
                return mesh;
            pick -= share;
        }

        return BeachKinds[^1].Mesh;
    }

    /// <summary>Puts up to <paramref name="count"/> pieces on ground between two heights and no steeper than <paramref name="steepest"/> degrees.</summary>
    private static void Scatter(SceneObject parent, HeightField field, RandomSource random, int count, float lowest, float highest, float steepest,
        Func<RandomSource, Mesh> mesh, float smallest, float largest)
    {
        int placed = 0;
        for (int tries = 0; tries < count * 12 && placed < count; tries++)
        {
            float x = field.Origin.X + random.Range(0f, field.SizeX), z = field.Origin.Z + random.Range(0f, field.SizeZ);
            float height = field.SampleHeight(x, z);
            if (height < lowest || height > highest || MathUtil.AngleBetween(field.SampleNormal(x, z), Vector3.UnitY) > steepest)
                continue;
            SceneObject piece = parent.Engine.CreateObject("Piece", parent.Transform);
            piece.Layer = Layers.SmallProps;
            piece.Transform.LocalPosition = new Vector3(x, height - 0.02f, z);
            piece.Transform.LocalRotation = Rotations.Euler(0f, random.Range(0f, 360f), 0f);
            piece.Transform.LocalScale = new Vector3(random.Range(smallest, largest));
            piece.AddComponent(new MeshRenderer { Mesh = mesh(random), IsStatic = true });
            placed++;
        }
    }
}
