using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Textures of the UI's pictures: refilled whenever a picture's version changes, freed once unused for a while.</summary>
internal sealed class PictureTextures() : GpuCache<Picture, Texture2D>(FramesKeptUnused)
{
    private const int FramesKeptUnused = 600;

    protected override int VersionOf(Picture source) => source.Version;

    protected override void Release(Texture2D resource) => Raylib.UnloadTexture(resource);

    protected override unsafe Texture2D Create(Picture source)
    {
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Same size, new pixels: the texture is refilled in place.</summary>
    protected override unsafe Texture2D Refresh(Texture2D stale, Picture source)
    {
        fixed (byte* pixels = source.Pixels)
            Raylib.UpdateTexture(stale, pixels);
        return stale;
    }
}
