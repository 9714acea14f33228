/*
 * Models loose items by adding painted primitives to the caller's MeshBuilder; nothing is
 * returned, and the caller finishes the mesh. No method picks detail levels, so parts go into
 * whichever levels the builder has current, by default all three. Each Paint call draws from the
 * builder's random source when it has one, so adding or reordering calls shifts the tints that
 * follow. With runs its lambda at once, which is why the lambdas can read loop variables.
 */
using System.Numerics;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>Loose items as they look in a hand or an icon, about 0.3 to 1 m across, resting on y = 0.</summary>
internal static class ItemMeshes
{
    public static void Sack(MeshBuilder b)
    {
        b.Sphere(At(0, 0.3f, 0), At(0.32f, 0.3f, 0.3f), b.Paint(Palette.Cloth), smooth: true);
        b.Prism(At(0, 0.55f, 0), 0.1f, 0.06f, 0.1f, 6, b.Paint(Palette.Straw));
        b.Prism(At(0, 0.64f, 0), 0.06f, 0.12f, 0.1f, 6, b.Paint(Palette.Cloth));
    }

    public static void Carrot(MeshBuilder b)
    {
        // Prism builds upwards, so the turn lays the cone along +x: its wide end is at x = -0.25
        // and its tip at 0.3. The lift of 0.1 equals the wide radius and keeps it out of the
        // ground.
        b.With(TurnZ(-90) * Move(-0.25f, 0.1f, 0), () => b.Prism(Vector3.Zero, 0.1f, 0f, 0.55f, 7, b.Paint(Palette.Orange)));
        for (int i = 0; i < 3; i++)
            b.With(TurnZ(100 + (i * 20f)) * Move(-0.25f, 0.1f, (i - 1) * 0.04f), () => b.Box(At(0, 0.14f, 0), At(0.04f, 0.28f, 0.02f), b.Paint(Palette.LightLeaves)));
    }

    public static void Coal(MeshBuilder b)
    {
        b.Sphere(At(0, 0.14f, 0), At(0.2f, 0.15f, 0.18f), b.Paint(Palette.Coal));
        b.Sphere(At(0.2f, 0.1f, 0.1f), At(0.13f, 0.1f, 0.12f), b.Paint(Palette.Coal));
        b.Sphere(At(-0.15f, 0.09f, 0.15f), At(0.12f, 0.09f, 0.11f), b.Paint(Palette.DarkRock));
    }

    public static void Corn(MeshBuilder b) => b.With(TurnZ(-60) * Move(-0.15f, 0.05f, 0), () =>
    {
        b.Prism(Vector3.Zero, 0.08f, 0.05f, 0.45f, 8, b.Paint(Palette.Yellow));
        b.Prism(At(0, -0.06f, 0), 0.05f, 0.09f, 0.2f, 5, b.Paint(Palette.LightLeaves), 10f);
    });

    public static void Fiber(MeshBuilder b) => b.With(TurnZ(-70) * Move(-0.2f, 0.1f, 0), () =>
    {
        // Two rows of three strands: i % 3 picks the column, the whole-number i / 3 the row.
        // Strand 4 gets x = 0, z = 0.02.
        for (int i = 0; i < 6; i++)
            b.Prism(At(((i % 3) - 1) * 0.035f, 0, ((i / 3) - 0.5f) * 0.04f), 0.02f, 0.015f, 0.55f, 4, b.Paint(Palette.Straw), i * 30f);
        b.Prism(At(0, 0.25f, 0), 0.08f, 0.08f, 0.05f, 6, b.Paint(Palette.DarkGrass));
    });

    public static void Berries(MeshBuilder b)
    {
        Vector3[] berries = [At(0, 0.1f, 0), At(0.13f, 0.09f, 0.05f), At(-0.1f, 0.09f, 0.08f), At(0.03f, 0.09f, -0.12f), At(0.02f, 0.2f, 0.01f)];
        foreach (Vector3 berry in berries)
            b.Sphere(berry, At(0.09f, 0.09f, 0.09f), b.Paint(Palette.Red));
        b.Prism(At(0.02f, 0.27f, 0.01f), 0.012f, 0.008f, 0.08f, 5, b.Paint(Palette.Leaves));
    }

    public static void Fish(MeshBuilder b)
    {
        b.Sphere(At(0, 0.12f, 0), At(0.32f, 0.12f, 0.07f), b.Paint(Palette.Fish), smooth: true);
        // The cone points along -x into the body, so its wide square end is what flares out as the
        // tail.
        b.With(TurnZ(90) * Move(0.28f, 0.12f, 0), () => b.Prism(Vector3.Zero, 0.1f, 0f, 0.16f, 4, b.Paint(Palette.Fish), 45f));
        b.Sphere(At(-0.2f, 0.15f, -0.06f), At(0.025f, 0.025f, 0.02f), b.Paint(Palette.Coal));
    }

    public static void FlintShards(MeshBuilder b)
    {
        b.Sphere(At(0, 0.12f, 0), At(0.22f, 0.12f, 0.15f), b.Paint(Palette.Flint));
        b.With(TurnZ(-30) * Move(0.12f, 0.08f, 0.05f), () => b.Prism(Vector3.Zero, 0.1f, 0f, 0.3f, 4, b.Paint(Palette.Flint)));
    }

