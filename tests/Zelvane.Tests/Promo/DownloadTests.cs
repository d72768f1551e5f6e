/*
 * Runs the promotion panel against a loopback server and checks what it asks for, shows, logs and
 * opens. PromoFixture points the panel at that server; a test first serves its answers, then calls
 * Start, whose first frame begins the ranking download, and steps frames until a condition holds.
 * A ranking that is read leads to a draw of three games and to one icon request for each drawn
 * game with a valid icon name. Failures must leave built-in content in place and a line in the
 * log.
 */
using System.Text;
using Zelvane.Game.Promo;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>The panel against a real HTTP server on the loopback interface: fetch, refresh, icons, limits.</summary>
public class DownloadTests
{
    /// <summary>
    /// 1,048,576 bytes, the limit the panel names in its log lines. The oversized answers below go
    /// over it by 10 bytes or by one.
    /// </summary>
    private const int OneMiB = 1 << 20;

    /// <summary>
    /// The picture a slot has before any download. The tests compare it with Assert.Same, which
    /// relies on Sprite.Named giving one instance for one name.
    /// </summary>
    private static Sprite BuiltIn(int slot) => Sprite.Named(IconArt.BuiltInSprite(PromoConfig.Current.Games[slot].Art));

    /// <summary>
    /// The draws are positions in a list where ranks 1 to 5 fill 5, 4, 3, 2 and 1 places. Position
    /// 5 is the first place of Game Two, 0 belongs to Game One and 12 is the first place of Game
    /// Four.
    /// </summary>
    [Fact]
    public void A_ranking_and_its_icons_fill_the_slots_and_the_slots_then_open_the_drawn_games()
    {
        // Drawn: Game Two (its icon is not a picture), Game One (a good icon), Game Four (an icon too large).
        using var f = new PromoFixture(rng: new ScriptedRng(5, 0, 12));
        f.Server.Serve("/ranking.json", Ranking.Of(Ranking.Five()));
        f.Server.Serve("/icons/gametwo.png", Encoding.UTF8.GetBytes("<html>moved</html>"));
        f.Server.Serve("/icons/gameone.png", TestPng.Plain(32, 200, 30, 40));
        f.Server.Serve("/icons/gamefour.png", new byte[OneMiB + 10]);
        f.Start();
        // Before the ranking is in, the left slot opens the first built-in game.
        f.Host.Click(f.Promo.Slot(0));
        Assert.Equal([PromoFixture.StorePage(PromoConfig.Current.Games[0].BundleIdA)], f.Host.Links.Opened);

        // The last slot is the one to wait for: icons are fetched in slot order, so once it
        // carries its new name the other two are settled.
        f.WaitFor(() => f.SlotName(2) == "Game Four", "the three icons");

        Assert.Equal(["/ranking.json", "/icons/gametwo.png", "/icons/gameone.png", "/icons/gamefour.png"], f.Server.Asked);
        Assert.Equal(["Game Two", "Game One", "Game Four"], Enumerable.Range(0, 3).Select(f.SlotName));
        // A bad icon costs only the picture: slots 0 and 2 already carry the drawn names but keep
        // their built-in sprites.
        Assert.Same(BuiltIn(0), f.SlotImage(0).Sprite);
        Assert.Same(BuiltIn(2), f.SlotImage(2).Sprite);
        var icon = f.SlotImage(1).Sprite!;
        Assert.Equal(CrossPromotion.SlotSprite(1), icon.Name);
        var pixels = icon.Pixels!;
        Assert.Equal((32, 32), (pixels.Width, pixels.Height));
        var rgba = pixels.Rgba.Span;
        // Four bytes per pixel, row by row: pixel (16, 16) of a 32-wide picture starts at byte (16
        // * 32 + 16) * 4 = 2112.
        var centre = (16 * 32 + 16) * 4;
        Assert.Equal(new byte[] { 200, 30, 40, 255 }, rgba.Slice(centre, 4).ToArray());
        // The icon gets the rounded corners of the panel's tiles.
        Assert.Equal(0, rgba[3]);
        Assert.Single(f.PanelLines, l => l.Contains("gametwo.png is not a picture", StringComparison.Ordinal));
        Assert.Single(f.PanelLines, l => l.Contains("gamefour.png could not be downloaded (larger than", StringComparison.Ordinal));

        // Slot and badge open the same page, so each game is expected twice. Skip(1) leaves out
        // the page opened before the ranking came.
        for (var i = 0; i < 3; i++) f.ClickSlotAndBadge(i);
        Assert.Equal(
            new[] { "two", "two", "one", "one", "four", "four" }.Select(n => PromoFixture.StorePage("com.quorbit.test.game" + n)),
            f.Host.Links.Opened.Skip(1));
    }

