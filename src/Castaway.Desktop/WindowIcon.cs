using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>The game's icon, drawn in code: a low sun over an island with a palm, on a round sea.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The icon as an image; the caller unloads it.</summary>
    public static Image Create()
    {
        Image icon = Raylib.GenImageColor(Size, Size, Color.Blank);
        Raylib.ImageDrawCircle(ref icon, 32, 32, 31, new Color(255, 196, 110, 255));
        Raylib.ImageDrawCircle(ref icon, 44, 22, 9, new Color(255, 240, 190, 255));
        Color sea = new(38, 120, 170, 255);
        Color sand = new(236, 208, 140, 255);
        SeaLines(ref icon, 38, sea);
        // The island: a dome of sand standing out of the sea, cut off at the waterline.
        Raylib.ImageDrawCircle(ref icon, 26, 46, 12, sand);
        SeaLines(ref icon, 46, sea);
        // The palm: a leaning trunk and four fronds.
        for (int i = 0; i < 18; i++)
            Raylib.ImageDrawRectangle(ref icon, 24 + (i / 5), 41 - i, 3, 1, new Color(120, 80, 46, 255));
        Color frond = new(48, 140, 70, 255);
        Raylib.ImageDrawTriangle(ref icon, new System.Numerics.Vector2(28, 24), new System.Numerics.Vector2(14, 30), new System.Numerics.Vector2(16, 26), frond);
        Raylib.ImageDrawTriangle(ref icon, new System.Numerics.Vector2(28, 24), new System.Numerics.Vector2(40, 30), new System.Numerics.Vector2(42, 26), frond);
        Raylib.ImageDrawTriangle(ref icon, new System.Numerics.Vector2(28, 24), new System.Numerics.Vector2(20, 18), new System.Numerics.Vector2(18, 22), frond);
        Raylib.ImageDrawTriangle(ref icon, new System.Numerics.Vector2(28, 24), new System.Numerics.Vector2(38, 18), new System.Numerics.Vector2(36, 16), frond);
        return icon;
    }

    /// <summary>Fills the round icon with sea from row <paramref name="top"/> down.</summary>
    private static void SeaLines(ref Image icon, int top, Color sea)
    {
        for (int y = top; y < Size; y++)
        {
            int half = (int)MathF.Sqrt(MathF.Max(0f, (31f * 31f) - ((y - 32f) * (y - 32f))));
            Raylib.ImageDrawLine(ref icon, 32 - half, y, 32 + half, y, sea);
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
