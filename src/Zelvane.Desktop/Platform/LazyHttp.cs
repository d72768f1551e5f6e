using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>An HTTP client made the first time something downloads.</summary>
internal sealed class LazyHttp(Func<IHttp> make) : IHttp
{
    private readonly Lazy<IHttp> inner = new(make);

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes) => inner.Value.Get(url, timeout, maxBytes);
}
