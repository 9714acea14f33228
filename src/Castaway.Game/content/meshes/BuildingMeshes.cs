using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// Things the player builds: origin on the ground at the centre, the front towards
/// +z (a placed building is turned to face the player). The house parts keep to a 2 m grid: a
/// floor is 4 m square, walls are 4 m wide and 2.5 m high, stairs climb one wall's height over
/// 4 m, and the roof's origin sits on the floor at the hut's centre, so it is placed by aiming
/// at the middle of the floor and lands on the walls' tops. From some tens of metres on, each
/// has a form without the faces that no longer show: the ends and gaps of planks and boards,
/// the undersides, the legs under a bed.
/// </summary>
internal static class BuildingMeshes
{
    public const float WallWidth = 4f, WallHeight = 2.5f, WallThickness = 0.15f;

    /// <summary>
    /// Where a floor carries the player and whatever is built on it: half-way into its boards, a
    /// step low enough to walk onto, and what stands on it hides its foot in the boards.
    /// </summary>
    public const float FloorStep = 0.1f;
    public const float DoorHalfWidth = 0.5f, DoorTop = 2.1f, WindowBottom = 1.0f, WindowTop = 1.8f;
    public const float RoofPitch = 30f, RoofOverhang = 0.3f, StairsRun = 4f, StairsWidth = 1f;

    private const float Half = WallWidth / 2f;

    private const Detail CloseUp = Detail.CloseUp;
    private const Detail AwayFromClose = Detail.Distant | Detail.Farthest;

    /// <summary>Thickness of a roof slab.</summary>
    public const float RoofSlab = 0.08f;

    /// <summary>Length of one roof slope from the ridge past the eaves.</summary>
    public static float RoofSlopeLength => (Half / MathF.Cos(RoofPitch * MathF.PI / 180f)) + RoofOverhang;

    /// <summary>Height of the ridge above the walls' tops.</summary>
    public static float RoofRise => Half * MathF.Tan(RoofPitch * MathF.PI / 180f);

    public static void Wall(MeshBuilder b) => Planks(b, -Half, Half, 0f, WallHeight);

    public static void WallDoor(MeshBuilder b)
    {
        Planks(b, -Half, -DoorHalfWidth, 0f, WallHeight);
        Planks(b, DoorHalfWidth, Half, 0f, WallHeight);
        Planks(b, -DoorHalfWidth, DoorHalfWidth, DoorTop, WallHeight);
        Frame(b, -DoorHalfWidth, DoorHalfWidth, 0f, DoorTop);
    }

    public static void WallWindow(MeshBuilder b)
    {
        Planks(b, -Half, -DoorHalfWidth, 0f, WallHeight);
        Planks(b, DoorHalfWidth, Half, 0f, WallHeight);
        Planks(b, -DoorHalfWidth, DoorHalfWidth, 0f, WindowBottom);
        Planks(b, -DoorHalfWidth, DoorHalfWidth, WindowTop, WallHeight);
        Frame(b, -DoorHalfWidth, DoorHalfWidth, WindowBottom, WindowTop);
    }

    public static void Floor(MeshBuilder b)
    {
        const int boards = 8;
        const float board = WallWidth / boards;
        Colour first = default;
        for (int i = 0; i < boards; i++)
        {
            Colour wood = b.Paint(i % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.9f));
            if (i == 0)
                first = wood;
            float z = -Half + ((i + 0.5f) * board);
            b.Only(CloseUp, () => b.Box(At(0, 0.15f, z), At(WallWidth, 0.1f, board - 0.02f), wood));
            // From afar the boards are their tops, side by side.
            b.Only(AwayFromClose, () => b.Quad(At(-Half, 0.2f, z - (board / 2f)), At(-Half, 0.2f, z + (board / 2f)), At(Half, 0.2f, z + (board / 2f)), At(Half, 0.2f, z - (board / 2f)), wood));
        }

        for (int i = -1; i <= 1; i++)
        {
            Colour joist = b.Paint(Palette.DarkWood);
            float x = i * (Half - 0.1f);
            b.Only(CloseUp, () => b.Box(At(x, 0.05f, 0), At(0.15f, 0.1f, WallWidth), joist));
        }

