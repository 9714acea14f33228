namespace Castaway.Platform;

/// <summary>Fetches a text or a picture file from the network; a routine awaits the task.</summary>
public interface IDownloader
{
    /// <summary>The text at <paramref name="address"/>, or empty when the download failed or broke a limit. Never faults.</summary>
    Task<string> DownloadText(string address);

    /// <summary>The bytes of the picture file at <paramref name="address"/>, or null when the download failed or broke a limit. Never faults.</summary>
    Task<byte[]?> DownloadPicture(string address);
}
