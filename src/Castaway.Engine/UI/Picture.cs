namespace Castaway.Engine.UI;

/// <summary>
/// A picture for the user interface: RGBA pixels made by the game (icons, a downloaded banner),
/// or the output of a camera rendered into a target (the map). The drawing backend uploads it
/// and keeps its own handle in <see cref="BackendData"/>.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture has a positive size.");
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException("Pixels are RGBA, four bytes each.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's texture for this picture; nothing else touches it.</summary>
    public object? BackendData { get; set; }

    public void MarkChanged() => Version++;
}
