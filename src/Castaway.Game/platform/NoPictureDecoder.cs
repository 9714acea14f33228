using Castaway.Engine.UI;

namespace Castaway.Platform;

/// <summary>A decoder for where no picture is ever shown: it decodes nothing.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public static readonly NoPictureDecoder Instance = new();

    private NoPictureDecoder()
    {
    }

    public Picture? Decode(byte[] file, PictureHeader header, string name) => null;
}
