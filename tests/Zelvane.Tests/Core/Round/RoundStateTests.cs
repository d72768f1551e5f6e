/*
 * Plays short, exactly arranged turns and checks the refusals, events and state that follow. Most
 * tests set up a round with Table, or with RoundState.Arranged where the whole hand matters, then
 * play it through Allowed and Refused, which make one move and assert its outcome. Moves name hand
 * positions, not cards, so Pos looks positions up right before each move. A drawn card enters the
 * hand at position 0, which is why Discard(0) after a draw so often throws the drawn card away
 * again. In the arranged piles the last card is the top.
 */
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>Turns played on the round state with plain values: draws, layings, undo, discards, refills and scoring.</summary>
public class RoundStateTests
{
    /// <summary>
    /// No three of these make a meld, so they stay in hand through the layings and leave the seat
    /// something to discard.
    /// </summary>
    private static readonly int[] Spare = { Card("2C"), Card("3D"), Card("9S"), Card("JD") };

    /// <summary>Seat 0 holds the cards given plus four spares; seat 1 a dull hand; the deck and pile as given.</summary>
    private static RoundState Table(int[] hand, RuleSet? rules = null, int[]? deck = null, int[]? pile = null, int[][]? melds = null, int seats = 2)
    {
        var hands = new List<IReadOnlyList<int>> { hand.Concat(Spare).ToArray() };
        for (var s = 1; s < seats; s++) hands.Add(new[] { Card("4S") + s, Card("8D"), Card("10C"), Card("QS") });
        // Seat 0 opens and is to play. The melds given take the table's slots from 0, so a test
        // with one meld finds it in slot 0.
        return RoundState.Arranged(rules ?? Threshold(), hands, deck ?? Cards("6C 5C 4C"), pile ?? Cards("KD"), 0, Random(1), melds: melds);
    }

    /// <summary>The hand position of the first card of that identifier (any plain joker for a joker identifier).</summary>
    private static int Pos(RoundState r, int id)
    {
        var hand = r.CurrentHand;
        for (var i = 0; i < hand.Count; i++)
        {
            // A joker that stands for a card has that card's identifier, so without the IsJoker
            // test it could be taken for the real card.
            if (CardId.IsJoker(id) ? hand[i].IsPlainJoker : hand[i].Id == id && !hand[i].IsJoker) return i;
        }
        throw new InvalidOperationException($"{CardId.Label(id)} is not in the hand");
    }

    /// <summary>
    /// Finds one position for each identifier, in the order given, and never the same one twice, so
    /// two equal cards or two jokers get two positions. They all refer to the hand as it is now and
    /// must go into a single move.
    /// </summary>
    private static int[] Pos(RoundState r, params int[] ids)
    {
        var taken = new List<int>();
        foreach (var id in ids)
        {
            var hand = r.CurrentHand;
            var at = Enumerable.Range(0, hand.Count).First(i => !taken.Contains(i) && (CardId.IsJoker(id) ? hand[i].IsPlainJoker : hand[i].Id == id && !hand[i].IsJoker));
            taken.Add(at);
        }
        return taken.ToArray();
    }

    /// <summary>
    /// Hands the result back so that a test can look at the events, and names the move and its
    /// refusal on failure.
    /// </summary>
    private static MoveResult Allowed(RoundState r, Move m)
    {
        var result = r.Apply(m);
        Assert.True(result.Allowed, $"{m}: {result.Refusal}");
        return result;
    }

    /// <summary>
    /// The check and the move must give the same reason, and neither may leave a trace, not even a
    /// joker turned into the card it was tried as.
    /// </summary>
    private static void Refused(RoundState r, Move m, Refusal why)
    {
        var before = Fingerprint(r);
        Assert.Equal(why, r.Check(m));
        Assert.Equal(why, r.Apply(m).Refusal);
        Assert.Equal(before, Fingerprint(r));
    }

