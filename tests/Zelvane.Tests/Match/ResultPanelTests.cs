/*
 * Checks the score panel that opens over the card table, both when a round ends and when a player
 * opens it mid-round. Nearly every test builds a MatchFixture, plays a round out with HumanGoesOut
 * or sets earlier rounds with PlayedBefore, then reads the panel's nodes through m.Scores; one
 * test calls PenaltyReason directly. Time moves only as the host is stepped, so the waits are part
 * of each test: the panel ignores its buttons for about a second after it opens, and waits of 0.5
 * or 0.6 seconds land inside that pause while those that add up to more than 1 land after it.
 */
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Tests.I18n;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// The expected points follow from the cards a test names: ten, jack, queen and king count 10, an
/// ace 11, small cards their number. Seven and five of spades make 12. Fourteen cards left count
/// 100 whatever they are, and a smaller hand is cut to 100 unless the round is doubled.
/// </summary>
public class ResultPanelTests
{
    /// <summary>
    /// Looks the position up at the moment of the call, so a node on a sliding panel has to be at
    /// rest before its point is taken.
    /// </summary>
    private static Vector2 At(MatchFixture m, Node node) => m.Host.PointOf(node);

    /// <summary>
    /// Skips lines destroyed or about to be, which can still hang under the holder after a rebuild.
    /// Y grows upwards, so descending order puts the first round at index 0 and the newest at the
    /// end.
    /// </summary>
    private static List<Node> Lines(ResultPanel s) =>
        s.ScoreHolder.Children.Where(n => !n.IsDestroyed && !n.IsDestroyPending).OrderByDescending(n => n.AnchoredPosition.Y).ToList();

    [Fact]
    public void A_won_round_opens_the_scores_pauses_a_second_then_saves_the_picture()
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        // Returns at the frame the round is scored, so the pause has only just begun when the
        // asserts below run.
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS 7S")));
        var s = m.Scores;

        Assert.True(s.IsOpen);
        Assert.True(s.RoundFinished);
        Assert.True(s.DarkBackground.ActiveSelf);
        Assert.True(s.Pausing);
        Assert.True(m.Table.InputBlocked);
        Assert.True(s.TableScore.ActiveSelf);
        Assert.False(s.TableResult.ActiveSelf);
        // The chosen tab and the one set aside differ in their X position, so the two constants
        // tell which tab is in front.
        Assert.Equal(ResultPanel.TabChosenX, s.ButtonScore.Node.AnchoredPosition.X);
        Assert.Equal(ResultPanel.TabAsideX, s.ButtonResult.Node.AnchoredPosition.X);
        // No picture is taken until the pause is over; the count is checked again after the
        // ignored press, to show that the press did not trigger it.
        Assert.Empty(m.Host.Share.Saved);

        // Tabs ignore presses during the pause.
        m.Host.RunFor(0.6f);
        m.Host.Click(At(m, s.ButtonResult.Node));
        Assert.True(s.TableScore.ActiveSelf);
        Assert.Empty(m.Host.Share.Saved);

        // Together with the 0.6 seconds above this makes 1.05, just past the one-second pause, at
        // which point the table is unblocked and the picture is saved.
        m.Host.RunFor(0.45f);
        Assert.False(s.Pausing);
        Assert.False(m.Table.InputBlocked);
        Assert.Equal(new[] { s.TwoStepScreenshotName }, m.Host.Share.Saved);
        // The game context must hold the same name as the panel, since the path is kept in both
        // places.
        Assert.Equal(s.TwoStepScreenshotName, m.Game.TwoStepScreenshotPath);
        Assert.Contains("A new screenshot was saved at " + s.TwoStepScreenshotName, m.Host.Log.Lines);

        m.Host.Click(At(m, s.ButtonResult.Node));
        Assert.True(s.TableResult.ActiveSelf);
        Assert.False(s.TableScore.ActiveSelf);
        Assert.Equal(ResultPanel.TabChosenX, s.ButtonResult.Node.AnchoredPosition.X);
        Assert.Equal(ResultPanel.TabAsideX, s.ButtonScore.Node.AnchoredPosition.X);

