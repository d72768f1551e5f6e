/*
 * Plays turns of the card game through simulated taps, drags and keys, and checks the table, the
 * hands and the match record that result. Each test builds its own TableFixture, which boots a
 * fresh headless game, so no state passes from one test to another. A pass-and-play turn runs in a
 * fixed order: BeginTurn clears the turn screen, a draw follows, and a discard passes the turn.
 * Hands are rigged after the player's own draw where the exact cards matter, since a later draw
 * would add one. Game time moves only when the host is stepped, so the waits decide which moment
 * of an animation is seen.
 */
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

public class TurnFlowTests
{
    /// <summary>
    /// The whole turn in its plainest form: 14 dealt cards, 15 after the draw, 14 again after the
    /// discard. The turn then belongs to seat 1, whose turn screen is up.
    /// </summary>
    [Fact]
    public void Draw_then_discard_by_drag_passes_the_turn_and_shows_the_card_on_the_pile()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        var deckBefore = f.Table.DeckCards.Count;
        f.DrawFromDeck();
        Assert.Equal(deckBefore - 1, f.Table.DeckCards.Count);
        Assert.Equal(DrawSource.Deck, f.Table.Round!.LastDraw);
        Assert.True(f.Table.HasDrawn);
        Assert.Equal("South", f.Ui.PlayerCards[0].Value);
        Assert.Equal("15", f.Ui.PlayerCardCount[0].Value);