    [Theory]
    [InlineData(2, 1, 4)]
    [InlineData(4, 2, 4)]
    [InlineData(3, 1, 0)]
    public void A_deal_gives_every_seat_its_cards_and_opens_the_pile(int seats, int decks, int jokers)
    {
        var rules = RuleSet.Standard with { Jokers = jokers };
        var r = RoundState.Deal(rules, seats, decks, openingSeat: seats - 1, Random(5));
        Assert.All(Enumerable.Range(0, seats), s => Assert.Equal(14, r.Hand(s).Count));
        Assert.Single(r.PileCards);
        // For three seats, one deck and no jokers this is 52 - 42 - 1 = 9 cards left to draw.
        Assert.Equal(decks * 52 + jokers - seats * 14 - 1, r.DeckCards.Count);
        // The last seat opens, so a deal that simply started with seat 0 would fail here.
        Assert.Equal((seats - 1, TurnPhase.Drawing, 1), (r.Seat, r.Phase, r.Turn));
        Assert.Null(Conservation(r, Built(decks, jokers)));
        // The same seed deals the same round.
        Assert.Equal(Fingerprint(r), Fingerprint(RoundState.Deal(rules, seats, decks, seats - 1, Random(5))));
    }

    [Fact]
    public void A_seat_draws_once_and_discards_only_after_drawing()
    {
        var r = Table(Cards("5H"));
        Refused(r, Move.Discard(0), Refusal.NotDrawn);
        Refused(r, Move.Lay(0, 1, 2), Refusal.NotDrawn);
        var drawn = Allowed(r, Move.DrawFromDeck());
        var card = Assert.IsType<CardDrawn>(drawn.Events[0]);
        Assert.Equal(card.Card, r.CurrentHand[0]);
        Refused(r, Move.DrawFromDeck(), Refusal.AlreadyDrawn);
        Refused(r, Move.DrawFromPile(), Refusal.AlreadyDrawn);
        // A draw from the deck is no step that can be taken back, unlike a draw from the pile.
        Refused(r, Move.Undo(), Refusal.NothingToUndo);
        var discarded = Allowed(r, Move.Discard(0));
        Assert.Equal(card.Card.Id, r.PileCards[^1]);
        // The turn number stays 1, because play has not yet come back to the opening seat.
        Assert.Contains(discarded.Events, e => e is TurnPassed { From: 0, To: 1, Turn: 1 });
        Assert.Equal((1, TurnPhase.Drawing), (r.Seat, r.Phase));
    }

    [Fact]
    public void Undo_takes_back_a_meld_then_the_draw_from_the_pile()
    {
        var r = Table(Cards("7S 7C"), pile: Cards("3S 7H"));
        Allowed(r, Move.DrawFromPile());
        Assert.Equal(Cards("3S"), r.PileCards);
        // The card just drawn from the pile goes into this meld, so the draw can only be undone
        // after the laying is.
        Allowed(r, Move.Lay(Pos(r, Cards("7H 7S 7C"))));
        Assert.True(r.Melds[0].InUse);
        Assert.Equal(Cards("7H 7S 7C"), r.Melds[0].Cards.Select(c => c.Id));

        var undone = Allowed(r, Move.Undo());
        Assert.IsType<LayingUndone>(undone.Events[0]);
        Assert.False(r.Melds[0].InUse);
        Assert.Empty(r.Melds[0].Cards);
        Assert.Equal(0, r.TurnPoints);
        Allowed(r, Move.Undo());
        Assert.Equal(Cards("3S 7H"), r.PileCards);
        // The 0 in PileCard says that no card taken from the pile is held any more.
        Assert.Equal((TurnPhase.Drawing, 0), (r.Phase, r.PileCard));
        Assert.Empty(r.Steps);
        // The two sevens and the four spares, without the 7H that went back.
        Assert.Equal(6, r.CurrentHand.Count);
        // The seat draws again; the laying counted all the same.
        Assert.Equal(1, r.LayingActions(0));
        Allowed(r, Move.DrawFromDeck());
    }

