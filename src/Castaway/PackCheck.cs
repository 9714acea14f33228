using Castaway.Content.Packs;

namespace Castaway.App;

/// <summary>
/// --check-pack: reads one pack folder exactly as the game does before play and prints every
/// problem, one line each, on the error stream; exit code 0 when the pack is fit to play, 2 when not.
/// </summary>
internal static class PackCheck
{
    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(folder))
        {
            errors.WriteLine($"Castaway: --check-pack: there is no folder {folder}");
            return 2;
        }

        ContentPack pack = PackLibrary.ReadOne(folder, DesktopPackMedia.Media);
        foreach (PackProblem problem in pack.Problems)
            errors.WriteLine(problem);
        if (pack.State == PackState.Refused)
        {
            errors.WriteLine($"Castaway: the pack {pack.Label} is refused: {Count(pack.Problems.Length)}");
            return 2;
        }

        output.WriteLine($"The pack {pack.Label} is fit to play: {pack.Kinds.Count} kinds, {pack.Models.Count} models, {pack.Icons.Count} icons, {pack.Sounds.Count} sounds.");
        return 0;
    }

    private static string Count(int problems) => problems == 1 ? "1 problem" : $"{problems} problems";
}
