using System.Net;
using System.Text;
using Castaway.Engine.Storage;

namespace Castaway.Platform;

/// <summary>
/// Downloads over http and https with a cap on size and time: an answer that announces or
/// brings more than its limit, or takes longer, is dropped and logged as a warning. Only http
/// and https addresses are fetched, redirects included. Downloads finish on worker threads, so
/// warnings go to a callback that may run on any thread.
/// </summary>
public sealed class HttpDownloader : IDownloader, IDisposable
{
    private const int MaxRedirects = 3;

    private readonly HttpClient client;
    private readonly Action<string> warn;
    private readonly DownloadLimits listLimits;
    private readonly DownloadLimits pictureLimits;

    /// <param name="warn">Told why a download failed; called from any thread.</param>
    /// <param name="listLimits">Limits of text downloads; <see cref="DownloadLimits.List"/> unless given.</param>
    /// <param name="pictureLimits">Limits of picture downloads; <see cref="DownloadLimits.Picture"/> unless given.</param>
    public HttpDownloader(Action<string> warn, DownloadLimits? listLimits = null, DownloadLimits? pictureLimits = null)
    {
        this.warn = warn;
        this.listLimits = listLimits ?? DownloadLimits.List;
        this.pictureLimits = pictureLimits ?? DownloadLimits.Picture;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        // Each download has its own deadline; the client's own would only get in the way.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<string> DownloadText(string address)
    {
        byte[]? bytes = await Download(address, listLimits).ConfigureAwait(false);
        return bytes is null ? "" : new UTF8Encoding(false, false).GetString(bytes).TrimStart('\uFEFF');
    }

    public Task<byte[]?> DownloadPicture(string address) => Download(address, pictureLimits);

    public void Dispose() => client.Dispose();

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address) => WebAddress(address) is not null;

    private static Uri? WebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address) && address.Length <= SystemAddressOpener.MaxAddressLength && !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Host.Length > 0
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;

    private async Task<byte[]?> Download(string text, DownloadLimits limits)
    {
        if (WebAddress(text) is not { } uri)
        {
            warn("Download refused: only http and https addresses are fetched.");
            return null;
        }

        // Only the host goes into a warning: the rest of the address may carry a password or a token.
        string address = "from " + uri.Host;

        using var deadline = new CancellationTokenSource(limits.Timeout);
        try
        {
            using HttpResponseMessage answer = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                warn($"Download {address} failed: {(int)answer.StatusCode} {answer.ReasonPhrase}");
                return null;
            }

            if (answer.Content.Headers.ContentLength > limits.MaxBytes)
            {
                warn($"Download {address} dropped: it is larger than {ByteSize.Describe(limits.MaxBytes)}.");
                return null;
            }

            using Stream body = await answer.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            byte[]? bytes = await ReadAtMost(body, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            if (bytes is null)
                warn($"Download {address} dropped: it is larger than {ByteSize.Describe(limits.MaxBytes)}.");
            return bytes;
        }
        catch (OperationCanceledException)
        {
            warn($"Download {address} dropped: it took longer than {limits.Timeout.TotalSeconds:0.#} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            warn($"Download {address} failed: {WithoutAddress(e.Message, uri)}");
        }

        return null;
    }

    /// <summary>A framework message with the address, and any password in it, cut down to the host.</summary>
    private static string WithoutAddress(string message, Uri uri)
    {
        foreach (string whole in new[] { uri.OriginalString, uri.AbsoluteUri })
            message = message.Replace(whole, uri.Host, StringComparison.Ordinal);
        return uri.UserInfo.Length > 0 ? message.Replace(uri.UserInfo, "…", StringComparison.Ordinal) : message;
    }

    /// <summary>The whole stream, or null as soon as it brings more than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMost(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes)
                return null;
            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }
}
