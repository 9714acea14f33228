using Castaway.Engine;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Objects;

namespace Castaway.Content.Packs;

/// <summary>
/// The player's packs for the whole run: the packs folder in the data folder, which of them are
/// switched off, and the packs as last read. Switching a pack, or (in a development build) a
/// changed pack file, reads the packs again and tells <see cref="Changed"/>.
/// </summary>
public sealed class PackShelf : IEngineModule
{
    private readonly PackMedia media;
    private readonly PackSwitches switches;

    public PackShelf(string dataFolder, PackMedia media)
    {
        this.media = media;
        Folder = Path.Combine(dataFolder, PackFolder.Name);
        switches = new PackSwitches(Path.Combine(dataFolder, PackSwitches.FileName));
        ReadAgain();
    }

    /// <summary>The packs folder: one folder per pack.</summary>
    public string Folder { get; }

    /// <summary>The packs as last read, with their states.</summary>
    public PackLibrary Library { get; private set; } = PackLibrary.None;

    /// <summary>The packs folder's files as last read (see <see cref="PackLibrary.Fingerprint"/>).</summary>
    public string Fingerprint { get; private set; } = "";

    /// <summary>Bumped each time the packs are read again, so a screen listing them knows to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Told each time the packs were read again (the application then has the next scene use them).</summary>
    public event Action? Changed;

    /// <summary>The shelf the application added, if any.</summary>
    public static PackShelf? Of(GameEngine engine) => engine.GetModule<PackShelf>();

    /// <summary>The game's content with the packs that are on.</summary>
    public GameContent Content() => GameContent.Load(packs: Library);

    /// <summary>Switches a pack on or off, remembers it, and has the next scene play with the packs as they now are.</summary>
    public void Switch(string id, bool on)
    {
        switches.Set(id, on);
        ReadAgain();
    }

    /// <summary>Says in the log which packs are in play, which are off, and why any is refused.</summary>
    public void Report(EngineLog log)
    {
        foreach (ContentPack pack in Library.Packs)
        {
            if (pack.State == PackState.Refused)
            {
                log.Warning($"Pack {pack.Label} refused: {pack.Problems.Length} problem(s)");
                foreach (PackProblem problem in pack.Problems)
                    log.Warning("  " + problem);
            }
            else
            {
                log.Info($"Pack {pack.Label}: {(pack.State == PackState.On ? "on" : "switched off")}");
            }
        }
    }

    /// <summary>Reads the packs again when a file in the packs folder changed; true when one did.</summary>
    public bool ReadAgainIfChanged()
    {
        if (PackLibrary.Fingerprint(Folder) == Fingerprint)
            return false;
        ReadAgain();
        return true;
    }

    private void ReadAgain()
    {
        Fingerprint = PackLibrary.Fingerprint(Folder);
        Library = PackLibrary.Read(Folder, switches, media);
        Version++;
        Changed?.Invoke();
    }
}
