using System.Diagnostics;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>The HTTP client against redirects it must follow and redirects it must refuse, and answers that never come.</summary>
public class RedirectTests
{
    /// <summary>The request as it ended, and when; given up well after its own time limit (a request that hangs).</summary>
    private static async Task<(HttpRequest Request, double Seconds)> Fetch(string url, double limitSeconds = 20)
    {
        using var http = new NetHttp();
        var clock = Stopwatch.StartNew();
        var request = http.Get(url, TimeSpan.FromSeconds(limitSeconds), 1 << 20);
        while (!request.IsDone && clock.Elapsed.TotalSeconds < limitSeconds + 30) await Task.Delay(5);
        return (request, clock.Elapsed.TotalSeconds);
    }

    [Fact]
    public async Task Redirects_on_the_same_server_are_followed_up_to_three()
    {
        using var server = new LoopbackServer();
        server.Serve("/ranking.json", "{\"ok\":1}");
        server.Redirect("/a", "/b", 301);
        server.Redirect("/b", server.Url("/c"), 307);
        server.Redirect("/c", "/ranking.json");
        server.Redirect("/loop", "/loop");

        var (ok, _) = await Fetch(server.Url("/a"));
        Assert.True(ok.Succeeded, ok.Error);
        Assert.Equal("{\"ok\":1}", ok.Text);
        Assert.Equal(["/a", "/b", "/c", "/ranking.json"], server.Asked);

        var (loop, _) = await Fetch(server.Url("/loop"));
        Assert.Equal("more than 3 redirects", loop.Error);
        Assert.Equal(4, server.Count("/loop"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/plain,hello")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/ranking.json")]
    [InlineData("http://user:secret@127.0.0.1/ranking.json")]
    [InlineData("OTHER PORT")]
    public async Task A_redirect_anywhere_else_ends_the_request_at_once_with_one_error(string location)
    {
        using var server = new LoopbackServer();
        using var other = new LoopbackServer();
        other.Serve("/ranking.json", "{}");
        server.Redirect("/go", location == "OTHER PORT" ? other.Url("/ranking.json") : location);

        var (request, seconds) = await Fetch(server.Url("/go"), limitSeconds: 20);
        Assert.False(request.Succeeded);
        Assert.StartsWith("a redirect to ", request.Error);
        Assert.EndsWith(" was refused", request.Error);
        // Ended by the refusal, long before the request's time limit (however loaded the machine).
        Assert.InRange(seconds, 0, 10);
        Assert.Empty(other.Asked);
    }

    [Theory]
    [InlineData("https://a.example.org/x", "http://a.example.org/x", false)]
    [InlineData("https://a.example.org/x", "https://b.example.org/x", true)]
    [InlineData("http://a.example.org/x", "https://b.example.org/x", true)]
    [InlineData("http://a.example.org/x", "http://b.example.org:8080/x", false)]
    [InlineData("http://a.example.org:8080/x", "http://a.example.org:8080/y", true)]
    [InlineData("http://a.example.org:8080/x", "http://b.example.org:8080/y", false)]
    [InlineData("https://a.example.org/x", "https://a.example.org:443/y", true)]
    [InlineData("http://a.example.org/x", "gopher://a.example.org/", false)]
    [InlineData("https://a.example.org/x", "https://apps.quorbit.invalid/x", false)]
    [InlineData("https://a.example.org/x", "https://mirror.test/x", false)]
    public void The_redirect_rule(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, NetHttp.RedirectAllowed(new Uri(from), new Uri(to)));
    }

    [Theory]
    [InlineData("https://apps.quorbit.invalid/promo/ranking.json")]
    [InlineData("https://APPS.Quorbit.INVALID./promo/ranking.json")]
    [InlineData("http://ranking.test/r.json")]
    [InlineData("http://games.example:8080/r.json")]
    [InlineData("http://shop.localhost/r.json")]
    [InlineData("https://invalid/r.json")]
    public void A_reserved_name_that_never_resolves_is_refused_at_once_without_a_lookup(string url)
    {
        using var http = new NetHttp();
        var request = http.Get(url, TimeSpan.FromSeconds(5), 1000);
        // Failed before Get returns: no lookup was started for it.
        Assert.True(request.IsDone);
        Assert.Contains("reserved name that never resolves", request.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("localhost", false)]
    [InlineData("127.0.0.1", false)]
    [InlineData("games.example.com", false)]
    [InlineData("testing.org", false)]
    [InlineData("a.invalid", true)]
    [InlineData("example", true)]
    public void Only_the_reserved_domains_count_as_never_resolving(string host, bool reserved)
    {
        Assert.Equal(reserved, NetHttp.NeverResolves(host));
    }

    [Fact]
    public async Task An_answer_that_comes_too_late_ends_the_request_at_its_time_limit()
    {
        using var server = new LoopbackServer();
        // The answer comes so late that only the time limit can end the request first, however loaded the machine.
        server.Serve("/slow", new LoopbackServer.Answer("late"u8.ToArray(), DelayMs: 40_000));
        var (request, seconds) = await Fetch(server.Url("/slow"), limitSeconds: 0.5);
        Assert.Equal("no answer within 0.5 s", request.Error);
        // Not before its limit, and at it rather than at the answer.
        Assert.InRange(seconds, 0.4, 20);
    }
}
