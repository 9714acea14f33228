using System.Numerics;
using Castaway.Engine.Diagnostics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// DejaVu Sans in two atlas sizes (sharp small labels and large titles), with Latin-1 and the
/// few symbols the game writes. The font is built into the game and read from memory, so every
/// system draws the same letters and no font file from outside is ever handed to raylib's font
/// reader; raylib's own font stands in, with one warning, only if the built-in one fails to load.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>The name the font is built into the game under.</summary>
    public const string ResourceName = "DejaVuSans.ttf";

    private const int SmallAtlas = 24;
    private const int LargeAtlas = 64;
    private const string ExtraSymbols = "·•°×÷−←→↑↓✓✗…–—€✕○□△";

    private readonly Font small;
    private readonly Font large;

    public UiFonts(EngineLog log)
    {
        byte[] font = ShippedFont();
        int[] codepoints = [.. Codepoints];
        small = Raylib.LoadFontFromMemory(".ttf", font, SmallAtlas, codepoints, codepoints.Length);
        large = Raylib.LoadFontFromMemory(".ttf", font, LargeAtlas, codepoints, codepoints.Length);
        IsTrueType = Raylib.IsFontValid(small) && Raylib.IsFontValid(large);
        if (!IsTrueType)
        {
            UnloadIfValid(small);
            UnloadIfValid(large);
            log.Warning($"The game's font {ResourceName} could not be loaded; using raylib's built-in font.");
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

    /// <summary>The font file built into the game.</summary>
    internal static byte[] ShippedFont()
    {
        using Stream stream = typeof(UiFonts).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without its font {ResourceName}");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Every character the atlases hold: printable ASCII, Latin-1 and the symbols the game writes.</summary>
    internal static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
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
