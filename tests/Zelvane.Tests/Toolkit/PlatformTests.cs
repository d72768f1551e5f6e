using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class PlatformTests
{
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
        Assert.Equal(500, prefs.GetInt("pointsPerGame", 500));
    }

    private static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zelvane-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void Json_prefs_survive_a_restart_and_leave_no_temporary_file()
    {
        var dir = TempFolder();
        var file = Path.Combine(dir, "prefs.json");
        var log = new MemoryLog();
        var prefs = new JsonFilePrefs(file, log);
        prefs.SetInt("jokers", 2);
        prefs.SetFloat("volume", 0.75f);
        prefs.SetString("playerName1", "Nord \"quoted\" ’");
        var again = new JsonFilePrefs(file, log);
        Assert.Equal(2, again.GetInt("jokers", 4));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("Nord \"quoted\" ’", again.GetString("playerName1"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"jokers\": 3}")]
    [InlineData("{\"jokers\": {\"type\": \"int\", \"value\": \"three\"}}")]
    public void Json_prefs_that_do_not_parse_are_kept_aside_and_the_game_starts_on_defaults(string content)
    {
        var dir = TempFolder();
        var file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, content);
        var log = new MemoryLog();
        var prefs = new JsonFilePrefs(file, log);
        Assert.Equal(4, prefs.GetInt("jokers", 4));
        Assert.Equal(content, File.ReadAllText(file + ".bak"));
        Assert.False(File.Exists(file));
        Assert.Single(log.Lines);
        Assert.Contains(".bak", log.Lines[0]);
        prefs.SetInt("jokers", 1);
        Assert.Equal(1, new JsonFilePrefs(file, new MemoryLog()).GetInt("jokers"));
    }

    [Fact]
    public void Json_prefs_in_an_unwritable_folder_keep_working_in_memory_and_log_once()
    {
        var dir = TempFolder();
        // A file where the folder should be: nothing can ever be written below it, even as root.
        var blocker = Path.Combine(dir, "blocked");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();
        var prefs = new JsonFilePrefs(Path.Combine(blocker, "zelvane", "prefs.json"), log);
        prefs.SetInt("jokers", 2);
        prefs.SetInt("cardsPerPlayer", 10);
        Assert.Equal(2, prefs.GetInt("jokers"));
        Assert.Equal(10, prefs.GetInt("cardsPerPlayer"));
        Assert.False(prefs.IsPersisting);
        Assert.Single(log.Lines);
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
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
        Assert.Equal(5, a.Range(5, 5));
        Assert.InRange(a.Range(-3, -1), -3, -2);
        Assert.NotEqual(new SeededRng(1).Range(0, 1 << 30), new SeededRng(2).Range(0, 1 << 30));
    }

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
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Null(new EmbeddedTextResources(typeof(Engine).Assembly).Load("Rules/none"));
    }
}
