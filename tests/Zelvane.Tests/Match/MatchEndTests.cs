/*
 * Plays whole matches through the fixture and checks what follows the last round: winners, end
 * screen, sounds, statistics and the ways on from there. A test ends a round with HumanGoesOut or
 * ComputerGoesOutAtOnce, giving the cards left in other hands so that the totals are known, and
 * then calls Continue, which either loads the next round or shows the end screen. A seat for which
 * no cards are given keeps a full hand of 100 points, enough to end a match to 100 at once. The
 * last tests cover the result panel itself: deal numbers, the place of the scores and the Enter
 * key.
 */
using Zelvane.Art.Typesetting;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Tests.I18n;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// The hands are chosen by their points: an ace counts 11, a king, queen, jack or ten 10, and a
/// lower card its own number.
/// </summary>
public class MatchEndTests
{
    /// <summary>
    /// Counts over the whole run of the host, so a result of 1 after several visits to the end
    /// screen shows that the sound was not played again.
    /// </summary>
    private static int Plays(MatchFixture m, string sound) => m.Host.Audio.Played.Count(p => p == sound);

    /// <summary>
    /// Exactly one of the two end screens may be up, with the score panel and its dark background
    /// gone, the table closed to input and the statistics already recorded.
    /// </summary>
    private static void AssertEndScreen(MatchFixture m, bool win)
    {
        var s = m.Scores;
        Assert.Equal(win, s.WinScreen.ActiveSelf);
        Assert.Equal(!win, s.LoseScreen.ActiveSelf);
        Assert.False(s.IsOpen);
        Assert.False(s.DarkBackground.ActiveSelf);
        Assert.True(m.Table.InputBlocked);
        Assert.True(s.AddedTheStats);
    }

    [Theory]
    [InlineData("English", "Round 2 · Turn 1")]
    [InlineData("French", "Donne 2 · Tour 1")]
    public void The_heading_counts_the_deals_of_the_match_and_the_turns_of_each(string language, string second)
    {
        // North's 30 points leave the match open, so Continue deals a second round; the turn count
        // must start again at 1 while the round count goes on.
        var m = new MatchFixture(solo: false, seats: 2, language: language);
        m.HumanGoesOut((1, Cards("KH QH 10H")));
        m.Continue();
        Assert.Equal(second, m.Table.Ui.TurnAmountText.Value);
    }

    [Fact]
    public void Pass_and_play_tie_for_the_lowest_total_names_both_winners_on_the_win_screen()
    {
        var m = new MatchFixture(solo: false, seats: 3);
        // Round 1: South goes out; North 30, North East 60.
        m.HumanGoesOut((1, Cards("KH QH 10H")), (2, Cards("AS AD AC KS QS 7S")));
        m.Continue();
        Assert.Equal(new[] { 0, 30, 60 }, m.Totals);
        // Round 2, opened by North, who goes out; South 30, North East 50: 30, 30, 110.
        m.HumanGoesOut((0, Cards("KD QD 10D")), (2, Cards("AH KC QC 10C 9C")));
        m.Continue();

        // Only North East, with 60 + 50 = 110, reaches the limit, which ends the match for all.
        // The lowest total, 30, is shared by South and North, and so both win.
        Assert.Equal(new[] { 30, 30, 110 }, m.Totals);
        Assert.Equal(new List<int> { 0, 1 }, m.Holder.Match.Winners);
        AssertEndScreen(m, win: true);
        Assert.Equal("South, North, have won!", m.EndText("Description Text"));
        Assert.Equal("30", m.EndText("Score Text"));
        Assert.Equal(1, Plays(m, "win"));
        Assert.Equal(1, m.Stat("noOfGamesWon", solo: false));
        // A pass-and-play match counts under its own key, so the solo figures must stay at 0.
        Assert.Equal(0, m.Stat("points", solo: true));
        Assert.Equal(0, m.Stat("winStreakT", solo: true));
    }

