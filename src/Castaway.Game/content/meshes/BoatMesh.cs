using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// A clinker-style rowing boat 3.5 m long and 1.3 m across: a painted hull with a red bottom,
/// bare wood inside, floorboards, three thwarts (the middle one is the rower's seat) and a pair
/// of oars, resting across the gunwales or on their own to be rowed with. The origin is under the keel at the middle of the boat,
/// the bow towards +z; afloat it draws about 0.25 m.
/// </summary>
internal static class BoatMesh
{
    /// <summary>Height of the rower's thwart above the keel.</summary>
    public const float SeatHeight = 0.58f;

    /// <summary>
    /// The floor inside: above the water even at the top of the swell (the boat floats 0.25 m
    /// deep and bobs 0.1 m), so the sea's surface never shows through the bottom of the boat.
    /// </summary>
    private const float SoleHeight = 0.4f;

    private static readonly Colour Paint = new(0.86f, 0.87f, 0.82f);
    private static readonly Colour Bottom = new(0.62f, 0.24f, 0.18f);
    private static readonly Colour Stripe = new(0.20f, 0.38f, 0.52f);

    /// <summary>Cross-sections from stern to bow: where along the boat, half-widths at the gunwale and at the chine, keel and gunwale heights.</summary>
    private static readonly (float Z, float Top, float Chine, float Keel, float Rim)[] Stations =
    [
        (-1.75f, 0.50f, 0.30f, 0.12f, 0.70f),
        (-0.95f, 0.64f, 0.42f, 0.02f, 0.66f),
        (0.15f, 0.65f, 0.42f, 0.00f, 0.65f),
        (1.05f, 0.50f, 0.27f, 0.04f, 0.71f),
        (1.75f, 0.03f, 0.02f, 0.24f, 0.84f),
    ];

    private const float Plank = 0.045f;

    /// <summary>The boat with its oars shipped.</summary>
    public static void Build(MeshBuilder b)
    {
        Hull(b);
        Colour wood = b.Paint(Palette.Wood), dark = b.Paint(Palette.DarkWood);
        foreach (float side in new[] { -1f, 1f })
            Oar(b, side, wood, dark);
    }

    /// <summary>
    /// One oar on its own, for a boat that is rowed: it turns about its oarlock at the origin, the
    /// handle 0.8 m inboard along −x, the loom and the blade outboard along +x, the blade's flat
    /// facing along z.
    /// </summary>
    public static void LooseOar(MeshBuilder b)
    {
        Colour wood = b.Paint(Palette.Wood), dark = b.Paint(Palette.DarkWood);
        b.With(TurnZ(-90f) * Move(-OarInboard, 0f, 0f), () => OarShape(b, wood, dark));
    }

    /// <summary>How far the oar reaches inboard of its oarlock, to the rower's hands.</summary>
    public const float OarInboard = 0.8f;

    /// <summary>The hull, planking, floor and thwarts, without oars.</summary>
    public static void Hull(MeshBuilder b)
    {
        Colour paint = b.Paint(Paint), bottom = b.Paint(Bottom), stripe = b.Paint(Stripe);
        Colour wood = b.Paint(Palette.Wood), dark = b.Paint(Palette.DarkWood);
        for (int i = 0; i + 1 < Stations.Length; i++)
        {
            Vector3[] aft = Section(Stations[i], 0f), fore = Section(Stations[i + 1], 0f);
            Vector3[] aftIn = Section(Stations[i], Plank), foreIn = Section(Stations[i + 1], Plank);
            for (int k = 0; k + 1 < aft.Length; k++)
            {
                // Outside: the top strake painted, a blue one at the waterline, the bottom red.
                Colour outside = k is 0 or 4 ? paint : k is 1 or 3 ? stripe : bottom;
                Face(b, aft[k], fore[k], fore[k + 1], aft[k + 1], outward: true, outside);
                Face(b, aftIn[k], foreIn[k], foreIn[k + 1], aftIn[k + 1], outward: false, wood);
            }

            // The rim between the outer and the inner planking, on both sides.
            Face(b, aft[0], fore[0], foreIn[0], aftIn[0], Vector3.UnitY, dark);
            Face(b, aft[^1], fore[^1], foreIn[^1], aftIn[^1], Vector3.UnitY, dark);
        }

        Transom(b, paint, wood, dark);
        // The stem closes the bow where the planks meet.
        b.Box(At(0f, 0.54f, 1.71f), At(0.08f, 0.62f, 0.1f), dark);
        Sole(b, dark);
        Thwart(b, 0.15f, SeatHeight, 1.2f, wood);
        Thwart(b, -1.3f, 0.6f, 0.95f, wood);
        Thwart(b, 1.05f, 0.62f, 0.85f, wood);
    }

