using Castaway.Desktop;
using Castaway.Engine.UI;
using Castaway.Platform;

namespace Castaway.App;

/// <summary>Decodes checked PNG and JPEG files with the window backend's image reader.</summary>
public sealed class DesktopPictureDecoder : IPictureDecoder
{
    public Picture? Decode(byte[] file, PictureHeader header, string name) =>
        PictureFile.Decode(file, header.Format == PictureFormat.Png ? ".png" : ".jpg", name);
}
