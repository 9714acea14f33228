/*
 * Stands in for the network by looking up the exact address in Texts or Pictures and returning a
 * completed task. An unlisted address gives an empty text or a null picture, and both kinds of
 * request share one list in the order asked.
 */
using Castaway.Platform;

namespace Castaway.Game.Tests.Monetisation;

/// <summary>Downloads that answer at once from a table, recording every address asked for.</summary>
public sealed class ScriptedDownloader : IDownloader
{
    public Dictionary<string, string> Texts { get; } = [];

    public Dictionary<string, byte[]> Pictures { get; } = [];

    public List<string> Requests { get; } = [];

    public Task<string> DownloadText(string address)
    {
        Requests.Add(address);
        return Task.FromResult(Texts.GetValueOrDefault(address, ""));
    }

    public Task<byte[]?> DownloadPicture(string address)
    {
        Requests.Add(address);
        return Task.FromResult(Pictures.GetValueOrDefault(address));
    }
}
