using Castaway.Engine.Maths;
using Castaway.Engine.UI;

namespace Castaway.Desktop.Tests;

/// <summary>A screenshot read back for checks on its pixels.</summary>
public sealed class Screenshot(Picture picture)
{
    public int Width => picture.Width;

    public int Height => picture.Height;

    public static Screenshot Load(string path) => new(PictureFile.Load(path));

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = ((y * picture.Width) + x) * 4;
            return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        }
    }

    /// <summary>Pixels in the rectangle that satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(int R, int G, int B), bool> test)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                if (test(this[x, y]))
                    count++;
            }
        }

        return count;
    }

    /// <summary>The mean colour of the pixels in the rectangle, channel by channel.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                (int pr, int pg, int pb) = this[x, y];
                r += pr;
                g += pg;
                b += pb;
            }
        }

        int n = width * height;
        return (r / n, g / n, b / n);
    }

    /// <summary>How many different colours the picture holds (a blank frame has one or two).</summary>
    /// <inheritdoc cref="Count(int, int, int, int, Func{ValueTuple{int, int, int}, bool})"/>
    public int Count(Rect area, Func<(int R, int G, int B), bool> test) => Count((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, test);

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < picture.Pixels.Length; i += 4)
            seen.Add(picture.Pixels[i] | (picture.Pixels[i + 1] << 8) | (picture.Pixels[i + 2] << 16));
        return seen.Count;
    }
}