    [Fact]
    public void Solo_tie_that_includes_the_player_is_a_victory_with_the_players_total()
    {
        var m = new MatchFixture(solo: true, seats: 3);
        // Round 1: South goes out; North 40, North East 60.
        m.HumanGoesOut((1, Cards("KH QH 10D 10C")), (2, Cards("AS AD AC KS QS 7S")));
        m.Continue();
        // Round 2 opens with North, a computer seat, which goes out at once; South 40, North East a full hand.
        m.ComputerGoesOutAtOnce((0, Cards("KD QD 10H 10S")));
        m.Continue();

        // South has 0 + 40, North 40 + 0, and North East, whose hand was not set, 60 + 100 = 160.
        Assert.Equal(new[] { 40, 40, 160 }, m.Totals);
        AssertEndScreen(m, win: true);
        m.Host.Step();
        // The player gets the congratulation and not a list of names, although North shares the
        // lowest total.
        Assert.Equal(m.Holder.Language.Congrats, m.EndText("Description Text"));
        Assert.Equal("40", m.EndText("Score Text"));
        Assert.Equal(1, Plays(m, "win"));
        Assert.Equal(0, Plays(m, "error"));
        Assert.Equal(1, m.Stat("noOfGamesWon", solo: true));
        Assert.Equal(1, m.Stat("winStreakT", solo: true));
        Assert.Equal(1, m.Stat("winStreak", solo: true));
        Assert.Equal(2, m.Stat("rounds", solo: true));
    }

    [Fact]
    public void Solo_tie_between_two_computer_seats_is_a_defeat_naming_both()
    {
        // North opens, so a computer seat can go out before the player has a turn.
        var m = new MatchFixture(solo: true, seats: 3, opening: 1);
        // Round 1, opened by North going out at once: South 90, North East 40.
        m.ComputerGoesOutAtOnce(
            (0, Cards("AH AS AD AC KH QH JH 10H 6H")),
            (2, Cards("KS QS 10S 10D")));
        m.Continue();
        // South's hand counts four aces, 44, four cards of 10, 40, and a six: 90 in all, below the
        // limit, so a second round follows.
        Assert.Equal(new[] { 90, 0, 40 }, m.Totals);
        // Round 2, opened by North East going out at once: South a full hand, North 40.
        m.ComputerGoesOutAtOnce((1, Cards("KD QD 10C 10H")));
        m.Continue();

        // South adds a full hand to 90 and ends the match. The two computer seats tie at 40, and
        // as the player is not among the winners the lose screen is expected.
        Assert.Equal(new[] { 190, 40, 40 }, m.Totals);
        AssertEndScreen(m, win: false);
        Assert.Equal("North, North East, have won!", m.EndText("Description Text"));
        Assert.Equal("40", m.EndText("Score Text"));
        Assert.Equal(1, Plays(m, "error"));
        Assert.Equal(0, Plays(m, "win"));
        // A lost solo match is not a game won; the points are the player's whole match.
        Assert.Equal(0, m.Stat("noOfGamesWon", solo: true));
        Assert.Equal(190, m.Stat("points", solo: true));
        Assert.Equal(2, m.Stat("rounds", solo: true));
        Assert.Equal(0, m.Stat("winStreakT", solo: true));
    }

