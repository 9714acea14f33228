using System.Numerics;
using Castaway.Engine.UI;

namespace Castaway.Content.Icons;

/// <summary>
/// Paints flat white pictures from a shape given as a test on points: x and y run from −1 to 1
/// across the picture (y up), and each pixel is sampled 4 × 4 times, so edges come out smooth.
/// The picture's colour comes from the image that shows it.
/// </summary>
public static class ShapePainter
{
    private const int Samples = 4;

    /// <summary>A square picture of <paramref name="size"/> pixels, opaque where <paramref name="inside"/> holds.</summary>
    public static Picture Paint(string name, int size, Func<Vector2, bool> inside) =>
        Paint(name, size, size, p => inside(p) ? 1f : 0f);

    /// <summary>A picture whose opacity at each point is <paramref name="alpha"/> (0 to 1).</summary>
    public static Picture Paint(string name, int width, int height, Func<Vector2, float> alpha)
    {
        var picture = new Picture(name, width, height);
        byte[] pixels = picture.Pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = ((x + ((sx + 0.5f) / Samples)) / width * 2f) - 1f;
                        float v = 1f - ((y + ((sy + 0.5f) / Samples)) / height * 2f);
                        sum += Math.Clamp(alpha(new Vector2(u, v)), 0f, 1f);
                    }
                }

                int i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(sum / (Samples * Samples) * 255f);
            }
        }

        return picture;
    }
}
