/*
 * Keeps one GPU texture per picture, keyed by object identity. Get uploads on first use, refreshes
 * when the version differs from the stored one, and stamps the entry with the frame counter.
 * EndFrame advances that counter and unloads idle textures, so it belongs once at the end of each
 * frame.
 */
using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Textures of the UI's pictures, uploaded again whenever a picture's version changes.</summary>
internal sealed class PictureTextures : IDisposable
{
    /// <summary>
    /// Idle age is checked at every 60th frame: a texture last used at frame 0 survives the check
    /// at 600 and goes at 660.
    /// </summary>
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public Texture2D Get(Picture picture)
    {
        if (!entries.TryGetValue(picture, out Entry? entry))
        {
            entries[picture] = entry = new Entry { Texture = Create(picture), Version = picture.Version };
        }
        else if (entry.Version != picture.Version)
        {
            Update(entry.Texture, picture);
            entry.Version = picture.Version;
        }

        entry.LastUsed = frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        foreach ((Picture picture, Entry entry) in entries.ToArray())
        {
            if (frame - entry.LastUsed <= FramesKeptUnused)
                continue;
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(picture);
        }
    }

    /// <summary>
    /// Call while the window is open: unloading needs its graphics context.
    /// </summary>
    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
            Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    private static unsafe Texture2D Create(Picture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            // Borrows the pinned managed array, so raylib must not unload this image.
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>
    /// Overwrites the texture in place; raylib reads as many bytes as the texture's size and format
    /// need, so the pixel array must still match them.
    /// </summary>
    private static unsafe void Update(Texture2D texture, Picture picture)
    {
        fixed (byte* pixels = picture.Pixels)
            Raylib.UpdateTexture(texture, pixels);
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
