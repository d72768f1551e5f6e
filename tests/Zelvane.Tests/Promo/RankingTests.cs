/*
 * Hands ranking texts straight to the panel and checks the candidates, the weighted draw and what
 * stays on show when reading fails. Started gives a running panel that has fetched nothing; Load
 * sets the text and has it read at once. Reading filters the games into Links, repeats each index
 * in Ranks by its weight and draws App1 to App3, which are indices into Links. ScriptedRng fixes
 * the draws where a test needs known games and throws when it is asked for more than it was given.
 */
using System.Text.Json.Nodes;
using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>Reading a ranking file: the candidates, the weighted draw, the hidden panel, and files that cannot be read.</summary>
public class RankingTests
{
    /// <summary>A started panel that has not fetched, with the network reachable from now on.</summary>
    private static PromoFixture Started(IRng? rng = null, string language = "English")
    {
        // The first frame runs without a network so that no ranking is fetched. The network must
        // be back before Load, since reading a ranking without one empties the lists and hides the
        // left slot.
        var f = new PromoFixture(language, reachable: false, rng: rng);
        f.Start();
        f.Host.Device.NetworkReachable = true;
        return f;
    }

    /// <summary>
    /// Puts the text where a download would leave it and reads it in the same call. The lists and
    /// the draw are ready on return, but the slots take their names only as the icon requests end,
    /// so tests that look at names wait for them.
    /// </summary>
    private static void Load(PromoFixture f, string json)
    {
        f.Promo.RankingText = json;
        f.Promo.ReadRanking();
    }