    public static void HealthPack(MeshBuilder b)
    {
        b.Box(At(0, 0.15f, 0), At(0.55f, 0.3f, 0.4f), b.Paint(Palette.White));
        // The bars stand 0.02 above the lid at y = 0.3; flush with it, they would share its plane
        // and flicker.
        b.Box(At(0, 0.31f, 0), At(0.32f, 0.02f, 0.1f), b.Paint(Palette.Red));
        b.Box(At(0, 0.31f, 0), At(0.1f, 0.02f, 0.32f), b.Paint(Palette.Red));
        b.Box(At(0, 0.15f, -0.205f), At(0.1f, 0.1f, 0.02f), b.Paint(Palette.Red));
    }

    public static void HealthPotion(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.16f, 0.17f, 0.26f, 8, b.Paint(new(0.30f, 0.75f, 0.50f)));
        b.Prism(At(0, 0.26f, 0), 0.17f, 0.06f, 0.1f, 8, b.Paint(Palette.Glass));
        b.Prism(At(0, 0.36f, 0), 0.05f, 0.05f, 0.1f, 6, b.Paint(Palette.Glass));
        b.Prism(At(0, 0.46f, 0), 0.055f, 0.05f, 0.06f, 6, b.Paint(Palette.Wood));
    }

    public static void Leather(MeshBuilder b) => b.With(Scale(1f, 1f, 0.7f), () =>
    {
        b.Prism(Vector3.Zero, 0.42f, 0.4f, 0.04f, 7, b.Paint(Palette.Leather));
        b.Prism(At(0.1f, 0.04f, 0.05f), 0.3f, 0.28f, 0.04f, 6, b.Paint(Palette.Shade(Palette.Leather, 0.9f)), 20f);
    });

    public static void Meat(MeshBuilder b)
    {
        b.Sphere(At(0, 0.14f, 0), At(0.26f, 0.14f, 0.2f), b.Paint(Palette.Meat), smooth: true);
        // The bone runs from x = 0.1, inside the meat, to 0.4, where the knob at 0.42 covers its
        // end.
        b.With(TurnZ(-90) * Move(0.1f, 0.14f, 0), () => b.Prism(Vector3.Zero, 0.035f, 0.035f, 0.3f, 6, b.Paint(Palette.White)));
        b.Sphere(At(0.42f, 0.14f, 0), At(0.06f, 0.06f, 0.06f), b.Paint(Palette.White));
    }

    public static void Plank(MeshBuilder b)
    {
        b.Box(At(0, 0.04f, 0), At(1.0f, 0.08f, 0.24f), b.Paint(Palette.Wood));
        b.With(TurnY(12), () => b.Box(At(0, 0.12f, 0.02f), At(1.0f, 0.08f, 0.24f), b.Paint(Palette.Shade(Palette.Wood, 0.92f))));
    }

    public static void Stone(MeshBuilder b)
    {
        // An unsplit icosphere reaches only about 0.85 of its radius along y, so the underside is
        // at 0.12 - 0.14 * 0.85, just above 0.
        b.Sphere(At(0, 0.12f, 0), At(0.24f, 0.14f, 0.2f), b.Paint(Palette.Rock));
        b.Sphere(At(0.22f, 0.08f, 0.1f), At(0.12f, 0.09f, 0.1f), b.Paint(Palette.DarkRock));
    }

    public static void SunflowerSeeds(MeshBuilder b)
    {
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 40f * MathF.PI / 180f;
            // Seed 0 sits in the middle, raised by 0.06; the rest ring it at 40 to 320 degrees,
            // odd ones 0.2 out and even ones 0.14.
            float r = i == 0 ? 0f : 0.14f + (i % 2 * 0.06f);
            b.With(TurnY(i * 40f) * Move(MathF.Cos(angle) * r, 0.05f + (i == 0 ? 0.06f : 0f), MathF.Sin(angle) * r),
                () => b.Sphere(Vector3.Zero, At(0.09f, 0.045f, 0.055f), b.Paint(i % 2 == 0 ? Palette.Coal : Palette.DarkWood)));
        }
    }

    public static void Timber(MeshBuilder b)
    {
        Log(b, At(0, 0.13f, -0.14f));
        Log(b, At(0, 0.13f, 0.14f));
        // Its centre line is about 0.27 from those of the lower logs, just over two radii of 0.13,
        // so the log rests in their groove without cutting into them.
        Log(b, At(0.05f, 0.36f, 0));
    }

    private static void Log(MeshBuilder b, Vector3 centre) => b.With(TurnZ(90) * Matrix4x4.CreateTranslation(centre), () =>
    {
        b.Prism(At(0, -0.45f, 0), 0.13f, 0.13f, 0.9f, 7, b.Paint(Palette.Bark));
        b.Prism(At(0, 0.45f, 0), 0.1f, 0.1f, 0.01f, 7, b.Paint(Palette.Wood));
    });
}
