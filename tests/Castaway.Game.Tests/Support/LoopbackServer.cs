/*
 * Answers download requests inside the test process, so no outside network is needed. The
 * constructor starts a background accept loop, which hands each connection to its own Respond
 * task. Respond notes the path, looks up the answer that Serve stored and writes it out. Test
 * thread and background tasks share the answers and the request list, so each is touched only
 * under its own lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Castaway.Game.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port, for download tests: each path answers
/// with the bytes set for it, optionally after a pause and without announcing its length;
/// anything else is a 404. One request per connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known once the constructor has
    /// called Start, and Address reads it from there.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Answer> answers = [];
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> requests = [];

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The address of a path on this server.</summary>
    public string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>The paths asked for so far, in order.</summary>
    public List<string> Requests
    {
        get
        {
            // Returns a copy, so the caller can go through it while requests still arrive.
            lock (requests)
                return [.. requests];
        }
    }

    public void Serve(string path, byte[] body, TimeSpan pause = default, bool announceLength = true)
    {
        // Serving a path again replaces its answer for the requests that come after.
        lock (answers)
            answers[path] = new Answer(body, pause, announceLength);
    }

    public void Serve(string path, string body) => Serve(path, Encoding.UTF8.GetBytes(body));

    public void Dispose()
    {
        // Cancelling comes before disposing, so that a waiting accept or a paused answer is told
        // to end while the token source still exists.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited: a long pause in one answer must not keep the next connection waiting.
            _ = Task.Run(() => Respond(client));
        }
    }

    private async Task Respond(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                // Noted before the lookup and the pause, so Requests also holds unknown paths and
                // requests whose client gave up early.
                lock (requests)
                    requests.Add(path);
                Answer? answer;
                lock (answers)
                    answers.TryGetValue(path, out answer);
                answer ??= new Answer([], default, true, 404);
                if (answer.Pause > TimeSpan.Zero)
                    await Task.Delay(answer.Pause, stop.Token);
                // Without a length the client learns where the body ends only from the connection
                // closing, which the using block does.
                string length = answer.AnnounceLength ? $"Content-Length: {answer.Body.Length}\r\n" : "";
                byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Not Found")}\r\n{length}Connection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(answer.Body, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up (a timeout under test) or the server is stopping.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1];
        // Reads one byte at a time up to the blank line that ends the headers, or until the client
        // closes the connection.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
            head.Append((char)one[0]);
        // "GET /list HTTP/1.1" splits at the spaces, so index 1 is "/list". A connection closed
        // before sending anything gives an empty path.
        string[] requestLine = head.ToString().Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private sealed record Answer(byte[] Body, TimeSpan Pause, bool AnnounceLength, int Status = 200);
}
