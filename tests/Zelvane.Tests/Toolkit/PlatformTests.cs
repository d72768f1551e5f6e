/*
 * Checks small platform services: the console log, in-memory preferences, the seeded random
 * numbers, the language taken from a locale, the offline web client and embedded text lookup. The
 * tests are independent of each other, but the log test swaps the console writers of the whole
 * process. The class therefore belongs to the ConsoleCapture collection, whose tests xUnit does
 * not run in parallel with each other.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

[Collection(ConsoleCapture.Name)]
public class PlatformTests
{
    [Fact]
    public void The_windows_log_writes_its_diagnostic_lines_to_standard_error_and_leaves_standard_output_to_the_tools()
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            new ConsoleLog().Write("discarded cID=54");
            new ConsoleLog().Write("Detect language");
        }
        finally
        {
            // Restored even when a write throws, because later tests in this process share the
            // same console.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        Assert.Equal("", output.ToString());
        Assert.Equal("discarded cID=54" + Environment.NewLine + "Detect language" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void Prefs_read_defaults_and_zero_values_without_a_default()
    {
        var prefs = new MemoryPrefs();
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal(500, prefs.GetInt("pointsPerGame", 500));
        prefs.SetInt("pointsPerGame", 300);
        prefs.SetString("playerName0", "Zoé");
        Assert.Equal(300, prefs.GetInt("pointsPerGame", 500));
        Assert.Equal("Zoé", prefs.GetString("playerName0", "South"));
        Assert.True(prefs.HasKey("pointsPerGame"));
        prefs.DeleteKey("pointsPerGame");
        // Deleting brings the caller's default back, not zero and not the 300 stored before.
        Assert.Equal(500, prefs.GetInt("pointsPerGame", 500));
    }

    [Fact]
    public void Seeded_rng_repeats_stays_in_range_and_covers_it()
    {
        var a = new SeededRng(42);
        var b = new SeededRng(42);
        var counts = new int[6];
        for (var i = 0; i < 6000; i++)
        {
            var x = a.Range(0, 6);
            Assert.Equal(x, b.Range(0, 6));
            counts[x]++;
        }
        // Each of the six values is expected 6000 / 6 = 1000 times, with a standard deviation near
        // 29, so 150 either way is wide. The seed is fixed, so the counts are the same on every
        // run.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
        // The upper bound is exclusive, so Range(5, 5) is empty and gives its lower bound;
        // Range(-3, -1) can give -3 or -2.
        Assert.Equal(5, a.Range(5, 5));
        Assert.InRange(a.Range(-3, -1), -3, -2);
        Assert.NotEqual(new SeededRng(1).Range(0, 1 << 30), new SeededRng(2).Range(0, 1 << 30));
    }

    /// <summary>
    /// The language code before the underscore decides; the region and the encoding after it make
    /// no difference, as the two French rows show.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "French")]
    [InlineData("fr_CA", "French")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("de_DE", "German")]
    [InlineData("", "English")]
    public void System_language_comes_from_the_locale(string locale, string expected)
    {
        Assert.Equal(expected, SystemLanguages.FromLocale(locale));
    }

    [Fact]
    public void Offline_http_fails_at_once_and_text_resources_answer_null_for_unknown_paths()
    {
        var r = new OfflineHttp().Get("http://example.invalid/x", TimeSpan.FromSeconds(1), 100);
        // Checked without a frame or a wait in between, so the request must already be finished
        // when Get returns it.
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Null(new EmbeddedTextResources(typeof(Engine).Assembly).Load("Rules/none"));
    }
}
