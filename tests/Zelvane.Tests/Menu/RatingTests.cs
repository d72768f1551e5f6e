/*
 * Checks when the menu asks for a rating and what each answer leaves behind. The request needs
 * four things at once: an earlier opening of the menu, a match finished since the last showing, a
 * draw of 2, and no final answer stored under "Rated". FixedDraw or the fixture's draw argument
 * removes the chance, so each test varies only the remaining conditions. The finished-match flag
 * lives on the holder and is used up by one showing of the menu.
 */
using Zelvane.Game;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>The request for a rating: when the menu asks, and what each answer stores.</summary>
public class RatingTests
{
    /// <summary>
    /// Each refusing row breaks a single condition of an asking one, so a failure points at the
    /// condition that was lost. A null "Rated" leaves the key out, and must behave like a stored 0.
    /// </summary>
    [Theory]
    // draw, menu opened before, "Rated", back from a finished match, asks
    [InlineData(2, false, null, true, false)]
    [InlineData(2, true, null, true, true)]
    [InlineData(2, true, 0, true, true)]
    [InlineData(2, true, 1, true, false)]
    [InlineData(0, true, null, true, false)]
    [InlineData(4, true, 0, true, false)]
    [InlineData(2, true, null, false, false)]
    [InlineData(2, true, 0, false, false)]
    public void The_menu_asks_only_after_a_finished_match_on_a_later_start_when_the_draw_gives_two_and_the_player_has_not_answered_for_good(
        int draw, bool openedBefore, int? rated, bool afterMatch, bool asks)
    {
        var f = new MenuFixture(draw: draw, afterMatch: afterMatch, prefs: p =>
        {
            if (openedBefore) p.SetInt("NotFirstGame", 1);
            if (rated is int r) p.SetInt("Rated", r);
        });
        Assert.Equal(asks, f.Node("Rate Popup").ActiveSelf);
        // The rating popup is panel 3 of the menu, and -1 means that no panel is open.
        Assert.Equal(asks ? 3 : -1, f.Menu.Current);
        Assert.Equal(1, f.Host.Prefs.GetInt("NotFirstGame"));
        if (asks) Assert.Equal(1f, f.Menu.PanelAnimations[3].Progress);
        // Asked or not, the match is answered for: the next showing of the menu does not ask again.
        Assert.False(f.Holder.FinishedMatchSinceMenu);
    }

    [Fact]
    public void Home_from_the_end_of_a_match_asks_and_home_from_a_match_in_play_does_not()
    {
        var m = new Match.MatchFixture(solo: true, seats: 2, prefs: p => p.SetInt("NotFirstGame", 1));
        // The draw is fixed to 2 for both halves, so the unfinished match is the only thing that
        // can keep the popup away in the first.
        m.Host.Engine.Rng = new FixedDraw(2);
        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        m.Host.Click("Scores Home Button");
        Assert.True(m.Host.RunUntil(() => m.Host.Engine.Scenes.ActiveScene == MenuScene.Name, 3));
        m.Host.RunFor(1.1f);
        Assert.False(m.Host.Engine.Scenes.FindAny("Rate Popup")!.ActiveSelf);

        // A second match in the same host keeps its store and fixed draw, leaving the finished
        // match as the difference.
        m.Game.PrepareMatch(solo: true, seats: 2, openingSeat: 0);
        m.Host.Boot(GameScene.Name);
        m.Host.RunFor(0.7f);
        m.HumanGoesOut();
        m.Continue();
        Assert.True(m.ShownEndScreen.ActiveSelf);
        m.ClickOnEndScreen("Home Button");
        Assert.True(m.Host.RunUntil(() => m.Host.Engine.Scenes.ActiveScene == MenuScene.Name, 3));
        m.Host.RunFor(1.1f);
        Assert.True(m.Host.Engine.Scenes.FindAny("Rate Popup")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Review Button", 1, true)]
    [InlineData("Never Button", 1, false)]
    [InlineData("Later Button", 0, false)]
    public void Each_answer_closes_the_request_and_stores_whether_to_ask_again(string button, int rated, bool opensPage)
    {
        var f = new MenuFixture(draw: 2, afterMatch: true, prefs: p => p.SetInt("NotFirstGame", 1));
        f.Host.RunFor(MenuScene.Duration);
        f.Host.Click(button);
        Assert.False(f.Node("Rate Popup").ActiveSelf);
        // With a fallback of -1, Later must really store 0. Review and Never both store 1, so
        // opening the review page also ends the asking.
        Assert.Equal(rated, f.Host.Prefs.GetInt("Rated", -1));
        if (opensPage) Assert.Equal(new[] { GameLinks.Review }, f.Host.Links.Opened);
        else Assert.Empty(f.Host.Links.Opened);
        // The menu goes on as usual.
        f.Tap("New Game Button");
        Assert.True(f.Node("Mode Popup").ActiveSelf);
    }

    [Fact]
    public void A_player_who_answered_never_is_not_asked_at_the_next_start()
    {
        var f = new MenuFixture(draw: 2, afterMatch: true, prefs: p => p.SetInt("NotFirstGame", 1));
        f.Host.RunFor(MenuScene.Duration);
        f.Host.Click("Never Button");
        // The first showing used the flag up. Without setting it again the popup would stay away
        // for that reason and the stored answer would go untested.
        f.Holder.FinishedMatchSinceMenu = true;
        f.Host.Boot(MenuScene.Name);
        f.Host.RunFor(1.1f);
        Assert.False(f.Node("Rate Popup").ActiveSelf);
    }
}