        // Held in a variable because the discard takes the card out of the seat's list, after
        // which the last index means another card.
        var last = f.Seat(0).Cards[^1];
        f.DiscardByDrag(last);
        Assert.Equal(last.Id, f.Table.PileCards[^1]);
        Assert.Equal(14, f.Seat(0).Cards.Count);
        Assert.Equal(1, f.Table.Seat);
        Assert.True(f.Ui.TurnScreen.ActiveSelf);
        Assert.Contains(f.Host.Log.Lines, l => l == "discarded cID=" + last.Id);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_pass_and_play_the_next_turn_screen_covers_the_hand_as_the_discard_lands(bool byDrag)
    {
        var f = new TableFixture(solo: false, seats: 3);
        f.BeginTurn();
        f.DrawFromDeck();
        var card = f.Seat(0).Cards[3];
        // Measured before the discard, while the hand is laid out, so that the raycast further
        // down probes a place where a card was showing.
        var handPoint = f.CanvasOf(f.Seat(0).Cards[8]);
        if (byDrag)
        {
            // Drags through the host rather than with DiscardByDrag, which would run another 1.2
            // seconds and skip the landing this test has to time. The tap path avoids PressHint
            // for the same reason.
            f.Host.Drag(f.CanvasOf(card), f.Host.PointOf("Discard Pile"), 0.4f);
        }
        else
        {
            f.Tap(card);
            f.Host.Click(f.Host.PointOf("Hint Button"));
        }
        // The seat changes as soon as the discard is accepted, before the card has landed, so Seat
        // alone does not tell whether the next player's screen is up.
        Assert.Equal(1, f.Table.Seat);
        var waited = 0f;
        // Steps one frame at a time so that the wait is known to within a frame. The limit of 3
        // ends the loop if the screen never appears, and the range check then fails.
        while (!f.Ui.TurnScreen.ActiveInHierarchy && waited < 3)
        {
            f.Host.Step();
            waited += f.Host.FrameDelta;
        }
        // The card flies for half a second; the cover comes with its landing, not a moment after.
        Assert.InRange(waited, 0.4f, 0.5f + 2 * f.Host.FrameDelta);
        // The topmost thing at the old hand point must be the turn screen or something inside it;
        // otherwise the next player could see or touch the last player's cards.
        var hit = f.Host.Engine.Input.Raycast(handPoint);
        Assert.True(hit == f.Ui.TurnScreen || hit!.IsDescendantOf(f.Ui.TurnScreen), $"{hit?.Name} shows at the hand");
        // The range 5..10 takes the five characters at indexes 5 to 9, where the next player's
        // name stands in the sentence.
        Assert.Equal("North", f.Ui.TurnText.Value[5..10]);
        // A tap on it before the turn has passed does not begin the next turn early, nor play anything.
        f.Host.Click(new Vector2(0, 0));
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.AwaitingTap);
        f.BeginTurn();
        Assert.False(f.Table.AwaitingTap);
        f.AssertConserved();
    }

    [Fact]
    public void A_second_draw_is_refused_with_a_message()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        // The deck draw has used up this turn's draw, so a click on the pile counts as a second
        // one. A single step follows, because the message must be read before its time runs out.
        f.Host.Click("Discard Pile");
        f.Host.Step();
        Assert.Equal(15, f.Seat(0).Cards.Count);
        Assert.True(f.Ui.ShowingHint);
        Assert.Equal(f.Holder.Language.AlreadyDrewCard, f.Ui.ErrorText.Value);
        // The message goes by itself a second of game time later.
        f.Host.RunFor(1.2f);
        Assert.False(f.Ui.ShowingHint);
    }

    [Fact]
    public void Taking_the_only_card_of_the_pile_leaves_it_empty_and_its_image_cleared()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        // The identifier is read first because taking the card removes it from PileCards. The
        // round starts with one card on the pile, which is why this draw empties it.
        var top = f.Table.PileCards[^1];
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.6f);
        Assert.Empty(f.Table.PileCards);
        Assert.Equal(0f, f.Ui.DiscardCard.Color.A);
        // A card taken from the pile enters the hand at index 0; other tests here rely on that to
        // find it.
        Assert.Equal(top, f.Seat(0).Cards[0].Id);
        Assert.True(f.Table.TookFromPile);
        Assert.Single(f.Table.Steps);
        f.AssertConserved();
    }

    [Fact]
    public void Discard_is_refused_while_the_card_from_the_pile_must_be_melded()
    {
        // With this preference on, a card taken from the pile has to be played before another card
        // may be discarded.
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("meldFromDiscard", 1));
        f.BeginTurn();
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.6f);
        var fromPile = f.Seat(0).Cards[0];
        var other = f.Seat(0).Cards[^1];
        f.DiscardByDrag(other);
        // A refused discard leaves both the turn and the hand as they were: seat 0 is still
        // playing and the dragged card is back among its cards.
        Assert.Equal(0, f.Table.Seat);
        Assert.Contains(other, f.Seat(0).Cards);
        Assert.Equal(f.Holder.Language.PlayCardDiscardFirst, f.Ui.ErrorText.Value);
        // Throwing back the very card taken is allowed.
        f.DiscardByDrag(fromPile);
        Assert.Equal(1, f.Table.Seat);
        f.AssertConserved();
    }

    [Fact]
    public void Jokers_enter_the_pile_as_54_or_55()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Cards("JK 7H 8S"));
        // A plain joker with no saved identifier takes 54 or 55 by its picture (53 shows the second picture).
        var joker = hand.First(c => c.IsJoker);
        Assert.Equal(55, joker.Id);
        f.DiscardByDrag(joker);
        Assert.Equal(55, f.Table.PileCards[^1]);
        f.AssertConserved();
    }

    /// <summary>
    /// Rigging the hand to one card after the draw makes the next discard the one that empties it,
    /// which ends the round.
    /// </summary>
    [Fact]
    public void Discarding_the_last_card_wins_and_scores_the_round()
    {
        var f = new TableFixture(solo: false, seats: 3, opening: 0);
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Card("6H"));
        var pileBefore = f.Table.PileCards.Count;
        f.DiscardByDrag(hand[0]);
        Assert.False(f.Holder.PlayingTheGame);
        // The winning card is not added to PileCards, so the count stays the same, unlike after an
        // ordinary discard.
        Assert.Equal(pileBefore, f.Table.PileCards.Count);
        Assert.Single(f.Holder.Match.Rounds);
        Assert.Equal(0, f.Holder.Match.Rounds[0].Winner);
        Assert.Equal(0, f.Holder.Match.Rounds[0].Penalties[0]);
        // The other seats melded nothing: 100 each.
        Assert.Equal(100, f.Holder.Match.Results[1].Total);
        // Seat 0 opened this round, so the next is opened by seat 1. The table's own Seat stays at
        // 0, as no turn follows the winning discard.
        Assert.Equal(1, f.Holder.Match.OpeningSeat);
        Assert.Equal(1, f.Host.Prefs.GetInt("NumberOfRounds"));
        Assert.True(f.Table.Results.IsOpen);
        Assert.Equal(0, f.Table.Seat);
    }

    [Fact]
    public void The_round_counter_grows_when_the_turn_comes_back_to_the_opening_seat()
    {
        var f = new TableFixture(solo: false, seats: 3, opening: 2);
        Assert.Equal(2, f.Table.Seat);
        var seen = new List<int>();
        for (var turn = 0; turn < 4; turn++)
        {
            f.BeginTurn();
            f.DrawFromDeck();
            f.DiscardByDrag(f.Table.CurrentSeat.Cards[^1]);
            // Read after the discard, so each entry is the counter as the next seat sees it. It
            // counts laps of the table, not single turns: four turns among three seats bring it
            // only to 2.
            seen.Add(f.Table.Turn);
        }
        // 2 -> 0 -> 1 -> 2 (back at the opener) -> 0
        Assert.Equal(new[] { 1, 1, 2, 2 }, seen);
        Assert.Equal("Round 1 · Turn 2", f.Ui.TurnAmountText.Value);
    }

    [Fact]
    public void A_scripted_pass_and_play_session_keeps_every_card()
    {
        var f = new TableFixture(solo: false, seats: 4, seed: 21);
        for (var turn = 0; turn < 70; turn++)
        {
            f.BeginTurn();
            // Turns 1, 4, 7 and so on up to 67 take from the pile, 23 at most, and the rest draw
            // from the deck. An empty pile falls back to the deck.
            if (turn % 3 == 1 && f.Table.PileCards.Count > 0)
            {
                f.Host.Click("Discard Pile");
                f.Host.RunFor(0.6f);
            }
            else
            {
                f.DrawFromDeck();
            }
            var hand = f.Table.CurrentSeat.Cards;
            // The hand holds 15 cards here, so the index walks through the row and wraps: turn 17
            // discards index 2. Cards thus leave from all over the hand, not just from its end.
            f.DiscardByDrag(hand[turn % hand.Count]);
            f.AssertConserved();
            Assert.All(f.Table.Seats, p => Assert.Equal(14, p.Cards.Count));
        }
        // Seventy turns among four seats come back to the opener 17 times, which takes the counter
        // from 1 to 18.
        Assert.True(f.Table.Turn > 15);
    }

    [Fact]
    public void A_draw_from_a_deck_that_cannot_be_refilled_takes_the_top_of_the_pile()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        var t = f.Table;
        // Everything but the pile's top card is out of reach: the deck is empty and cannot be refilled.
        var moved = new List<int>();
        // Keeps the cards taken aside so that they can be put back before the conservation check,
        // which needs the full set on the table.
        t.Rig(r => moved = r.TakeDeckAside());
        var top = t.PileCards[^1];
        t.DrawFromDeck(true);
        f.Host.RunFor(0.6f);
        Assert.Equal(top, f.Seat(0).Cards[0].Id);
        Assert.Empty(t.PileCards);
        t.Rig(r => r.PutDeckBack(moved));
        f.AssertConserved();
    }

    [Fact]
    public void Sorting_twice_orders_by_suit_then_by_value_and_keeps_both_copies()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Cards("7C AH JK1 2S 7C 5D 2H"));
        f.Host.Click("Sort Button");
        f.Host.RunFor(0.6f);
        // The first press groups hearts, spades, diamonds and clubs, each from low to high with
        // the ace on top, so 2H comes before AH. The joker, 54, goes last.
        Assert.Equal(new[] { Card("2H"), Card("AH"), Card("2S"), Card("5D"), Card("7C"), Card("7C"), 54 }, f.Seat(0).Cards.Select(c => c.Id));
        f.Host.Click("Sort Button");
        f.Host.RunFor(0.6f);
        // The second press puts value first and uses the suit order only for ties: 2H before 2S,
        // and AH after both sevens.
        Assert.Equal(new[] { Card("2H"), Card("2S"), Card("5D"), Card("7C"), Card("7C"), Card("AH"), 54 }, f.Seat(0).Cards.Select(c => c.Id));
        // The row follows the hand order.
        var xs = f.Seat(0).Cards.Select(c => c.Node.AnchoredPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(7, hand.Count);
    }

    [Fact]
    public void Taps_raise_and_lower_cards_and_the_hint_follows_the_selection()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.Seat(0).Cards;
        var p = f.CanvasOf(hand[2]);
        var hit = HitTest.At(f.Host.Engine, p);
        // Confirms that the tap point meets the intended card and not an overlapping neighbour, so
        // a layout change fails here with details rather than in the selection checks below.
        Assert.True(hit != null && hit.Node == hand[2].Node, $"hit {hit?.Node.Name} at {p}, card {hand[2].Node.Name} rect {hand[2].Node.CanvasRect} parent {hit?.Node.Parent?.Name}");
        f.Tap(hand[2]);
        // A raised card stands 100 above the row, whose resting height is -640. The last argument
        // compares to one decimal place.
        Assert.Equal(-540, hand[2].Node.AnchoredPosition.Y, 1);
        Assert.Equal(f.Holder.Language.Discard.ToUpperInvariant(), f.Ui.HintText.Value);
        Assert.True(f.Ui.HintButton.GetComponent<Button>()!.Interactable);
        f.Tap(hand[5]);
        // Two raised cards are neither a discard nor a meld, so the button is disabled until a
        // third goes up.
        Assert.False(f.Ui.HintButton.GetComponent<Button>()!.Interactable);
        f.Tap(hand[8]);
        Assert.Equal(f.Holder.Language.Meld.ToUpperInvariant(), f.Ui.HintText.Value);
        f.Tap(hand[2]);
        Assert.Equal(-640, hand[2].Node.AnchoredPosition.Y, 1);
        Assert.Equal(2, f.Table.Selection.Count);
    }

    [Fact]
    public void Dragging_a_card_past_its_neighbour_swaps_them_and_a_drop_on_the_table_puts_it_back()
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.Seat(0).Cards;
        var third = hand[2];
        var fourth = hand[3];
        var start = f.CanvasOf(third);
        // The pointer is moved by hand because the path matters: 60 to the right passes the
        // neighbour and swaps the two, then 500 straight up carries the card over the table before
        // the release.
        f.Host.Press(start);
        f.Host.RunFor(0.2f);
        f.Host.Move(start + new Vector2(30, 0));
        f.Host.Move(start + new Vector2(60, 0));
        f.Host.Move(start + new Vector2(60, 500));
        f.Host.Release();
        f.Host.RunFor(0.6f);
        // The swap made on the way outlasts the drop: the card returns to the row in its new slot,
        // not the one it was picked up from.
        Assert.Same(third, hand[3]);
        Assert.Same(fourth, hand[2]);
        Assert.Equal(-640, third.Node.AnchoredPosition.Y, 1);
        Assert.True(third.Node.AnchoredPosition.X > fourth.Node.AnchoredPosition.X);
    }

    [Fact]
    public void In_a_solo_game_presses_during_a_computer_turn_do_nothing()
    {
        // Seat 1 opens and is played by the computer, so there is no turn screen to tap away and
        // the blocking screen is up from the start.
        var f = new TableFixture(solo: true, seats: 2, opening: 1);
        Assert.Equal(1, f.Table.Seat);
        Assert.True(f.Ui.AiBlockScreen.ActiveSelf);
        f.Host.Click(f.CanvasOf(f.Seat(0).Cards[0]));
        Assert.Empty(f.Table.Selection);
        Assert.Null(f.Table.HeldCard);
    }
}

