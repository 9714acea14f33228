/*
 * Has raylib write a small two-coloured picture, reads its header with PictureHeader and passes
 * both to the decoder, then samples one pixel from each half. xUnit makes a new instance for each
 * case, so each has its own folder, which Dispose deletes.
 */
using Castaway.App;
using Castaway.Engine.UI;
using Castaway.Platform;
using Raylib_cs;

namespace Castaway.Desktop.Tests;

/// <summary>The desktop's decoder of downloaded banner pictures, on real PNG and JPEG files.</summary>
public sealed class DesktopPictureDecoderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("castaway-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A 40 × 20 picture file written by raylib: orange on the left half, blue on the right.</summary>
    private byte[] File(string extension)
    {
        Image image = Raylib.GenImageColor(40, 20, new Color(240, 140, 40, 255));
        Raylib.ImageDrawRectangle(ref image, 20, 0, 20, 20, new Color(30, 60, 200, 255));
        string path = Path.Combine(folder, "banner" + extension);
        Assert.True(Raylib.ExportImage(image, path), "raylib could not write " + path);
        // The image lives in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
        // The full name is needed because this class's File method hides the type.
        return System.IO.File.ReadAllBytes(path);
    }

    /// <summary>
    /// PNG is lossless and must match exactly; JPEG shifts colours, so it may be 40 off.
    /// </summary>
    [Theory]
    [InlineData(".png", PictureFormat.Png, 0)]
    [InlineData(".jpg", PictureFormat.Jpeg, 40)]
    public void PngAndJpegFilesDecodeToTheirPixels(string extension, PictureFormat format, int tolerance)
    {
        byte[] file = File(extension);
        PictureHeader header = PictureHeader.Read(file)!;
        Assert.Equal(new PictureHeader(format, 40, 20), header);

        Picture picture = new DesktopPictureDecoder().Decode(file, header, "banner")!;

        Assert.Equal((40, 20), (picture.Width, picture.Height));
        // Four bytes a pixel, in rows of 40: row 5 starts at byte 800, so 820 is the red of the
        // pixel at x 5, and 942 below is the blue at x 35.
        Assert.InRange(picture.Pixels[(5 * 40 * 4) + (5 * 4)], 240 - tolerance, 255);
        Assert.InRange(picture.Pixels[(5 * 40 * 4) + (35 * 4) + 2], 200 - tolerance, 255);
    }

    [Fact]
    public void AFileThatPassesTheHeaderCheckButIsBrokenDecodesToNothing()
    {
        // A PNG's signature and header chunk take 33 bytes, so 40 keep the size readable but lose
        // the pixels.
        byte[] file = File(".png")[..40];

        Assert.Null(new DesktopPictureDecoder().Decode(file, PictureHeader.Read(file)!, "broken"));
    }
}