    [Fact]
    public void The_first_meld_must_reach_the_threshold_before_a_discard()
    {
        var r = Table(Cards("KS KH KC 7H 8H 9H"), Threshold(51));
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Cards("KS KH KC"))));
        // Three kings at 10 each make 30, short of 51, so the seat may neither discard nor add to
        // a meld yet.
        Assert.Equal(30, r.TurnPoints);
        Refused(r, Move.Discard(0), Refusal.FirstMeldPoints);
        Refused(r, Move.Add(Pos(r, Card("7H")), 0), Refusal.FirstMeldPoints);
        // Laying the kings a second time must count them once: 30 and then 7 + 8 + 9 make 54, not
        // 84.
        Allowed(r, Move.Undo());
        Allowed(r, Move.Lay(Pos(r, Cards("KS KH KC"))));
        Allowed(r, Move.Lay(Pos(r, Cards("7H 8H 9H"))));
        Assert.Equal(54, r.TurnPoints);
        Allowed(r, Move.Discard(0));
        // The first meld counts as done once the discard has closed a turn that reached the
        // threshold.
        Assert.True(r.FirstMeldDone(0));
    }

    [Fact]
    public void A_set_refused_for_want_of_a_run_leaves_the_joker_plain_and_the_run_mark_alone()
    {
        var r = Table(Cards("7H 7S JK 5D 6D 7D"), RuleSet.Standard with { PointsToMeld = 0, SequenceRequired = true });
        Allowed(r, Move.DrawFromDeck());
        // The set would be valid by itself with the joker as its third seven; only the missing run
        // stops it. Trying it must not leave the joker changed.
        Refused(r, Move.Lay(Pos(r, Cards("7H 7S JK"))), Refusal.RunRequired);
        Assert.True(r.CurrentHand[Pos(r, Card("JK"))].IsPlainJoker);
        Assert.Equal(0, r.RunMark(0));
        // The run the rule asks for goes down, then the set.
        Allowed(r, Move.Lay(Pos(r, Cards("5D 6D 7D"))));
        Assert.Equal((1, 1), (r.RunMark(0), r.RunStep(0)));
        Allowed(r, Move.Lay(Pos(r, Cards("7H 7S JK"))));
        Assert.Equal(MeldKind.Set, r.Melds[1].Kind);
        // Taking the run back takes the mark with it once no run of the turn remains.
        Allowed(r, Move.Undo());
        // The first undo takes back the set alone, so the run still stands and keeps its mark.
        Assert.Equal(1, r.RunMark(0));
        Allowed(r, Move.Undo());
        Assert.Equal(0, r.RunMark(0));
    }

    [Fact]
    public void A_second_joker_on_a_meld_is_refused_without_a_trace()
    {
        var r = Table(Cards("5H JK 7H JK1"), RuleSet.Standard with { PointsToMeld = 0, Jokers = 2 });
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Cards("5H JK 7H"))));
        // One joker is already on the table, so this finds the other one, still plain in the hand.
        Refused(r, Move.Add(Pos(r, Card("JK")), 0, RunEnd.High), Refusal.OneJokerPerMeld);
        Assert.True(r.CurrentHand[Pos(r, Card("JK"))].IsPlainJoker);
    }

    [Fact]
    public void The_real_card_wins_its_joker_back_and_undo_puts_it_back()
    {
        var r = Table(Cards("5H JK 7H 6H"));
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Cards("5H JK 7H"))));
        // The joker between 5H and 7H reads as 6H while still being known as a joker.
        var joker = r.Melds[0].Cards[1];
        Assert.Equal((Card("6H"), true), (joker.Id, joker.IsJoker));
        // The joker stands for 6H, so 2C cannot take its place.
        Refused(r, Move.WinJokerBack(Pos(r, Card("2C")), 0), Refusal.Invalid);

        var won = Allowed(r, Move.WinJokerBack(Pos(r, Card("6H")), 0));
        Assert.Contains(won.Events, e => e is JokerWonBack { Slot: 0 });
        Assert.Equal(Cards("5H 6H 7H"), r.Melds[0].Cards.Select(c => c.Id));
        Assert.All(r.Melds[0].Cards, c => Assert.False(c.IsJoker));
        var inHand = r.CurrentHand[^1];
        Assert.True(inHand.IsPlainJoker);
        // The joker loses the card it stood for on its way back to the end of the hand, but keeps
        // its serial, which shows it is the same physical card.
        Assert.Equal(joker.Serial, inHand.Serial);
        // Laying the meld and winning the joker back count as one action each.
        Assert.Equal(2, r.LayingActions(0));

        Allowed(r, Move.Undo());
        // The joker must return to the middle of the run with the card it stood for and its old
        // serial.
        Assert.Equal(joker, r.Melds[0].Cards[1]);
        Assert.DoesNotContain(r.CurrentHand, c => c.IsJoker);
        Assert.Contains(r.CurrentHand, c => c.Id == Card("6H"));
    }

    [Fact]
    public void A_joker_that_is_the_last_card_is_refused_on_a_meld()
    {
        // Arranged without the spares, so that the hand can shrink to the joker alone.
        var r = RoundState.Arranged(Threshold(), new IReadOnlyList<int>[] { Cards("JK 8H"), Cards("2S 3S") },
            Cards("4H"), Cards("KD"), 0, Random(2), melds: new IReadOnlyList<int>[] { Cards("5H 6H 7H") });
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Add(Pos(r, Card("4H")), 0));
        Allowed(r, Move.Add(Pos(r, Card("8H")), 0));
        Assert.Single(r.CurrentHand);
        // The run is now 4H to 8H and the joker would fit as 9H, but that would leave no card to
        // discard. Discarding the joker itself is allowed, and wins.
        Refused(r, Move.Add(0, 0, RunEnd.High), Refusal.KeepCard);
        Assert.True(r.CurrentHand[0].IsPlainJoker);
        Allowed(r, Move.Discard(0));
        Assert.Equal(0, r.Winner);
    }

    [Fact]
    public void The_card_taken_from_the_pile_is_laid_before_another_is_discarded()
    {
        var r = Table(Cards("7S 7C"), RuleSet.Standard with { PointsToMeld = 0, MeldFromDiscard = true }, pile: Cards("7H"));
        Allowed(r, Move.DrawFromPile());
        // The seat took 7H from the pile and still holds it, so 2C may not go yet; the same
        // discard passes once 7H lies in a meld.
        Refused(r, Move.Discard(Pos(r, Card("2C"))), Refusal.MeldPileCardFirst);
        Allowed(r, Move.Lay(Pos(r, Cards("7H 7S 7C"))));
        Allowed(r, Move.Discard(Pos(r, Card("2C"))));
    }

    [Fact]
    public void Melding_waits_for_the_turns_the_rules_ask()
    {
        var r = Table(Cards("5H 6H 7H"), RuleSet.Standard with { PointsToMeld = 0, TurnsToMeld = 1 });
        Allowed(r, Move.DrawFromDeck());
        // With one turn to wait, even a valid run is refused during turn 1.
        Refused(r, Move.Lay(Pos(r, Cards("5H 6H 7H"))), Refusal.TooEarly);
    }

    [Fact]
    public void The_deck_is_refilled_from_the_pile_when_it_runs_out()
    {
        var r = Table(Cards("5H"), deck: Cards("6C"), pile: new[] { Card("2H"), Card("3H"), Card("2H"), 55, Card("AS") });
        // The arranged cards are no whole deck, so the census is counted from the round itself
        // before the first move.
        var built = Census(r);
        var drawn = Allowed(r, Move.DrawFromDeck());
        // The draw takes the deck's only card, and the refill follows within the same move: five
        // pile cards less the top one give 4.
        Assert.Contains(new DeckRefilled(4), drawn.Events);
        Assert.Equal(Cards("AS"), r.PileCards);
        Assert.Equal(new[] { Card("2H"), Card("2H"), Card("3H"), 55 }, r.DeckCards.OrderBy(x => x));
        Assert.Equal((1, new RefillWatch(1, 0)), (r.Refills, r.RefillWatch));
        Assert.Null(Conservation(r, built));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Two_refills_with_nothing_laid_between_end_the_round_with_no_winner(bool layBetween, bool ends)
    {
        // Seat 0 draws 5C, the deck's last card, and the KD and 7H under the pile's top refill it.
        // Those two last for the draws of seats 1 and 0, so the third draw brings the second
        // refill. How the shuffle orders them makes no difference.
        var r = RoundState.Arranged(Threshold(), new IReadOnlyList<int>[]
        {
            Cards("2H 9S"),
            Cards("5D 6D 7D 3D JC"),
        }, Cards("5C"), Cards("KD 7H QS"), 0, Random(4));
        var built = Census(r);
        var last = new List<RoundEvent>();
        for (var turn = 0; turn < 3; turn++)
        {
            Allowed(r, Move.DrawFromDeck());
            // The run goes down between the two refills, which is enough to keep the round going.
            if (layBetween && turn == 1) Allowed(r, Move.Lay(Pos(r, Cards("5D 6D 7D"))));
            // The round ends with the discard that closes the turn, not with the draw that caused
            // the refill, so the discard's events are the ones kept.
            last = Allowed(r, Move.Discard(0)).Events.ToList();
        }
        Assert.Equal(2, r.Refills);
        Assert.Equal(ends, r.Phase == TurnPhase.Over);
        Assert.Equal(ends, last.Contains(new RoundEndedWithNoWinner()));
        Assert.Equal(-1, r.Winner);
        Assert.Null(Conservation(r, built));
        // Every seat scores what it holds: 2 and 9; 5, 6, 7, 3 and a jack.
        if (ends) Assert.Equal(new[] { 11, 31 }, RoundScore.Score(r).Penalties);
    }

    [Fact]
    public void With_the_deck_empty_and_one_card_on_the_pile_the_deck_draw_takes_it()
    {
        // A refill must leave the pile its top card, and there is nothing under it here, so the
        // draw takes that card itself and no refill is counted.
        var r = Table(Cards("5H"), deck: Array.Empty<int>(), pile: Cards("AS"));
        Allowed(r, Move.DrawFromDeck());
        Assert.Equal(Card("AS"), r.CurrentHand[0].Id);
        Assert.Empty(r.PileCards);
        Assert.Equal(0, r.Refills);
        Allowed(r, Move.Discard(0));
        // The discarded ace is again the only card outside the hands, and the next seat may draw
        // it the same way, so play does not get stuck.
        Assert.Equal(Refusal.None, r.Check(Move.DrawFromDeck()));
    }

    [Fact]
    public void The_turn_counter_grows_when_the_turn_comes_back_to_the_opening_seat()
    {
        var hands = Enumerable.Range(0, 3).Select(s => (IReadOnlyList<int>)new[] { Card("2H") + s, Card("5S") + s, Card("9D") }).ToList();
        var r = RoundState.Arranged(Threshold(), hands, Enumerable.Range(13, 20), Cards("AC"), 2, Random(3));
        var turns = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Allowed(r, Move.DrawFromDeck());
            Allowed(r, Move.Discard(0));
            turns.Add(r.Turn);
        }
        // Seat 2 opens, and each number is read after the discard: play passes to seats 0 and 1 in
        // turn 1, reaches seat 2 again as turn 2, then passes to seat 0.
        Assert.Equal(new[] { 1, 1, 2, 2 }, turns);
        Assert.Equal(0, r.Seat);
    }

    [Theory]
    // hundred points, double points, cards dealt -> penalty of the seat left with A, K and a joker
    [InlineData(false, false, 14, 41)]
    [InlineData(false, true, 14, 82)]
    [InlineData(true, false, 3, 100)]
    [InlineData(true, true, 3, 200)]
    public void Discarding_the_last_card_wins_and_the_round_is_scored(bool hundred, bool doubled, int dealt, int penalty)
    {
        // In the hundred-point cases 3 cards are dealt, as many as seat 1 still holds, and a flat
        // 100 replaces the 41 its cards add up to. Doubling applies to either figure, giving 82 or
        // 200.
        var rules = RuleSet.Standard with { PointsToMeld = 0, HundredPoints = hundred, DoublePoints = doubled, CardsPerPlayer = dealt };
        var r = RoundState.Arranged(rules, new IReadOnlyList<int>[]
        {
            Cards("5H 6H 7H"),
            Cards("AC KD JK"),
        }, Cards("9C"), Cards("KD"), 0, Random(2));
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Cards("5H 6H 7H"))));
        var won = Allowed(r, Move.Discard(0));
        Assert.Equal(new RoundWon(0), won.Events[^1]);
        Assert.Equal((TurnPhase.Over, 0), (r.Phase, r.Winner));
        // The run leaves only the drawn 9C, and the card discarded to win does not join the pile.
        Assert.DoesNotContain(Card("9C"), r.PileCards);
        Refused(r, Move.DrawFromDeck(), Refusal.RoundOver);
        var score = RoundScore.Score(r);
        Assert.Equal(new[] { 0, penalty }, score.Penalties);
        Assert.Equal(0, score.Winner);
        // Seat 0 had nothing on the table before this turn and went out within it.
        Assert.True(score.WonInOneGo);
    }
}
