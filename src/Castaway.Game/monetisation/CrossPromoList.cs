using Castaway.Platform;

namespace Castaway;

/// <summary>
/// Reads the downloaded list of promoted games: one game a line (a carriage return or a line
/// feed ends a line; empty lines are skipped), fields separated by ';' or ',': picture address,
/// application identifier, optional other-store identifier; further fields are ignored. The
/// text comes from a server, so a line is kept only with an http(s) picture address and an
/// identifier shaped like one: the identifier ends up in a store address. Never throws.
/// </summary>
public static class CrossPromoList
{
    private static readonly char[] LineEnds = ['\r', '\n'];
    private static readonly char[] FieldSeparators = [';', ','];

    public static List<CrossPromoBanner.CrossGame> Parse(string? text)
    {
        var games = new List<CrossPromoBanner.CrossGame>();
        if (string.IsNullOrEmpty(text))
            return games;
        foreach (string line in text.Split(LineEnds, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] fields = line.Split(FieldSeparators);
            if (fields.Length < 2 || !HttpDownloader.IsWebAddress(fields[0]) || !ApplicationInfo.IsIdentifier(fields[1]))
                continue;
            games.Add(new CrossPromoBanner.CrossGame(fields[0], fields[1], fields.Length > 2 ? fields[2] : ""));
        }

        return games;
    }
}
