using Castaway.Engine.Audio;
using Castaway.Engine.UI;

namespace Castaway.Content.Packs;

/// <summary>
/// The decoders a pack's pictures and sounds go through (the window backend's, which need no
/// window): a PNG file's bytes to a picture, and a WAV or OGG file's bytes (with its extension)
/// to a mono clip; each gives null for a file it cannot decode.
/// </summary>
public sealed record PackMedia(Func<byte[], string, Picture?> DecodePng, Func<byte[], string, string, SoundClip?> DecodeSound);
