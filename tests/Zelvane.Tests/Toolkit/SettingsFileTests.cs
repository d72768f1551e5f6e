/*
 * Checks the preferences file through real files: damaged, oversized, linked, locked, unwritable
 * and interrupted ones. Each test writes or plants something at File_ in a folder of its own,
 * opens it as JsonFilePrefs, and compares the status, the values read, the backups beside it and
 * the bytes left on disk. Setters change memory at once and the file is written later, so a test
 * calls Flush or disposes the prefs before it looks at the disk. An open instance keeps a second
 * one on the same path from writing, hence Reopen closes the old one first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>The settings file as a careful user and a hostile file would treat it: nothing the player had is lost.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so every case gets a fresh
    /// folder, list and log.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zelvane-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The instances Dispose still has to close. A test that closes one itself usually takes it out
    /// again; where it does not, that instance is disposed twice.
    /// </summary>
    private readonly List<JsonFilePrefs> opened = new();
    private readonly MemoryLog log = new();

    public SettingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Closed before the folder goes, since an open instance may still write into it.
        foreach (var p in opened) p.Dispose();
        Directory.Delete(dir, true);
    }

    private string File_ => Path.Combine(dir, "prefs.json");

    private JsonFilePrefs Open(string? file = null, TimeSpan? retry = null)
    {
        var p = new JsonFilePrefs(file ?? File_, log, TimeSpan.Zero, retry);
        opened.Add(p);
        return p;
    }

    /// <summary>
    /// Stands for a restart of the game. The old instance must be disposed first, or the new one
    /// would find the file in use; it keeps the old path, which need not be File_.
    /// </summary>
    private JsonFilePrefs Reopen(JsonFilePrefs p)
    {
        p.Dispose();
        opened.Remove(p);
        return Open(p.FilePath);
    }

    private string[] Backups() => Directory.GetFiles(dir, "prefs.json.bak-*");

    // Two entries that every damaged file below also holds, undamaged.
    private const string Good = "\"jokers\": {\"type\": \"int\", \"value\": 2},\n  \"points2Solo\": {\"type\": \"int\", \"value\": 4180}";

    /// <summary>
    /// Rows fall into three groups. Valid JSON of a form or type the game does not know reads as
    /// absent but is no damage, so the status is Saved. An int written as 300.0, as "300" or with
    /// type "Int" is understood, and a trailing comma is harmless. A value that does not fit, such
    /// as 1e12 for an int or 1e39 for a float, or broken structure, gives Repaired, even where the
    /// 7 itself could still be read.
    /// </summary>
    public static TheoryData<string, string, PrefsStatus> Damaged => new()
    {
        // the damaged entry, and what "odd" reads as afterwards (an int, shown as text; "-" for dropped)
        { "\"odd\": 5", "-", PrefsStatus.Saved },
        { "\"odd\": {\"type\": \"bool\", \"value\": true}", "-", PrefsStatus.Saved },
        { "\"odd\": {\"type\": \"int\", \"value\": 300.0}", "300", PrefsStatus.Saved },
        { "\"odd\": {\"type\": \"int\", \"value\": \"300\"}", "300", PrefsStatus.Saved },
        { "\"odd\": {\"value\": 7, \"type\": \"Int\"}", "7", PrefsStatus.Saved },
        { "\"odd\": {\"type\": \"int\", \"value\": 1e12}", "-", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"int\", \"value\": 2.5}", "-", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"int\", \"value\": \"NaN\"}", "-", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"float\", \"value\": 1e39}", "-", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"int\", \"value\": 7},", "7", PrefsStatus.Saved },
        { "\"odd\": {\"type\": \"int\", \"value\": 7", "7", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"int\" \"value\": 7}", "-", PrefsStatus.Repaired },
        { "\"odd\": {\"type\": \"int\", \"value\": 7}}}]", "7", PrefsStatus.Repaired },
        { "\"odd\": {\"ty\u0000\u00ff\"value\": 7}", "-", PrefsStatus.Repaired },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_entry_is_dropped_alone_and_everything_else_is_kept(string entry, string oddReads, PrefsStatus status)
    {
        // The damaged entry comes last, so that a trailing comma is a trailing comma.
        var original = Encoding.UTF8.GetBytes("{\n  \"name\": {\"type\": \"string\", \"value\": \"Zoé\"},\n  " + Good + ",\n  " + entry + "\n}\n");
        File.WriteAllBytes(File_, original);
        var prefs = Open();
        Assert.Equal(status, prefs.Status);
        Assert.Equal(2, prefs.GetInt("jokers", 4));
        Assert.Equal(4180, prefs.GetInt("points2Solo"));
        Assert.Equal("Zoé", prefs.GetString("name"));
        // HasKey is asked first, so that a dropped entry shows as "-" and cannot be mistaken for a
        // stored -1.
        Assert.Equal(oddReads, prefs.HasKey("odd") ? prefs.GetInt("odd", -1).ToString(CultureInfo.InvariantCulture) : "-");
        if (status == PrefsStatus.Repaired)
        {
            // The file as it was is kept, and one line names the entry that went.
            Assert.Equal(original, File.ReadAllBytes(Assert.Single(Backups())));
            Assert.Contains(log.Lines, l => l.Contains("\"odd\"") || l.Contains("damaged"));
        }
        else
        {
            Assert.Empty(Backups());
        }
        // Saving works afterwards and keeps what the game does not know as it was.
        prefs.SetInt("jokers", 3);
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        var again = Reopen(prefs);
        // The save has written a clean file, so the next start has nothing to repair.
        Assert.Equal(PrefsStatus.Saved, again.Status);
        Assert.Equal(3, again.GetInt("jokers"));
        Assert.Equal(4180, again.GetInt("points2Solo"));
        // Entries the game cannot use must be written back with their exact text, or an older game
        // would erase what another one stored.
        if (entry.StartsWith("\"odd\": 5", StringComparison.Ordinal)) Assert.Contains("\"odd\": 5", File.ReadAllText(File_));
        if (entry.Contains("bool")) Assert.Contains("\"odd\": {\"type\": \"bool\", \"value\": true}", File.ReadAllText(File_));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("utf-16")]
    [InlineData("zeros after")]
    [InlineData("cut short")]
    public void A_file_damaged_as_a_whole_keeps_every_entry_that_still_reads(string damage)
    {
        var text = "{\n  \"name\": {\"type\": \"string\", \"value\": \"Zoé\"},\n  " + Good + ",\n  \"last\": {\"type\": \"int\", \"value\": 9}\n}\n";
        // Encoding.Unicode.GetBytes adds no byte order mark, so FF FE is put in front by hand. The
        // short text ends just before the 9, which leaves the entry "last" without a value.
        var bytes = damage switch
        {
            "utf-16" => new byte[] { 0xFF, 0xFE }.Concat(Encoding.Unicode.GetBytes(text)).ToArray(),
            "zeros after" => Encoding.UTF8.GetBytes(text).Concat(new byte[4096]).ToArray(),
            _ => Encoding.UTF8.GetBytes(text[..text.IndexOf("9}", StringComparison.Ordinal)]),
        };
        File.WriteAllBytes(File_, bytes);
        var prefs = Open();
        // UTF-16 with its mark is a full reading and no damage. Zeros after the end lose no entry
        // either, but still count as a repair.
        Assert.Equal(damage == "utf-16" ? PrefsStatus.Saved : PrefsStatus.Repaired, prefs.Status);
        Assert.Equal("Zoé", prefs.GetString("name"));
        Assert.Equal(2, prefs.GetInt("jokers"));
        Assert.Equal(4180, prefs.GetInt("points2Solo"));
        Assert.Equal(damage == "cut short" ? -1 : 9, prefs.GetInt("last", -1));
    }

    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0001\u0002garbage")]
    [InlineData("{\"jokers\": {\"type\": \"int\", \"value\": \"three\"}}")]
    public void A_file_with_nothing_usable_is_kept_aside_under_a_new_name_each_time(string content)
    {
        // Runs two rounds more than the number of backups kept, so that old ones have to be
        // removed. Each round adds a different number of spaces, which makes every backup
        // recognizable by its content.
        for (var start = 1; start <= PrefsFiles.BackupsKept + 2; start++)
        {
            File.WriteAllText(File_, content + new string(' ', start));
            var prefs = Open();
            Assert.Equal(PrefsStatus.Reset, prefs.Status);
            Assert.Equal(4, prefs.GetInt("jokers", 4));
            Assert.Equal(Math.Min(start, PrefsFiles.BackupsKept), Backups().Length);
            // Closed inside the loop, because the next round has to open the same path as its sole
            // user.
            prefs.Dispose();
            opened.Remove(prefs);
        }
        // The newest backups are the ones kept.
        Assert.Contains(Backups(), b => File.ReadAllText(b) == content + new string(' ', PrefsFiles.BackupsKept + 2));
        // The last damaged file has been moved aside, so another start has nothing left to reset.
        var fresh = Open();
        Assert.Equal(PrefsStatus.Saved, fresh.Status);
    }

    [Fact]
    public void Values_survive_a_restart_written_one_entry_a_line_through_a_link_where_it_points()
    {
        var real = Path.Combine(dir, "elsewhere", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{}");
        File.CreateSymbolicLink(File_, real);
        var prefs = Open();
        prefs.SetInt("jokers", 2);
        prefs.SetFloat("volume", 0.75f);
        // JSON has no number for NaN or infinity. Such a value is refused when set, leaves no key
        // behind and, as the empty log at the end shows, without a message.
        prefs.SetFloat("broken", float.NaN);
        prefs.SetFloat("huge", float.PositiveInfinity);
        prefs.SetString("playerName1", "Nord \"quoted\" ’");
        Assert.False(prefs.HasKey("broken"));
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        // The save must write to the target. Replacing the path itself would turn the link into a
        // plain file and leave the real settings out of date.
        Assert.NotNull(new FileInfo(File_).LinkTarget);
        // An opening brace, three entries and a closing brace; the two refused floats take no
        // line.
        Assert.Equal(5, File.ReadAllLines(real).Length);
        var again = Reopen(prefs);
        Assert.Equal(2, again.GetInt("jokers", 4));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.False(again.HasKey("huge"));
        Assert.Equal("Nord \"quoted\" ’", again.GetString("playerName1"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// What the link points to, with null for a target that does not exist. A damaged entry or an
    /// empty file would be repaired or reset in a plain file; behind a link the same content must
    /// not be touched, as it may belong to something else.
    /// </summary>
    public static TheoryData<string, string?> NotSettings => new()
    {
        { "notes", "Call the bank on Monday.\nBuy bread.\n" },
        { "another program's JSON", "{\n  \"name\": \"tool\",\n  \"version\": \"1.2\"\n}\n" },
        { "settings with a damaged entry", "{\n  " + Good + ",\n  \"odd\": {\"type\": \"int\", \"value\": 2.5}\n}\n" },
        { "an empty file", "" },
        { "nothing", null },
    };

    [Theory]
    [MemberData(nameof(NotSettings))]
    public void A_link_to_a_file_that_does_not_read_as_settings_is_left_alone_and_the_game_runs_in_memory(string what, string? content)
    {
        var target = Path.Combine(dir, "notes.txt");
        if (content != null) File.WriteAllText(target, content);
        File.CreateSymbolicLink(File_, target);
        var prefs = Open();
        Assert.True(prefs.Status == PrefsStatus.Unreadable, what + ": " + prefs.Status);
        Assert.Equal("prefs_unreadable", Zelvane.Game.Screens.SettingsNotice.KeyFor(prefs.Status));
        prefs.SetInt("jokers", 3);
        Assert.Equal(3, prefs.GetInt("jokers"));
        // Flush answers true although nothing is stored, as there is no save outstanding;
        // IsPersisting is what tells that the values live in memory alone.
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(prefs.IsPersisting);
        // Closing and starting once more gives both a late save and a second start the chance to
        // touch the target before it is compared.
        Reopen(prefs);

        Assert.Equal(content, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Equal(target, new FileInfo(File_).LinkTarget);
        Assert.Empty(Backups());
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Contains(log.Lines, l => l.Contains("settings in memory", StringComparison.Ordinal));
    }

    [Fact]
    public void The_temporary_file_is_made_fresh_never_written_through_a_planted_link()
    {
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "untouched");
        // The link sits at the name used for the temporary file. Opening that name for writing
        // would follow it and overwrite the victim.
        File.CreateSymbolicLink(File_ + ".tmp", victim);
        var prefs = Open();
        prefs.SetInt("jokers", 2);
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal("untouched", File.ReadAllText(victim));
        // Had the planted link been renamed into place, the settings path would now be a link to
        // the victim.
        Assert.Null(new FileInfo(File_).LinkTarget);
        Assert.Equal(2, Reopen(prefs).GetInt("jokers"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task Something_that_is_not_a_regular_file_is_never_read_nor_replaced(string kind)
    {
        if (kind == "pipe")
        {
            // Made with the mkfifo command, so this case needs a system that has it.
            using var mkfifo = Process.Start("mkfifo", File_)!;
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            Directory.CreateDirectory(File_);
        }
        // A pipe opened the ordinary way would hold the start for ever.
        var prefs = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(PrefsStatus.Unreadable, prefs.Status);
        prefs.SetInt("jokers", 2);
        Assert.Equal(2, prefs.GetInt("jokers"));
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(prefs.IsPersisting);
        Assert.Equal(kind == "folder", Directory.Exists(File_));
        // In the pipe case the path must still exist with length 0; a settings file put in its
        // place would have content. In the folder case both sides are false.
        Assert.Equal(kind == "pipe", File.Exists(File_) && new FileInfo(File_).Length == 0);
    }

    [Fact]
    public void A_valid_file_of_several_megabytes_is_read_whole_and_left_as_it_is()
    {
        // Long names and entries of a newer game: over two megabytes that read as settings.
        var big = new string('x', 3 << 19);
        // The text of 3 << 19 = 1,572,864 characters appears twice, so the file is a little over
        // three million bytes. One copy is a setting the game can read, the other an entry of
        // unknown shape.
        var content = "{\n  " + Good + ",\n  \"note\": {\"type\": \"string\", \"value\": \"" + big + "\"},\n  \"newer\": {\"shape\": \"" + big + "\"}\n}\n";
        File.WriteAllText(File_, content);
        var prefs = Open();
        Assert.Equal(PrefsStatus.Saved, prefs.Status);
        Assert.True(prefs.IsPersisting);
        Assert.Equal(2, prefs.GetInt("jokers"));
        Assert.Equal(4180, prefs.GetInt("points2Solo"));
        Assert.Equal(big, prefs.GetString("note"));
        // Opens and closes without a change. The file must then be identical, so neither reading
        // nor closing may rewrite it.
        Reopen(prefs).Dispose();
        Assert.Equal(content, File.ReadAllText(File_));
        Assert.Empty(Backups());

        // A change writes every entry back, the newer game's included.
        prefs = Open();
        prefs.SetInt("jokers", 3);
        // No Flush comes before this, so disposing has to write the pending change itself.
        prefs = Reopen(prefs);
        Assert.Equal(3, prefs.GetInt("jokers"));
        Assert.Equal(big, prefs.GetString("note"));
        Assert.Contains(big, File.ReadAllText(File_), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_larger_than_anything_read_is_moved_aside_whole_and_the_game_starts_fresh()
    {
        const int Cap = 1 << 16;
        // The text alone is as long as the limit, so the JSON around it takes the file past it.
        // The content is otherwise valid: its size is the one reason for the reset.
        File.WriteAllText(File_, "{\"s\": {\"type\": \"string\", \"value\": \"" + new string('x', Cap) + "\"}}");
        var size = new FileInfo(File_).Length;
        // Built directly because Open has no parameter for the limit, and then added to the list
        // for cleanup.
        var prefs = new JsonFilePrefs(File_, log, TimeSpan.Zero, maxBytes: Cap);
        opened.Add(prefs);
        Assert.Equal(PrefsStatus.Reset, prefs.Status);
        Assert.Equal("prefs_reset", Zelvane.Game.Screens.SettingsNotice.KeyFor(prefs.Status));
        Assert.False(prefs.HasKey("s"));
        // The same length shows that the backup is the whole file and not just the part within the
        // limit.
        Assert.Equal(size, new FileInfo(Assert.Single(Backups())).Length);
        prefs.SetInt("jokers", 1);
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        Assert.True(new FileInfo(File_).Length < 200);
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_tried_again_until_it_works()
    {
        // A file where the folder should be: nothing can be written below it, even as root.
        var blocker = Path.Combine(dir, "blocked");
        File.WriteAllText(blocker, "");
        // A short retry interval, so that several attempts fit into the wait below.
        var prefs = Open(Path.Combine(blocker, "prefs.json"), retry: TimeSpan.FromMilliseconds(20));
        prefs.SetInt("jokers", 2);
        Assert.False(prefs.Flush(TimeSpan.FromSeconds(5)));
        // A second change during the failure must be kept along with the first, and must not log
        // the failure again. The wait of 100 ms leaves time for about five retries at 20 ms.
        prefs.SetInt("cardsPerPlayer", 10);
        Thread.Sleep(100);
        Assert.Equal(2, prefs.GetInt("jokers"));
        Assert.False(prefs.IsPersisting);
        Assert.Single(log.Lines, l => l.Contains("cannot write"));

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // Nothing is set after the folder appears, so the prefs have to recover through their own
        // retry; five seconds bound the wait.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (!prefs.IsPersisting && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(prefs.Flush(TimeSpan.FromSeconds(5)));
        var again = Reopen(prefs);
        Assert.Equal(10, again.GetInt("cardsPerPlayer"));
        Assert.Equal(2, again.GetInt("jokers"));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_runs_on_memory_and_never_writes()
    {
        var first = Open();
        first.SetInt("jokers", 2);
        // Written out before the second instance opens, as that one reads its starting values from
        // the disk.
        Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
        var second = Open();
        Assert.Equal(PrefsStatus.InUse, second.Status);
        Assert.Equal(2, second.GetInt("jokers"));
        second.SetInt("jokers", 7);
        second.SetInt("cardsPerPlayer", 9);
        Assert.Equal(7, second.GetInt("jokers"));
        first.SetInt("pointsPerGame", 300);
        Assert.True(first.Flush(TimeSpan.FromSeconds(5)));
        // Closed before the first one is reopened, so that a write made on closing would show up
        // in the checks below.
        second.Dispose();
        // The first game's file is the first game's alone.
        var third = Reopen(first);
        Assert.Equal(PrefsStatus.Saved, third.Status);
        Assert.Equal(2, third.GetInt("jokers"));
        Assert.Equal(300, third.GetInt("pointsPerGame"));
        Assert.False(third.HasKey("cardsPerPlayer"));
    }

    [Fact]
    public void Random_damage_to_one_entry_never_loses_another()
    {
        var names = new[] { "alpha", "bravo", "charlie", "delta", "echo", "foxtrot", "golf", "hotel", "india", "juliet" };
        // Some values contain quotes, braces, brackets and commas, so a reader that looks for the
        // next entry by such characters alone would stop inside a text. Others cover an empty
        // text, the largest int and characters beyond ASCII.
        var values = new Dictionary<string, PrefValue>
        {
            ["alpha"] = PrefValue.Of(1),
            ["bravo"] = PrefValue.Of(-250),
            ["charlie"] = PrefValue.Of(0.5f),
            ["delta"] = PrefValue.Of("Zoé, \"la\" {meilleure}"),
            ["echo"] = PrefValue.Of(int.MaxValue),
            ["foxtrot"] = PrefValue.Of("}],\""),
            ["golf"] = PrefValue.Of(3.25e7f),
            ["hotel"] = PrefValue.Of(""),
            ["india"] = PrefValue.Of(42),
            ["juliet"] = PrefValue.Of("ÿ€𝄞"),
        };
        var clean = PrefsFileFormat.Write(values, Array.Empty<KeyValuePair<string, string>>());
        var lines = Encoding.UTF8.GetString(clean).Split('\n');
        // A fixed seed makes the same edits on every run, so a reported round can be repeated.
        var rng = new Random(1313);
        // Mostly characters with a meaning in JSON. There is no line break among them, so the
        // damage stays on one line; recovery of the other entries relies on that.
        const string Noise = "{}[]\",:\\ 0123456789.eE-+abcxyzntf\u0000\u00e9";
        for (var round = 0; round < 3000; round++)
        {
            var victim = 1 + rng.Next(names.Length);
            var line = new StringBuilder(lines[victim]);
            // One to four edits, each a deletion, a replacement or an insertion.
            for (var edits = 1 + rng.Next(4); edits > 0; edits--)
            {
                // The position may be one past the end, where nothing can be deleted or replaced.
                // Both guarded cases then fall to the default, which appends; this also covers a
                // line emptied by earlier edits.
                var at = rng.Next(line.Length + 1);
                switch (rng.Next(3))
                {
                    case 0 when at < line.Length: line.Remove(at, 1); break;
                    case 1 when at < line.Length: line[at] = Noise[rng.Next(Noise.Length)]; break;
                    default: line.Insert(at, Noise[rng.Next(Noise.Length)]); break;
                }
            }
            // Each round damages a fresh copy, so edits never pile up over rounds or reach a
            // second entry.
            var damaged = (string[])lines.Clone();
            damaged[victim] = line.ToString();
            // An edit can split the surrogate pair in juliet's text; the encoder then writes a
            // replacement character instead of throwing.
            var read = PrefsFileFormat.Read(Encoding.UTF8.GetBytes(string.Join('\n', damaged)));
            var hit = names[victim - 1];
            foreach (var name in names)
            {
                // The damaged entry itself may read, change or vanish, so nothing is asked of it.
                if (name == hit) continue;
                Assert.True(read.Values.TryGetValue(name, out var v) && v == values[name],
                    $"round {round}: \"{name}\" lost after damage to \"{hit}\": {damaged[victim]}");
            }
        }
    }

    [Fact]
    public async Task A_game_killed_while_saving_always_leaves_a_whole_file()
    {
        var test = typeof(SettingsFileTests).Assembly.Location;
        // Below any count the child can have saved, so the first round also fails when the key is
        // missing and GetInt gives -1.
        var lastCount = -1;
        for (var kill = 0; kill < 3; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            // Runs this test assembly as a program of its own; the argument after its path selects
            // the writer, and the last one names the file to write.
            foreach (var a in new[] { "exec", test, ChildProcess.PrefsWriter, File_ }) info.ArgumentList.Add(a);
            using var child = Process.Start(info)!;
            try
            {
                // The child says when it has written a few times; it is killed in the middle of its next writes.
                Assert.Equal("writing", await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)));
                // Waits 30, 50 and 70 ms in turn, so that the kills land at different moments of
                // the writing.
                await Task.Delay(30 + 20 * kill);
            }
            finally
            {
                child.Kill();
                // The child must be gone before the file is opened here, or it would still count
                // as in use. This runs after a failure too, so no writer outlives the test.
                child.WaitForExit(5000);
            }
            var prefs = Open();
            // Saved means that the file was neither damaged nor still held by the killed process.
            Assert.Equal(PrefsStatus.Saved, prefs.Status);
            var count = prefs.GetInt("count", -1);
            Assert.True(count > lastCount, $"count went from {lastCount} to {count}");
            // Every statistic is there, and each write is whole: the child sets the count, then the statistics in
            // order, so a write holds this count up to some statistic and the one before after it.
            var previous = count;
            for (var i = 0; i < ChildProcess.Statistics; i++)
            {
                var stat = prefs.GetInt("stat" + i, -1);
                // The statistics may step down once, from the count to one less, and never back
                // up. With a count of 8, the run 8, 8, 7, 7 is a whole write, while 8, 7, 8 fails
                // because the upper bound has sunk to 7.
                Assert.InRange(stat, count - 1, previous);
                previous = stat;
            }
            lastCount = count;
            prefs.Dispose();
            opened.Remove(prefs);
        }
    }
}
