using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;
using static Zelvane.Tests.Match.MatchFixture;

namespace Zelvane.Tests.Match;

public class ResultPanelTests
{
    private static Vector2 At(MatchFixture m, Node node) => m.Host.PointOf(node);

    private static List<Node> Lines(ScoreManager s) =>
        s.scoreHolder.Children.Where(n => !n.IsDestroyed && !n.IsDestroyPending).OrderByDescending(n => n.AnchoredPosition.Y).ToList();

    [Fact]
    public void A_won_round_opens_the_scores_pauses_a_second_then_saves_the_picture()
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        m.HumanGoesOut((1, new[] { 11 + H, 10 + H, 8 + H }), (2, new[] { 12 + S, 5 + S }));
        var s = m.Scores;

        Assert.True(s.IsOpen);
        Assert.True(s.roundFinish);
        Assert.True(s.darkBackground.ActiveSelf);
        Assert.True(s.wait);
        Assert.True(m.Table.InputBlocked);
        Assert.True(s.tableScore.ActiveSelf);
        Assert.False(s.tableResult.ActiveSelf);
        Assert.Equal(ScoreManager.TabChosenX, s.buttonScore.Node.AnchoredPosition.X);
        Assert.Equal(ScoreManager.TabAsideX, s.buttonResult.Node.AnchoredPosition.X);
        Assert.Empty(m.Host.Share.Saved);

        // Tabs ignore presses during the pause.
        m.Host.RunFor(0.6f);
        m.Host.Click(At(m, s.buttonResult.Node));
        Assert.True(s.tableScore.ActiveSelf);
        Assert.Empty(m.Host.Share.Saved);

        m.Host.RunFor(0.45f);
        Assert.False(s.wait);
        Assert.False(m.Table.InputBlocked);
        Assert.Equal(new[] { s.TwoStepScreenshotName }, m.Host.Share.Saved);
        Assert.Equal(s.TwoStepScreenshotName, ScoreManager.TwoStepScreenshotPath);
        Assert.Contains("A new screenshot was saved at " + s.TwoStepScreenshotName, m.Host.Log.Lines);

        m.Host.Click(At(m, s.buttonResult.Node));
        Assert.True(s.tableResult.ActiveSelf);
        Assert.False(s.tableScore.ActiveSelf);
        Assert.Equal(ScoreManager.TabChosenX, s.buttonResult.Node.AnchoredPosition.X);
        Assert.Equal(ScoreManager.TabAsideX, s.buttonScore.Node.AnchoredPosition.X);

