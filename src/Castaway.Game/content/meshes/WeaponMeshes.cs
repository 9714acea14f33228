using System.Numerics;
using Castaway.Engine.Maths;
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

    public static void Spear(MeshBuilder b)
    {
        b.Prism(At(0, -0.5f, 0), 0.022f, 0.02f, 1.5f, 6, b.Paint(Palette.Wood));
        b.Prism(At(0, 0.9f, 0), 0.03f, 0.03f, 0.08f, 6, b.Paint(Palette.Straw));
        b.With(Scale(0.45f, 1f, 1f), () => b.Prism(At(0, 0.98f, 0), 0.06f, 0f, 0.24f, 4, b.Paint(Palette.Flint), 45f));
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

    /// <summary>
    /// A first-person arm: a rolled sleeve and cuff, the forearm narrowing to the wrist, the back of
    /// the hand, and a fist of four closed fingers wrapped round the handle with the thumb over them.
    /// The fist's axis leans forward the way the hands hold a handle (see the grip's turn).
    /// </summary>
    public static void Arm(MeshBuilder b)
    {
        Colour skin = b.Paint(Palette.Skin);
        Colour shadedSkin = b.Paint(Palette.Shade(Palette.Skin, 0.86f));
        Colour knuckle = b.Paint(Palette.Shade(Palette.Skin, 1.06f));
        b.With(TurnX(90), () =>
        {
            b.Prism(At(0, -0.5f, 0), 0.08f, 0.074f, 0.17f, 8, b.Paint(Palette.Cloth));
            b.Prism(At(0, -0.34f, 0), 0.083f, 0.083f, 0.035f, 8, b.Paint(Palette.Shade(Palette.Cloth, 0.8f)));
            b.Prism(At(0, -0.32f, 0), 0.05f, 0.038f, 0.27f, 7, skin);
        });
        b.Box(At(0.012f, -0.004f, -0.03f), At(0.07f, 0.08f, 0.075f), skin);
        b.With(TurnX(67), () =>
        {
            // In the fist's frame the handle runs along y; the back of the hand is on +x, the thumb on -x.
            for (int finger = 0; finger < 4; finger++)
            {
                float y = -0.046f + (finger * 0.024f);
                b.Prism(At(0, y, 0), 0.045f, 0.043f, 0.021f, 8, finger % 2 == 0 ? skin : shadedSkin, 22.5f);
                b.Box(At(0.036f, y + 0.011f, 0.03f), At(0.024f, 0.019f, 0.026f), knuckle);
            }

            b.Box(At(0.04f, -0.01f, -0.012f), At(0.026f, 0.1f, 0.07f), skin);
            b.With(TurnZ(-20) * Move(-0.038f, 0.046f, -0.012f), () => b.Box(Vector3.Zero, At(0.03f, 0.062f, 0.034f), shadedSkin));
            b.Box(At(-0.046f, 0.064f, 0.018f), At(0.024f, 0.026f, 0.03f), skin);
        });
    }

    /// <summary>Where the line leaves the pole, in the pole's own frame.</summary>
    public static readonly Vector3 PoleTip = new(0f, 1.45f, 0f);

    /// <summary>The pole with its line and float hanging from the tip.</summary>
    public static void FishingPole(MeshBuilder b)
    {
        CastPole(b);
        b.Box(At(0, 1.33f, 0), At(0.004f, 0.3f, 0.004f), b.Paint(Palette.Line));
        b.Sphere(At(0, 1.17f, 0), At(0.045f, 0.045f, 0.045f), b.Paint(Palette.Red));
    }

    /// <summary>The pole alone, as held while its line is out on the water.</summary>
    public static void CastPole(MeshBuilder b)
    {
        b.Prism(At(0, -0.1f, 0), 0.042f, 0.038f, 0.25f, 6, b.Paint(Palette.Straw));
        b.Prism(At(0, 0.15f, 0), 0.03f, 0.01f, 1.3f, 6, b.Paint(Palette.DarkWood));
        b.With(TurnZ(90) * Move(0.06f, 0.1f, 0), () => b.Prism(Vector3.Zero, 0.045f, 0.045f, 0.03f, 7, b.Paint(Palette.Rock)));
    }

    /// <summary>A float riding on the water: red above the waterline at its origin, white below.</summary>
    public static void FishingFloat(MeshBuilder b)
    {
        b.Sphere(At(0, 0.04f, 0), At(0.07f, 0.07f, 0.07f), b.Paint(Palette.Red));
        b.Sphere(At(0, -0.02f, 0), At(0.06f, 0.05f, 0.06f), b.Paint(Palette.White));
        b.Box(At(0, 0.13f, 0), At(0.012f, 0.08f, 0.012f), b.Paint(Palette.White));
    }

    /// <summary>One metre of fishing line along +z from the origin, stretched to the length of a cast.</summary>
    public static void FishingLine(MeshBuilder b) => b.Box(At(0, 0, 0.5f), At(0.012f, 0.012f, 1f), b.Paint(Palette.Line));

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
