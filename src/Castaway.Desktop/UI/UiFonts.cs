using System.Numerics;
using Castaway.Engine.Diagnostics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// DejaVu Sans in two atlas sizes (sharp small labels and large titles), with Latin-1 and the
/// few symbols the game writes; raylib's own font, with one warning in the log, when the file is
/// missing, damaged (checked before raylib reads it) or unreadable.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int SmallAtlas = 24;
    private const int LargeAtlas = 64;
    private const string ExtraSymbols = "·•°×÷−←→↑↓✓✗…–—€";

    private readonly Font small;
    private readonly Font large;

    public UiFonts(EngineLog log, string path = DejaVuSansPath)
    {
        string? problem = File.Exists(path) ? TrueTypeFile.Problem(path) : "is not there";
        if (problem is null)
        {
            int[] codepoints = Codepoints();
            small = Raylib.LoadFontEx(path, SmallAtlas, codepoints, codepoints.Length);
            large = Raylib.LoadFontEx(path, LargeAtlas, codepoints, codepoints.Length);
            IsTrueType = Raylib.IsFontValid(small) && Raylib.IsFontValid(large);
            if (!IsTrueType)
            {
                problem = "could not be loaded";
                UnloadIfValid(small);
                UnloadIfValid(large);
            }
        }

        if (problem is not null)
        {
            log.Warning($"Font {path} {problem}; using the built-in font.");
            small = Raylib.GetFontDefault();
            large = small;
            return;
        }

        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
    }

    /// <summary>False when raylib's built-in font stands in.</summary>
    public bool IsTrueType { get; }

    public Font For(float pixelSize) => pixelSize <= SmallAtlas * 1.25f ? small : large;

    public static float Spacing(float pixelSize) => pixelSize / 24f;

    public Vector2 Measure(string text, float pixelSize)
    {
        Raylib.SetTextLineSpacing((int)MathF.Round(pixelSize * 0.25f));
        return Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));
    }

    public void Draw(string text, Vector2 position, float pixelSize, Color colour)
    {
        Raylib.SetTextLineSpacing((int)MathF.Round(pixelSize * 0.25f));
        Raylib.DrawTextEx(For(pixelSize), text, position, pixelSize, Spacing(pixelSize), colour);
    }

    public void Dispose()
    {
        if (!IsTrueType)
            return;
        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
    }

    private static void UnloadIfValid(Font font)
    {
        if (Raylib.IsFontValid(font))
            Raylib.UnloadFont(font);
    }

    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
            codepoints.Add(c);
        for (int c = 160; c < 256; c++)
            codepoints.Add(c);
        foreach (System.Text.Rune rune in ExtraSymbols.EnumerateRunes())
            codepoints.Add(rune.Value);
        return [.. codepoints];
    }
}