    public static TheoryData<string> FailedRankings() => ["too large, length told", "too large, length untold", "not found", "too slow"];

    [Theory]
    [MemberData(nameof(FailedRankings))]
    public void A_ranking_that_does_not_arrive_within_the_limits_leaves_the_built_in_games_with_one_log_line(string how)
    {
        using var f = new PromoFixture();
        // Valid JSON padded with blanks to one byte over the limit, so its size is the only reason
        // to refuse it.
        var big = Encoding.UTF8.GetBytes(Ranking.Of(Ranking.Five()).PadRight(OneMiB + 1));
        switch (how)
        {
            case "too large, length told": f.Server.Serve("/ranking.json", new LoopbackServer.Answer(big)); break;
            // With no length announced, the excess can show only while the body is being read.
            case "too large, length untold": f.Server.Serve("/ranking.json", new LoopbackServer.Answer(big, SendLength: false)); break;
            // Nothing is served under the address, which the server answers with a 404.
            case "not found": break;
            case "too slow":
                // The answer comes so late that only the time limit can end the download first.
                f.Promo.DownloadSeconds = 0.3f;
                f.Server.Serve("/ranking.json", new LoopbackServer.Answer(Encoding.UTF8.GetBytes(Ranking.Of(Ranking.Five())), DelayMs: 40_000));
                break;
        }
        f.Start();

        f.WaitFor(() => f.PanelLines.Count > 0, "the download to end");
        // Ten more frames give a second log line or a further request the chance to appear before
        // both are counted.
        f.Host.Step(10);

        var line = Assert.Single(f.PanelLines);
        Assert.Contains(how switch
        {
            "not found" => "(HTTP 404)",
            "too slow" => "(no answer within 0.3 s)",
            _ => $"(larger than {OneMiB} bytes)",
        }, line);
        Assert.Empty(f.Promo.Links);
        Assert.Equal("", f.Promo.RankingText);
        Assert.Equal(PromoConfig.Current.Games.Select(g => g.Name), Enumerable.Range(0, 3).Select(f.SlotName));
        Assert.Equal(["/ranking.json"], f.Server.Asked);
        f.Host.Click(f.Badge(2));
        Assert.Equal([PromoFixture.StorePage(PromoConfig.Current.Games[2].BundleIdA)], f.Host.Links.Opened);
    }