    /// <summary>
    /// A rank r gives 6 - r places. In the first row position 4 is game 0, position 0 is game 0
    /// again and is dropped, 5 is game 1, 2 and 7 repeat games already drawn, and 9 is game 2. In
    /// the second row 14, 13 and 11 give games 4, 3 and 2, while 12 repeats game 3.
    /// </summary>
    [Theory]
    // ranks = 0 0 0 0 0 1 1 1 1 2 2 2 3 3 4: the draws are positions in it.
    [InlineData(new[] { 4, 0, 5, 2, 7, 9 }, 0, 1, 2)]
    [InlineData(new[] { 14, 13, 12, 11 }, 4, 3, 2)]
    [InlineData(new[] { 9, 10, 11, 0, 1, 5 }, 2, 0, 1)]
    public void Ranks_one_to_five_weigh_five_to_one_and_the_draw_repeats_until_three_games_differ(int[] draws, int app1, int app2, int app3)
    {
        var rng = new ScriptedRng(draws);
        using var f = Started(rng);

        Load(f, Ranking.Of(Ranking.Five()));

        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 3, 3, 4], f.Promo.Ranks);
        Assert.Equal((app1, app2, app3), (f.Promo.App1, f.Promo.App2, f.Promo.App3));
        // No scripted draw may be left over or missing, and each one covers all 15 places: a game
        // already drawn stays in the list and is simply drawn again.
        Assert.Equal(draws.Length, rng.Asked.Count);
        Assert.All(rng.Asked, r => Assert.Equal((0, 15), r));
    }

    /// <summary>
    /// Ranks may come as numbers or as text with blanks or a sign: " 4 " weighs 2 and "+3" weighs
    /// 3. Values outside 1 to 5 weigh 0 but do not make the file unreadable.
    /// </summary>
    [Theory]
    [InlineData(new object[] { 0, 6, 9, 1, 2, 3 }, new[] { 0, 0, 0, 5, 4, 3 })]
    [InlineData(new object[] { "5", " 4 ", "+3", "-2" }, new[] { 1, 2, 3, 0 })]
    [InlineData(new object[] { 1, 1, 1, "-1000000000" }, new[] { 5, 5, 5, 0 })]
    public void Only_ranks_one_to_five_put_a_game_in_the_draw(object[] ranks, int[] weights)
    {
        using var f = Started();
        Load(f, Ranking.Of(ranks.Select((r, i) => new Ranking.Game("Game " + i, r)).ToArray()));

        Assert.Equal(weights, Enumerable.Range(0, ranks.Length).Select(i => f.Promo.Ranks.Count(r => r == i)).ToArray());
        // Each row leaves exactly three games with a weight, the fewest that keep the panel on
        // show.
        Assert.True(f.Promo.Node.ActiveSelf);
    }

    [Fact]
    public void Installed_games_and_games_without_a_package_never_become_candidates()
    {
        using var f = Started();
        var installed = new Ranking.Game("Installed", 1, "com.quorbit.installed");
        f.Host.Links.Installed.Add(installed.BundleIdA);
        // Four of the eight games drop out: the installed one and those whose package is the text
        // "null", empty or a JSON null. The four that stay are just enough to keep the panel.
        Load(f, Ranking.Of(
            installed,
            new Ranking.Game("Text null", 1, "null"),
            new Ranking.Game("Empty", 1, ""),
            new Ranking.Game("Json null", 1, "json null"),
            new Ranking.Game("East", 2), new Ranking.Game("West", 3), new Ranking.Game("North", 4), new Ranking.Game("South", 5)));

        Assert.Equal(["East", "West", "North", "South"], f.Promo.Links.Select(l => l.Name));
        Assert.Equal("com.quorbit.test.east", f.Promo.Links[0].BundleIdA);
        // The draw is random here, so only its rules are checked: three different indices, each
        // within the four games left after filtering.
        Assert.Equal(3, new[] { f.Promo.App1, f.Promo.App2, f.Promo.App3 }.Distinct().Count(l => l >= 0 && l < 4));
    }

    [Fact]
    public void A_package_manager_that_fails_counts_as_nothing_installed()
    {
        using var f = Started();
        // Swapped in before the ranking is read, because reading is when the panel asks whether
        // each game is installed.
        f.Host.Engine.Links = new FailingLinks();
        Load(f, Ranking.Of(Ranking.Five()));
        Assert.Equal(5, f.Promo.Links.Count);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Three_candidates_hide_the_panel_for_good_and_four_show_three_of_them(int candidates, bool shown)
    {
        using var f = Started();
        Load(f, Ranking.Of(Ranking.Five().Take(candidates).ToArray()));

        Assert.Equal(shown, f.Promo.Node.ActiveSelf);
        if (shown)
        {
            var apps = new[] { f.Promo.App1, f.Promo.App2, f.Promo.App3 };
            Assert.Equal(3, apps.Distinct().Count());
            // The indices point into the list of candidates, so with four of them the highest
            // allowed is 3.
            Assert.All(apps, a => Assert.InRange(a, 0, candidates - 1));
        }
        else
        {
            Assert.Contains(f.PanelLines, l => l.Contains("the panel is hidden", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Fewer_than_three_drawable_games_hide_the_panel_instead_of_drawing_for_ever()
    {
        // Five candidates, but only two of them have a rank that weighs; and a random source that would
        // give the same position for ever.
        using var f = Started(new ScriptedRng());
        // Only A and D weigh anything, with 5 and 4 places. The script is empty and would throw on
        // the first draw, so the panel has to count the different games before it draws.
        Load(f, Ranking.Of(new Ranking.Game("A", 1), new Ranking.Game("B", 0), new Ranking.Game("C", 6), new Ranking.Game("D", 2), new Ranking.Game("E", 70)));

        Assert.False(f.Promo.Node.ActiveSelf);
        Assert.Contains(f.PanelLines, l => l.Contains("fewer than three different games", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first five rows hold a whole file. In the last four the second value is only a piece, a
    /// key to remove or a rank to put in, and the test builds the file around it.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "not JSON", "<html><body>Service unavailable</body></html>" },
        { "empty", "" },
        { "no section", """{"FR": []}""" },
        { "section is no list", """{"EN": {"name": "x"}}""" },
        { "game is no object", """{"EN": [3]}""" },
        { "missing key", "steam" },
        { "rank with a fraction", "3.5" },
        { "rank in words", "three" },
        { "rank too large", "99999999999" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_ranking_that_cannot_be_read_leaves_the_panel_as_it_was_with_one_log_line(string what, string content)
    {
        // Gives the panel a known state to keep: games 0, 1 and 2. That uses up the script, so a
        // new draw for the bad file would throw.
        using var f = Started(new ScriptedRng(0, 5, 9));
        Load(f, Ranking.Of(Ranking.Five()));
        f.WaitFor(() => f.SlotName(2) == "Game Three", "the icons of the first ranking");
        var links = f.Promo.Links;
        // Copied, so that a change made to the panel's own list in place would show up in the
        // comparison.
        var ranks = f.Promo.Ranks.ToList();
        var names = Enumerable.Range(0, 3).Select(f.SlotName).ToList();
        var lines = f.Host.Log.Lines.Count;

        var bad = content;
        if (what is "missing key" or "rank with a fraction" or "rank in words" or "rank too large")
        {
            var doc = JsonNode.Parse(Ranking.Of(Ranking.Five()))!;
            // Damages the third game, after two good ones, so a reader that took over entries one
            // by one would be caught with a half-changed list.
            var game = doc["EN"]![2]!.AsObject();
            if (what == "missing key") game.Remove(content);
            else game["rank"] = content;
            bad = doc.ToJsonString();
        }
        Load(f, bad);
        f.Host.Step(5);

        // The same list object has to be there still, not an equal one built anew.
        Assert.Same(links, f.Promo.Links);
        Assert.Equal(ranks, f.Promo.Ranks);
        Assert.Equal((0, 1, 2), (f.Promo.App1, f.Promo.App2, f.Promo.App3));
        Assert.Equal(names, Enumerable.Range(0, 3).Select(f.SlotName));
        Assert.True(f.Promo.Node.ActiveSelf);
        var added = f.Host.Log.Lines.Skip(lines).ToList();
        Assert.Single(added);
        Assert.Contains("the panel stays as it is", added[0]);
    }

    [Theory]
    [InlineData("English", "EN", "QUORBIT'S OTHER APPS", "FREE", "Game One")]
    [InlineData("French", "FR", "LES APPS QUORBIT", "GRATUIT", "Game One FR")]
    public void A_french_device_reads_the_french_section_and_titles_the_panel_in_french(string device, string section, string title, string badge, string name)
    {
        using var f = Started(new ScriptedRng(0, 5, 9), device);
        // Section and titles already follow the device's language before any ranking is read;
        // loading then takes the names from that section.
        Assert.Equal(section, f.Promo.Section);
        Assert.Equal(title, f.Promo.Title.Value);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(badge, f.Badge(i).GetChild(0).GetRequired<Text>().Value));

        Load(f, Ranking.Of(Ranking.Five()));
        Assert.Equal(name, f.Promo.Links[0].Name);
    }

    /// <summary>Every letter as wide as the widest capital of a bold face: a name that fits so fits in any.</summary>
    private sealed class WidestLetters : Zelvane.Art.Typesetting.IGlyphAdvances
    {
        public float Advance(int codepoint) => 1f;
    }

    [Fact]
    public void A_game_name_of_forty_letters_stays_inside_its_tile_shortened_with_an_ellipsis()
    {
        using var f = Started(new ScriptedRng(0, 5, 9));
        var names = new[] { "Wondrous Mighty Wizards of the Westmarch", "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM", "Game Three" };
        Assert.All(names[..2], n => Assert.Equal(40, n.Length));
        var games = Ranking.Five();
        // The icon name is normally derived from the game's name, so the old one is passed along
        // and only the name grows long.
        for (var i = 0; i < 3; i++) games[i] = games[i] with { Name = names[i], Icon = games[i].IconFile };
        Load(f, Ranking.Of(games));
        f.WaitFor(() => f.SlotName(2) == "Game Three", "the names");

        for (var i = 0; i < 3; i++)
        {
            var text = f.Promo.Slot(i).GetChild(0).GetRequired<Text>();
            var box = text.Node.Size;
            // Lays out the text the slot really holds, with its own style and box, but with the
            // widest letters. It has to come out as one line no wider than the tile.
            var laid = Zelvane.Art.Typesetting.TextLayout.Fit(new WidestLetters(),
                new Zelvane.Art.Typesetting.TextStyle(text.Value, text.FontSize, text.Wrap, text.BestFit, text.LineSpacing), box.X, box.Y);
            Assert.Single(laid.Lines);
            Assert.True(laid.MaxWidth <= box.X, $"\"{text.Value}\" is {laid.MaxWidth:0} wide in a tile of {box.X:0}");
        }
        Assert.StartsWith("Wondrous Mighty", f.SlotName(0), StringComparison.Ordinal);
        Assert.EndsWith("…", f.SlotName(0), StringComparison.Ordinal);
        Assert.Equal("Game Three", f.SlotName(2));
    }

    [Fact]
    public void A_network_lost_while_the_ranking_came_hides_the_left_slot_and_empties_the_list_without_breaking_the_others()
    {
        using var f = Started(new ScriptedRng(0, 5, 9));
        Load(f, Ranking.Of(Ranking.Five()));
        f.WaitFor(() => f.SlotName(2) == "Game Three", "the icons");
        f.Host.Device.NetworkReachable = false;

        // The first reading used up the script, so a draw here would throw. Without a network the
        // reading has to end with empty lists instead.
        Load(f, Ranking.Of(Ranking.Five()));

        Assert.False(f.Promo.Slot(0).ActiveSelf);
        Assert.True(f.Promo.Slot(1).ActiveSelf);
        Assert.Empty(f.Promo.Links);
        Assert.Empty(f.Promo.Ranks);
        // The other slots still point into the list that was emptied: a tap opens nothing, and nothing breaks.
        f.ClickSlotAndBadge(1);
        f.ClickSlotAndBadge(2);
        Assert.Empty(f.Host.Links.Opened);
        Assert.Empty(f.Host.Engine.Errors);
    }

    /// <summary>
    /// Throws only for the question whether an app is installed. The panel has to catch that and
    /// keep the game as a candidate, which is why all five remain.
    /// </summary>
    private sealed class FailingLinks : ILinks
    {
        public bool Open(string url) => true;
        public bool IsAppInstalled(string packageId) => throw new InvalidOperationException("package manager gone");
    }
}
