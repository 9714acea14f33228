using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// What lies about the island without being gathered: grass clumps on the plateau, shells,
/// driftwood and beach stones along the sand. Origin on the ground, up is +y; few faces each,
/// since hundreds are merged into the island's scenery, and only driftwood is drawn from afar.
/// </summary>
internal static class DressingMeshes
{
    private static readonly Colour ShellWhite = new(0.96f, 0.90f, 0.84f);
    private static readonly Colour ShellPink = new(0.93f, 0.70f, 0.64f);
    private static readonly Colour Bleached = new(0.72f, 0.68f, 0.60f);
    private static readonly Colour BeachStone = new(0.50f, 0.49f, 0.46f);
    private static readonly Colour SunnyGrass = new(0.55f, 0.70f, 0.30f);

    /// <summary>A wide, low clump of blades leaning every way, in three greens.</summary>
    public static void GrassClump(MeshBuilder b)
    {
        Colour[] greens = [b.Paint(Palette.Grass), b.Paint(Palette.DarkGrass), b.Paint(SunnyGrass)];
        for (int i = 0; i < 5; i++)
        {
            float height = 0.28f + (i % 4 * 0.07f);
            Vector3 foot = At(MathF.Cos(i * 2.4f) * 0.12f, 0f, MathF.Sin(i * 2.4f) * 0.12f);
            Colour blade = greens[i % 3];
            // Only close by: farther off the ground's own patches of colour carry the look.
            b.With(TurnZ(18 + (i % 3 * 10)) * TurnY(i * 72f) * Move(foot.X, 0f, foot.Z),
                () => b.Only(Detail.CloseUp, () => b.Prism(Vector3.Zero, 0.04f, 0f, height, 3, blade, capped: false)));
        }
    }

    /// <summary>Two shells: a flat, ribbed cockle and a little spiral cone.</summary>
    public static void Shells(MeshBuilder b)
    {
        Colour white = b.Paint(ShellWhite), pink = b.Paint(ShellPink);
        b.Only(Detail.CloseUp, () =>
        {
            b.Octahedron(At(0f, 0.01f, 0f), At(0.07f, 0.025f, 0.06f), white);
            b.With(TurnZ(80) * TurnY(30) * Move(0.16f, 0.03f, 0.08f), () => b.Prism(Vector3.Zero, 0.03f, 0f, 0.09f, 4, pink, capped: false));
        });
    }

    /// <summary>A sea-bleached branch lying on the sand, with a stub of a fork.</summary>
    public static void Driftwood(MeshBuilder b)
    {
        Colour wood = b.Paint(Bleached);
        b.With(TurnZ(88) * Move(0.6f, 0.06f, 0f), () => b.Only(Detail.CloseUp | Detail.Distant, () => b.Prism(Vector3.Zero, 0.07f, 0.045f, 1.2f, 5, wood)));
        b.With(TurnZ(84) * TurnY(35) * Move(0.1f, 0.06f, 0.05f), () => b.Only(Detail.CloseUp, () => b.Prism(Vector3.Zero, 0.035f, 0.02f, 0.45f, 4, wood)));
    }

    /// <summary>Three stones half sunk in the sand, darker than the pebbles that can be picked up.</summary>
    public static void BeachStones(MeshBuilder b)
    {
        Colour stone = b.Paint(BeachStone), second = b.Paint(BeachStone), third = b.Paint(BeachStone);
        b.Only(Detail.CloseUp, () =>
        {
            b.Octahedron(At(0f, 0f, 0f), At(0.12f, 0.06f, 0.1f), stone);
            b.Octahedron(At(0.17f, 0f, 0.06f), At(0.07f, 0.04f, 0.08f), second);
            b.Octahedron(At(-0.08f, 0f, 0.15f), At(0.06f, 0.035f, 0.05f), third);
        });
    }
}
