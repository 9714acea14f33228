using Castaway.Content.Packs;
using Castaway.Desktop;

namespace Castaway.App;

/// <summary>The window backend's decoders for packs' pictures and sounds; they need no window.</summary>
internal static class DesktopPackMedia
{
    public static PackMedia Media { get; } = new((file, name) => PictureFile.Decode(file, ".png", name), SoundFile.Decode);
}
