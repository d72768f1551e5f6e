using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zelvane.Toolkit;

/// <summary>A download in flight; a sequence waits on <see cref="IsDone"/>. It ends once: the first outcome stands.</summary>
public sealed class HttpRequest
{
    private readonly object gate = new();
    private volatile bool done;

    public HttpRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => done;
    public byte[]? Bytes { get; private set; }
    public string? Error { get; private set; }
    public bool Succeeded => done && Error == null && Bytes != null;
    public string Text => Bytes == null ? "" : System.Text.Encoding.UTF8.GetString(Bytes);

    public void Complete(byte[] bytes)
    {
        lock (gate)
        {
            if (done) return;
            Bytes = bytes;
            done = true;
        }
    }

    public void Fail(string error)
    {
        lock (gate)
        {
            if (done) return;
            Error = error;
            done = true;
        }
    }
}

/// <summary>HTTP GET with a time limit and a size limit.</summary>
public interface IHttp
{
    [SuppressMessage("Naming", "CA1716", Justification = "The game is written in C# alone, where Get is no keyword; it names the HTTP method.")]
    HttpRequest Get(string url, TimeSpan timeout, long maxBytes);
}

/// <summary>
/// The real client: http and https only, capped in time and size. Redirects are followed by hand, at most
/// <see cref="MaxRedirects"/>, and only to http or https on the standard ports (or the port already in
/// use on the same host), never from https down to http. Every request ends, in success or failure,
/// within its time limit, whatever the network does.
/// </summary>
public sealed class NetHttp : IHttp, IDisposable
{
    public const int MaxRedirects = 3;

    private readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            request.Fail("not an http or https address");
            return request;
        }
        if (NeverResolves(uri.Host))
        {
            request.Fail($"{uri.Host} is a reserved name that never resolves; it is not looked up");
            return request;
        }
        var limit = string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.#} s");
        _ = Task.Run(() => Fetch(uri, request, maxBytes, timeout, limit));
        // A name lookup does not always listen to cancelling: the request ends on time all the same.
        _ = Task.Delay(timeout + TimeSpan.FromMilliseconds(100)).ContinueWith(_ => request.Fail(limit), TaskScheduler.Default);
        return request;
    }

    /// <summary>Whether a redirect from one address may be followed to the other.</summary>
    public static bool RedirectAllowed(Uri from, Uri to)
    {
        if (!to.IsAbsoluteUri || !IsWeb(to)) return false;
        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme != Uri.UriSchemeHttps) return false;
        if (to.UserInfo.Length > 0 || NeverResolves(to.Host)) return false;
        return to.IsDefaultPort || (to.Port == from.Port && string.Equals(to.Host, from.Host, StringComparison.OrdinalIgnoreCase));
    }

    // The names set aside for tests, examples and addresses that must not work: no name server knows them.
    private static readonly string[] Reserved = { "invalid", "test", "example", "localhost" };

    /// <summary>
    /// A name under a top-level domain reserved never to resolve (.invalid, .test, .example, and names below
    /// .localhost): looking it up could only fail, after telling a name server what the game asked for.
    /// "localhost" itself is left to the system, which answers it without the network.
    /// </summary>
    public static bool NeverResolves(string host)
    {
        var name = host.TrimEnd('.').ToLowerInvariant();
        foreach (var tld in Reserved)
        {
            if (name.EndsWith("." + tld, StringComparison.Ordinal)) return true;
            if (name == tld && tld != "localhost") return true;
        }
        return false;
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task Fetch(Uri uri, HttpRequest request, long maxBytes, TimeSpan timeout, string limit)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            var address = uri;
            for (var hop = 0; ; hop++)
            {
                using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    var location = response.Headers.Location;
                    if (location == null)
                    {
                        request.Fail(string.Create(CultureInfo.InvariantCulture, $"HTTP {status} without an address to go to"));
                        return;
                    }
                    var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                    if (!RedirectAllowed(address, next))
                    {
                        request.Fail($"a redirect to {Printable(next)} was refused");
                        return;
                    }
                    if (hop >= MaxRedirects)
                    {
                        request.Fail(string.Create(CultureInfo.InvariantCulture, $"more than {MaxRedirects} redirects"));
                        return;
                    }
                    address = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    request.Fail(string.Create(CultureInfo.InvariantCulture, $"HTTP {status}"));
                    return;
                }
                if (response.Content.Headers.ContentLength is long length && length > maxBytes)
                {
                    request.Fail(string.Create(CultureInfo.InvariantCulture, $"larger than {maxBytes} bytes"));
                    return;
                }
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
                using var buffer = new MemoryStream();
                var chunk = new byte[16384];
                while (true)
                {
                    var n = await stream.ReadAsync(chunk, cts.Token).ConfigureAwait(false);
                    if (n == 0) break;
                    if (buffer.Length + n > maxBytes)
                    {
                        request.Fail(string.Create(CultureInfo.InvariantCulture, $"larger than {maxBytes} bytes"));
                        return;
                    }
                    buffer.Write(chunk, 0, n);
                }
                request.Complete(buffer.ToArray());
                return;
            }
        }
        catch (OperationCanceledException)
        {
            request.Fail(limit);
        }
        catch (Exception e)
        {
            // Whatever the client throws (a malformed answer, an address it cannot use), the request ends.
            request.Fail(e.Message);
        }
    }

    // An address from the network, shortened and without control characters, for the log.
    private static string Printable(Uri uri)
    {
        var text = uri.OriginalString;
        if (text.Length > 120) text = text[..120] + "…";
        return new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }

    public void Dispose() => client.Dispose();
}

/// <summary>Answers nothing: every request fails at once (no network).</summary>
public sealed class OfflineHttp : IHttp
{
    public List<string> Requested { get; } = new();

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        Requested.Add(url);
        var r = new HttpRequest(url);
        r.Fail("offline");
        return r;
    }
}
