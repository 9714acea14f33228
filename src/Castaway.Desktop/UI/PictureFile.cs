using System.Runtime.InteropServices;
using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>Reads image files (PNG, BMP, JPEG…) into pictures; no window is needed.</summary>
public static class PictureFile
{
    /// <summary>The image at <paramref name="path"/> as RGBA pixels; throws when it cannot be read.</summary>
    public static Picture Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No such image.", path);
        Image image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
            throw new InvalidDataException($"'{path}' is not an image raylib can read.");
        return ToPicture(image, Path.GetFileName(path));
    }

    /// <summary>
    /// The image in a file's bytes (<paramref name="extension"/> such as ".png" or ".jpg" names
    /// its format), or null when it cannot be decoded. Needs no window; safe on any thread.
    /// </summary>
    public static Picture? Decode(byte[] file, string extension, string name)
    {
        // A decoded file is not news: raylib's note of each one stays out of the console (the host
        // raises the level for its own notes while it opens the window).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImageFromMemory(extension, file);
        return Raylib.IsImageValid(image) ? ToPicture(image, name) : null;
    }

    /// <summary>Copies the image out as RGBA pixels and frees it.</summary>
    private static unsafe Picture ToPicture(Image image, string name)
    {
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Picture(name, image.Width, image.Height);
            Marshal.Copy((nint)image.Data, picture.Pixels, 0, picture.Pixels.Length);
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
