/*
 * Checks what the table shows around the cards and how it answers the buttons and keys: seat
 * labels, turn screen, refusals, pause menu, restart, sharing and the action button. Most tests
 * build a TableFixture, bring the table to one state, and read the TableHud or the table
 * afterwards. Time moves when the host is stepped or run, so the waits between actions are part of
 * what is tested: a shorter or longer one can fall on the other side of a timer or a scene load.
 */
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// Covers the labels, messages and menus of the table, mostly on a freshly dealt round.
/// </summary>
public class HeadsUpDisplayTests
{
    [Theory]
    [InlineData("English", "Round 1 · Turn 12")]
    [InlineData("French", "Donne 1 · Tour 12")]
    public void The_heading_names_the_deal_and_the_turn_in_the_language(string language, string expected)
    {
        var f = new TableFixture(language: language);
        // The turn number is set directly, so no turns need playing; the round number comes from a
        // match with no finished rounds.
        f.Ui.SetTurnAmount(12);
        Assert.Equal(expected, f.Ui.TurnAmountText.Value);
    }

    [Fact]
    public void Labels_of_missing_seats_are_off_and_the_seat_to_play_is_highlighted()
    {
        var f = new TableFixture(solo: false, seats: 2);
        Assert.False(f.Ui.PlayerCards[2].Node.ActiveSelf);
        Assert.False(f.Ui.PlayerCardsIcon[3].Node.ActiveSelf);
        // Seat 0 is to play and takes colour 1, while the waiting seat takes colour 0.
        Assert.Equal(f.Ui.PlayerTextColor[1], f.Ui.PlayerCards[0].Color);
        Assert.Equal(f.Ui.PlayerTextColor[0], f.Ui.PlayerCards[1].Color);
        Assert.NotEqual(Vector2.Zero, f.Ui.PlayerCards[0].ShadowOffset);
    }

