using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>Trees, rocks, ore and plants: origin on the ground at the foot, up is +y.</summary>
internal static class NatureMeshes
{
    // Each plant and stone has three forms: close up; distant, where faces under a pixel or two
    // go (ends hidden in the ground or the crown, sides of thin stems); farthest, where only the
    // outline and the main colours are left. The colours are painted once and shared, so a form
    // never changes a prop's tint.
    private const Detail CloseUp = Detail.CloseUp;
    private const Detail Distant = Detail.Distant;
    private const Detail Farthest = Detail.Farthest;
    /// <summary>
    /// Pairs with CloseUp to cover the three levels, as NotFarthest pairs with Farthest. ToMesh
    /// chains a farthest mesh only once some Only call tells Distant from Farthest, so a prop built
    /// from CloseUp and AwayFromClose alone gets just one coarser form.
    /// </summary>
    private const Detail AwayFromClose = Detail.Distant | Detail.Farthest;
    private const Detail NotFarthest = Detail.CloseUp | Detail.Distant;

    public static void Pine(MeshBuilder b)
    {
        Colour bark = b.Paint(Palette.Bark);
        b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.2f, 0.12f, 1.3f, 6, bark));
        b.Only(Distant, () => b.Prism(Vector3.Zero, 0.2f, 0.12f, 1.3f, 4, bark, capped: false));
        b.Only(Farthest, () => b.Prism(Vector3.Zero, 0.2f, 0.12f, 1.3f, 3, bark, capped: false));
        float[] bases = [0.9f, 1.9f, 2.8f];
        // Each cone's foot sits below the tip of the one under it: the tips are at 2.6, 3.45 and
        // 4.2, the upper feet at 1.9 and 2.8. Shortening a cone or raising a base too far would
        // open a gap in the tree.
        for (int i = 0; i < bases.Length; i++)
        {
            Vector3 foot = At(0, bases[i], 0);
            float radius = 1.4f - (i * 0.35f), height = 1.7f - (i * 0.15f), turn = i * 25f;
            Colour needles = b.Paint(Palette.PineNeedles);
            // A cone's floor is under it: from afar it shows less than a pixel.
            b.Only(CloseUp, () => b.Prism(foot, radius, 0f, height, 7, needles, turn));
            b.Only(Distant, () => b.Prism(foot, radius, 0f, height, 7, needles, turn, capped: false));
            b.Only(Farthest, () => b.Prism(foot, radius, 0f, height, 5, needles, turn, capped: false));
        }
    }

    public static void Broadleaf(MeshBuilder b)
    {
        Colour trunk = b.Paint(Palette.Bark);
        b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.24f, 0.16f, 2.2f, 6, trunk));
        b.Only(Distant, () => b.Prism(Vector3.Zero, 0.24f, 0.16f, 2.2f, 4, trunk, capped: false));
        b.Only(Farthest, () => b.Prism(Vector3.Zero, 0.24f, 0.16f, 2.2f, 3, trunk, capped: false));
        Colour bough = b.Paint(Palette.Bark);
        b.With(TurnZ(-35) * Move(0, 1.6f, 0), () =>
        {
            b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.09f, 0.05f, 0.9f, 6, bough));
            b.Only(Distant, () => b.Prism(Vector3.Zero, 0.09f, 0.05f, 0.9f, 3, bough, capped: false));
        });
        Colour leaves = b.Paint(Palette.Leaves), light = b.Paint(Palette.LightLeaves), lighter = b.Paint(Palette.LightLeaves);
        // Added outside Only, so the 20-face crown goes into all levels; it also hides the open
        // top of the trunk at 2.2.
        b.Sphere(At(0, 2.9f, 0), At(1.6f, 1.25f, 1.5f), leaves);
        // The two lighter clumps stand out of the crown; from afar eight faces each draw the same bumps.
        b.Only(CloseUp, () =>
        {
            b.Sphere(At(0.8f, 3.5f, 0.3f), At(1.0f, 0.9f, 1.0f), light);
            b.Sphere(At(-0.7f, 3.3f, -0.5f), At(0.95f, 0.85f, 0.9f), lighter);
        });
        b.Only(AwayFromClose, () =>
        {
            b.Octahedron(At(0.8f, 3.5f, 0.3f), At(1.0f, 0.9f, 1.0f), light);
            b.Octahedron(At(-0.7f, 3.3f, -0.5f), At(0.95f, 0.85f, 0.9f), lighter);
        });
    }

    /// <summary>What a felled tree leaves standing: a short, ragged trunk with its pale cut on top.</summary>
    public static void Stump(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.26f, 0.22f, 0.38f, 7, b.Paint(Palette.Bark));
        b.Disc(At(0, 0.385f, 0), 0.2f, 7, b.Paint(Palette.Wood));
        // A splinter left where the trunk broke as it went over.
        b.Prism(At(0.08f, 0.37f, 0.04f), 0.07f, 0.01f, 0.22f, 3, b.Paint(Palette.Wood));
    }

    public static void Palm(MeshBuilder b)
    {
        // The trunk leans and curves in six short segments; from afar it is three longer ones
        // (then two) through the same joints, open at the ends, and the fronds become sheets.
        List<Vector3> joints = [Vector3.Zero];
        // The running end of the trunk: each segment starts here, and the fronds and nut are
        // placed where the last one ends, about (0.98, 5.57, 0).
        Vector3 top = Vector3.Zero;
        float lean = 0f;
        Colour firstBark = default;
        for (int i = 0; i < 6; i++)
        {
            Vector3 from = top;
            float tilt = lean;
            // Radii shrink by 0.015 a segment: segment 0 goes from 0.2 to 0.18, segment 1 from
            // 0.185 to 0.165. The beams below repeat these numbers, so change them together.
            float bottom = 0.2f - (i * 0.015f), upper = 0.18f - (i * 0.015f);
            Colour bark = b.Paint(Palette.Bark);
            // The beams span several segments, so the foot's tint stands for the whole trunk;
            // painting again would draw a new one.
            if (i == 0)
                firstBark = bark;
            b.With(TurnZ(-tilt) * Matrix4x4.CreateTranslation(from), () => b.Only(CloseUp, () => b.Prism(Vector3.Zero, bottom, upper, 0.95f, 6, bark)));
            // The same turn and the same 0.95 length as the drawn segment, so the joint falls on
            // its upper end; change both together.
            top += Vector3.Transform(At(0, 0.95f, 0), TurnZ(-tilt));
            joints.Add(top);
            lean += 4f;
        }

        b.Only(Distant, () =>
        {
            // i + 2 reaches joints[6], the last of seven. The end radius is that of the second
            // segment covered: for i = 2, 0.18 - 3 * 0.015 = 0.135.
            for (int i = 0; i < 6; i += 2)
                b.Beam(joints[i], joints[i + 2], 0.2f - (i * 0.015f), 0.18f - ((i + 1) * 0.015f), 4, firstBark);
        });
        b.Only(Farthest, () =>
        {
            b.Beam(joints[0], joints[3], 0.2f, 0.15f, 3, firstBark);
            b.Beam(joints[3], joints[6], 0.155f, 0.105f, 3, firstBark);
        });

        for (int i = 0; i < 7; i++)
        {
            float heading = i * 360f / 7f;
            Colour frond = b.Paint(i % 2 == 0 ? Palette.Leaves : Palette.LightLeaves);
            // The first move, half the frond's length of 1.8, puts its inner end at the origin, so
            // the tilt of 25 or 37 degrees and the heading swing it about that end before it goes
            // to the trunk's top. Turning before that move would spin it about its middle.
            b.With(Move(0, 0, 0.9f) * TurnX(25 + (i % 2 * 12)) * TurnY(heading) * Matrix4x4.CreateTranslation(top), () =>
            {
                b.Only(CloseUp, () => b.Box(Vector3.Zero, At(0.35f, 0.04f, 1.8f), frond));
                b.Only(AwayFromClose, () => b.Sheet(Vector3.Zero, At(0.35f, 0.04f, 1.8f), frond));
            });
        }

        Colour nut = b.Paint(Palette.DarkWood);
        b.Only(CloseUp, () => b.Sphere(top, At(0.25f, 0.2f, 0.25f), nut));
        b.Only(Distant, () => b.Octahedron(top, At(0.25f, 0.2f, 0.25f), nut));
    }

    public static void Rock(MeshBuilder b)
    {
        Colour rock = b.Paint(Palette.Rock), dark = b.Paint(Palette.DarkRock);
        // The main lump keeps its 20 faces at Distant while the small one already drops to 8,
        // giving 40, 28 and 16 faces from near to far.
        b.Only(NotFarthest, () => b.Sphere(At(0, 0.45f, 0), At(1.0f, 0.7f, 0.85f), rock));
        b.Only(Farthest, () => b.Octahedron(At(0, 0.45f, 0), At(1.0f, 0.7f, 0.85f), rock));
        b.Only(CloseUp, () => b.Sphere(At(0.55f, 0.3f, 0.35f), At(0.55f, 0.45f, 0.5f), dark));
        b.Only(AwayFromClose, () => b.Octahedron(At(0.55f, 0.3f, 0.35f), At(0.55f, 0.45f, 0.5f), dark));
    }

    public static void Pebble(MeshBuilder b)
    {
        Colour stone = b.Paint(Palette.Rock);
        b.Only(CloseUp, () => b.Sphere(At(0, 0.1f, 0), At(0.28f, 0.16f, 0.22f), stone));
        b.Only(AwayFromClose, () => b.Octahedron(At(0, 0.1f, 0), At(0.28f, 0.16f, 0.22f), stone));
    }

    public static void FlintVein(MeshBuilder b)
    {
        Colour rock = b.Paint(Palette.FlintVeinRock);
        b.Only(NotFarthest, () => b.Sphere(At(0, 0.4f, 0), At(0.9f, 0.6f, 0.8f), rock));
        b.Only(Farthest, () => b.Octahedron(At(0, 0.4f, 0), At(0.9f, 0.6f, 0.8f), rock));
        for (int i = 0; i < 5; i++)
        {
            float heading = i * 72f;
            Colour flint = b.Paint(Palette.FlintShard);
            // A spike's foot is inside the rock.
            b.With(TurnZ(-35) * Move(0.35f, 0.5f, 0) * TurnY(heading), () =>
            {
                b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.2f, 0f, 0.75f, 4, flint));
                b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.2f, 0f, 0.75f, 3, flint, capped: false));
            });
        }
    }

    public static void CoalSeam(MeshBuilder b)
    {
        Colour seam = b.Paint(Palette.CoalSeamRock);
        b.Only(NotFarthest, () => b.Sphere(At(0, 0.45f, 0), At(1.0f, 0.65f, 0.9f), seam));
        b.Only(Farthest, () => b.Octahedron(At(0, 0.45f, 0), At(1.0f, 0.65f, 0.9f), seam));
        Vector3[] lumps = [At(0.5f, 0.7f, 0.3f), At(-0.4f, 0.8f, 0.2f), At(0.1f, 0.6f, -0.6f), At(-0.2f, 1.0f, -0.1f), At(0.6f, 0.35f, -0.45f)];
        foreach (Vector3 p in lumps)
        {
            Colour coal = b.Paint(Palette.Coal);
            b.Only(CloseUp, () => b.Sphere(p, At(0.22f, 0.18f, 0.2f), coal));
            b.Only(AwayFromClose, () => b.Octahedron(p, At(0.22f, 0.18f, 0.2f), coal));
        }
    }

    public static void Sunflower(MeshBuilder b)
    {
        Colour stem = b.Paint(Palette.Leaves);
        b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.045f, 0.035f, 1.45f, 6, stem));
        b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.045f, 0.035f, 1.45f, 3, stem, capped: false));
        Leaf(b, 0.5f, 0f, Palette.Leaves);
        Leaf(b, 0.8f, 180f, Palette.LightLeaves);
        b.With(TurnX(-70) * Move(0, 1.5f, 0), () =>
        {
            Colour petals = b.Paint(Palette.Yellow), seeds = b.Paint(Palette.DarkWood);
            b.Only(CloseUp, () =>
            {
                b.Prism(At(0, -0.03f, 0), 0.34f, 0.3f, 0.05f, 8, petals, 22.5f);
                b.Prism(At(0, -0.02f, 0), 0.16f, 0.14f, 0.09f, 8, seeds);
            });
            b.Only(AwayFromClose, () =>
            {
                // The discs lie at the heights of the prisms' upper faces, 0.02 and 0.07, with the
                // mean of their radii: (0.34 + 0.3) / 2 = 0.32. The gap between them keeps the
                // seeds in front of the petals.
                b.Disc(At(0, 0.02f, 0), 0.32f, 6, petals);
                b.Disc(At(0, 0.07f, 0), 0.15f, 4, seeds);
            });
        });
    }

    public static void Mint(MeshBuilder b)
    {
        Vector3[] sprigs = [At(0, 0.18f, 0), At(0.16f, 0.12f, 0.08f), At(-0.14f, 0.13f, 0.1f), At(0.05f, 0.12f, -0.16f), At(-0.08f, 0.26f, -0.05f)];
        for (int i = 0; i < sprigs.Length; i++)
        {
            Vector3 sprig = sprigs[i];
            Colour leaf = b.Paint(i % 2 == 0 ? Palette.LightLeaves : Palette.Grass);
            b.Only(CloseUp, () => b.Sphere(sprig, At(0.14f, 0.1f, 0.14f), leaf));
            b.Only(AwayFromClose, () => b.Octahedron(sprig, At(0.14f, 0.1f, 0.14f), leaf));
        }
    }

    public static void Bush(MeshBuilder b)
    {
        Vector3[] clumps = [At(0, 0.45f, 0), At(0.4f, 0.35f, 0.15f), At(-0.38f, 0.36f, 0.1f), At(0.1f, 0.34f, -0.38f), At(-0.15f, 0.7f, -0.05f)];
        for (int i = 0; i < clumps.Length; i++)
        {
            Vector3 clump = clumps[i];
            Colour leaf = b.Paint(i % 2 == 0 ? Palette.Leaves : Palette.DarkGrass);
            b.Only(CloseUp, () => b.Sphere(clump, At(0.48f, 0.4f, 0.48f), leaf));
            b.Only(AwayFromClose, () => b.Octahedron(clump, At(0.48f, 0.4f, 0.48f), leaf));
        }

        Vector3[] berries = [At(0.35f, 0.62f, 0.42f), At(-0.5f, 0.5f, 0.3f), At(0.1f, 0.95f, 0.25f), At(0.55f, 0.42f, -0.2f), At(-0.3f, 0.75f, -0.4f)];
        foreach (Vector3 berry in berries)
        {
            Colour red = b.Paint(Palette.Red);
            b.Only(CloseUp, () => b.Sphere(berry, At(0.07f, 0.07f, 0.07f), red));
            b.Only(AwayFromClose, () => b.Octahedron(berry, At(0.07f, 0.07f, 0.07f), red));
        }
    }

    public static void Flower(MeshBuilder b)
    {
        Colour stem = b.Paint(Palette.Leaves);
        b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.03f, 0.025f, 0.45f, 6, stem));
        b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.03f, 0.025f, 0.45f, 3, stem, capped: false));
        Leaf(b, 0.12f, 40f, Palette.Grass);
        Leaf(b, 0.2f, 220f, Palette.Grass);
        // An even choice when the builder varies its props. Without a random source Vary returns
        // the middle, 0.5, which is not below 0.5, so the flower is violet.
        Colour petals = b.Paint(b.Vary(0f, 1f) < 0.5f ? Palette.Pink : Palette.Violet), heart = b.Paint(Palette.Yellow);
        b.Only(CloseUp, () =>
        {
            b.Prism(At(0, 0.43f, 0), 0.16f, 0.12f, 0.05f, 5, petals);
            b.Sphere(At(0, 0.49f, 0), At(0.06f, 0.04f, 0.06f), heart);
        });
        b.Only(AwayFromClose, () =>
        {
            b.Disc(At(0, 0.48f, 0), 0.15f, 5, petals);
            b.Octahedron(At(0, 0.49f, 0), At(0.06f, 0.04f, 0.06f), heart);
        });
    }

    public static void CarrotPlant(MeshBuilder b)
    {
        Colour root = b.Paint(Palette.Orange);
        b.Only(CloseUp, () => b.Prism(At(0, -0.05f, 0), 0.06f, 0.09f, 0.1f, 6, root));
        b.Only(AwayFromClose, () => b.Prism(At(0, -0.05f, 0), 0.06f, 0.09f, 0.1f, 3, root, capped: false));
        for (int i = 0; i < 4; i++)
        {
            Colour leaf = b.Paint(Palette.LightLeaves);
            // Lean first, then the quarter turns: the other way round, all four leaves would lean
            // the same way.
            b.With(TurnZ(20) * TurnY(i * 90f) * Move(0, 0.04f, 0), () =>
            {
                b.Only(CloseUp, () => b.Box(At(0, 0.18f, 0), At(0.05f, 0.34f, 0.02f), leaf));
                // A sheet is thin along y, but the leaf box is thin along z. So the size has y and
                // z swapped, and the 90-degree turn stands the 0.34 length upright before the lift
                // to the box's centre at 0.18.
                b.Only(AwayFromClose, () => b.With(TurnX(90) * Move(0, 0.18f, 0), () => b.Sheet(Vector3.Zero, At(0.05f, 0.02f, 0.34f), leaf)));
            });
        }
    }

    public static void CornPlant(MeshBuilder b)
    {
        Colour stalk = b.Paint(Palette.Grass);
        b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.05f, 0.03f, 1.5f, 6, stalk));
        b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.05f, 0.03f, 1.5f, 3, stalk, capped: false));
        Leaf(b, 0.4f, 0f, Palette.Grass);
        Leaf(b, 0.7f, 130f, Palette.LightLeaves);
        Leaf(b, 1.0f, 250f, Palette.Grass);
        Colour cob = b.Paint(Palette.Yellow);
        b.With(TurnZ(-20) * Move(0.07f, 0.85f, 0), () =>
        {
            b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.06f, 0.035f, 0.3f, 6, cob));
            b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.06f, 0.035f, 0.3f, 3, cob, capped: false));
        });
    }

    public static void GrassTuft(MeshBuilder b)
    {
        for (int i = 0; i < 7; i++)
        {
            Colour blade = b.Paint(i % 2 == 0 ? Palette.Grass : Palette.DarkGrass);
            // i % 3 drives both height and tilt, so taller blades lean further: 0.45 at 12
            // degrees, 0.53 at 20, 0.61 at 28. Seven headings 51 degrees apart nearly close the
            // circle.
            float height = 0.45f + (i % 3 * 0.08f);
            b.With(TurnZ(12 + (i % 3 * 8)) * TurnY(i * 51f), () =>
            {
                b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.035f, 0f, height, 4, blade));
                b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.035f, 0f, height, 3, blade, capped: false));
            });
        }
    }

    public static void OilJar(MeshBuilder b)
    {
        Colour clay = b.Paint(new Colour(0.72f, 0.42f, 0.26f)), cork = b.Paint(Palette.Wood);
        b.Only(CloseUp, () =>
        {
            // Each piece starts at the height where the one below ends: 0.28, 0.44, 0.52. Change
            // one height and those above must move.
            b.Prism(Vector3.Zero, 0.14f, 0.22f, 0.28f, 8, clay);
            b.Prism(At(0, 0.28f, 0), 0.22f, 0.08f, 0.16f, 8, clay);
            b.Prism(At(0, 0.44f, 0), 0.07f, 0.08f, 0.08f, 8, clay);
            b.Prism(At(0, 0.52f, 0), 0.06f, 0.055f, 0.05f, 6, cork);
        });
        b.Only(AwayFromClose, () =>
        {
            b.Prism(Vector3.Zero, 0.14f, 0.22f, 0.28f, 5, clay, capped: false);
            // One taper replaces both shoulder and neck: 0.28 + 0.29 ends at 0.57, level with the
            // cork's top.
            b.Prism(At(0, 0.28f, 0), 0.22f, 0.07f, 0.29f, 5, clay, capped: false);
            b.Prism(At(0, 0.52f, 0), 0.06f, 0.055f, 0.05f, 3, cork, capped: false);
        });
    }

    /// <summary>A flat leaf leaning out from a stem at a height, towards a heading; from afar its two broad faces.</summary>
    private static void Leaf(MeshBuilder b, float height, float heading, Colour colour)
    {
        // Callers pass a palette colour, not a painted one, which would be varied twice. The call
        // draws one tint, so its place among the other Paint calls matters.
        Colour paint = b.Paint(colour);
        // The first move leaves the inner end of the 0.3 long leaf 0.01 from the axis, so the tilt
        // and heading swing it about the stem. The lift comes last, or the tilt would carry the
        // leaf away from the stem.
        b.With(Move(0, 0, 0.16f) * TurnX(-20) * TurnY(heading) * Move(0, height, 0), () =>
        {
            b.Only(CloseUp, () => b.Box(Vector3.Zero, At(0.1f, 0.02f, 0.3f), paint));
            b.Only(AwayFromClose, () => b.Sheet(Vector3.Zero, At(0.1f, 0.02f, 0.3f), paint));
        });
    }
}
