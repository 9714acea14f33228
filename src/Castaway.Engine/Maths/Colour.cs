namespace Castaway.Engine.Maths;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f);

    public static Colour Black => new(0f, 0f, 0f);

    public static Colour Clear => new(0f, 0f, 0f, 0f);

    public static Colour Red => new(1f, 0f, 0f);

    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>Component-wise interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Colour(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Colour operator *(Colour a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>The same colour with another alpha.</summary>
    public Colour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Components as bytes (0 to 255), clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
