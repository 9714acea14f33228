using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>Trees, rocks, ore and plants: origin on the ground at the foot, up is +y.</summary>
internal static class NatureMeshes
{
    public static void Pine(MeshBuilder b)
    {
        // From afar the trunk's ends need no caps: the ground and the lowest cone hide them.
        Colour bark = b.Paint(Palette.Bark);
        b.NearOnly(() => b.Prism(Vector3.Zero, 0.2f, 0.12f, 1.3f, 6, bark));
        b.FarOnly(() => b.Prism(Vector3.Zero, 0.2f, 0.12f, 1.3f, 6, bark, capped: false));
        float[] bases = [0.9f, 1.9f, 2.8f];
        for (int i = 0; i < bases.Length; i++)
            b.Prism(At(0, bases[i], 0), 1.4f - (i * 0.35f), 0f, 1.7f - (i * 0.15f), 7, b.Paint(Palette.PineNeedles), i * 25f);
    }

    public static void Broadleaf(MeshBuilder b)
    {
        // From afar the trunk and the bough need no caps: their ends are in the ground, the trunk and the crown.
        Colour trunk = b.Paint(Palette.Bark);
        b.NearOnly(() => b.Prism(Vector3.Zero, 0.24f, 0.16f, 2.2f, 6, trunk));
        b.FarOnly(() => b.Prism(Vector3.Zero, 0.24f, 0.16f, 2.2f, 6, trunk, capped: false));
        Colour bough = b.Paint(Palette.Bark);
        b.With(TurnZ(-35) * Move(0, 1.6f, 0), () =>
        {
            b.NearOnly(() => b.Prism(Vector3.Zero, 0.09f, 0.05f, 0.9f, 6, bough));
            b.FarOnly(() => b.Prism(Vector3.Zero, 0.09f, 0.05f, 0.9f, 6, bough, capped: false));
        });
        b.Sphere(At(0, 2.9f, 0), At(1.6f, 1.25f, 1.5f), b.Paint(Palette.Leaves));
        b.Sphere(At(0.8f, 3.5f, 0.3f), At(1.0f, 0.9f, 1.0f), b.Paint(Palette.LightLeaves));
        b.Sphere(At(-0.7f, 3.3f, -0.5f), At(0.95f, 0.85f, 0.9f), b.Paint(Palette.LightLeaves));
    }

    public static void Palm(MeshBuilder b)
    {
        // The trunk leans and curves in six short segments; from afar they have no caps (each is
        // hidden in the next), and the fronds lose their small ends and the fans of their faces.
        Vector3 top = Vector3.Zero;
        float lean = 0f;
        for (int i = 0; i < 6; i++)
        {
            Vector3 from = top;
            float tilt = lean;
            float bottom = 0.2f - (i * 0.015f), upper = 0.18f - (i * 0.015f);
            Colour bark = b.Paint(Palette.Bark);
            b.With(TurnZ(-tilt) * Matrix4x4.CreateTranslation(from), () =>
            {
                b.NearOnly(() => b.Prism(Vector3.Zero, bottom, upper, 0.95f, 6, bark));
                b.FarOnly(() => b.Prism(Vector3.Zero, bottom, upper, 0.95f, 6, bark, capped: false));
            });
            top += Vector3.Transform(At(0, 0.95f, 0), TurnZ(-tilt));
            lean += 4f;
        }

        for (int i = 0; i < 7; i++)
        {
            float heading = i * 360f / 7f;
            Colour frond = b.Paint(i % 2 == 0 ? Palette.Leaves : Palette.LightLeaves);
            b.With(Move(0, 0, 0.9f) * TurnX(25 + (i % 2 * 12)) * TurnY(heading) * Matrix4x4.CreateTranslation(top), () =>
            {
                b.NearOnly(() => b.Box(Vector3.Zero, At(0.35f, 0.04f, 1.8f), frond));
                b.FarOnly(() => b.Slab(Vector3.Zero, At(0.35f, 0.04f, 1.8f), frond));
            });
        }

        b.Sphere(top, At(0.25f, 0.2f, 0.25f), b.Paint(Palette.DarkWood));
    }

    public static void Rock(MeshBuilder b)
    {
        b.Sphere(At(0, 0.45f, 0), At(1.0f, 0.7f, 0.85f), b.Paint(Palette.Rock));
        b.Sphere(At(0.55f, 0.3f, 0.35f), At(0.55f, 0.45f, 0.5f), b.Paint(Palette.DarkRock));
    }

    public static void Pebble(MeshBuilder b) => b.Sphere(At(0, 0.1f, 0), At(0.28f, 0.16f, 0.22f), b.Paint(Palette.Rock));

    public static void FlintVein(MeshBuilder b)
    {
        b.Sphere(At(0, 0.4f, 0), At(0.9f, 0.6f, 0.8f), b.Paint(Palette.Rock));
        for (int i = 0; i < 5; i++)
        {
            float heading = i * 72f;
            b.With(TurnZ(-35) * Move(0.35f, 0.5f, 0) * TurnY(heading), () => b.Prism(Vector3.Zero, 0.16f, 0f, 0.55f, 4, b.Paint(Palette.Flint)));
        }
    }

    public static void CoalSeam(MeshBuilder b)
    {
        b.Sphere(At(0, 0.45f, 0), At(1.0f, 0.65f, 0.9f), b.Paint(Palette.DarkRock));
        Vector3[] lumps = [At(0.5f, 0.7f, 0.3f), At(-0.4f, 0.8f, 0.2f), At(0.1f, 0.6f, -0.6f), At(-0.2f, 1.0f, -0.1f), At(0.6f, 0.35f, -0.45f)];
        foreach (Vector3 p in lumps)
            b.Sphere(p, At(0.22f, 0.18f, 0.2f), b.Paint(Palette.Coal));
    }

