using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>
/// Things the player builds, and the boat: origin on the ground at the centre, the front towards
/// +z (a placed building is turned to face the player). Walls are 3 m wide and 2.5 m high.
/// </summary>
internal static class BuildingMeshes
{
    private const float WallWidth = 3f, WallHeight = 2.5f, WallThickness = 0.15f;

    public static void Wall(MeshBuilder b) => Planks(b, -1.5f, 1.5f, 0f, WallHeight);

    public static void WallDoor(MeshBuilder b)
    {
        Planks(b, -1.5f, -0.5f, 0f, WallHeight);
        Planks(b, 0.5f, 1.5f, 0f, WallHeight);
        Planks(b, -0.5f, 0.5f, 2.1f, WallHeight);
        Frame(b, -0.5f, 0.5f, 0f, 2.1f);
    }

    public static void WallWindow(MeshBuilder b)
    {
        Planks(b, -1.5f, -0.5f, 0f, WallHeight);
        Planks(b, 0.5f, 1.5f, 0f, WallHeight);
        Planks(b, -0.5f, 0.5f, 0f, 1.0f);
        Planks(b, -0.5f, 0.5f, 1.8f, WallHeight);
        Frame(b, -0.5f, 0.5f, 1.0f, 1.8f);
    }

    public static void Floor(MeshBuilder b)
    {
        for (int i = 0; i < 6; i++)
            b.Box(At(0, 0.15f, -1.25f + (i * 0.5f)), At(WallWidth, 0.1f, 0.48f), b.Paint(i % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.9f)));
        for (int i = -1; i <= 1; i++)
            b.Box(At(i * 1.35f, 0.05f, 0), At(0.15f, 0.1f, WallWidth), b.Paint(Palette.DarkWood));
    }

    public static void Roof(MeshBuilder b)
    {
        const float pitch = 30f;
        float slab = 1.5f / MathF.Cos(pitch * MathF.PI / 180f) + 0.25f;
        b.With(TurnX(pitch) * Move(0, 0.75f, -0.75f), () => b.Box(Vector3.Zero, At(WallWidth + 0.3f, 0.08f, slab), b.Paint(Palette.Straw)));
        b.With(TurnX(-pitch) * Move(0, 0.75f, 0.75f), () => b.Box(Vector3.Zero, At(WallWidth + 0.3f, 0.08f, slab), b.Paint(Palette.Shade(Palette.Straw, 0.9f))));
        b.Box(At(0, 1.64f, 0), At(WallWidth + 0.4f, 0.12f, 0.14f), b.Paint(Palette.DarkWood));
    }

    public static void Stairs(MeshBuilder b)
    {
        const int steps = 8;
        for (int i = 0; i < steps; i++)
        {
            float y = (i + 1) * WallHeight / steps;
            b.Box(At(0, y - 0.04f, 1.4f - (i * 3f / steps)), At(1.0f, 0.08f, 0.38f), b.Paint(i % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.92f)));
        }

        float rise = MathF.Atan2(WallHeight, 3f) * 180f / MathF.PI;
        foreach (float x in new[] { -0.55f, 0.55f })
            b.With(TurnX(rise) * Move(x, WallHeight * 0.5f - 0.1f, 0), () => b.Box(Vector3.Zero, At(0.08f, 0.2f, 3.9f), b.Paint(Palette.DarkWood)));
    }

    public static void SmallTable(MeshBuilder b) => Table(b, 0.6f, 0.6f, 0.6f);

    public static void MediumTable(MeshBuilder b) => Table(b, 1.2f, 0.8f, 0.75f);

    public static void LongTable(MeshBuilder b) => Table(b, 2.0f, 0.9f, 0.8f);

    public static void Bed(MeshBuilder b)
    {
        b.Box(At(0, 0.3f, 0), At(1.0f, 0.2f, 2.0f), b.Paint(Palette.Wood));
        foreach ((float x, float z) in new[] { (-0.45f, -0.95f), (0.45f, -0.95f), (-0.45f, 0.95f), (0.45f, 0.95f) })
            b.Box(At(x, 0.1f, z), At(0.1f, 0.2f, 0.1f), b.Paint(Palette.DarkWood));
        b.Box(At(0, 0.45f, 0), At(0.9f, 0.12f, 1.9f), b.Paint(Palette.Cloth));
        b.Box(At(0, 0.56f, -0.7f), At(0.6f, 0.12f, 0.32f), b.Paint(Palette.White));
        b.Box(At(0, 0.53f, 0.35f), At(0.94f, 0.06f, 1.2f), b.Paint(Palette.Red));
        b.Box(At(0, 0.6f, -1.0f), At(1.0f, 0.6f, 0.08f), b.Paint(Palette.DarkWood));
    }

    public static void Crate(MeshBuilder b)
    {
        b.Box(At(0, 0.4f, 0), At(0.8f, 0.8f, 0.8f), b.Paint(Palette.Wood));
        Colour edge = b.Paint(Palette.DarkWood);
        foreach (float y in new[] { 0.04f, 0.76f })
        {
            b.Box(At(0, y, 0.39f), At(0.84f, 0.08f, 0.04f), edge);
            b.Box(At(0, y, -0.39f), At(0.84f, 0.08f, 0.04f), edge);
            b.Box(At(0.39f, y, 0), At(0.04f, 0.08f, 0.84f), edge);
            b.Box(At(-0.39f, y, 0), At(0.04f, 0.08f, 0.84f), edge);
        }

        b.With(TurnZ(45) * Move(0, 0.4f, 0.41f), () => b.Box(Vector3.Zero, At(1.0f, 0.08f, 0.03f), edge));
    }

    public static void Campfire(MeshBuilder b)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            b.Sphere(At(MathF.Cos(a) * 0.55f, 0.08f, MathF.Sin(a) * 0.55f), At(0.16f, 0.12f, 0.14f), b.Paint(Palette.Rock));
        }

        for (int i = 0; i < 4; i++)
            b.With(TurnX(-28) * Move(0, 0, 0.3f) * TurnY((i * 90f) + 45f), () => b.Prism(Vector3.Zero, 0.05f, 0.04f, 0.65f, 6, b.Paint(Palette.Bark)));
        b.Prism(Vector3.Zero, 0.25f, 0f, 0.55f, 6, Palette.Fire);
        b.Prism(At(0.04f, 0, 0.03f), 0.14f, 0f, 0.75f, 5, Palette.Flame, 30f);
    }

    public static void Boat(MeshBuilder b)
    {
        // A rowing boat 3.2 m long; its origin sits at the waterline.
        Colour hull = b.Paint(Palette.Wood), dark = b.Paint(Palette.DarkWood);
        b.Box(At(0, -0.25f, 0), At(0.9f, 0.1f, 2.6f), dark);
        b.With(TurnZ(-18) * Move(-0.55f, 0.05f, 0), () => b.Box(Vector3.Zero, At(0.08f, 0.6f, 2.6f), hull));
        b.With(TurnZ(18) * Move(0.55f, 0.05f, 0), () => b.Box(Vector3.Zero, At(0.08f, 0.6f, 2.6f), hull));
        b.With(Scale(0.72f, 1f, 0.9f) * Move(0, -0.3f, 1.3f), () => b.Prism(Vector3.Zero, 0.8f, 0.8f, 0.62f, 3, hull, 90f));
        b.Box(At(0, 0.05f, -1.3f), At(1.3f, 0.6f, 0.08f), hull);
        b.Box(At(0, 0.1f, 0.25f), At(1.1f, 0.06f, 0.35f), dark);
        b.Box(At(0, 0.1f, -0.85f), At(1.1f, 0.06f, 0.3f), dark);
        foreach (float side in new[] { -1f, 1f })
            b.With(TurnZ(side * 80f) * Move(side * 0.75f, 0.35f, 0.2f), () => b.Prism(Vector3.Zero, 0.025f, 0.025f, 1.6f, 5, b.Paint(Palette.Wood)));
    }

    /// <summary>Vertical planks filling a rectangle of the wall plane.</summary>
    private static void Planks(MeshBuilder b, float left, float right, float bottom, float top)
    {
        int count = Math.Max(1, (int)MathF.Round((right - left) / 0.5f));
        float width = (right - left) / count;
        for (int i = 0; i < count; i++)
        {
            Colour colour = b.Paint((i + (int)(left * 2f)) % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, 0.9f));
            b.Box(At(left + ((i + 0.5f) * width), (bottom + top) * 0.5f, 0), At(width - 0.02f, top - bottom, WallThickness), colour);
        }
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
            b.Box(At(lx, (height - 0.06f) * 0.5f, lz), At(0.07f, height - 0.06f, 0.07f), b.Paint(Palette.DarkWood));
    }
}