        // Once the round is over the panel stays open.
        m.Host.Click("Scores Button");
        // Asking the panel outright to close must also fail once RoundFinished is set; only
        // Continue or Home leads on from here.
        s.ShowScreen(false);
        Assert.True(s.IsOpen);
        Assert.False(s.Pausing);
    }

    [Fact]
    public void Each_round_adds_a_line_with_its_winner_marked_and_the_next_round_rebuilds_the_table()
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        // Seat 0 opens and goes out, leaving 30 points with seat 1 and 12 with seat 2.
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("7S 5S")));
        m.Continue();
        // The opening moves on by one seat, so seat 1 goes out next and the hands named below
        // belong to seats 0 and 2.
        Assert.Equal(1, m.Table.Seat);
        Assert.Equal(1, m.Scores.RoundAmount);
        Assert.False(m.Scores.IsOpen);

        m.HumanGoesOut((0, Cards("9D 9C")), (2, Cards("AS")));
        var s = m.Scores;
        var lines = Lines(s);
        Assert.Equal(2, lines.Count);
        // Two lines of 55 units each give the height of 110, so the holder grows with the number
        // of rounds.
        Assert.Equal(new Vector2(600, 110), s.ScoreHolder.SizeDelta);

        // Child 0 of a line holds the round number and child 1 the winner's marker; children 2 to
        // 5 are the points of seats 0 to 3. Seat s is therefore child s + 2, and a seat that is
        // not in the match has an empty text.
        string[] Texts(Node line) => Enumerable.Range(2, 4).Select(i => line.GetChild(i).GetRequired<Text>().Value).ToArray();
        Assert.Equal(new[] { "0", "30", "12", "" }, Texts(lines[0]));
        Assert.Equal(new[] { "18", "0", "11", "" }, Texts(lines[1]));
        Assert.Equal("2", lines[1].GetChild(0).GetComponentInChildren<Text>()!.Value);

        // The marker sits 3 units under the winner's points, which are white; the others are not.
        var second = lines[1];
        // Seat 1 won the second round, so its marker is measured against child 3; seat 0 won the
        // first, hence child 2 in the next assert.
        Assert.Equal(second.GetChild(3).AnchoredPosition - new Vector3(0, 3, 0), second.GetChild(1).AnchoredPosition);
        Assert.Equal(lines[0].GetChild(2).AnchoredPosition - new Vector3(0, 3, 0), lines[0].GetChild(1).AnchoredPosition);
        Assert.Equal(ColorF.White, second.GetChild(3).GetRequired<Text>().Color);
        Assert.NotEqual(ColorF.White, second.GetChild(2).GetRequired<Text>().Color);

        // Totals: the lowest leads with the large gold badge.
        Assert.Equal(new[] { "18", "30", "23" }, s.TotalScoreText.Take(3).Select(t => t.Value));
        // Seat 0 leads with 0 + 18 = 18, against 30 + 0 = 30 and 12 + 11 = 23. The fewest penalty
        // points win, so the large badge goes to the smallest total.
        Assert.Equal(new Vector2(180, 85), s.TotalScoreButton[0].Node.SizeDelta);
        Assert.Equal(s.ButtonSprite[1].Color, s.TotalScoreButton[0].Color);
        Assert.All(new[] { 1, 2 }, i =>
        {
            Assert.Equal(ResultPanel.BadgeSize, s.TotalScoreButton[i].Node.SizeDelta);
            Assert.Equal(s.ButtonSprite[0].Color, s.TotalScoreButton[i].Color);
        });
        // The panel has four badges whatever the number of seats; the spare one is hidden, while
        // the spare names below are just empty.
        Assert.False(s.TotalScoreButton[3].Node.ActiveSelf);
        Assert.Equal(new[] { "South", "North", "North East", "" }, s.PlayerNameUp.Select(t => t.Value));
        Assert.Equal(new[] { "South", "North", "North East", "" }, s.PlayerNameDown.Select(t => t.Value));
    }

    [Fact]
    public void The_score_table_of_the_sixth_round_is_330_high_and_equal_totals_leave_the_lower_seat_leading()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        // 40 and 60 after five rounds: a new deal rebuilds five lines.
        m.PlayedBefore(1, Enumerable.Range(0, 5).Select(r => (r % 2 == 0 ? new[] { 0, 20 } : new[] { 20, 0 }, r % 2)).ToArray());
        // Rounds 0, 2 and 4 cost seat 1 20 points each and rounds 1 and 3 cost seat 0 the same,
        // which gives 40 and 60 before the sixth round.
        Assert.Equal(5, m.Scores.RoundAmount);
        Assert.Equal(5 * ResultPanel.LineHeight, m.Scores.ScoreHolder.SizeDelta.Y);

        // Seat 1 opens and goes out; king and jack add 20 to seat 0, which brings it level at 60.
        m.HumanGoesOut((0, Cards("KC JC")));
        Assert.Equal(6, Lines(m.Scores).Count);
        Assert.Equal(330, m.Scores.ScoreHolder.SizeDelta.Y);
        Assert.Equal(new[] { 60, 60 }, m.Totals);
        // On a tie the lower seat keeps the large badge, so only one badge is ever large here.
        Assert.Equal(new Vector2(180, 85), m.Scores.TotalScoreButton[0].Node.SizeDelta);
        Assert.Equal(ResultPanel.BadgeSize, m.Scores.TotalScoreButton[1].Node.SizeDelta);
    }

    [Fact]
    public void A_long_match_scrolls_the_score_table_to_its_newest_line()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        // With the round played below there are 25 lines, 1375 units at 55 a line, far more than
        // the view can hold.
        m.PlayedBefore(0, Enumerable.Repeat((new[] { 0, 10 }, 0), 24).ToArray());
        m.HumanGoesOut((1, Cards("5H")));
        var s = m.Scores;
        var view = s.ScoreScroll!.Node.CanvasRect;
        // The last entry is the lowest on the panel, which is the newest round.
        var newest = Lines(s)[^1].CanvasRect;
        Assert.Equal(25, s.RoundAmount);
        // A normalized position of 0 is the bottom of the content, where the newest line sits.
        Assert.Equal(0, s.ScoreScroll.VerticalNormalizedPosition, 3);
        // Half a unit of tolerance on both edges absorbs rounding in the layout.
        Assert.True(newest.Y >= view.Y - 0.5f && newest.YMax <= view.YMax + 0.5f, $"line at {newest}, view {view}");
        Assert.True(Lines(s)[0].CanvasRect.YMax > view.YMax, "the first lines have scrolled out of view");
    }

    [Fact]
    public void The_result_tab_shows_each_hand_with_every_corner_readable_its_pictures_and_points()
    {
        // Ids from 52 up are jokers, so 53 and 54 put one odd and one even joker into a hand of
        // exactly fourteen, which covers both joker pictures.
        var fourteen = new[] { 53, Card("2H"), Card("3S"), Card("4D"), Card("5C"), Card("6H"), 54, Card("7S"), Card("8D"), Card("9C"), Card("JH"), Card("QS"), Card("KD"), Card("AC") };
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500);
        m.HumanGoesOut((1, fourteen), (2, Cards("AH AS")));
        // The tab does not answer during the pause, so the wait must go past one second before the
        // click.
        m.Host.RunFor(1.1f);
        m.Host.Click(At(m, m.Scores.ButtonResult.Node));
        var s = m.Scores;
        Assert.True(s.TableResult.ActiveSelf);

        var row = s.PlayerHolder[1].GetChild(2).Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(14, row.Count);
        // Each card leaves uncovered as large a share of its width as a card of a dealt hand at the
        // table (a corner index reads whole), and the row keeps to its room from the same left edge.
        var first = row[0].CanvasRect;
        // The row width is given in local units and the rectangles in canvas units. A card is 170
        // high before scaling, so its canvas height over 170 times its scale is the factor between
        // the two.
        var room = ResultPanel.ResultRowWidth * first.Height / (170 * row[0].Scale.Y);
        for (var k = 0; k < row.Count; k++)
        {
            Assert.Equal(new Vector2(119, 170), row[k].SizeDelta);
            Assert.Equal(-60, row[k].AnchoredPosition.Y);
            // The last card has no neighbour over it, and there is no row[k + 1] to read.
            if (k == row.Count - 1) break;
            var r = row[k].CanvasRect;
            // The distance between two left edges is the visible strip of the lower card; it must
            // be at least 50/216 of the width, about 23 percent.
            Assert.True((row[k + 1].CanvasRect.X - r.X) / r.Width >= 50f / 216 - 1e-3f, $"card {k} shows {row[k + 1].CanvasRect.X - r.X} of {r.Width}");
        }
        Assert.True(row[^1].CanvasRect.XMax - first.X <= room + 0.5f);
        // The left edge stays at -159.5 at any scale. An unscaled card is centred at -100; one
        // scaled to 0.8 would be half of 95.2 wide from its centre, so centred at -111.9.
        Assert.Equal(-100 - 119 / 2f, row[0].AnchoredPosition.X - 119 / 2f * row[0].Scale.X, 2);
        // A short hand spreads out a little and keeps its full size.
        var two = s.PlayerHolder[2].GetChild(2).Children.Where(c => !c.IsDestroyed).ToList();
        // Two cards fit without shrinking, so the scale stays 1 and the step between them can
        // exceed 50.
        Assert.Equal(Vector3.One, two[0].Scale);
        Assert.True(two[1].AnchoredPosition.X - two[0].AnchoredPosition.X > 50);

        // Taken from the scored result, since its order is what the pictures must follow, one for
        // one.
        var ids = m.Holder.Match.Results[1].CardsLeft.ToList();
        var pictures = row.Select(c => c.GetRequired<Image>().Sprite).ToList();
        for (var k = 0; k < ids.Count; k++)
        {
            // A face is found by suit and rank: id 51, the ace of clubs, gives 51 / 13 = 3 and 51
            // % 13 = 12, the pair used further down. Of the jokers, even ids show Joker1 and odd
            // ids Joker2.
            var expected = ids[k] < 52 ? CardSprites.Face(ids[k] / 13, ids[k] % 13) : ids[k] % 2 == 0 ? CardSprites.Joker1 : CardSprites.Joker2;
            Assert.Same(expected, pictures[k]);
        }
        Assert.Contains(CardSprites.Joker1, pictures);
        Assert.Contains(CardSprites.Joker2, pictures);
        Assert.Same(CardSprites.Face(3, 12), pictures[ids.IndexOf(Card("AC"))]);

        string Points(int seat) => s.PlayerHolder[seat].GetChild(1).GetRequired<Text>().Value;
        // The points of the round come first and the total in brackets; after a single round the
        // two are equal.
        Assert.Equal("+0 (0)", Points(0));
        Assert.Equal("+100 (100)", Points(1));
        Assert.Equal("+22 (22)", Points(2));
        Assert.Equal("North", s.PlayerHolder[1].GetChild(0).GetRequired<Text>().Value);
        Assert.DoesNotContain(s.PlayerHolder[0].GetChild(2).Children, c => !c.IsDestroyed);
        Assert.True(s.PlayerHolder[0].Find("Went Out")!.ActiveSelf);
        // Three seats play, so the fourth block must be hidden instead of showing an empty hand.
        Assert.False(s.PlayerHolder[3].ActiveSelf);
    }

    // Seat 1 melded nothing (fourteen cards), seat 2 holds more than 100 points, seat 3 two small cards.
    [Theory]
    [InlineData("English", "Went out", "Melded nothing: 100", "Cards left in hand, 100 at most", "Cards left in hand")]
    [InlineData("French", "A fini", "Rien posé\u00A0: 100", "Cartes restées en main, 100 au plus", "Cartes restées en main")]
    public void The_result_tab_says_where_each_seats_points_came_from(string language, params string[] reasons)
    {
        var m = new MatchFixture(solo: false, seats: 4, pointsPerGame: 500, language: language);
        // Seat 1 holds fourteen cards and gets the flat 100. Seat 2 holds thirteen worth 51 + 51 +
        // 30 = 132, cut to 100. Both show the same points, so only the reason tells them apart.
        m.HumanGoesOut(
            (1, Cards("2H 3H 4H 5H 6H 7H 8H 2S 3S 4S 5S 6S 7S 8S")),
            (2, Cards("10H JH QH KH AH 10S JS QS KS AS 10D JD QD")),
            (3, Cards("5C 6C")));
        var s = m.Scores;
        // Waits for the end of the pause itself instead of a fixed time, because the tab press
        // would otherwise be lost.
        Assert.True(m.Host.RunUntil(() => !s.Pausing, 3));
        m.Host.Click(At(m, s.ButtonResult.Node));
        Assert.True(s.TableResult.ActiveSelf);
        Assert.Equal(new[] { "+0 (0)", "+100 (100)", "+100 (100)" }, s.PlayerHolder.Take(3).Select(b => b.GetChild(1).GetRequired<Text>().Value));
        // The four reasons are in seat order, starting with seat 0, which went out.
        Assert.Equal(reasons, s.PlayerHolder.Select(b => b.Find("Reason")!.GetRequired<Text>().Value));
        foreach (var block in s.PlayerHolder)
        {
            var reason = block.Find("Reason")!.CanvasRect;
            // A rectangle equal to its intersection with another lies wholly inside it, so the
            // reason may not stick out of its block.
            Assert.Equal(reason, reason.Intersect(block.CanvasRect));
            Assert.True(reason.Intersect(block.GetChild(1).CanvasRect).Height < 0.5f, "the reason covers the points");
        }
    }

    [Fact]
    public void A_round_won_in_one_go_says_the_points_were_doubled()
    {
        var rules = new Zelvane.Rules.Round.RuleSet { DoublePoints = true };
        var cards = Cards("5C 6C");
        var counted = cards.Sum(id => Zelvane.Rules.Cards.PlayingCard.FromId(id).Penalty);
        // Five and six make 11. The rule is on in all three calls, but the word appears only when
        // the points passed are twice the count: 22 is doubled, 11 is not.
        Assert.Equal("Cards left in hand, doubled", PenaltyReason.Of(cards, 2 * counted, rules, TestTexts.English));
        Assert.Equal("Cards left in hand", PenaltyReason.Of(cards, counted, rules, TestTexts.English));
        // Fourteen cards count 100, so 200 is the doubled form of the flat penalty, not of the
        // cards' sum.
        Assert.Equal("Melded nothing: 100, doubled", PenaltyReason.Of(Enumerable.Repeat(Card("4H"), 14).ToList(), 200, rules, TestTexts.English));
    }

    [Fact]
    public void During_a_round_the_panel_opens_and_closes_and_keeps_the_cards_under_it_out_of_reach()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        // In pass-and-play the turn begins with a tap anywhere; without it the click on the deck
        // would not draw.
        m.Host.Click(new Vector2(0, 0));
        m.Host.Click("Deck Pile");
        m.Host.RunFor(0.6f);
        var s = m.Scores;
        var card = m.Table.Seats[0].Cards[4];
        // The next card covers most of this one, so the click goes 18 units in from the left edge,
        // on the strip that stays visible.
        var onCard = new Vector2(card.Node.CanvasRect.X + 18, card.Node.CanvasRect.Center.Y);

        m.Host.Click("Scores Button");
        Assert.True(s.IsOpen);
        Assert.True(s.Pausing);
        Assert.True(m.Table.InputBlocked);
        Assert.True(s.TableScore.ActiveSelf);
        m.Host.RunFor(0.5f);
        // Only half a second has passed, so this press falls in the pause and must leave the panel
        // open.
        m.Host.Click("Continue Button");
        Assert.True(s.IsOpen);
        m.Host.RunFor(0.6f);
        Assert.False(s.Pausing);
        Assert.False(m.Table.InputBlocked);

        // The table's input is unblocked by now, so it is the open panel that has to keep this
        // click from the card; the same click selects it at the end of the test.
        m.Host.Click(onCard);
        m.Host.RunFor(0.6f);
        Assert.Empty(m.Table.Selection);
        Assert.Null(m.Table.HeldCard);

        m.Host.Click("Continue Button");
        Assert.False(s.IsOpen);
        // IsOpen drops at once, but the dark background stays until about a second later.
        Assert.True(s.DarkBackground.ActiveSelf);
        m.Host.RunFor(1.05f);
        Assert.False(s.DarkBackground.ActiveSelf);
        Assert.False(s.RoundFinished);
        // Pictures are saved for finished rounds only, not when the panel is merely looked at.
        Assert.Empty(m.Host.Share.Saved);

        m.Host.Click(onCard);
        m.Host.RunFor(0.6f);
        Assert.Equal(new[] { card }, m.Table.Selection);
    }

    // Put away mid-turn, the panel slides off in less than half a second; the deck takes a click as soon as it
    // has gone, while a click on it during the slide, or a second click on the panel's Continue, does nothing.
    [Fact]
    public void Once_the_panel_put_away_mid_turn_has_slid_off_a_click_on_the_deck_draws()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        m.Host.Click(new Vector2(0, 0));
        m.Host.RunFor(0.3f);
        var s = m.Scores;
        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        // Both points are taken while the panel is at rest, because Continue moves away with it
        // once pressed.
        var cont = At(m, s.Slide.Node.FindDeep("Continue Button")!);
        var deck = m.Host.PointOf("Deck Pile");

        m.Host.Click(cont);
        Assert.False(s.IsOpen);
        m.Host.RunFor(0.1f);
        // A second press on the same spot, a tenth of a second into the slide, must not open the
        // panel again or reach the table.
        m.Host.Click(cont);
        m.Host.Click(deck);
        m.Host.RunFor(0.1f);
        Assert.False(s.IsOpen);
        Assert.False(m.Table.HasDrawn);
        Assert.Equal(14, m.Table.Seats[0].Cards.Count);

        Assert.True(m.Host.RunUntil(() => s.Slide.Progress <= 0, 1));
        // One more frame after the slide has ended, before the deck is expected to take the click.
        m.Host.Step();
        m.Host.Click(deck);
        m.Host.RunFor(0.6f);
        Assert.False(s.IsOpen);
        Assert.True(m.Table.HasDrawn);
        // Fourteen dealt cards and exactly one drawn: the earlier click on the deck was dropped,
        // not kept for later.
        Assert.Equal(15, m.Table.Seats[0].Cards.Count);
    }

    /// <summary>The texts of the open panel that a player can see: active, inside the canvas, not faded out.</summary>
    private static List<string> VisibleTexts(ResultPanel s) =>
        s.Slide.Node.SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy && n.GetComponent<Text>() is { Value.Length: > 0 })
            .Select(n => n.GetRequired<Text>().Value).ToList();

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Opened_during_a_round_the_panel_shows_the_match_so_far_and_offers_no_share(string language)
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 500, language: language);
        m.Host.Click(new Vector2(0, 0));
        m.Host.RunFor(0.3f);
        var s = m.Scores;

        // No round has ended: the panel says so instead of listing every seat as gone out for nothing.
        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        Assert.True(s.IsOpen);
        Assert.True(s.TableScore.ActiveSelf);
        Assert.Contains(m.Holder.Language.NoRoundYet, VisibleTexts(s));
        var note = s.TableScore.FindDeep("No Round Note")!;
        // An active text could still lie off the screen, so the note's centre is checked against
        // the canvas as well.
        Assert.True(m.Host.Engine.CanvasRect.Contains(note.CanvasRect.Center));
        Assert.False(s.ShareControls[0].ActiveInHierarchy);
        // A button that is not found counts as hidden, which is why null becomes false.
        Assert.False(m.Host.Engine.Scenes.Find("Scores Share Button")?.ActiveInHierarchy ?? false);
        m.Host.Click(At(m, s.ButtonResult.Node));
        Assert.True(s.TableResult.ActiveSelf);
        Assert.Contains(m.Holder.Language.NoRoundYet, VisibleTexts(s));
        Assert.DoesNotContain(m.Holder.Language.PenaltyWentOut, VisibleTexts(s));
        // This is the text of a seat that went out without points, which every seat would show if
        // an unplayed round were listed as scored.
        Assert.DoesNotContain("+0 (0)", VisibleTexts(s));
        m.Host.Click("Continue Button");
        m.Host.RunFor(1.1f);

        // After a round the panel opened mid-round shows its line and totals, still with nothing to share.
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS 7S")));
        // Shows that the button can be found when it is on offer, so the hidden checks before and
        // after do not pass merely because of a wrong name.
        Assert.True(m.Host.Engine.Scenes.Find("Scores Share Button")!.ActiveInHierarchy);
        m.Continue();
        Assert.True(m.Host.RunUntil(() => m.Table.Round != null && !m.Table.InputBlocked, 3));
        // Continue can load the scene again for the next round, so the panel is fetched anew
        // instead of using the earlier reference.
        s = m.Scores;
        Assert.False(s.IsOpen);
        m.Host.Click(new Vector2(0, 0));
        m.Host.RunFor(0.3f);
        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        Assert.True(s.IsOpen);
        Assert.True(s.TableScore.ActiveSelf);
        Assert.Single(Lines(s));
        Assert.DoesNotContain(m.Holder.Language.NoRoundYet, VisibleTexts(s));
        Assert.False(m.Host.Engine.Scenes.Find("Scores Share Button")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void During_a_round_the_keys_do_not_play_under_the_panel_and_Esc_puts_it_away()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        m.Host.Click(new Vector2(0, 0));
        m.Host.RunFor(0.6f);
        var s = m.Scores;
        // A copy, so that the comparison below is against the hand as it was, order included.
        var hand = m.Table.Seats[0].Cards.ToList();

        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        Assert.True(s.IsOpen);
        // Draw, the draw button's Enter, raise and discard: none of them plays behind the scores.
        foreach (var key in new[] { Key.D, Key.Enter, Key.Space, Key.X, Key.P })
        {
            // Each key gets 0.6 seconds to take effect, so a move that started late would still
            // show in the asserts.
            m.Host.PressKey(key);
            m.Host.RunFor(0.6f);
        }
        Assert.False(m.Table.HasDrawn);
        Assert.Equal(hand, m.Table.Seats[0].Cards);
        Assert.Equal(0, m.Table.Seat);

        m.Host.PressKey(Key.Escape);
        // Escape closes the topmost thing first: with the scores open it puts them away and does
        // not open the pause menu. The same key pauses at the end of the test, when no panel is in
        // the way.
        Assert.False(m.Table.Ui.IsPaused);
        m.Host.RunFor(1.1f);
        Assert.False(s.IsOpen);
        Assert.False(s.DarkBackground.ActiveSelf);

        // The panel away, the keys play again.
        m.Host.PressKey(Key.D);
        m.Host.RunFor(0.6f);
        Assert.True(m.Table.HasDrawn);
        m.Host.PressKey(Key.Escape);
        Assert.True(m.Table.Ui.IsPaused);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_seat_names_over_and_under_the_scores_keep_a_clear_gap_between_them(int seats)
    {
        var m = new MatchFixture(solo: false, seats: seats, pointsPerGame: 500);
        m.Host.Click(new Vector2(0, 0));
        m.Host.Click("Scores Button");
        m.Host.RunFor(1.1f);
        var panel = m.Scores.Slide.Node.CanvasRect;
        foreach (var names in new[] { m.Scores.PlayerNameUp, m.Scores.PlayerNameDown })
        {
            // The arrays hold four names, so the loop stops at the seats in play; the empty ones
            // have no gap to keep.
            for (var i = 0; i < seats; i++)
            {
                var box = names[i].Node.CanvasRect;
                Assert.True(box == box.Intersect(panel), $"seat {i}'s name leaves the panel");
                // Measured from the right edge of the name before, so seat 0 has nothing to
                // compare with. The gap must be at least 24 canvas units.
                if (i > 0) Assert.True(box.X - names[i - 1].Node.CanvasRect.XMax >= 24, $"seats {i - 1} and {i} are {box.X - names[i - 1].Node.CanvasRect.XMax} apart");
            }
        }
    }

    [Fact]
    public void Share_sends_the_saved_picture_and_says_where_it_is()
    {
        var m = new MatchFixture(solo: true, seats: 2, pointsPerGame: 500);
        m.HumanGoesOut((1, Cards("6H")));
        var s = m.Scores;
        m.Host.RunFor(0.6f);
        // At 0.6 seconds the picture does not exist yet: the press is answered with a log line,
        // and nothing is shared or shown.
        m.Host.Click("Scores Share Button");
        Assert.Contains("Please save a screenshot first.", m.Host.Log.Lines);
        Assert.Empty(m.Host.Share.Shared);
        Assert.False(s.ShareMessage!.ActiveSelf);

        // Brings the time to at least 1.1 seconds, after the pause has ended and the picture was
        // saved.
        m.Host.RunFor(0.5f);
        m.Host.Click("Scores Share Button");
        // Single also fails if the earlier press had been held back and sent along with this one.
        Assert.Equal((s.TwoStepScreenshotName, m.Holder.Language.RateMessage, ""), m.Host.Share.Shared.Single());
        Assert.True(s.ShareMessage.ActiveSelf);
        // The player is told, in the game's language, where the picture is.
        Assert.Equal(ShareTexts.Saved(s.TwoStepScreenshotName, TextTable.English), s.ShareMessageText!.Value);
        Assert.Contains(s.TwoStepScreenshotName, s.ShareMessageText.Value);
        // The message goes away by itself within six seconds.
        m.Host.RunFor(6f);
        Assert.False(s.ShareMessage.ActiveSelf);
    }

    [Fact]
    public void Home_waits_out_the_pause_then_leaves_a_second_later()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 500);
        m.HumanGoesOut((1, Cards("6H")));
        // Counted after the round has ended, so loads made while setting up the match do not
        // matter.
        var loads = m.Host.Engine.Scenes.LoadCount;
        m.Host.RunFor(0.5f);
        m.Host.Click("Scores Home Button");
        // Runs to about 1.7 seconds after the round ended; a press made in the pause is dropped,
        // not carried out once the pause is over.
        m.Host.RunFor(1.2f);
        Assert.Equal(loads, m.Host.Engine.Scenes.LoadCount);
        Assert.False(m.Host.Prefs.HasKey("IsFromGame"));

        m.Host.Click("Scores Home Button");
        // The accepted press starts a pause of its own, and the scene changes only when that has
        // run out, hence the 1.1 seconds that follow.
        Assert.True(m.Scores.Pausing);
        m.Host.RunFor(1.1f);
        Assert.Equal(loads + 1, m.Host.Engine.Scenes.LoadCount);
        // The menu reads and clears the mark that the player comes from the table.
        Assert.True(m.Host.Prefs.HasKey("IsFromGame"));
        // Where no menu scene is registered, the scene that follows the splash is expected
        // instead.
        Assert.Equal(m.Host.Engine.Scenes.HasScene("Menu") ? "Menu" : GameBoot.AfterSplash(m.Host.Engine.Scenes), m.Host.Engine.Scenes.ActiveScene);
        Assert.False(m.Holder.PlayingTheGame);
    }
}