        // Once the round is over the panel stays open.
        m.Host.Click("Scores Button");
        s.ShowScreen(false);
        Assert.True(s.IsOpen);
        Assert.False(s.wait);
    }

    [Fact]
    public void Each_round_adds_a_line_with_its_winner_marked_and_the_next_round_rebuilds_the_table()
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        m.HumanGoesOut((1, new[] { 11 + H, 10 + H, 8 + H }), (2, new[] { 5 + S, 3 + S }));
        m.Continue();
        Assert.Equal(1, m.Table.Seat);
        Assert.Equal(1, m.Scores.RoundAmount);
        Assert.False(m.Scores.IsOpen);

        m.HumanGoesOut((0, new[] { 7 + D, 7 + C }), (2, new[] { 12 + S }));
        var s = m.Scores;
        var lines = Lines(s);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new Vector2(600, 110), s.scoreHolder.SizeDelta);

        string[] Texts(Node line) => Enumerable.Range(2, 4).Select(i => line.GetChild(i).GetRequired<Text>().Value).ToArray();
        Assert.Equal(new[] { "0", "30", "12", "" }, Texts(lines[0]));
        Assert.Equal(new[] { "18", "0", "11", "" }, Texts(lines[1]));
        Assert.Equal("2", lines[1].GetChild(0).GetComponentInChildren<Text>()!.Value);

        // The marker sits 3 units under the winner's points, which are white; the others are not.
        var second = lines[1];
        Assert.Equal(second.GetChild(3).AnchoredPosition - new Vector3(0, 3, 0), second.GetChild(1).AnchoredPosition);
        Assert.Equal(lines[0].GetChild(2).AnchoredPosition - new Vector3(0, 3, 0), lines[0].GetChild(1).AnchoredPosition);
        Assert.Equal(ColorF.White, second.GetChild(3).GetRequired<Text>().Color);
        Assert.NotEqual(ColorF.White, second.GetChild(2).GetRequired<Text>().Color);

        // Totals: the lowest leads with the large gold badge.
        Assert.Equal(new[] { "18", "30", "23" }, s.totalScoreText.Take(3).Select(t => t.Value));
        Assert.Equal(new Vector2(180, 85), s.totalScoreButton[0].Node.SizeDelta);
        Assert.Equal(s.buttonSprite[1].Color, s.totalScoreButton[0].Color);
        Assert.All(new[] { 1, 2 }, i =>
        {
            Assert.Equal(ScoreManager.BadgeSize, s.totalScoreButton[i].Node.SizeDelta);
            Assert.Equal(s.buttonSprite[0].Color, s.totalScoreButton[i].Color);
        });
        Assert.False(s.totalScoreButton[3].Node.ActiveSelf);
        Assert.Equal(new[] { "South", "North", "North East", "" }, s.playerNameUp.Select(t => t.Value));
        Assert.Equal(new[] { "South", "North", "North East", "" }, s.playerNameDown.Select(t => t.Value));
    }

    [Fact]
    public void The_score_table_of_the_sixth_round_is_330_high_and_equal_totals_leave_the_lower_seat_leading()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        for (var r = 0; r < 5; r++)
        {
            var round = new Round(2) { winner = r % 2 };
            round.score[0] = r % 2 == 0 ? 0 : 20;
            round.score[1] = r % 2 == 0 ? 20 : 0;
            m.Data.roundList.Add(round);
            for (var i = 0; i < 2; i++) m.Data.resultList[i].scoreTotal += round.score[i];
        }
        // 40 and 60 after five rounds: a new deal rebuilds five lines.
        m.Data.playerToStart = 1;
        Engine.Scenes.LoadScene(GameScene.Name);
        m.Host.RunFor(0.7f);
        Assert.Equal(5, m.Scores.RoundAmount);
        Assert.Equal(5 * ScoreManager.LineHeight, m.Scores.scoreHolder.SizeDelta.Y);

        m.HumanGoesOut((0, new[] { 11 + C, 9 + C }));
        Assert.Equal(6, Lines(m.Scores).Count);
        Assert.Equal(330, m.Scores.scoreHolder.SizeDelta.Y);
        Assert.Equal(new[] { 60, 60 }, m.Totals);
        Assert.Equal(new Vector2(180, 85), m.Scores.totalScoreButton[0].Node.SizeDelta);
        Assert.Equal(ScoreManager.BadgeSize, m.Scores.totalScoreButton[1].Node.SizeDelta);
    }

    [Fact]
    public void A_long_match_scrolls_the_score_table_to_its_newest_line()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        for (var r = 0; r < 24; r++)
        {
            var round = new Round(2) { winner = 0 };
            round.score[1] = 10;
            m.Data.roundList.Add(round);
            m.Data.resultList[1].scoreTotal += 10;
        }
        Engine.Scenes.LoadScene(GameScene.Name);
        m.Host.RunFor(0.7f);
        m.HumanGoesOut((1, new[] { 3 + H }));
        var s = m.Scores;
        var view = s.scoreScroll!.Node.CanvasRect;
        var newest = Lines(s)[^1].CanvasRect;
        Assert.Equal(25, s.RoundAmount);
        Assert.Equal(0, s.scoreScroll.VerticalNormalizedPosition, 3);
        Assert.True(newest.Y >= view.Y - 0.5f && newest.YMax <= view.YMax + 0.5f, $"line at {newest}, view {view}");
        Assert.True(Lines(s)[0].CanvasRect.YMax > view.YMax, "the first lines have scrolled out of view");
    }

    [Fact]
    public void The_result_tab_shows_each_hand_with_every_corner_readable_its_pictures_and_points()
    {
        var fourteen = new[] { 53, 0 + H, 1 + S, 2 + D, 3 + C, 4 + H, 54, 5 + S, 6 + D, 7 + C, 9 + H, 10 + S, 11 + D, 12 + C };
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        m.HumanGoesOut((1, fourteen), (2, new[] { 12 + H, 12 + S }));
        m.Host.RunFor(1.1f);
        m.Host.Click(At(m, m.Scores.buttonResult.Node));
        var s = m.Scores;
        Assert.True(s.tableResult.ActiveSelf);

        var row = s.playerHolder[1].GetChild(2).Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(14, row.Count);
        // Each card leaves uncovered as large a share of its width as a card of a dealt hand at the
        // table (a corner index reads whole), and the row keeps to its room from the same left edge.
        var first = row[0].CanvasRect;
        var room = ScoreManager.ResultRowWidth * first.Height / (170 * row[0].Scale.Y);
        for (var k = 0; k < row.Count; k++)
        {
            Assert.Equal(new Vector2(119, 170), row[k].SizeDelta);
            Assert.Equal(-60, row[k].AnchoredPosition.Y);
            if (k == row.Count - 1) break;
            var r = row[k].CanvasRect;
            Assert.True((row[k + 1].CanvasRect.X - r.X) / r.Width >= 50f / 216 - 1e-3f, $"card {k} shows {row[k + 1].CanvasRect.X - r.X} of {r.Width}");
        }
        Assert.True(row[^1].CanvasRect.XMax - first.X <= room + 0.5f);
        Assert.Equal(-100 - 119 / 2f, row[0].AnchoredPosition.X - 119 / 2f * row[0].Scale.X, 2);
        // A short hand spreads out a little and keeps its full size.
        var two = s.playerHolder[2].GetChild(2).Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(Vector3.One, two[0].Scale);
        Assert.True(two[1].AnchoredPosition.X - two[0].AnchoredPosition.X > 50);

        var ids = m.Data.resultList[1].cards;
        var pictures = row.Select(c => c.GetRequired<Image>().Sprite).ToList();
        for (var k = 0; k < ids.Count; k++)
        {
            var expected = ids[k] < 52 ? CardSprites.Face(ids[k] / 13, ids[k] % 13) : ids[k] % 2 == 0 ? CardSprites.Joker1 : CardSprites.Joker2;
            Assert.Same(expected, pictures[k]);
        }
        Assert.Contains(CardSprites.Joker1, pictures);
        Assert.Contains(CardSprites.Joker2, pictures);
        Assert.Same(CardSprites.Face(3, 12), pictures[ids.IndexOf(12 + C)]);

        string Points(int seat) => s.playerHolder[seat].GetChild(1).GetRequired<Text>().Value;
        Assert.Equal("+0 (0)", Points(0));
        Assert.Equal("+100 (100)", Points(1));
        Assert.Equal("+22 (22)", Points(2));
        Assert.Equal("North", s.playerHolder[1].GetChild(0).GetRequired<Text>().Value);
        Assert.DoesNotContain(s.playerHolder[0].GetChild(2).Children, c => !c.IsDestroyed);
        Assert.True(s.playerHolder[0].Find("Went Out")!.ActiveSelf);
        Assert.False(s.playerHolder[3].ActiveSelf);
    }

    [Fact]
    public void During_a_round_the_panel_opens_and_closes_and_keeps_the_cards_under_it_out_of_reach()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        m.Host.Click(new Vector2(0, 0));
        m.Host.Click("Deck Pile");
        m.Host.RunFor(0.6f);
        var s = m.Scores;
        var card = m.Table.Seats[0].Cards[4];
        var onCard = new Vector2(card.Node.CanvasRect.X + 18, card.Node.CanvasRect.Center.Y);

        m.Host.Click("Scores Button");
        Assert.True(s.IsOpen);
        Assert.True(s.wait);
        Assert.True(m.Table.InputBlocked);
        Assert.True(s.tableResult.ActiveSelf);
        m.Host.RunFor(0.5f);
        m.Host.Click("Continue Button");
        Assert.True(s.IsOpen);
        m.Host.RunFor(0.6f);
        Assert.False(s.wait);
        Assert.False(m.Table.InputBlocked);

        m.Host.Click(onCard);
        m.Host.RunFor(0.6f);
        Assert.Empty(m.Table.Selection);
        Assert.Null(m.Table.HeldCard);

        m.Host.Click("Continue Button");
        Assert.False(s.IsOpen);
        Assert.True(s.darkBackground.ActiveSelf);
        m.Host.RunFor(1.05f);
        Assert.False(s.darkBackground.ActiveSelf);
        Assert.False(s.roundFinish);
        Assert.Empty(m.Host.Share.Saved);

        m.Host.Click(onCard);
        m.Host.RunFor(0.6f);
        Assert.Equal(new[] { card }, m.Table.Selection);
    }

    [Fact]
    public void Share_sends_the_saved_picture_and_says_where_it_is()
    {
        var m = new MatchFixture(solo: true, seats: 2, pointsPerGame: 500);
        m.HumanGoesOut((1, new[] { 4 + H }));
        var s = m.Scores;
        m.Host.RunFor(0.6f);
        m.Host.Click("Scores Share Button");
        Assert.Contains("Please save a screenshot first.", m.Host.Log.Lines);
        Assert.Empty(m.Host.Share.Shared);
        Assert.False(s.shareMessage!.ActiveSelf);

        m.Host.RunFor(0.5f);
        m.Host.Click("Scores Share Button");
        Assert.Equal((s.TwoStepScreenshotName, Language.RateMessage, ""), m.Host.Share.Shared.Single());
        Assert.True(s.shareMessage.ActiveSelf);
        // The player is told, in the game's language, where the picture is.
        Assert.Equal(ShareTexts.Saved(s.TwoStepScreenshotName), s.shareMessageText!.Value);
        Assert.Contains(s.TwoStepScreenshotName, s.shareMessageText.Value);
        m.Host.RunFor(6f);
        Assert.False(s.shareMessage.ActiveSelf);
    }

    [Fact]
    public void Home_waits_out_the_pause_then_leaves_a_second_later()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        m.HumanGoesOut((1, new[] { 4 + H }));
        var loads = Engine.Scenes.LoadCount;
        m.Host.RunFor(0.5f);
        m.Host.Click("Scores Home Button");
        m.Host.RunFor(1.2f);
        Assert.Equal(loads, Engine.Scenes.LoadCount);
        Assert.False(m.Host.Prefs.HasKey("IsFromGame"));

        m.Host.Click("Scores Home Button");
        Assert.True(m.Scores.wait);
        m.Host.RunFor(1.1f);
        Assert.Equal(loads + 1, Engine.Scenes.LoadCount);
        // The menu reads and clears the mark that the player comes from the table.
        Assert.True(m.Host.Prefs.HasKey("IsFromGame"));
        Assert.Equal(Engine.Scenes.HasScene("Menu") ? "Menu" : GameBoot.AfterSplash, Engine.Scenes.ActiveScene);
        Assert.False(Data.instance!.playingTheGame);
    }
}