        // The floor's edge all round, where the close-up shows the boards' and joists' ends.
        b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, Half * MathF.Sqrt(2f), Half * MathF.Sqrt(2f), 0.2f, 4, first, 45f, capped: false));
    }

    /// <summary>A pitched roof of straw on the walls' tops (its origin is on the floor below), ridge along x.</summary>
    public static void Roof(MeshBuilder b)
    {
        float slope = RoofSlopeLength;
        float rise = RoofRise;
        foreach (float side in new[] { -1f, 1f })
        {
            Colour straw = b.Paint(side < 0f ? Palette.Straw : Palette.Shade(Palette.Straw, 0.9f));
            // A turn about x takes +z downwards: each slope falls away from the ridge.
            b.With(TurnX(side * RoofPitch) * Move(0, WallHeight + (rise / 2f), side * Half / 2f), () =>
            {
                b.Only(CloseUp, () => b.Box(Vector3.Zero, At(WallWidth + (2f * RoofOverhang), RoofSlab, slope), straw));
                b.Only(AwayFromClose, () => b.Sheet(Vector3.Zero, At(WallWidth + (2f * RoofOverhang), RoofSlab, slope), straw));
            });
        }

        b.Box(At(0, WallHeight + rise + 0.04f, 0), At(WallWidth + (2f * RoofOverhang) + 0.1f, 0.12f, 0.14f), b.Paint(Palette.DarkWood));
        // Gables close the triangles over the end walls, seen from outside and from inside.
        foreach (float x in new[] { -Half, Half })
        {
            Colour board = b.Paint(Palette.Shade(Palette.Wood, 0.85f));
            Vector3 back = At(x, WallHeight, -Half), ridge = At(x, WallHeight + rise, 0), front = At(x, WallHeight, Half);
            b.Triangle(back, ridge, front, board);
            b.Triangle(back, front, ridge, board);
        }
    }

    public static void Stairs(MeshBuilder b)
    {
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            float y = (i + 1) * WallHeight / steps;
            Colour wood = b.Paint(i % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.92f));
            Vector3 centre = At(0, y - 0.04f, (StairsRun / 2f) - ((i + 0.5f) * StairsRun / steps));
            Vector3 size = At(StairsWidth, 0.08f, (StairsRun / steps) + 0.02f);
            b.Only(CloseUp, () => b.Box(centre, size, wood));
            b.Only(AwayFromClose, () => b.Sheet(centre, size, wood));
        }

        float angle = StairsAngle;
        float length = MathF.Sqrt((WallHeight * WallHeight) + (StairsRun * StairsRun)) + 0.2f;
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            Colour stringer = b.Paint(Palette.DarkWood);
            b.With(TurnX(angle) * Move(x, (WallHeight * 0.5f) - 0.1f, 0), () =>
            {
                b.Only(CloseUp, () => b.Box(Vector3.Zero, At(0.08f, 0.2f, length), stringer));
                b.Only(AwayFromClose, () => b.With(TurnZ(90), () => b.Sheet(Vector3.Zero, At(0.2f, 0.08f, length), stringer)));
            });
        }
    }

    /// <summary>How steeply the stairs climb, in degrees; they rise towards -z.</summary>
    public static float StairsAngle => MathF.Atan2(WallHeight, StairsRun) * 180f / MathF.PI;

    public static void SmallTable(MeshBuilder b) => Table(b, 0.6f, 0.6f, 0.6f);

    public static void MediumTable(MeshBuilder b) => Table(b, 1.2f, 0.8f, 0.75f);

    public static void LongTable(MeshBuilder b) => Table(b, 2.0f, 0.9f, 0.8f);

    public static void Bed(MeshBuilder b)
    {
        Colour frame = b.Paint(Palette.Wood);
        b.Only(CloseUp, () => b.Box(At(0, 0.3f, 0), At(1.0f, 0.2f, 2.0f), frame));
        // From afar the frame reaches down to the floor in place of its legs.
        b.Only(AwayFromClose, () => b.Box(At(0, 0.2f, 0), At(1.0f, 0.4f, 2.0f), frame));
        foreach ((float x, float z) in new[] { (-0.45f, -0.95f), (0.45f, -0.95f), (-0.45f, 0.95f), (0.45f, 0.95f) })
        {
            Colour leg = b.Paint(Palette.DarkWood);
            b.Only(CloseUp, () => b.Box(At(x, 0.1f, z), At(0.1f, 0.2f, 0.1f), leg));
        }

        b.Box(At(0, 0.45f, 0), At(0.9f, 0.12f, 1.9f), b.Paint(Palette.Cloth));
        b.Box(At(0, 0.56f, -0.7f), At(0.6f, 0.12f, 0.32f), b.Paint(Palette.White));
        b.Box(At(0, 0.53f, 0.35f), At(0.94f, 0.06f, 1.2f), b.Paint(Palette.Red));
        b.Box(At(0, 0.6f, -1.0f), At(1.0f, 0.6f, 0.08f), b.Paint(Palette.DarkWood));
    }

    public static void Crate(MeshBuilder b)
    {
        b.Box(At(0, 0.4f, 0), At(0.8f, 0.8f, 0.8f), b.Paint(Palette.Wood));
        Colour edge = b.Paint(Palette.DarkWood);
        b.Only(CloseUp, () =>
        {
            foreach (float y in new[] { 0.04f, 0.76f })
            {
                b.Box(At(0, y, 0.39f), At(0.84f, 0.08f, 0.04f), edge);
                b.Box(At(0, y, -0.39f), At(0.84f, 0.08f, 0.04f), edge);
                b.Box(At(0.39f, y, 0), At(0.04f, 0.08f, 0.84f), edge);
                b.Box(At(-0.39f, y, 0), At(0.04f, 0.08f, 0.84f), edge);
            }
        });

        b.With(TurnZ(45) * Move(0, 0.4f, 0.41f), () => b.Box(Vector3.Zero, At(1.0f, 0.08f, 0.03f), edge));
    }

    public static void Campfire(MeshBuilder b)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Vector3 stone = At(MathF.Cos(a) * 0.55f, 0.08f, MathF.Sin(a) * 0.55f);
            Colour rock = b.Paint(Palette.Rock);
            b.Only(CloseUp, () => b.Sphere(stone, At(0.16f, 0.12f, 0.14f), rock));
            b.Only(AwayFromClose, () => b.Octahedron(stone, At(0.16f, 0.12f, 0.14f), rock));
        }

        for (int i = 0; i < 4; i++)
        {
            Colour bark = b.Paint(Palette.Bark);
            b.With(TurnX(-28) * Move(0, 0, 0.3f) * TurnY((i * 90f) + 45f), () =>
            {
                b.Only(CloseUp, () => b.Prism(Vector3.Zero, 0.05f, 0.04f, 0.65f, 6, bark));
                b.Only(AwayFromClose, () => b.Prism(Vector3.Zero, 0.05f, 0.04f, 0.65f, 3, bark, capped: false));
            });
        }

        CampfireFlame(b);
    }

    /// <summary>The fire's two tongues of flame; in the world they are drawn unlit, so they glow at night and flicker.</summary>
    public static void CampfireFlame(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, 0.25f, 0f, 0.55f, 6, Palette.Fire);
        b.Prism(At(0.04f, 0, 0.03f), 0.14f, 0f, 0.75f, 5, Palette.Flame, 30f);
    }

    /// <summary>Vertical planks filling a rectangle of the wall plane.</summary>
    private static void Planks(MeshBuilder b, float left, float right, float bottom, float top)
    {
        int count = Math.Max(1, (int)MathF.Round((right - left) / 0.5f));
        float width = (right - left) / count;
        float t = WallThickness / 2f;
        Colour first = default;
        for (int i = 0; i < count; i++)
        {
            Colour colour = b.Paint((i + (int)(left * 2f)) % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.9f));
            if (i == 0)
                first = colour;
            float x0 = left + (i * width), x1 = x0 + width;
            b.Only(CloseUp, () => b.Box(At((x0 + x1) * 0.5f, (bottom + top) * 0.5f, 0), At(width - 0.02f, top - bottom, WallThickness), colour));
            // From afar a plank is its two broad faces; the gaps between them are under a pixel.
            b.Only(AwayFromClose, () =>
            {
                b.Quad(At(x0, bottom, -t), At(x0, top, -t), At(x1, top, -t), At(x1, bottom, -t), colour);
                b.Quad(At(x1, bottom, t), At(x1, top, t), At(x0, top, t), At(x0, bottom, t), colour);
            });
        }

        // The run's top and ends, where the close-up shows each plank's.
        b.Only(AwayFromClose, () =>
        {
            b.Quad(At(left, top, -t), At(left, top, t), At(right, top, t), At(right, top, -t), first);
            b.Quad(At(left, bottom, t), At(left, top, t), At(left, top, -t), At(left, bottom, -t), first);
            b.Quad(At(right, bottom, -t), At(right, top, -t), At(right, top, t), At(right, bottom, t), first);
        });
    }

    private static void Frame(MeshBuilder b, float left, float right, float bottom, float top)
    {
        Colour dark = b.Paint(Palette.DarkWood);
        b.Box(At(left, (bottom + top) * 0.5f, 0), At(0.1f, top - bottom, WallThickness + 0.04f), dark);
        b.Box(At(right, (bottom + top) * 0.5f, 0), At(0.1f, top - bottom, WallThickness + 0.04f), dark);
        b.Box(At(0.5f * (left + right), top, 0), At(right - left + 0.1f, 0.1f, WallThickness + 0.04f), dark);
        if (bottom > 0f)
            b.Box(At(0.5f * (left + right), bottom, 0), At(right - left + 0.1f, 0.1f, WallThickness + 0.04f), dark);
    }

    private static void Table(MeshBuilder b, float width, float depth, float height)
    {
        b.Box(At(0, height - 0.03f, 0), At(width, 0.06f, depth), b.Paint(Palette.Wood));
        float x = (width * 0.5f) - 0.07f, z = (depth * 0.5f) - 0.07f;
        foreach ((float lx, float lz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            Colour leg = b.Paint(Palette.DarkWood);
            b.Only(CloseUp, () => b.Box(At(lx, (height - 0.06f) * 0.5f, lz), At(0.07f, height - 0.06f, 0.07f), leg));
            b.Only(AwayFromClose, () => b.Prism(At(lx, 0f, lz), 0.05f, 0.05f, height - 0.06f, 3, leg, capped: false));
        }
    }
}