/// <summary>
/// Solo games, where seat 0 is the player and the computer plays the others. No BeginTurn is
/// needed, as the table does not wait for a tap. The tests wait with RunUntil, often using its
/// condition to record what is seen on the way.
/// </summary>
public class SoloTurnTests
{
    [Fact]
    public void In_a_solo_game_the_human_discards_and_the_computer_plays_its_turns_back_to_seat_0()
    {
        var f = new TableFixture(solo: true, seats: 4, seed: 8);
        Assert.False(f.Table.AwaitingTap);
        f.DrawFromDeck();
        Assert.Equal(15, f.Seat(0).Cards.Count);
        f.DiscardByDrag(f.Seat(0).Cards[^1]);
        Assert.Equal(14, f.Seat(0).Cards.Count);
        Assert.NotEqual(0, f.Table.Seat);
        // A computer seat may go out before the turn returns, so the end of the round also counts
        // as a finish.
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 || !f.Holder.PlayingTheGame, 60));
        f.AssertConserved();
    }

    [Fact]
    public void A_computer_draw_shows_a_face_down_card_flying_to_its_seat()
    {
        var f = new TableFixture(solo: true, seats: 2, seed: 4, opening: 1);
        var flights = f.Host.Engine.Scenes.Find("Flying Cards")!;
        var sawBack = false;
        // The condition doubles as a probe: it looks for the flying card at every check, because
        // the card exists only during the flight and is gone once the turn is back at seat 0.
        f.Host.RunUntil(() =>
        {
            var ghost = flights.Find("Drawn Card");
            if (ghost != null && !ghost.IsDestroyPending && ghost.GetComponent<Image>()!.Sprite == CardSprites.Back) sawBack = true;
            return f.Table.Seat == 0 && !f.Table.ShowingTurnEnd;
        }, 30);
        Assert.True(sawBack);
        Assert.Null(flights.Find("Drawn Card"));
        f.AssertConserved();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_melds_a_computer_seat_lays_come_onto_the_table_from_its_label_growing_on_the_way(int seat)
    {
        // In these identifiers the remainder by 13 gives the rank, with 0 as the two, and cards 13
        // apart share a rank: 11, 24 and 37 are kings, 10, 23 and 36 queens.
        var f = new TableFixture(solo: true, seats: 4, seed: 4);
        // Three kings and three queens: sixty points, a first meld the seat lays at once.
        f.RigHand(seat, 11, 24, 37, 10, 23, 36, 0, 15, 30, 45, 5, 20, 48, 2);
        var label = f.Ui.PlayerPills[seat].Node.CanvasPosition;
        f.DrawFromDeck();
        f.DiscardByDrag(f.Seat(0).Cards[^1]);
        var seen = new Dictionary<Node, (Vector2 First, float Scale)>();
        Assert.True(f.Host.RunUntil(() =>
        {
            // Before the seat's turn nothing has been seen and the wait goes on; once its turn is
            // over, the recorded cards end it. Seat 3 therefore waits through seats 1 and 2.
            if (f.Table.Seat != seat) return seen.Count > 0;
            foreach (var meld in f.Table.Melds)
            {
                foreach (var c in meld.Cards)
                {
                    // What the player sees of a card on the table: the part inside the visible table.
                    var r = c.Node.CanvasRect;
                    var v = f.TableView;
                    // Only the first sighting is kept, and only once the card belongs to the
                    // table's content, so the stored place and scale are those it came in with.
                    if (seen.ContainsKey(c.Node) || c.Node.Parent != f.Table.MeldTable.Content) continue;
                    if (r.XMax <= v.X || r.X >= v.XMax || r.YMax <= v.Y || r.Y >= v.YMax) continue;
                    // The middle of the part inside the view: a card from 90 to 190 in a view
                    // starting at 100 shows from 100 to 190, so its middle is 145.
                    var shown = new Vector2((MathF.Max(r.X, v.X) + MathF.Min(r.XMax, v.XMax)) / 2, (MathF.Max(r.Y, v.Y) + MathF.Min(r.YMax, v.YMax)) / 2);
                    seen[c.Node] = (shown, c.Node.Scale.X);
                }
            }
            return false;
        }, 30));
        Assert.True(seen.Count >= 6, $"{seen.Count} cards laid");
        foreach (var (node, (first, scale)) in seen)
        {
            var end = node.CanvasRect.Center;
            // Each card comes in between the seat's label and its place, never from an edge of the screen.
            Assert.InRange(first.X, MathF.Min(label.X, end.X) - GameScene.CardSize.X / 2, MathF.Max(label.X, end.X) + GameScene.CardSize.X / 2);
            // Y grows upward, so a card coming from the seat's label must start higher than its
            // place.
            Assert.True(first.Y > end.Y, $"{node.Name} came in at {first}, below its place {end}");
            Assert.True(scale < node.Scale.X, $"{node.Name} came in at scale {scale}, as large as its place's {node.Scale.X}");
        }
        f.AssertConserved();
    }

    [Fact]
    public void A_joker_a_computer_seat_wins_back_flies_from_its_meld_to_the_seat_label()
    {
        var f = new TableFixture(solo: true, seats: 4, seed: 4);
        // North opens with three jacks and three tens; South lays 5♥ joker 7♥ and two sets of its own.
        f.RigHand(1, 22, 35, 48, 21, 34, 47, 39, 16, 30, 41, 19, 0, 27, 44);
        // Both hands name 39, 16, 30, 41 and 19, which works because the game holds two copies of
        // each card. The run counts 18 and the sets 30 each: 48 after two melds, 78 after three,
        // past the 51 needed to open.
        var south = f.RigHand(0, 3, 52, 5, 11, 24, 37, 10, 23, 36, 39, 16, 30, 41, 19);
        f.DrawFromDeck();
        foreach (var meld in new[] { new[] { 3, 52, 5 }, new[] { 11, 24, 37 }, new[] { 10, 23, 36 } })
        {
            // 52 stands for the joker when rigging, but the card in hand carries another Id, so it
            // is found by IsJoker.
            foreach (var id in meld) f.Tap(f.Seat(0).Cards.First(c => id == 52 ? c.IsJoker : c.Id == id && !c.IsJoker));
            f.Host.PressKey(Key.M);
            f.Host.RunFor(0.8f);
        }
        var run = f.Table.Melds.First(m => m.Cards.Any(c => c.IsJoker));
        var joker = run.Cards.First(c => c.IsJoker);
        f.DiscardByDrag(f.Seat(0).Cards[^1]);
        // Waits first for the turn to leave seat 0; otherwise the next wait could be met by the
        // turn just played.
        Assert.True(f.Host.RunUntil(() => f.Table.Seat != 0, 5));
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && f.Table.InPlay, 30));
        Assert.Contains(run.Cards, c => c.IsJoker);
        var from = joker.Node.CanvasRect.Center;
        // North comes back with the 6♥ the joker stands for (and lays the joker again at the run's end).
        f.RigHand(1, 4, 39, 20, 28);
        f.DrawFromDeck();
        f.DiscardByDrag(f.Seat(0).Cards[^1]);
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 1, 5));
        var flights = f.Host.Engine.Scenes.Find("Flying Cards")!;
        var label = f.Ui.PlayerPills[1].Node.CanvasPosition;
        // The flying card is a separate image, so it is recognised by sharing the joker's picture.
        var picture = joker.Node.GetComponent<Image>()!.Sprite;
        var path = new List<Vector2>();
        Assert.True(f.Host.RunUntil(() =>
        {
            foreach (var n in flights.Children)
            {
                if (n.GetComponent<Image>() is Image image && image.Sprite == picture && !n.IsDestroyPending) path.Add(n.CanvasPosition);
            }
            return f.Table.Seat != 1;
        }, 30));
        Assert.Contains(run.Cards, c => c.Id == 4 && !c.IsJoker);
        Assert.NotEmpty(path);
        // The joker leaves from where it lay and heads for North's label, nearer to it at every step.
        Assert.True(Vector2.Distance(path[0], from) < 60, $"the flight starts at {path[0]}, the joker lay at {from}");
        // The distance to the label may not grow between samples, with half a unit allowed for
        // rounding.
        for (var i = 1; i < path.Count; i++) Assert.True(Vector2.Distance(path[i], label) <= Vector2.Distance(path[i - 1], label) + 0.5f);
        Assert.True(Vector2.Distance(path[^1], label) < Vector2.Distance(from, label) / 3);
        f.AssertConserved();
    }
}
