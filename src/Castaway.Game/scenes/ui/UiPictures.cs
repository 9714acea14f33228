using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>Small pictures the screens draw with: a tab's underline, a tinted button's face and the tutorial's pointer arrow.</summary>
public static class UiPictures
{
    /// <summary>A bar of <paramref name="colour"/> along the bottom eighth of an otherwise clear square.</summary>
    public static Picture Underline(Colour colour)
    {
        const int size = 64;
        var picture = new Picture("underline", size, size);
        (byte r, byte g, byte b, byte a) = colour.ToBytes();
        for (int y = size - 8; y < size; y++)
        {
            for (int x = 2; x < size - 2; x++)
                Set(picture, x, y, r, g, b, a);
        }

        return picture;
    }

    /// <summary>A filled rectangle of <paramref name="colour"/> with rounded corners, for a button the game tints.</summary>
    public static Picture RoundedRectangle(int width, int height, int radius, Colour colour)
    {
        var picture = new Picture("rounded", width, height);
        (byte r, byte g, byte b, byte a) = colour.ToBytes();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance past the corner circle's centre, 0 along the straight edges.
                float dx = Math.Max(0f, Math.Max(radius - (x + 0.5f), (x + 0.5f) - (width - radius)));
                float dy = Math.Max(0f, Math.Max(radius - (y + 0.5f), (y + 0.5f) - (height - radius)));
                float coverage = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                if (coverage > 0f)
                    Set(picture, x, y, r, g, b, (byte)(a * coverage));
            }
        }

        return picture;
    }

    /// <summary>A soft-edged arrow pointing down, white, to be tinted.</summary>
    public static Picture ArrowDown()
    {
        const int size = 64;
        var picture = new Picture("arrow", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f;
                float v = (y + 0.5f) / size;
                // A shaft in the top half and a wide head below it.
                bool shaft = v < 0.55f && MathF.Abs(u) < 0.12f;
                bool head = v >= 0.45f && MathF.Abs(u) < (1f - v) * 0.9f;
                if (shaft || head)
                    Set(picture, x, y, 255, 255, 255, 255);
            }
        }

        return picture;
    }

    private static void Set(Picture picture, int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = ((y * picture.Width) + x) * 4;
        picture.Pixels[i] = r;
        picture.Pixels[i + 1] = g;
        picture.Pixels[i + 2] = b;
        picture.Pixels[i + 3] = a;
    }
}
