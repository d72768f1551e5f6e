namespace Zelvane.Toolkit;

/// <summary>A download in flight; a sequence waits on <see cref="IsDone"/>.</summary>
public sealed class HttpRequest
{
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
        Bytes = bytes;
        done = true;
    }

    public void Fail(string error)
    {
        Error = error;
        done = true;
    }
}

/// <summary>HTTP GET with a time limit and a size limit.</summary>
public interface IHttp
{
    HttpRequest Get(string url, TimeSpan timeout, long maxBytes);
}

/// <summary>The real client: http and https only, no redirects to other schemes, capped in time and size.</summary>
public sealed class NetHttp : IHttp, IDisposable
{
    private readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail("not an http or https address");
            return request;
        }
        _ = Task.Run(async () =>
        {
            using var cts = new CancellationTokenSource(timeout);
            try
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    request.Fail($"HTTP {(int)response.StatusCode}");
                    return;
                }
                if (response.Content.Headers.ContentLength is long length && length > maxBytes)
                {
                    request.Fail($"larger than {maxBytes} bytes");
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
                        request.Fail($"larger than {maxBytes} bytes");
                        return;
                    }
                    buffer.Write(chunk, 0, n);
                }
                request.Complete(buffer.ToArray());
            }
            catch (OperationCanceledException)
            {
                request.Fail($"no answer within {timeout.TotalSeconds:0.#} s");
            }
            catch (HttpRequestException e)
            {
                request.Fail(e.Message);
            }
            catch (IOException e)
            {
                request.Fail(e.Message);
            }
        });
        return request;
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