    [Fact]
    public void Each_seat_label_shows_its_name_over_the_icon_and_the_count_side_by_side_inside_its_pill()
    {
        var f = new TableFixture(solo: true, seats: 4);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(f.Seat(i).Name, f.Ui.PlayerCards[i].Value);
            Assert.Equal("14", f.Ui.PlayerCardCount[i].Value);
            var pill = f.Ui.PlayerPills[i].Node.CanvasRect;
            var name = f.Ui.PlayerCards[i].Node.CanvasRect;
            var icon = f.Ui.PlayerCardsIcon[i].Node.CanvasRect;
            var count = f.Ui.PlayerCardCount[i].Node.CanvasRect;
            // Being equal to its own intersection with the pill means the part does not stick out
            // on any side.
            foreach (var r in new[] { name, icon, count }) Assert.Equal(r, r.Intersect(pill));
            Assert.True(icon.XMax <= count.X, $"seat {i}: the icon runs into the count");
            // Y grows upwards, so the name's lower edge must be at or above the upper edges of the
            // icon and the count.
            Assert.True(name.Y >= icon.YMax && name.Y >= count.YMax, $"seat {i}: the name line covers the count line");
        }
    }

    [Fact]
    public void A_seat_name_holding_the_placeholder_is_shown_as_it_is()
    {
        // The name has to come out of the sentence whole, with none of its letters taken for the
        // gap to be filled.
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetString("playerName0", "XXL"));
        Assert.Equal("It's XXL's turn to play", f.Ui.TurnText.Value);
    }

    // French elides "de" before a name that opens on a vowel sound; a name on an h keeps it, as many of them are aspirated.
    [Theory]
    [InlineData("English", "Émile", "It's Émile's turn to play")]
    [InlineData("French", "Zoé", "Au tour de Zoé de jouer")]
    [InlineData("French", "Émile", "Au tour d’Émile de jouer")]
    [InlineData("French", "anne", "Au tour d’anne de jouer")]
    [InlineData("French", "Yves", "Au tour d’Yves de jouer")]
    [InlineData("French", "Hugo", "Au tour de Hugo de jouer")]
    public void The_turn_screen_names_the_seat_to_play(string language, string name, string expected)
    {
        // The name is set before the table appears, because the turn screen is already up when the
        // fixture returns. Accented, lower-case and Y openings all take the elided form.
        var f = new TableFixture(solo: false, seats: 2, language: language, before: d => d.PlayerNames[0] = name);
        Assert.True(f.Ui.TurnScreen.ActiveSelf);
        Assert.Equal(expected, f.Ui.TurnText.Value);
    }

    [Fact]
    public void Waiting_turns_message_counts_the_turns_left()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("turnsToMeld", 3));
        // With three turns to wait and the turn set to 2, the text must contain a 2 and no marker
        // left unfilled.
        f.Table.Rig(r => r.GiveTurn(r.Seat, turn: 2));
        f.Ui.ShowRefusal(RefusalText.Of(Refusal.TooEarly, Attempt.Lay, f.Table.RefusalFacts), TableHud.HintMidPosX);
        Assert.Contains("2", f.Ui.ErrorText.Value);
        Assert.DoesNotContain("(xy)", f.Ui.ErrorText.Value);
    }

    [Fact]
    public void Points_message_shows_only_to_a_human_seat()
    {
        // The message reads the table on show: first a pass-and-play one, then a solo one.
        var f = new TableFixture(solo: false, seats: 2);
        Assert.Contains("51", RefusalText.Of(Refusal.FirstMeldPoints, Attempt.Discard, f.Table.RefusalFacts));
        // Seat 1 opens this solo game, so the seat to play is not the human one and the same
        // refusal gives an empty text.
        var g = new TableFixture(solo: true, seats: 2, opening: 1);
        Assert.Equal("", RefusalText.Of(Refusal.FirstMeldPoints, Attempt.Discard, g.Table.RefusalFacts));
        // A refusal with no words of its own says nothing of a discard, and that no meld is made of a laying.
        Assert.Equal("", RefusalText.Of(Refusal.NothingToUndo, Attempt.Discard, g.Table.RefusalFacts));
        // The words depend on the attempt as well as the refusal: laying falls back to the invalid
        // combination text, while adding to a meld says that the card does not fit.
        Assert.Equal(g.Holder.Language.InvalidCombo, RefusalText.Of(Refusal.MeldBeingBuilt, Attempt.Lay, g.Table.RefusalFacts));
        Assert.Equal(g.Holder.Language.CardDoesNotFit, RefusalText.Of(Refusal.Invalid, Attempt.AddToMeld, g.Table.RefusalFacts));
    }

    [Fact]
    public void An_error_shown_while_paused_stays_until_its_reading_time_of_play_has_passed()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.Ui.ShowPauseMenu();
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        f.Ui.ShowRefusal(RefusalText.Of(Refusal.Invalid, Attempt.Lay, f.Table.RefusalFacts), TableHud.HintMidPosX);
        var reading = TableHud.ReadingTime(f.Ui.ErrorText.Value);
        // Five seconds exceed any reading time tested below, yet the message stays, because the
        // paused clock has a time scale of 0.
        f.Host.RunFor(5f);
        Assert.True(f.Ui.ShowingHint);
        f.Ui.HidePauseMenu();
        // The two runs straddle the end of the reading time, stopping 0.2 seconds before it and
        // then 0.2 seconds after.
        f.Host.RunFor(reading - 0.2f);
        Assert.True(f.Ui.ShowingHint);
        f.Host.RunFor(0.4f);
        Assert.False(f.Ui.ShowingHint);
    }

    /// <summary>
    /// The time grows with the length of the text: 24 characters stay 1 second, 48 stay 1.72 and
    /// 111 stay 4.
    /// </summary>
    [Theory]
    [InlineData("You already drew a card.", 1f)]
    [InlineData("The selected cards don't make for a valid combo.", 1.72f)]
    [InlineData("You need to meld at least 51 points for the first meld. Lay more, or take your cards back with the undo button.", 4f)]
    public void A_refusal_stays_a_second_for_a_few_words_and_long_enough_to_read_a_longer_one(string text, float seconds)
    {
        Assert.Equal(seconds, TableHud.ReadingTime(text), 2);
    }

    [Fact]
    public void A_refusal_without_words_shows_nothing_but_still_unblocks_the_table()
    {
        var f = new TableFixture(solo: false, seats: 2);
        // Input is blocked by hand to show that Refuse releases it even when there is no text to
        // display.
        f.Table.InputBlocked = true;
        f.Table.Refuse("");
        Assert.True(f.Ui.ShowingHint);
        Assert.False(f.Table.InputBlocked);
        Assert.Equal("", f.Ui.ErrorText.Value);
    }

    /// <summary>
    /// 0 picks the first card; -1 stands for the last, which the test takes with an index from the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void The_discard_button_over_a_card_at_either_end_of_the_hand_stays_whole_on_the_canvas(int which)
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        f.Host.RunFor(0.6f);
        var hand = f.Seat(0).Cards;
        var card = which < 0 ? hand[^1] : hand[which];
        f.Tap(card);
        f.Host.RunFor(0.5f);
        Assert.Equal(new[] { card }, f.Table.Selection);
        var drawn = f.Ui.HintButton.CanvasRect;
        Assert.True(drawn.X >= f.Host.Engine.CanvasRect.X && drawn.XMax <= f.Host.Engine.CanvasRect.XMax,
            $"button drawn from {drawn.X} to {drawn.XMax}");
    }

    [Fact]
    public void On_a_tablet_the_hint_sits_lower_and_the_hand_rests_lower()
    {
        // Built without TableFixture, because the device model must be set before the scene boots
        // and lays out the table.
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 3, typeof(GameBoot).Assembly);
        host.Device.Model = "iPad13,4";
        game.PrepareMatch(solo: true, seats: 2, openingSeat: 0);
        host.Boot(GameScene.Name);
        host.RunFor(0.7f);
        var t = game.Find<TableController>()!;
        // Resting hand cards stand at -640 in HandTapTests; here the row is 110 units lower.
        Assert.Equal(-750, t.HandRowY);
        Assert.Equal(new Vector3(80, 170, 0), game.Find<TableHud>()!.HintButton.AnchoredPosition);
    }

    [Fact]
    public void Restart_asks_first_then_deals_again_with_the_match_unchanged_and_home_leaves_after_a_second()
    {
        var f = new TableFixture(solo: false, seats: 3);
        var before = f.Table;
        var question = f.Host.Engine.Scenes.FindAny("Restart Popup")!;
        f.Ui.ShowPauseMenu();

        // No, by button or by Esc, leaves the round as it was and the game paused.
        f.Host.Click("Restart Button");
        f.Host.Step();
        Assert.True(question.ActiveSelf);
        Assert.Equal("Restart?", question.Find("Card/Text")!.GetRequired<Text>().Value);
        f.Host.Click("Restart No Button");
        Assert.False(question.ActiveSelf);
        f.Host.Click("Restart Button");
        f.Host.PressKey(Key.Escape);
        Assert.False(question.ActiveSelf);
        Assert.True(f.Ui.PausePanel.ActiveSelf);
        // Long enough for a restart to have happened, as the same wait after a yes does bring a
        // new table.
        f.Host.RunFor(0.7f);
        Assert.Same(before, f.Table);
        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);

        // Yes deals again.
        f.Host.Click("Restart Button");
        f.Host.Click("Restart Yes Button");
        f.Host.RunFor(0.7f);
        Assert.NotSame(before, f.Table);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
        Assert.Equal(3, f.Table.Seats.Length);
        // The abandoned round is not added to the match, so the scores are unchanged.
        Assert.Empty(f.Holder.Match.Rounds);

        // Enter answers yes as well.
        var second = f.Table;
        f.Ui.ShowPauseMenu();
        f.Host.Click("Restart Button");
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.7f);
        Assert.NotSame(second, f.Table);
        // Looked up again, because the new deal comes with a new table and the popup found at the
        // start belonged to the old one.
        Assert.False(f.Host.Engine.Scenes.FindAny("Restart Popup")!.ActiveSelf);

        f.Ui.ShowPauseMenu();
        var loads = f.Host.Engine.Scenes.LoadCount;
        // The menu clears the mark once it starts; it is there when the menu is built.
        var fromGame = -1;
        f.Host.Engine.Scenes.SceneLoaded += _ => fromGame = f.Host.Prefs.GetInt("IsFromGame");
        f.Host.Click("Home Button");
        f.Host.RunFor(0.5f);
        // No load after 0.5 seconds and exactly one after 1.2 places the departure between the
        // two.
        Assert.Equal(loads, f.Host.Engine.Scenes.LoadCount);
        f.Host.RunFor(0.7f);
        Assert.Equal(loads + 1, f.Host.Engine.Scenes.LoadCount);
        Assert.False(f.Holder.PlayingTheGame);
        Assert.Equal(1, fromGame);
    }

    [Fact]
    public void Sharing_before_a_screenshot_only_writes_a_log_line()
    {
        var f = new TableFixture();
        f.Game.TwoStepScreenshotPath = "";
        f.Ui.Share();
        // With an empty path nothing reaches the share service; with a path set, the second call
        // must produce a single entry.
        Assert.Contains("Please save a screenshot first.", f.Host.Log.Lines);
        Assert.Empty(f.Host.Share.Shared);
        f.Game.TwoStepScreenshotPath = "/tmp/result.png";
        f.Ui.Share();
        Assert.Equal(("/tmp/result.png", f.Holder.Language.RateMessage, ""), f.Host.Share.Shared.Single());
        f.Game.TwoStepScreenshotPath = "";
    }

    [Fact]
    public void The_score_of_the_turn_panel_rests_aside_without_a_threshold()
    {
        var f = new TableFixture(prefs: p => p.SetInt("pointsToMeld", 0));
        // Without a threshold the panel is shifted left by the full width of its holder; with the
        // default threshold it rests at 0.
        Assert.Equal(new Vector2(-FirstMeldBox.HolderWidth, 60), new Vector2(f.Table.TurnPointsPanel.AnchoredPosition.X, f.Table.TurnPointsPanel.AnchoredPosition.Y));
        var g = new TableFixture();
        Assert.Equal(0, g.Table.TurnPointsPanel.AnchoredPosition.X, 1);
    }
}