    /// <summary>Six points round one cross-section, from the left gunwale under the keel to the right one, moved inward by <paramref name="inset"/>.</summary>
    private static Vector3[] Section((float Z, float Top, float Chine, float Keel, float Rim) s, float inset)
    {
        float top = MathF.Max(s.Top - inset, 0.005f), chine = MathF.Max(s.Chine - inset, 0.004f), bilge = MathF.Max((s.Top + s.Chine) / 2f + 0.04f - inset, 0.005f);
        float keel = s.Keel + inset, chineY = s.Keel + 0.14f + inset, bilgeY = (s.Keel + s.Rim) / 2f;
        return
        [
            At(-top, s.Rim, s.Z), At(-bilge, bilgeY, s.Z), At(-chine, chineY, s.Z),
            At(chine, chineY, s.Z), At(bilge, bilgeY, s.Z), At(top, s.Rim, s.Z),
        ];
    }

    /// <summary>The flat stern board, painted outside and bare inside.</summary>
    private static void Transom(MeshBuilder b, Colour paint, Colour wood, Colour dark)
    {
        Vector3[] outer = Section(Stations[0], 0f), inner = Section(Stations[0], Plank);
        Vector3 centre = At(0f, (Stations[0].Keel + Stations[0].Rim) / 2f, Stations[0].Z);
        for (int k = 0; k + 1 < outer.Length; k++)
        {
            Face(b, centre, outer[k], outer[k + 1], -Vector3.UnitZ, paint);
            Face(b, centre + At(0f, 0f, Plank), inner[k] + At(0f, 0f, Plank), inner[k + 1] + At(0f, 0f, Plank), Vector3.UnitZ, wood);
        }

        b.Box(At(0f, Stations[0].Rim - 0.01f, Stations[0].Z + 0.02f), At(1.02f, 0.04f, 0.06f), dark);
    }

    /// <summary>Floorboards from the transom to the bow, as wide as the planking at their height.</summary>
    private static void Sole(MeshBuilder b, Colour colour)
    {
        for (int i = 0; i + 1 < Stations.Length; i++)
        {
            float aft = InnerHalfWidth(i, SoleHeight), fore = InnerHalfWidth(i + 1, SoleHeight);
            float za = Stations[i].Z + (i == 0 ? Plank : 0f), zf = Stations[i + 1].Z;
            Face(b, At(-aft, SoleHeight, za), At(-fore, SoleHeight, zf), At(fore, SoleHeight, zf), At(aft, SoleHeight, za), Vector3.UnitY, colour);
        }
    }

    /// <summary>Half the width inside the planking of a station, at a height above the keel.</summary>
    private static float InnerHalfWidth(int station, float height)
    {
        Vector3[] side = Section(Stations[station], Plank);
        // The right-hand side, from the chine up to the gunwale.
        for (int k = 3; k + 1 < side.Length; k++)
        {
            Vector3 low = side[k], high = side[k + 1];
            if (height <= high.Y)
                return low.X + ((high.X - low.X) * Math.Clamp((height - low.Y) / (high.Y - low.Y), 0f, 1f));
        }

        return side[^1].X;
    }

    private static void Thwart(MeshBuilder b, float z, float height, float width, Colour wood)
    {
        b.Box(At(0f, height, z), At(width, 0.05f, 0.3f), wood);
        b.Box(At(0f, (height + SoleHeight) / 2f, z), At(0.08f, height - SoleHeight, 0.08f), b.Paint(Palette.DarkWood));
    }

    /// <summary>An oar shipped along one side: the loom lies on the thwarts, the blade over the stern.</summary>
    private static void Oar(MeshBuilder b, float side, Colour wood, Colour dark)
    {
        b.With(TurnX(-86f) * TurnZ(side * 3f) * Move(side * 0.42f, 0.5f, 1.2f), () => OarShape(b, wood, dark));
    }

    /// <summary>An oar from its handle up its own y axis: the loom, the blade at the far end, the grip.</summary>
    private static void OarShape(MeshBuilder b, Colour wood, Colour dark)
    {
        b.Prism(Vector3.Zero, 0.028f, 0.028f, 2.2f, 5, wood);
        b.Box(At(0f, 2.1f, 0f), At(0.15f, 0.55f, 0.025f), wood);
        b.Prism(At(0f, -0.02f, 0f), 0.035f, 0.035f, 0.25f, 5, dark);
    }

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, bool outward, Colour colour)
    {
        Vector3 middle = (p + q + r + s) / 4f;
        Vector3 away = middle - new Vector3(0f, 0.45f, middle.Z);
        Face(b, p, q, r, s, outward ? away : -away, colour);
    }

    /// <summary>A quad facing along <paramref name="facing"/>, whatever order its corners come in.</summary>
    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 facing, Colour colour)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), facing) < 0f)
            (q, s) = (s, q);
        b.Quad(p, q, r, s, colour);
    }

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 facing, Colour colour)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), facing) < 0f)
            (q, r) = (r, q);
        b.Triangle(p, q, r, colour);
    }
}