    [Fact]
    public void A_single_winner_is_named_with_has_won_in_the_language_of_the_device()
    {
        var m = new MatchFixture(solo: true, seats: 2, opening: 1, language: "French");
        // No hand is set, so South keeps 100 points and the match is over after a single round,
        // won by North with 0.
        m.ComputerGoesOutAtOnce();
        m.Continue();
        m.Host.Step();
        AssertEndScreen(m, win: false);
        Assert.Equal("Nord" + TestTexts.French.HasWon, m.EndText("Description Text"));
        // The line before takes its ending from the same table as the game and would pass with any
        // wording, so the text is pinned here. The no-break space keeps the exclamation mark on
        // the line of the word before it.
        Assert.Equal(" a gagné\u00A0!", TestTexts.French.HasWon);
        Assert.Equal("0", m.EndText("Score Text"));
        Assert.Equal("DÉFAITE", m.EndText("Title"));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_total_that_reaches_the_points_limit_ends_the_match_one_point_below_does_not(int points, bool ends)
    {
        var m = new MatchFixture(solo: true, seats: 2);
        // These nine cards count 44 + 40 + 8 = 92. The tenth decides the case: the eight of spades
        // makes 100, the seven 99.
        var aces = Cards("AH AS AD AC KH KS KD KC 8H");
        m.HumanGoesOut((1, aces.Append(points == 100 ? Card("8S") : Card("7S")).ToArray()));
        Assert.Equal(points, m.Totals[1]);
        // Taken before Continue, because the next round comes with a scene load while the end
        // screen opens in the scene already there.
        var loads = m.Host.Engine.Scenes.LoadCount;
        m.Continue();
        if (ends)
        {
            Assert.Equal(loads, m.Host.Engine.Scenes.LoadCount);
            AssertEndScreen(m, win: true);
            Assert.Equal("0", m.EndText("Score Text"));
        }
        else
        {
            Assert.Equal(loads + 1, m.Host.Engine.Scenes.LoadCount);
            Assert.True(m.Holder.PlayingTheGame);
            Assert.Equal(1, m.Scores.RoundAmount);
            Assert.False(m.Scores.AddedTheStats);
            Assert.Equal(0, m.Stat("noOfGamesWon", solo: true));
        }
    }

    [Fact]
    public void Scores_seen_again_lead_back_to_the_end_screen_and_the_match_counts_once()
    {
        var m = new MatchFixture(solo: true, seats: 2);
        m.HumanGoesOut();
        m.Continue();
        AssertEndScreen(m, win: true);
        // One entry is there before the scores are opened again, so the second one further down
        // belongs to the second showing.
        Assert.Single(m.Host.Share.Saved);

        m.ClickOnEndScreen("See Scores");
        var s = m.Scores;
        // Looking at the scores again must undo what the end screen set: both screens go, the
        // panel and its background return, and input is no longer blocked.
        Assert.False(s.WinScreen.ActiveSelf);
        Assert.False(s.LoseScreen.ActiveSelf);
        Assert.True(s.IsOpen);
        Assert.True(s.DarkBackground.ActiveSelf);
        Assert.False(m.Table.InputBlocked);
        m.Host.RunFor(1.1f);
        Assert.Equal(2, m.Host.Share.Saved.Count);

        // The way to the end screen and back is taken twice, so a win sound or a statistic added
        // on each visit would show up as 2 or 3 below.
        m.Continue();
        AssertEndScreen(m, win: true);
        m.ClickOnEndScreen("See Scores");
        m.Continue();
        AssertEndScreen(m, win: true);
        Assert.Equal(1, Plays(m, "win"));
        Assert.Equal(1, m.Stat("noOfGamesWon", solo: true));
        Assert.Equal(1, m.Stat("rounds", solo: true));
        Assert.Equal(1, m.Stat("winStreak", solo: true));
    }

    [Fact]
    public void New_game_starts_the_match_again_with_the_same_seats_and_counts_it_as_played()
    {
        var m = new MatchFixture(solo: true, seats: 3);
        m.HumanGoesOut((1, Cards("6H")));
        m.Continue();
        Assert.Equal(new[] { 0, 6, 100 }, m.Totals);
        AssertEndScreen(m, win: true);
        // Copied before the new match starts, so the names are compared with the old ones and not
        // with the same list after a change.
        var names = m.Holder.PlayerNames.ToArray();

        m.ClickOnEndScreen("New Game");
        Assert.Equal(GameScene.Name, m.Host.Engine.Scenes.ActiveScene);
        Assert.True(m.Holder.PlayingTheGame);
        Assert.Empty(m.Holder.Match.Rounds);
        Assert.Equal(new[] { 0, 0, 0 }, m.Totals);
        Assert.True(m.Holder.IsSolo);
        Assert.Equal(3, m.Holder.Match.Seats);
        Assert.Equal(names, m.Holder.PlayerNames);
        Assert.Equal(0, m.Scores.RoundAmount);
        Assert.False(m.Scores.AddedTheStats);
        // The new match counts as played from its start, before it has a result. This keeps the
        // number of games won from passing the number played.
        Assert.Equal(2, m.Stat("noOfGamesPlayed", solo: true));

        // The new match ends and is counted in its turn.
        m.HumanGoesOut();
        m.Continue();
        AssertEndScreen(m, win: true);
        Assert.Equal(2, m.Stat("noOfGamesWon", solo: true));
        Assert.True(m.Stat("noOfGamesWon", solo: true) <= m.Stat("noOfGamesPlayed", solo: true));
    }

    [Fact]
    public void Home_from_the_end_screen_returns_to_the_menu_a_second_later()
    {
        var m = new MatchFixture(solo: false, seats: 2);
        m.HumanGoesOut();
        m.Continue();
        var loads = m.Host.Engine.Scenes.LoadCount;
        m.ClickOnEndScreen("Home Button");
        // The menu is not loaded at once on the click, so the host runs a little over a second
        // before the load is counted.
        m.Host.RunFor(1.1f);
        Assert.Equal(loads + 1, m.Host.Engine.Scenes.LoadCount);
        Assert.True(m.Prefs.HasKey("IsFromGame"));
        // Where no Menu scene is registered, the scene that follows the splash is expected
        // instead.
        Assert.Equal(m.Host.Engine.Scenes.HasScene("Menu") ? "Menu" : GameBoot.AfterSplash(m.Host.Engine.Scenes), m.Host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void After_the_deciding_round_the_deal_is_offered_again_as_a_new_match_counted_after_the_old_one()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 100);
        // The card ids and the deal number are noted before play, since going out changes the
        // hand.
        var dealt = m.Table.Round!.Hand(0).Select(c => c.Id).ToList();
        var deal = m.Table.Round.DealNumber;
        // North keeps a full hand of 100 points: the match is decided in its first round.
        m.HumanGoesOut();
        // The button is clicked at its place on the canvas, so the panel must have finished
        // sliding as well as pausing.
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing && m.Scores.Slide.Progress >= 1, 3));
        Assert.True(m.Totals.Max() >= 100);
        var again = m.Host.Engine.Scenes.FindAny("Play Again Button")!;
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal("NEW MATCH ON THIS DEAL", again.FindDeep("Label")!.GetRequired<Text>().Value);