public class PauseAfterTheRoundTests
{
    [Fact]
    public void Once_the_round_is_won_escape_opens_no_pause_panel_over_the_results()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        // The hand is rigged down to one card, so discarding it empties the hand and wins the
        // round.
        var hand = f.RigHand(0, 4);
        f.DiscardByDrag(hand[0]);
        Assert.False(f.Holder.PlayingTheGame);
        f.Host.PressKey(Key.Escape);
        Assert.False(f.Ui.PausePanel.ActiveSelf);
        Assert.Equal(1f, f.Host.Engine.Clock.TimeScale);
    }
}

/// <summary>The keys of the table: Enter presses the action button; nothing answers while the game is paused.</summary>
public class TableKeyTests
{
    [Fact]
    public void Enter_presses_the_draw_then_the_meld_then_the_discard_button()
    {
        var f = new TableFixture(solo: true, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        // Enter would be lost while the table awaits a tap or blocks input, so the test waits up
        // to 3 seconds for both to clear.
        Assert.True(f.Host.RunUntil(() => !f.Table.AwaitingTap && !f.Table.InputBlocked, 3));
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.6f);
        Assert.Equal(15, f.Seat(0).Cards.Count);

        var hand = f.RigHand(0, Cards("6H 7H 8H JC 4C"));
        // Three raised cards make the button a meld button; later a single raised card makes it a
        // discard button. The threshold of 0 matters, as 6 7 8 alone would not allow the discard.
        foreach (var c in hand.Take(3).ToList()) f.Tap(c);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(0.7f);
        Assert.True(f.Table.Melds[0].InUse);

        var spare = f.Seat(0).Cards.First(c => c.Id == Card("JC"));
        f.Tap(spare);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(1f);
        Assert.Equal(Card("JC"), f.Table.PileCards[^1]);
        Assert.NotEqual(0, f.Table.Seat);
        f.AssertConserved();
    }

    [Fact]
    public void While_paused_Enter_and_Ctrl_Z_do_nothing()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Cards("6H 7H 8H JC"));
        f.LayMeld(hand[0], hand[1], hand[2]);
        // Leaves work for both keys: a laid meld that Ctrl+Z could take back, and one raised card
        // that Enter could discard.
        f.Tap(f.Seat(0).Cards[0]);
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Ui.PausePanel.ActiveSelf);
        f.Host.PressKey(Key.Z, control: true);
        f.Host.PressKey(Key.Enter);
        f.Host.RunFor(1f);
        Assert.True(f.Table.Melds[0].InUse);
        Assert.Single(f.Seat(0).Cards);
        Assert.Equal(0, f.Table.Seat);

        // Play goes on where it stood.
        f.Host.PressKey(Key.Escape);
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(1f);
        // The same key now undoes the meld: its three cards rejoin the one left, which makes four.
        Assert.False(f.Table.Melds[0].InUse);
        Assert.Equal(4, f.Seat(0).Cards.Count);
    }
}
