using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The game's icon, drawn in code: a low sun over an island with a palm, on a round sea. It is
/// drawn afresh at every size asked for (at four times the size, then reduced, for smooth
/// edges), so a large icon has the detail of its size rather than the blocks of a small one.
/// </summary>
public static class WindowIcon
{
    /// <summary>The size the window carries.</summary>
    public const int Size = 64;

    /// <summary>The sizes the desktops ask for: the packages carry one picture of each.</summary>
    public static readonly IReadOnlyList<int> PackageSizes = [16, 32, 48, 64, 128, 256, 512];

    private const int Supersample = 4;

    /// <summary>The icon as a square image <paramref name="size"/> pixels wide; the caller unloads it.</summary>
    public static Image Create(int size = Size)
    {
        int canvas = size * Supersample;
        // The picture is laid out on a 64-unit square; k turns units into pixels of the canvas.
        float k = canvas / 64f;
        Vector2 At(float x, float y) => new(x * k, y * k);
        int Radius(float units) => Math.Max(1, (int)MathF.Round(units * k));

        Image icon = Raylib.GenImageColor(canvas, canvas, Color.Blank);
        Raylib.ImageDrawCircleV(ref icon, At(32, 32), Radius(31), new Color(255, 196, 110, 255));
        Raylib.ImageDrawCircleV(ref icon, At(44, 22), Radius(9), new Color(255, 240, 190, 255));
        Color sea = new(38, 120, 170, 255);
        Color sand = new(236, 208, 140, 255);
        SeaLines(ref icon, 38, sea, k);
        // The island: a dome of sand standing out of the sea, cut off at the waterline.
        Raylib.ImageDrawCircleV(ref icon, At(26, 46), Radius(12), sand);
        SeaLines(ref icon, 46, sea, k);
        // The palm: a leaning trunk and four fronds.
        Raylib.ImageDrawLineEx(ref icon, At(25.5f, 41.5f), At(29f, 23.5f), Radius(3), new Color(120, 80, 46, 255));
        Color frond = new(48, 140, 70, 255);
        Raylib.ImageDrawTriangle(ref icon, At(28, 24), At(14, 30), At(16, 26), frond);
        Raylib.ImageDrawTriangle(ref icon, At(28, 24), At(40, 30), At(42, 26), frond);
        Raylib.ImageDrawTriangle(ref icon, At(28, 24), At(20, 18), At(18, 22), frond);
        Raylib.ImageDrawTriangle(ref icon, At(28, 24), At(38, 18), At(36, 16), frond);
        Raylib.ImageResize(ref icon, size, size);
        return icon;
    }

    /// <summary>Fills the round icon with sea from <paramref name="top"/> (in units) down.</summary>
    private static void SeaLines(ref Image icon, float top, Color sea, float k)
    {
        float centre = 32f * k, radius = 31f * k;
        for (int y = (int)(top * k); y < icon.Height; y++)
        {
            int half = (int)MathF.Sqrt(MathF.Max(0f, (radius * radius) - ((y - centre) * (y - centre))));
            Raylib.ImageDrawLine(ref icon, (int)centre - half, y, (int)centre + half, y, sea);
        }
    }

    /// <summary>Gives the open window the icon.</summary>
    internal static void SetOn()
    {
        Image icon = Create();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
