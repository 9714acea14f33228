using System.Numerics;
using Castaway.Engine.UI;

namespace Castaway.Content.Icons;

/// <summary>
/// The vitals' icons beside their bars: a heart for health, an apple for food, a lightning bolt
/// for energy. Their shapes tell the bars apart without their colours.
/// </summary>
public static class VitalIcons
{
    private const int Size = 48;

    private static readonly Vector2[] Bolt =
        [new(0.3f, 0.95f), new(-0.5f, -0.1f), new(-0.02f, -0.1f), new(-0.3f, -0.95f), new(0.5f, 0.18f), new(0.02f, 0.18f)];

    public static Picture Health() => ShapePainter.Paint("icon_health", Size, p =>
    {
        // The classic heart curve, (x² + y² − 1)³ − x²y³ ≤ 0, stretched to fill the square.
        float x = p.X * 1.25f;
        float y = (p.Y * 1.3f) + 0.15f;
        float r = (x * x) + (y * y) - 1f;
        return (r * r * r) - (x * x * y * y * y) <= 0f;
    });

    public static Picture Food() => ShapePainter.Paint("icon_food", Size, p =>
    {
        bool fruit = Vector2.Distance(p, new Vector2(0f, -0.15f)) <= 0.72f;
        bool stem = MathF.Abs(p.X) <= 0.07f && p.Y is >= 0.4f and <= 0.9f;
        Vector2 leaf = (p - new Vector2(0.3f, 0.72f)) / new Vector2(0.28f, 0.13f);
        return fruit || stem || leaf.LengthSquared() <= 1f;
    });

    public static Picture Energy() => ShapePainter.Paint("icon_energy", Size, p => Inside(Bolt, p));

    /// <summary>Whether <paramref name="p"/> lies inside the polygon (the even-odd rule).</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }

        return inside;
    }
}
