using System.Runtime.InteropServices;
using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Reads image files (PNG, BMP, JPEG…) into pictures; no window is needed.</summary>
public static class PictureFile
{
    /// <summary>The image at <paramref name="path"/> as RGBA pixels; throws when it cannot be read.</summary>
    public static unsafe Picture Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No such image.", path);
        Image image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
            throw new InvalidDataException($"'{path}' is not an image raylib can read.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(Path.GetFileName(path), image.Width, image.Height);
            Marshal.Copy((nint)image.Data, picture.Pixels, 0, picture.Pixels.Length);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
