/*
 * Speaks just enough HTTP/1.1 over a raw TCP listener to give tests canned downloads. The
 * constructor binds, learns its port and starts AcceptLoop, which hands each connection to its own
 * Handle task; that reads the request head, records the path, looks up the answer, writes it and
 * closes. The answers and the recorded paths are shared between the test's thread and those tasks,
 * hence the concurrent collections. One token source ends accepting, reading, delays and writing,
 * either when its timer runs out or when Dispose cancels it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelvane.Tests.Promo;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port, for the panel's downloads: each path answers
/// with its bytes, optionally late, without a length, or as a redirect. It takes a bounded number of connections,
/// stops by itself after a minute at the latest, and records every path asked for.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Without SendLength the client learns where the body ends only from the closing connection. A
    /// DelayMs of zero or less means no wait.
    /// </summary>
    public sealed record Answer(byte[] Body, int Status = 200, int DelayMs = 0, bool SendLength = true, string? Location = null);

    /// <summary>A redirect to the address given.</summary>
    public void Redirect(string path, string location, int status = 302) => Serve(path, new Answer(Array.Empty<byte>(), status, Location: location));

    /// <summary>
    /// Counts connections accepted over the server's whole life, not those open at once.
    /// </summary>
    private const int MaxConnections = 64;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(60));
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> asked = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        // Port 0 lets the system pick, so the real number can be read only after Start has bound
        // the socket.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>
    /// The path needs its own leading slash, since it follows the port directly.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Every path asked for, in order.</summary>
    public IReadOnlyList<string> Asked => asked.ToArray();

    public int Count(string path) => asked.Count(p => p == path);

    public void Serve(string path, Answer answer) => answers[path] = answer;

    public void Serve(string path, string text) => Serve(path, new Answer(Encoding.UTF8.GetBytes(text)));

    public void Serve(string path, byte[] bytes) => Serve(path, new Answer(bytes));

    private async Task AcceptLoop()
    {
        var token = stop.Token;
        for (var n = 0; n < MaxConnections && !token.IsCancellationRequested; n++)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so one delayed answer does not hold up other connections; Handle owns
            // the client and disposes it.
            _ = Task.Run(() => Handle(client, token));
        }
    }

    private async Task Handle(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, token);
                if (path == null) return;
                // Recorded before the lookup and the delay, so paths answered with 404 and
                // downloads given up midway count too.
                asked.Enqueue(path);
                var answer = answers.TryGetValue(path, out var a) ? a : new Answer(Encoding.UTF8.GetBytes("not here"), 404);
                if (answer.DelayMs > 0) await Task.Delay(answer.DelayMs, token);
                var head = new StringBuilder();
                head.Append("HTTP/1.1 ").Append(answer.Status).Append(answer.Status switch { 200 => " OK", >= 300 and < 400 => " Moved", _ => " Not Found" }).Append("\r\n");
                if (answer.Location != null) head.Append("Location: ").Append(answer.Location).Append("\r\n");
                head.Append("Content-Type: application/octet-stream\r\n");
                if (answer.SendLength) head.Append("Content-Length: ").Append(answer.Body.Length).Append("\r\n");
                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
                await stream.WriteAsync(answer.Body, token);
                await stream.FlushAsync(token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (a time or size limit): nothing to do.
            }
        }
    }

    /// <summary>The path of a GET request, once its head has arrived.</summary>
    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), token);
            if (n == 0) return null;
            length += n;
            // The head may arrive in pieces, so the whole text so far is searched again: the blank
            // line can straddle two reads.
            var text = Encoding.ASCII.GetString(buffer, 0, length);
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            // GET /ranking.json HTTP/1.1 splits into three parts and yields /ranking.json; another
            // method yields null, and Handle then closes without a reply or a record.
            var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return parts.Length >= 2 && parts[0] == "GET" ? parts[1] : null;
        }
        return null;
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept; the wait covers only the accept loop, not
        // Handle tasks still running.
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
