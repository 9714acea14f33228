using Castaway.Content.Packs;
using Castaway.Desktop;

namespace Castaway.Game.Tests.Support;

/// <summary>The decoders content packs go through in the game: raylib's, which need no window.</summary>
public static class TestPacks
{
    public static PackMedia Media { get; } = new((file, name) => PictureFile.Decode(file, ".png", name), SoundFile.Decode);
}