        m.Host.Click(again.CanvasRect.Center);
        m.Host.RunFor(1f);
        // The old match was counted once, a new one begun on the same deal with clean totals.
        Assert.Equal(1, m.Stat("noOfGamesWon", solo: false));
        Assert.Equal(2, m.Stat("noOfGamesPlayed", solo: false));
        Assert.Empty(m.Holder.Match.Rounds);
        Assert.All(m.Totals, t => Assert.Equal(0, t));
        // The number and South's hand, card by card in the same order, must both match, so a fresh
        // deal under the old number would fail too.
        Assert.Equal(deal, m.Table.Round!.DealNumber);
        Assert.Equal(dealt, m.Table.Round.Hand(0).Select(c => c.Id));
        Assert.False(m.Scores.WinScreen.ActiveSelf);
    }

    /// <summary>Bold capitals about as wide as the game's font draws them: six tenths of the size.</summary>
    private sealed class BoldCapitals : IGlyphAdvances
    {
        /// <summary>
        /// Advances are fractions of the font size. The French label has 27 letters and 4 spaces,
        /// 27 × 0.6 + 4 × 0.32 = 17.48, so at size 24 it is about 420 units wide.
        /// </summary>
        public float Advance(int codepoint) => codepoint == ' ' ? 0.32f : 0.6f;
    }

    [Theory]
    [InlineData("English", "NEW MATCH ON THIS DEAL")]
    [InlineData("French", "NOUVELLE PARTIE SUR CETTE DONNE")]
    public void The_new_match_on_this_deal_label_stays_on_one_line_of_its_button(string language, string label)
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 100, language: language);
        m.HumanGoesOut();
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing && m.Scores.Slide.Progress >= 1, 3));
        var text = m.Host.Engine.Scenes.FindAny("Play Again Button")!.FindDeep("Label")!.GetRequired<Text>();
        Assert.Equal(label, text.Value);

        // Laid out as the window lays it out: a word pushed to a second line would touch the pill's edges.
        var box = text.Node.Size;
        var laid = TextLayout.Fit(new BoldCapitals(), new TextStyle(text.Value, text.FontSize, text.Wrap, text.BestFit, text.LineSpacing), box.X, box.Y);
        Assert.Single(laid.Lines);
        // Best fit could keep a label on one line by making it tiny, so one line alone is not
        // enough and the size must stay at 24 or more.
        Assert.True(laid.Size >= 24, $"the label shrinks to {laid.Size}");
    }

    [Fact]
    public void The_pointer_on_a_past_line_of_the_score_tab_names_that_rounds_deal()
    {
        // A limit of 1000 keeps the match going after these small scores, so there is a past line
        // to point at.
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        m.HumanGoesOut((1, Cards("KH QH 10H")));
        m.Continue();
        m.HumanGoesOut((0, Cards("KD QD 10D")));
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing && m.Scores.Slide.Progress >= 1, 3));
        m.Host.Click("Score Tab");
        m.Host.RunFor(0.3f);
        var first = m.Holder.Match.Rounds[0].Deal;
        var second = m.Holder.Match.Rounds[1].Deal;
        // If both rounds had the same deal number, the header would read alike for either and the
        // checks below would prove nothing.
        Assert.NotEqual(first, second);
        var lines = m.Scores.ScoreHolder;
        // Off the lines the header names the deal just played; on the first line, that line's deal.
        Assert.Equal(m.Scores.DealLabel(second), m.Scores.DealNumberText!.Value);
        m.Host.Move(lines.GetChild(0).GetChild(0).CanvasRect.Center);
        m.Host.RunFor(0.1f);
        Assert.Equal(0, m.Scores.PointedLine);
        Assert.Equal("Round 1 · Deal " + first.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Scores.DealNumberText.Value);
        // Moving the pointer off the lines must bring back the latest deal, so the name of a past
        // one does not stick.
        m.Host.Move(m.Host.PointOf("Continue Button"));
        m.Host.RunFor(0.1f);
        Assert.Equal(m.Scores.DealLabel(second), m.Scores.DealNumberText.Value);
    }

    [Fact]
    public void The_score_lines_stand_under_their_seats_names_and_totals()
    {
        var m = new MatchFixture(solo: false, seats: 3, pointsPerGame: 1000);
        m.HumanGoesOut((1, Cards("KH QH 10H")));
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing && m.Scores.Slide.Progress >= 1, 3));
        m.Host.Click("Score Tab");
        m.Host.RunFor(0.3f);
        var line = m.Scores.ScoreHolder.GetChild(0);
        for (var i = 0; i < 3; i++)
        {
            // The scores of the seats start at the third child of a line, so seat 0 is compared
            // with child 2. Centres are compared to one decimal place.
            var score = line.GetChild(i + 2).CanvasRect.Center.X;
            Assert.Equal(m.Scores.PlayerNameUp[i].Node.CanvasRect.Center.X, score, 1);
        }
    }

    [Fact]
    public void The_seat_that_went_out_shows_no_card_left_on_its_tab()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        m.HumanGoesOut((1, Cards("KH QH 10H")));
        // The count is read while the result is still up and before any new deal, which would fill
        // the hand again.
        Assert.True(m.Scores.RoundFinished);
        Assert.Equal("0", m.Table.Ui.PlayerCardCount[0].Value);
    }

    [Fact]
    public void Enter_on_the_result_of_a_round_continues_to_the_next_one()
    {
        var m = new MatchFixture(solo: false, seats: 2, pointsPerGame: 1000);
        m.HumanGoesOut((1, Cards("KH QH 10H")));
        // Kept as a reference: the same object later means that no new round was dealt, another
        // object that one was.
        var played = m.Table.Round;
        // Enter during the panel's opening pause is ignored, as a tap would be.
        m.Host.PressKey(Key.Enter);
        m.Host.RunFor(0.1f);
        Assert.Same(played, m.Table.Round);
        Assert.True(m.Host.RunUntil(() => !m.Scores.Pausing && m.Scores.Slide.Progress >= 1, 3));
        m.Host.PressKey(Key.Enter);
        m.Host.RunFor(0.5f);
        Assert.NotSame(played, m.Table.Round);
        // One round recorded shows that the two presses of Enter led on once and did not finish or
        // skip a second round.
        Assert.Single(m.Holder.Match.Rounds);
        Assert.False(m.Scores.RoundFinished);
    }
}
