using Castaway.Engine.UI;

namespace Castaway.Platform;

/// <summary>Turns a checked picture file into pixels.</summary>
public interface IPictureDecoder
{
    /// <summary>The picture in <paramref name="file"/>, or null when it cannot be decoded. Never throws.</summary>
    Picture? Decode(byte[] file, PictureHeader header, string name);
}
