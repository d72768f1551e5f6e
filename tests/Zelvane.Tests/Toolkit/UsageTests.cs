/*
 * Checks the command line's help text by searching it as plain text, along with the file locations
 * and the version it reports. Line gives the position of a piece of text, and the tests compare
 * positions to prove order or cut out one option's entry. The expected patterns therefore depend
 * on the layout: headings on lines of their own, and options indented by two spaces and followed
 * by a space. One test also writes to a temporary folder to have a cache measured.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zelvane.Game.CommandLine;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>The window's help as a player reads it: their options first, every value's range, where the files are.</summary>
public class UsageTests
{
    private static readonly string Usage = GameCommandLine.Usage;

    /// <summary>
    /// Gives -1 when the text is missing, which fails the range and order checks that use it.
    /// </summary>
    private static int Line(string text) => Usage.IndexOf(text, StringComparison.Ordinal);

    [Fact]
    public void The_players_options_come_first_and_the_developers_and_benchmarks_apart_under_their_headings()
    {
        var play = Line("\nto play:\n");
        var dev = Line("\nfor developers and tests:\n");
        var bench = Line("\nbenchmarks and tools:\n");
        // Being strictly increasing from above zero also proves that the three headings exist. The
        // whole help text is shown on failure.
        Assert.True(play > 0 && dev > play && bench > dev, Usage);
        foreach (var option in new[] { "--lang", "--deal", "--mode", "--seats", "--window", "--version", "--help" })
            Assert.InRange(Line("\n  " + option + " "), play, dev);
        foreach (var option in new[] { "--scene", "--seed", "--prefs", "--screenshot", "--frames" })
            Assert.InRange(Line("\n  " + option + " "), dev, bench);
        Assert.True(Line("\n  --bench-draw ") > bench);
        Assert.True(Line("zelvane simulate") > bench);
    }

    [Theory]
    [InlineData("--lang", "en English, fr Français")]
    [InlineData("--deal", "1 to 99999999")]
    [InlineData("--mode", "solo|pass")]
    [InlineData("--seats", "2 (the default), 3 or 4")]
    [InlineData("--window", "160 to 16384")]
    [InlineData("--seed", "0 to 18446744073709551615")]
    [InlineData("--frames", "1 to 1000000")]
    [InlineData("--bench-draw", "10 to 1000000")]
    public void Every_value_says_what_it_takes(string option, string range)
    {
        var start = Line("\n  " + option + " ");
        // An entry runs to the next option line, continuation lines included. The search starts
        // one past the entry's own beginning so as not to find itself; with no later option, the
        // entry takes the rest of the text.
        var end = Usage.IndexOf("\n  --", start + 1, StringComparison.Ordinal);
        var entry = Usage[start..(end < 0 ? Usage.Length : end)];
        Assert.Contains(range, entry);
    }

    [Fact]
    public void The_scene_option_names_every_scene()
    {
        var start = Line("\n  --scene ");
        // Relies on --seed following --scene in the help; if it came earlier or were missing, the
        // slice would throw.
        var entry = Usage[start..Usage.IndexOf("\n  --seed", start, StringComparison.Ordinal)];
        // Takes capitalised words with any hyphenated tails as one name. Ordinary capitalised
        // words are caught too, which does no harm because the check looks just for scenes that
        // are missing from the set.
        var named = Regex.Matches(entry, @"[A-Z][A-Za-z]+(?:-[A-Za-z0-9]+)*").Select(m => m.Value).ToHashSet();
        var scenes = new Engine().Scenes;
        // Registering the scenes on a bare engine is enough to list their names; none has to be
        // opened.
        new Zelvane.Game.GameContext().RegisterScenes(scenes);
        var unnamed = scenes.SceneNames.Where(n => !named.Contains(n)).ToList();
        Assert.True(unnamed.Count == 0, string.Join(", ", unnamed));
    }

    [Fact]
    public void The_files_are_where_the_game_keeps_them_and_the_cache_is_measured()
    {
        var home = Path.Combine(Path.GetTempPath(), "zelvane-usage-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = Path.Combine(home, ".cache", "zelvane");
            // Paths under the given home are shortened to "~", while the one outside it must
            // appear in full. The cache folder does not exist yet and has to be reported as empty.
            var files = GameCommandLine.Files(Path.Combine(home, "conf"), "/elsewhere/data", cache, Path.Combine(home, "Pictures"), home);
            Assert.Contains("~/conf/prefs.json", files);
            Assert.Contains("/elsewhere/data/match.json", files);
            Assert.Contains("~/.cache/zelvane/", files);
            Assert.Contains("empty now", files);
            Directory.CreateDirectory(cache);
            File.WriteAllBytes(Path.Combine(cache, "cards.bin"), new byte[2_500_000]);
            File.WriteAllBytes(Path.Combine(cache, "felt.bin"), new byte[100_000]);
            // Both files are added up, in decimal megabytes: 2,500,000 + 100,000 bytes is 2.6 MB.
            Assert.Contains("2.6 MB now", GameCommandLine.Files("/c", "/d", cache, "/p", home));
        }
        finally
        {
            // The folder is missing if a check failed before the cache was created, and deleting
            // it then would throw and hide that failure.
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
        // The window's help gives the player's own folders.
        Assert.Contains(Path.GetFileName(UserFolders.Config()) + "/prefs.json", Usage);
        Assert.Contains("where the game keeps its files:", Usage);
    }

    [Fact]
    public void The_version_is_the_one_the_build_is_given()
    {
        // Climbs from the test's output folder to the nearest parent holding the build properties;
        // folder ends as null if the root is passed without finding them.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element, so the number compared is
        // unambiguous.
        var version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, GameCommandLine.Version);
        Assert.True(GameCommandLine.ParseWindow(["--version"]).Options.ShowVersion);
    }
}