    public static void Sunflower(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.045f, 0.035f, 1.45f, 6, b.Paint(Palette.Leaves));
        Leaf(b, 0.5f, 0f, Palette.Leaves);
        Leaf(b, 0.8f, 180f, Palette.LightLeaves);
        b.With(TurnX(-70) * Move(0, 1.5f, 0), () =>
        {
            b.Prism(At(0, -0.03f, 0), 0.34f, 0.3f, 0.05f, 8, b.Paint(Palette.Yellow), 22.5f);
            b.Prism(At(0, -0.02f, 0), 0.16f, 0.14f, 0.09f, 8, b.Paint(Palette.DarkWood));
        });
    }

    public static void Mint(MeshBuilder b)
    {
        Vector3[] sprigs = [At(0, 0.18f, 0), At(0.16f, 0.12f, 0.08f), At(-0.14f, 0.13f, 0.1f), At(0.05f, 0.12f, -0.16f), At(-0.08f, 0.26f, -0.05f)];
        for (int i = 0; i < sprigs.Length; i++)
            b.Sphere(sprigs[i], At(0.14f, 0.1f, 0.14f), b.Paint(i % 2 == 0 ? Palette.LightLeaves : Palette.Grass));
    }

    public static void Bush(MeshBuilder b)
    {
        Vector3[] clumps = [At(0, 0.45f, 0), At(0.4f, 0.35f, 0.15f), At(-0.38f, 0.36f, 0.1f), At(0.1f, 0.34f, -0.38f), At(-0.15f, 0.7f, -0.05f)];
        for (int i = 0; i < clumps.Length; i++)
            b.Sphere(clumps[i], At(0.48f, 0.4f, 0.48f), b.Paint(i % 2 == 0 ? Palette.Leaves : Palette.DarkGrass));
        Vector3[] berries = [At(0.35f, 0.62f, 0.42f), At(-0.5f, 0.5f, 0.3f), At(0.1f, 0.95f, 0.25f), At(0.55f, 0.42f, -0.2f), At(-0.3f, 0.75f, -0.4f)];
        foreach (Vector3 berry in berries)
            b.Sphere(berry, At(0.07f, 0.07f, 0.07f), b.Paint(Palette.Red));
    }

    public static void Flower(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.03f, 0.025f, 0.45f, 6, b.Paint(Palette.Leaves));
        Leaf(b, 0.12f, 40f, Palette.Grass);
        Leaf(b, 0.2f, 220f, Palette.Grass);
        b.Prism(At(0, 0.43f, 0), 0.16f, 0.12f, 0.05f, 5, b.Paint(b.Vary(0f, 1f) < 0.5f ? Palette.Pink : Palette.Violet));
        b.Sphere(At(0, 0.49f, 0), At(0.06f, 0.04f, 0.06f), b.Paint(Palette.Yellow));
    }

    public static void CarrotPlant(MeshBuilder b)
    {
        b.Prism(At(0, -0.05f, 0), 0.06f, 0.09f, 0.1f, 6, b.Paint(Palette.Orange));
        for (int i = 0; i < 4; i++)
            b.With(TurnZ(20) * TurnY(i * 90f) * Move(0, 0.04f, 0), () => b.Box(At(0, 0.18f, 0), At(0.05f, 0.34f, 0.02f), b.Paint(Palette.LightLeaves)));
    }

    public static void CornPlant(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.05f, 0.03f, 1.5f, 6, b.Paint(Palette.Grass));
        Leaf(b, 0.4f, 0f, Palette.Grass);
        Leaf(b, 0.7f, 130f, Palette.LightLeaves);
        Leaf(b, 1.0f, 250f, Palette.Grass);
        b.With(TurnZ(-20) * Move(0.07f, 0.85f, 0), () => b.Prism(Vector3.Zero, 0.06f, 0.035f, 0.3f, 6, b.Paint(Palette.Yellow)));
    }

    public static void GrassTuft(MeshBuilder b)
    {
        for (int i = 0; i < 7; i++)
        {
            b.With(TurnZ(12 + (i % 3 * 8)) * TurnY(i * 51f), () =>
                b.Prism(Vector3.Zero, 0.035f, 0f, 0.45f + (i % 3 * 0.08f), 4, b.Paint(i % 2 == 0 ? Palette.Grass : Palette.DarkGrass)));
        }
    }

    public static void OilJar(MeshBuilder b)
    {
        Colour clay = b.Paint(new Colour(0.72f, 0.42f, 0.26f));
        b.Prism(Vector3.Zero, 0.14f, 0.22f, 0.28f, 8, clay);
        b.Prism(At(0, 0.28f, 0), 0.22f, 0.08f, 0.16f, 8, clay);
        b.Prism(At(0, 0.44f, 0), 0.07f, 0.08f, 0.08f, 8, clay);
        b.Prism(At(0, 0.52f, 0), 0.06f, 0.055f, 0.05f, 6, b.Paint(Palette.Wood));
    }

    /// <summary>A flat leaf leaning out from a stem at a height, towards a heading.</summary>
    private static void Leaf(MeshBuilder b, float height, float heading, Colour colour) =>
        b.With(Move(0, 0, 0.16f) * TurnX(-20) * TurnY(heading) * Move(0, height, 0), () => b.Box(Vector3.Zero, At(0.1f, 0.02f, 0.3f), b.Paint(colour)));
}
