using System.Globalization;

namespace Castaway.Engine.Storage;

/// <summary>A size as a player reads it in a message: "512 bytes", "64 KB", "1.5 MB".</summary>
public static class ByteSize
{
    private const double Kilo = 1024;
    private const double Mega = 1024 * 1024;

    public static string Describe(long bytes) => bytes switch
    {
        < 1024 => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
        < 1024 * 1024 => Round(bytes / Kilo) + " KB",
        _ => Round(bytes / Mega) + " MB",
    };

    // One decimal for small figures, so 1.5 MB does not read as 2 MB; none once it tells nothing.
    private static string Round(double value) => value.ToString(value < 10 ? "0.#" : "0", CultureInfo.InvariantCulture);
}
