/*
 * Checks that PictureHeader.Read tells the format and size of a PNG or JPEG from its bytes, and
 * gives null for each of the malformed inputs listed. Good sizes run from 1 by 1 to MaxSide on
 * both sides. The refused inputs come from one table of named byte arrays, some cut from good
 * pictures and some with a size written over the header.
 */
using Castaway.Game.Tests.Support;
using Castaway.Platform;

namespace Castaway.Game.Tests.Platform;

public sealed class PictureHeaderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(640, 320)]
    [InlineData(PictureHeader.MaxSide, PictureHeader.MaxSide)]
    public void PngAndJpegFilesUpToTheLimitTellTheirSize(int width, int height)
    {
        Assert.Equal(new PictureHeader(PictureFormat.Png, width, height), PictureHeader.Read(TestPictures.Png(width, height)));
        Assert.Equal(new PictureHeader(PictureFormat.Jpeg, width, height), PictureHeader.Read(TestPictures.JpegStart(width, height)));
    }

    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "text", "<html>not found</html>"u8.ToArray() },
        { "png signature alone", TestPictures.Png(2, 2)[..8] },
        { "png too wide", PngHeaderOnly(PictureHeader.MaxSide + 1, 10) },
        { "png of no pixels", PngHeaderOnly(0, 10) },
        { "png four thousand million wide", PngHeaderOnly(-1, 10) },
        { "jpeg too tall", TestPictures.JpegStart(10, PictureHeader.MaxSide + 1) },
        { "jpeg cut before its frame", TestPictures.JpegStart(10, 10)[..22] },
        { "jpeg segment of length 0", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x00, 0xFF, 0xC0] },
    };

    /// <summary>
    /// The name of the case doubles as the assertion message, so a failure says which input was
    /// taken for a picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPictures))]
    public void AnythingElseIsNoPicture(string what, byte[] file) => Assert.True(PictureHeader.Read(file) is null, what);

    /// <summary>A PNG's signature and image header only, with any size (−1 is 0xFFFFFFFF).</summary>
    private static byte[] PngHeaderOnly(int width, int height)
    {
        // A PNG opens with 8 bytes of signature, 4 of chunk length and 4 of chunk type, so the
        // width sits at 16, the height at 20, and 24 bytes hold both.
        byte[] file = TestPictures.Png(1, 1)[..24];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }
}
