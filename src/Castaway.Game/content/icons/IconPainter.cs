using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Content.Icons;

/// <summary>
/// Draws a mesh into a small icon on the CPU: a fixed three-quarter view, flat shading by a fixed
/// light, a depth buffer, twice the resolution averaged down for soft edges, and a faint dark rim.
/// Everything around the item stays transparent so the HUD's round backdrop shows through.
/// </summary>
public static class IconPainter
{
    public const int Size = 64;
    private const int Supersample = 2;
    private const int Canvas = Size * Supersample;
    private const float Fill = 0.8f;
    private const float Ambient = 0.5f, Diffuse = 0.6f;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));

    /// <summary>Meshes that would stand upright are laid diagonally, the way tools are shown on a shelf.</summary>
    private static readonly HashSet<string> Diagonal = ["axe", "pick", "knife", "sword", "bow", "fishing_pole", "arrow", "arm"];

    public static Picture Paint(Mesh mesh)
    {
        Matrix4x4 view = Diagonal.Contains(mesh.Name)
            ? Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(-MathF.PI / 4f) * Matrix4x4.CreateRotationX(-0.2f)
            : Matrix4x4.CreateRotationY(-0.6f) * Matrix4x4.CreateRotationX(-0.45f);
        Vector3[] points = [.. mesh.Positions.Select(p => Vector3.Transform(p, view))];
        Bounds box = Bounds.Of(points);
        float scale = Fill * Canvas / MathF.Max(MathF.Max(box.Size.X, box.Size.Y), 1e-4f);
        Vector2 middle = new(box.Center.X, box.Center.Y);

        var colour = new Colour[Canvas * Canvas];
        var depth = new float[Canvas * Canvas];
        Array.Fill(depth, float.MaxValue);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = ToScreen(points[mesh.Indices[i]]), b = ToScreen(points[mesh.Indices[i + 1]]), c = ToScreen(points[mesh.Indices[i + 2]]);
            Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[mesh.Indices[i]], view));
            float light = Ambient + (Diffuse * MathF.Max(0f, Vector3.Dot(normal, Light)));
            Colour shaded = Lit(mesh.Colours[mesh.Indices[i]], light);
            Fill3(a, b, c, shaded, colour, depth);
        }

        return new Picture($"icon_{mesh.Name}", Size, Size, Downsample(CentreOnItem(colour)));

        // Screen x right, y down, depth growing away from the viewer (who looks along +z).
        Vector3 ToScreen(Vector3 p) =>
            new(((p.X - middle.X) * scale) + (Canvas * 0.5f), (-(p.Y - middle.Y) * scale) + (Canvas * 0.5f), p.Z);
    }

    /// <summary>
    /// Thin or open items (a tool on the diagonal, a table between its legs) can leave the middle of
    /// their box empty; such a picture is slid so the item part nearest the middle sits there.
    /// </summary>
    private static Colour[] CentreOnItem(Colour[] canvas)
    {
        int middle = Canvas / 2;
        (int dx, int dy, int best) = (0, 0, int.MaxValue);
        for (int y = 0; y < Canvas; y++)
        {
            for (int x = 0; x < Canvas; x++)
            {
                int d = ((x - middle) * (x - middle)) + ((y - middle) * (y - middle));
                if (canvas[(y * Canvas) + x].A > 0f && d < best)
                    (dx, dy, best) = (x - middle, y - middle, d);
            }
        }

        if (best <= 2)
            return canvas;
        float reach = MathF.Sqrt(best);
        (dx, dy) = ((int)MathF.Round(dx * (reach + 3f) / reach), (int)MathF.Round(dy * (reach + 3f) / reach)); // a little into the item, not on its rim
        var moved = new Colour[canvas.Length];
        for (int y = 0; y < Canvas; y++)
        {
            for (int x = 0; x < Canvas; x++)
            {
                int sx = x + dx, sy = y + dy;
                if (sx >= 0 && sy >= 0 && sx < Canvas && sy < Canvas)
                    moved[(y * Canvas) + x] = canvas[(sy * Canvas) + sx];
            }
        }

        return moved;
    }

    private static Colour Lit(Colour c, float light) => new(MathF.Min(1f, c.R * light), MathF.Min(1f, c.G * light), MathF.Min(1f, c.B * light), 1f);

    private static void Fill3(Vector3 a, Vector3 b, Vector3 c, Colour shade, Colour[] colour, float[] depth)
    {
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(Canvas - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(Canvas - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = Edge(a, b, px, py) / area;
                if (wa < 0f || wb < 0f || wc < 0f)
                    continue;
                float z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                int at = (y * Canvas) + x;
                if (z >= depth[at])
                    continue;
                depth[at] = z;
                colour[at] = shade;
            }
        }
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) => ((to.X - from.X) * (y - from.Y)) - ((to.Y - from.Y) * (x - from.X));

    /// <summary>Averages each 2 x 2 block (colour weighted by coverage) and rims the silhouette.</summary>
    private static byte[] Downsample(Colour[] canvas)
    {
        var alpha = new float[Size * Size];
        var rgb = new Vector3[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                Vector3 sum = Vector3.Zero;
                float cover = 0f;
                for (int sy = 0; sy < Supersample; sy++)
                {
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        Colour c = canvas[(((y * Supersample) + sy) * Canvas) + (x * Supersample) + sx];
                        sum += new Vector3(c.R, c.G, c.B) * c.A;
                        cover += c.A;
                    }
                }

                alpha[(y * Size) + x] = cover / (Supersample * Supersample);
                rgb[(y * Size) + x] = cover > 0f ? sum / cover : Vector3.Zero;
            }
        }

        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < alpha.Length; i++)
        {
            float a = alpha[i];
            if (a <= 0f)
                a = 0.35f * Neighbourhood(alpha, i % Size, i / Size); // the rim keeps light items readable on light backdrops
            (byte r, byte g, byte b, byte al) = new Colour(rgb[i].X, rgb[i].Y, rgb[i].Z, a).ToBytes();
            pixels[(i * 4) + 0] = r;
            pixels[(i * 4) + 1] = g;
            pixels[(i * 4) + 2] = b;
            pixels[(i * 4) + 3] = al;
        }

        return pixels;
    }

    private static float Neighbourhood(float[] alpha, int x, int y)
    {
        float most = 0f;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Size && ny < Size)
                    most = MathF.Max(most, alpha[(ny * Size) + nx]);
            }
        }

        return most;
    }
}
