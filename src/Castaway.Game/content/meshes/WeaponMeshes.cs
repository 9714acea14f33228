using System.Numerics;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// What the player holds: origin at the grip, the handle along +y, the striking side towards +z.
/// The arrow points its tip along -z, because it flies along its negative forward axis.
/// </summary>
internal static class WeaponMeshes
{
    public static void Axe(MeshBuilder b)
    {
        Handle(b, 0.62f);
        b.Box(At(0, 0.55f, 0.09f), At(0.05f, 0.12f, 0.2f), b.Paint(Palette.Rock));
        b.With(TurnX(90) * Move(0, 0.55f, 0.19f), () => b.Prism(At(0, -0.07f, 0), 0.03f, 0.03f, 0.14f, 4, b.Paint(Palette.DarkRock), 45f));
        b.Prism(At(0, 0.5f, 0), 0.035f, 0.035f, 0.1f, 6, b.Paint(Palette.Straw));
    }

    public static void Pick(MeshBuilder b)
    {
        Handle(b, 0.66f);
        b.With(TurnX(90) * Move(0, 0.6f, 0), () =>
        {
            b.Prism(At(0, 0.02f, 0), 0.04f, 0f, 0.26f, 4, b.Paint(Palette.Flint), 45f);
            b.With(TurnX(180), () => b.Prism(At(0, 0.02f, 0), 0.04f, 0f, 0.22f, 4, b.Paint(Palette.Flint), 45f));
        });
        b.Prism(At(0, 0.56f, 0), 0.038f, 0.038f, 0.08f, 6, b.Paint(Palette.Straw));
    }

    public static void Knife(MeshBuilder b)
    {
        b.Prism(At(0, -0.04f, 0), 0.022f, 0.022f, 0.12f, 6, b.Paint(Palette.DarkWood));
        b.With(Scale(0.35f, 1f, 1f), () => b.Prism(At(0, 0.08f, 0), 0.06f, 0f, 0.2f, 4, b.Paint(Palette.Flint), 45f));
    }

    public static void Sword(MeshBuilder b)
    {
        b.Prism(At(0, -0.06f, 0), 0.024f, 0.024f, 0.16f, 6, b.Paint(Palette.Leather));
        b.Box(At(0, 0.11f, 0), At(0.05f, 0.03f, 0.22f), b.Paint(Palette.DarkWood));
        b.With(Scale(0.3f, 1f, 1f), () =>
        {
            b.Prism(At(0, 0.125f, 0), 0.07f, 0.055f, 0.55f, 4, b.Paint(Palette.Flint), 45f);
            b.Prism(At(0, 0.675f, 0), 0.055f, 0f, 0.12f, 4, b.Paint(Palette.Flint), 45f);
        });
    }

    public static void Bow(MeshBuilder b)
    {
        // Seven limb segments along an arc bulging towards +z, a riser at the grip and the string behind.
        const int segments = 7;
        float half = 0.62f, bulge = 0.16f;
        Vector3 Point(float t) => At(0, (t - 0.5f) * 2f * half, bulge * (1f - (((t * 2f) - 1f) * ((t * 2f) - 1f))));
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = Point(i / (float)segments), p1 = Point((i + 1) / (float)segments);
            Vector3 d = p1 - p0;
            float tilt = MathF.Atan2(d.Z, d.Y) * 180f / MathF.PI;
            b.With(TurnX(tilt) * Matrix4x4.CreateTranslation(p0), () => b.Prism(Vector3.Zero, 0.022f, 0.02f, d.Length(), 5, b.Paint(Palette.DarkWood)));
        }

        b.Box(At(0, 0, 0.08f), At(0.05f, 0.16f, 0.17f), b.Paint(Palette.Leather));
        b.Box(At(0, 0, -0.005f), At(0.006f, half * 2f, 0.006f), b.Paint(Palette.Line));
    }

    public static void Arm(MeshBuilder b)
    {
        b.With(TurnX(90), () =>
        {
            b.Prism(At(0, -0.45f, 0), 0.055f, 0.045f, 0.4f, 7, b.Paint(Palette.Skin));
            b.Prism(At(0, -0.5f, 0), 0.075f, 0.075f, 0.15f, 7, b.Paint(Palette.Cloth));
        });
        b.Box(At(0, 0, 0.02f), At(0.11f, 0.1f, 0.12f), b.Paint(Palette.Skin));
        b.Box(At(-0.055f, 0.02f, 0.02f), At(0.03f, 0.05f, 0.08f), b.Paint(Palette.Shade(Palette.Skin, 0.92f)));
    }

    public static void FishingPole(MeshBuilder b)
    {
        b.Prism(At(0, -0.1f, 0), 0.042f, 0.038f, 0.25f, 6, b.Paint(Palette.Straw));
        b.Prism(At(0, 0.15f, 0), 0.03f, 0.01f, 1.3f, 6, b.Paint(Palette.DarkWood));
        b.With(TurnZ(90) * Move(0.06f, 0.1f, 0), () => b.Prism(Vector3.Zero, 0.045f, 0.045f, 0.03f, 7, b.Paint(Palette.Rock)));
        b.Box(At(0, 1.33f, 0), At(0.004f, 0.3f, 0.004f), b.Paint(Palette.Line));
        b.Sphere(At(0, 1.17f, 0), At(0.045f, 0.045f, 0.045f), b.Paint(Palette.Red));
    }

    public static void Arrow(MeshBuilder b) => b.With(TurnX(90), () =>
    {
        // Turned so the prisms' +y runs along +z; the tip ends up at -z.
        b.Prism(At(0, -0.3f, 0), 0.008f, 0.008f, 0.6f, 5, b.Paint(Palette.Wood));
        b.With(TurnX(180) * Move(0, -0.3f, 0), () => b.Prism(Vector3.Zero, 0.02f, 0f, 0.07f, 4, b.Paint(Palette.Flint)));
        b.Box(At(0, 0.24f, 0), At(0.07f, 0.1f, 0.004f), b.Paint(Palette.White));
        b.Box(At(0, 0.24f, 0), At(0.004f, 0.1f, 0.07f), b.Paint(Palette.Red));
    });

    private static void Handle(MeshBuilder b, float length) => b.Prism(At(0, -0.08f, 0), 0.025f, 0.022f, length, 6, b.Paint(Palette.Wood));
}
