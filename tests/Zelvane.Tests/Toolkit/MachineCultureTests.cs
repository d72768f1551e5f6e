using System.Diagnostics;
using System.Globalization;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>
/// What the toolkit writes for a player to read, or into a file, comes out the same on a machine set to
/// another language: French writes a decimal comma, Swedish a minus sign of its own.
/// </summary>
public class MachineCultureTests
{
    public static TheoryData<string> Cultures => new() { "fr-FR", "sv-SE" };

    private static T In<T>(string culture, Func<T> act)
    {
        // The culture is put back in a finally block, because a failing act would otherwise leave
        // it changed for whatever runs next on this thread.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            return act();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_refused_number_option_names_its_range_in_plain_digits(string culture)
    {
        var parser = new OptionParser("usage: test").Number("--seed", "S", "seed", int.MinValue, int.MaxValue, _ => { });
        var error = In(culture, () => parser.Parse(["--seed", "x"]));
        Assert.Equal("--seed takes a whole number from -2147483648 to 2147483647, not \"x\"", error);
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_dropped_setting_names_the_range_in_plain_digits(string culture)
    {
        // 1e12 is a valid JSON number but too large for an int, so the entry is dropped and its
        // text is quoted as the file wrote it.
        var content = In(culture, () => PrefsFileFormat.Read("{\"odd\": {\"type\": \"int\", \"value\": 1e12}}"u8));
        Assert.Equal("\"odd\" (1e12 is not a whole number from -2147483648 to 2147483647)", Assert.Single(content.Dropped));
    }

    [Fact]
    public async Task The_time_limit_of_a_download_is_written_with_a_decimal_point()
    {
        using var server = new Promo.LoopbackServer();
        // So late that only the time limit can end the request first.
        server.Serve("/slow", new Promo.LoopbackServer.Answer("late"u8.ToArray(), DelayMs: 40_000));
        using var http = new NetHttp();
        var request = In("fr-FR", () => http.Get(server.Url("/slow"), TimeSpan.FromSeconds(0.5), 1 << 20));
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < 30) await Task.Delay(5);
        Assert.Equal("no answer within 0.5 s", request.Error);
    }
}