    [Fact]
    public void A_slow_icon_is_given_up_after_the_limit_and_the_other_icons_still_come()
    {
        // Positions 0, 5 and 9 are the first places of games one, two and three, so the slow icon
        // belongs to the left slot and is asked for first.
        using var f = new PromoFixture(rng: new ScriptedRng(0, 5, 9));
        // The limit counts for each download by itself: the first icon uses up its 0.3 s and the
        // next two still arrive.
        f.Promo.DownloadSeconds = 0.3f;
        f.Server.Serve("/ranking.json", Ranking.Of(Ranking.Five()));
        // So late that only the time limit can end that download first.
        f.Server.Serve("/icons/gameone.png", new LoopbackServer.Answer(TestPng.Plain(8, 1, 2, 3), DelayMs: 40_000));
        f.Server.Serve("/icons/gametwo.png", TestPng.Plain(8, 4, 5, 6));
        f.Server.Serve("/icons/gamethree.png", TestPng.Plain(8, 7, 8, 9));
        f.Start();

        f.WaitFor(() => f.SlotName(2) == "Game Three", "the three icons");

        Assert.Same(BuiltIn(0), f.SlotImage(0).Sprite);
        Assert.Equal(CrossPromotion.SlotSprite(1), f.SlotImage(1).Sprite!.Name);
        Assert.Equal(CrossPromotion.SlotSprite(2), f.SlotImage(2).Sprite!.Name);
        Assert.Single(f.PanelLines, l => l.Contains("gameone.png could not be downloaded (no answer within 0.3 s)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ranking_is_fetched_again_every_refresh_while_the_network_is_reachable_and_not_while_it_is_not()
    {
        using var f = new PromoFixture(reachable: false);
        f.Promo.TimeToRefresh = 0.5f;
        f.Server.Serve("/ranking.json", Ranking.Of(Ranking.Five()));
        f.Start();
        // More than five refresh intervals of 0.5 s pass, so a panel that ignored the missing
        // network would have asked several times.
        f.Host.RunFor(2.6f);
        Assert.Empty(f.Server.Asked);

        f.Host.Device.NetworkReachable = true;
        f.WaitFor(() => f.Server.Count("/ranking.json") >= 3, "three fetches");
        // Each fetch drew again and asked for the icons of its draw.
        Assert.True(f.Server.Asked.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal)) >= 3);
    }

    [Fact]
    public void A_hidden_panel_fetches_no_more()
    {
        using var f = new PromoFixture();
        f.Promo.TimeToRefresh = 0.5f;
        // Three candidates are one too few for the panel, so reading this ranking hides it.
        f.Server.Serve("/ranking.json", Ranking.Of(Ranking.Five().Take(3).ToArray()));
        f.Start();
        f.WaitFor(() => !f.Promo.Node.ActiveSelf, "the panel to hide");

        // Six refresh intervals go by; the single request is the one from before the panel was
        // hidden.
        f.Host.RunFor(3);

        Assert.Equal(["/ranking.json"], f.Server.Asked);
    }

    [Fact]
    public void A_ranking_of_bad_packages_and_icon_names_never_opens_or_fetches_an_address_built_from_them()
    {
        string[] packages =
        [
            "com.evil.app&x=1", "javascript:alert(1)", "com.quorbit.game\n", "a.b c", "../../etc/passwd",
            "https://evil.invalid/app", "com;rm -rf ~", "single", "日本.語", "com..double", ".com.lead", "com.1digit",
        ];
        string[] icons =
        [
            "../secret.png", "http://evil.invalid/x.png", "a/b.png", "%2e%2e/x.png", "x.png?y=1", ".hidden.png",
            "x.png#top", "@evil.invalid", "x png", "x\\y.png", "", new string('a', 200) + ".png",
        ];
        // The ranks run from 1 to 5 over and over, so each of the twelve games can be drawn. The
        // draw is not scripted here, and whichever three come up have a bad package and a bad icon
        // name.
        var games = packages.Select((p, i) => new Ranking.Game("Game " + i, 1 + i % 5, p, icons[i])).ToArray();
        using var f = new PromoFixture();
        f.Server.Serve("/ranking.json", Ranking.Of(games));
        f.Start();
        f.WaitFor(() => f.SlotName(2).StartsWith("Game ", StringComparison.Ordinal), "the slots to take the drawn games");

        for (var i = 0; i < 3; i++) f.ClickSlotAndBadge(i);

        Assert.Empty(f.Host.Links.Opened);
        // Three slots, each clicked on its icon and its badge, give six refusals; the icon names
        // are refused once per slot.
        Assert.Equal(6, f.Host.Log.Lines.Count(l => l.Contains("is not a package identifier; no store page is opened", StringComparison.Ordinal)));
        Assert.Equal(3, f.PanelLines.Count(l => l.Contains("is not an icon file name", StringComparison.Ordinal)));
        Assert.Equal(["/ranking.json"], f.Server.Asked);
        // The recording client sees requests to any host, while the server's own list could only
        // show those that reached it.
        Assert.All(f.Http.Requested, u => Assert.StartsWith(f.Server.Url("/"), u));
    }
}
