/*
 * Plays turns on small arranged rounds and checks the state and events each move leaves. Table or
 * RoundState.Arranged sets up hands, deck, pile and melds, Pos turns card identifiers into hand
 * positions, and Allowed or Refused applies the move. Positions shift with each draw and laying,
 * so Pos is called again just before each move that names a card. A drawn card goes to the front
 * of the hand, which makes Discard(0) straight after a draw throw that same card away. Where a
 * round is arranged from a few cards, Census counts them at the start for the later Conservation
 * check.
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
    /// Four cards with no set or run among them. They keep the hand from running out, so neither
    /// the rule about keeping a card nor a win interferes.
    /// </summary>
    private static readonly int[] Spare = { Two + C, Three + D, Nine + S, Jack + D };

    /// <summary>Seat 0 holds the cards given plus four spares; seat 1 a dull hand; the deck and pile as given.</summary>
    private static RoundState Table(int[] hand, RuleSet? rules = null, int[]? deck = null, int[]? pile = null, int[][]? melds = null, int seats = 2)
    {
        var hands = new List<IReadOnlyList<int>> { hand.Concat(Spare).ToArray() };
        for (var s = 1; s < seats; s++) hands.Add(new[] { Four + S + s, Eight + D, Ten + C, Queen + S });
        // The last card of the pile array is its top, the one a draw from the pile takes. Arranged
        // melds fill the table from slot 0.
        return RoundState.Arranged(rules ?? Threshold(), hands, deck ?? new[] { Six + C, Five + C, Four + C }, pile ?? new[] { King + D }, 0, Random(1), melds: melds);
    }

    /// <summary>The hand position of the first card of that identifier (any plain joker for a joker identifier).</summary>
    private static int Pos(RoundState r, int id)
    {
        var hand = r.CurrentHand;
        for (var i = 0; i < hand.Count; i++)
        {
            // A placed joker reports the identifier of the card it stands for, so real cards are
            // matched with IsJoker excluded.
            if (CardId.IsJoker(id) ? hand[i].IsPlainJoker : hand[i].Id == id && !hand[i].IsJoker) return i;
        }
        throw new InvalidOperationException($"{CardId.Label(id)} is not in the hand");
    }

    /// <summary>
    /// Positions already taken are skipped, so two jokers or two equal cards give two different
    /// positions. A call with a single identifier binds to the overload above and returns a plain
    /// int.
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

    private static MoveResult Allowed(RoundState r, Move m)
    {
        var result = r.Apply(m);
        Assert.True(result.Allowed, $"{m}: {result.Refusal}");
        return result;
    }

    /// <summary>
    /// Check and Apply must give the same reason, and the fingerprint shows that neither left a
    /// change.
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
        // Jokers counts the whole table, not each deck. Two seats with one deck and four jokers
        // leave 52 + 4 - 28 - 1 = 27 cards, and three seats without jokers leave 9.
        Assert.Equal(decks * 52 + jokers - seats * 14 - 1, r.DeckCards.Count);
        Assert.Equal((seats - 1, TurnPhase.Drawing, 1), (r.Seat, r.Phase, r.Turn));
        Assert.Null(Conservation(r, Built(decks, jokers)));
        // The same seed deals the same round.
        Assert.Equal(Fingerprint(r), Fingerprint(RoundState.Deal(rules, seats, decks, seats - 1, Random(5))));
    }

    [Fact]
    public void A_seat_draws_once_and_discards_only_after_drawing()
    {
        var r = Table(new[] { Five + H });
        Refused(r, Move.Discard(0), Refusal.NotDrawn);
        // These three cards form no meld, yet the answer is NotDrawn: the phase is judged before
        // the cards.
        Refused(r, Move.Lay(0, 1, 2), Refusal.NotDrawn);
        var drawn = Allowed(r, Move.DrawFromDeck());
        var card = Assert.IsType<CardDrawn>(drawn.Events[0]);
        Assert.Equal(card.Card, r.CurrentHand[0]);
        Refused(r, Move.DrawFromDeck(), Refusal.AlreadyDrawn);
        Refused(r, Move.DrawFromPile(), Refusal.AlreadyDrawn);
        // A draw from the deck has shown a hidden card and cannot be taken back, unlike the draw
        // from the pile in the next test.
        Refused(r, Move.Undo(), Refusal.NothingToUndo);
        var discarded = Allowed(r, Move.Discard(0));
        Assert.Equal(card.Card.Id, r.PileCards[^1]);
        // The counter stays at 1 because the turn has not yet come back to the opening seat.
        Assert.Contains(discarded.Events, e => e is TurnPassed { From: 0, To: 1, Turn: 1 });
        Assert.Equal((1, TurnPhase.Drawing), (r.Seat, r.Phase));
    }

    [Fact]
    public void Undo_takes_back_a_meld_then_the_draw_from_the_pile()
    {
        var r = Table(new[] { Seven + S, Seven + C }, pile: new[] { Three + S, Seven + H });
        Allowed(r, Move.DrawFromPile());
        Assert.Equal(new[] { Three + S }, r.PileCards);
        Allowed(r, Move.Lay(Pos(r, Seven + H, Seven + S, Seven + C)));
        Assert.True(r.Melds[0].InUse);
        Assert.Equal(new[] { Seven + H, Seven + S, Seven + C }, r.Melds[0].Cards.Select(c => c.Id));

        var undone = Allowed(r, Move.Undo());
        Assert.IsType<LayingUndone>(undone.Events[0]);
        Assert.False(r.Melds[0].InUse);
        Assert.Empty(r.Melds[0].Cards);
        Assert.Equal(0, r.TurnPoints);
        // The steps come off in reverse order, so the second undo reaches the draw and the seat is
        // due to draw again.
        Allowed(r, Move.Undo());
        Assert.Equal(new[] { Three + S, Seven + H }, r.PileCards);
        Assert.Equal((TurnPhase.Drawing, 0), (r.Phase, r.PileCard));
        Assert.Empty(r.Steps);
        // Two cards given and four spares, as before the draw.
        Assert.Equal(6, r.CurrentHand.Count);
        // The seat draws again; the laying counted all the same.
        Assert.Equal(1, r.LayingActions(0));
        Allowed(r, Move.DrawFromDeck());
    }

    [Fact]
    public void The_first_meld_must_reach_the_threshold_before_a_discard()
    {
        var r = Table(new[] { King + S, King + H, King + C, Seven + H, Eight + H, Nine + H }, Threshold(51));
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, King + S, King + H, King + C)));
        Assert.Equal(30, r.TurnPoints);
        Refused(r, Move.Discard(0), Refusal.FirstMeldPoints);
        // The seven could never join a set of kings, yet the points are the reason given: that
        // rule is judged before the fit.
        Refused(r, Move.Add(Pos(r, Seven + H), 0), Refusal.FirstMeldPoints);
        Allowed(r, Move.Undo());
        Allowed(r, Move.Lay(Pos(r, King + S, King + H, King + C)));
        Allowed(r, Move.Lay(Pos(r, Seven + H, Eight + H, Nine + H)));
        // The kings count 30 and 7, 8, 9 count 24. Had the undo left its points behind, the total
        // would be 84.
        Assert.Equal(54, r.TurnPoints);
        Allowed(r, Move.Discard(0));
        Assert.True(r.FirstMeldDone(0));
    }

    [Fact]
    public void A_set_refused_for_want_of_a_run_leaves_the_joker_plain_and_the_run_mark_alone()
    {
        var r = Table(new[] { Seven + H, Seven + S, J, Five + D, Six + D, Seven + D }, RuleSet.Standard with { PointsToMeld = 0, SequenceRequired = true });
        Allowed(r, Move.DrawFromDeck());
        Refused(r, Move.Lay(Pos(r, Seven + H, Seven + S, J)), Refusal.RunRequired);
        Assert.True(r.CurrentHand[Pos(r, J)].IsPlainJoker);
        Assert.Equal(0, r.RunMark(0));
        // The run the rule asks for goes down, then the set.
        Allowed(r, Move.Lay(Pos(r, Five + D, Six + D, Seven + D)));
        Assert.Equal((1, 1), (r.RunMark(0), r.RunStep(0)));
        Allowed(r, Move.Lay(Pos(r, Seven + H, Seven + S, J)));
        Assert.Equal(MeldKind.Set, r.Melds[1].Kind);
        // Taking the run back takes the mark with it once no run of the turn remains.
        Allowed(r, Move.Undo());
        // The first undo took back the set, laid last, so the run is still down and its mark
        // stays.
        Assert.Equal(1, r.RunMark(0));
        Allowed(r, Move.Undo());
        Assert.Equal(0, r.RunMark(0));
    }

    [Fact]
    public void A_second_joker_on_a_meld_is_refused_without_a_trace()
    {
        var r = Table(new[] { Five + H, J, Seven + H, J + 1 }, RuleSet.Standard with { PointsToMeld = 0, Jokers = 2 });
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Five + H, J, Seven + H)));
        // The eight above 5, 6, 7 is free, so the joker limit is what refuses this and not a lack
        // of room.
        Refused(r, Move.Add(Pos(r, J), 0, RunEnd.High), Refusal.OneJokerPerMeld);
        Assert.True(r.CurrentHand[Pos(r, J)].IsPlainJoker);
    }

    [Fact]
    public void The_real_card_wins_its_joker_back_and_undo_puts_it_back()
    {
        var r = Table(new[] { Five + H, J, Seven + H, Six + H });
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Five + H, J, Seven + H)));
        var joker = r.Melds[0].Cards[1];
        // Between five and seven the joker has become the six while still being a joker.
        Assert.Equal((Six + H, true), (joker.Id, joker.IsJoker));
        Refused(r, Move.WinJokerBack(Pos(r, Two + C), 0), Refusal.Invalid);

        var won = Allowed(r, Move.WinJokerBack(Pos(r, Six + H), 0));
        Assert.Contains(won.Events, e => e is JokerWonBack { Slot: 0 });
        Assert.Equal(new[] { Five + H, Six + H, Seven + H }, r.Melds[0].Cards.Select(c => c.Id));
        Assert.All(r.Melds[0].Cards, c => Assert.False(c.IsJoker));
        // A joker won back goes to the end of the hand, not to the front like a drawn card. It is
        // plain again but keeps its serial, so it can be followed as the same card.
        var inHand = r.CurrentHand[^1];
        Assert.True(inHand.IsPlainJoker);
        Assert.Equal(joker.Serial, inHand.Serial);
        // Laying the run and winning the joker back count as one action each.
        Assert.Equal(2, r.LayingActions(0));

        Allowed(r, Move.Undo());
        // Whole cards are compared, so the undo must restore what the joker stood for and not
        // merely return it to the slot.
        Assert.Equal(joker, r.Melds[0].Cards[1]);
        Assert.DoesNotContain(r.CurrentHand, c => c.IsJoker);
        Assert.Contains(r.CurrentHand, c => c.Id == Six + H);
    }

    [Fact]
    public void A_joker_that_is_the_last_card_is_refused_on_a_meld()
    {
        // Arranged directly, because the spares that Table adds would keep the hand from shrinking
        // to one card. After the four and the eight are added, the joker is left alone.
        var r = RoundState.Arranged(Threshold(), new IReadOnlyList<int>[] { new[] { J, Eight + H }, new[] { Two + S, Three + S } },
            new[] { Four + H }, new[] { King + D }, 0, Random(2), melds: new IReadOnlyList<int>[] { new[] { Five + H, Six + H, Seven + H } });
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Add(Pos(r, Four + H), 0));
        Allowed(r, Move.Add(Pos(r, Eight + H), 0));
        Assert.Single(r.CurrentHand);
        // The run 4 to 8 has room for the joker, but adding it would leave nothing to discard. The
        // discard below is the way to win with it.
        Refused(r, Move.Add(0, 0, RunEnd.High), Refusal.KeepCard);
        Assert.True(r.CurrentHand[0].IsPlainJoker);
        Allowed(r, Move.Discard(0));
        Assert.Equal(0, r.Winner);
    }

    [Fact]
    public void The_card_taken_from_the_pile_is_laid_before_another_is_discarded()
    {
        var r = Table(new[] { Seven + S, Seven + C }, RuleSet.Standard with { PointsToMeld = 0, MeldFromDiscard = true }, pile: new[] { Seven + H });
        Allowed(r, Move.DrawFromPile());
        // The seven taken from the pile is still in the hand, so another card may not be discarded
        // yet.
        Refused(r, Move.Discard(Pos(r, Two + C)), Refusal.MeldPileCardFirst);
        Allowed(r, Move.Lay(Pos(r, Seven + H, Seven + S, Seven + C)));
        Allowed(r, Move.Discard(Pos(r, Two + C)));
    }

    [Fact]
    public void Melding_waits_for_the_turns_the_rules_ask()
    {
        // With TurnsToMeld at 1 a good run is still refused during turn 1; that turn has to pass
        // first.
        var r = Table(new[] { Five + H, Six + H, Seven + H }, RuleSet.Standard with { PointsToMeld = 0, TurnsToMeld = 1 });
        Allowed(r, Move.DrawFromDeck());
        Refused(r, Move.Lay(Pos(r, Five + H, Six + H, Seven + H)), Refusal.TooEarly);
    }

    [Fact]
    public void The_deck_is_refilled_from_the_pile_when_it_runs_out()
    {
        // Drawing the six empties the deck, and the refill follows within the same move. Four of
        // the five pile cards go under and the top one, the ace, stays.
        var r = Table(new[] { Five + H }, deck: new[] { Six + C }, pile: new[] { Two + H, Three + H, Two + H, 55, Ace + S });
        var built = Census(r);
        var drawn = Allowed(r, Move.DrawFromDeck());
        Assert.Contains(new DeckRefilled(4), drawn.Events);
        Assert.Equal(new[] { Ace + S }, r.PileCards);
        // Sorted before comparing, because the refill shuffles the cards.
        Assert.Equal(new[] { Two + H, Two + H, Three + H, 55 }, r.DeckCards.OrderBy(x => x));
        Assert.Equal((1, new RefillWatch(1, 0)), (r.Refills, r.RefillWatch));
        Assert.Null(Conservation(r, built));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Two_refills_with_nothing_laid_between_end_the_round_with_no_winner(bool layBetween, bool ends)
    {
        // The first draw empties the deck, and the king and the seven go back into it while the
        // queen stays. The next two draws use those up, so the second refill comes on the third
        // draw and the round ends with the discard after it. A run laid on the second turn falls
        // between the refills and keeps the round going.
        var r = RoundState.Arranged(Threshold(), new IReadOnlyList<int>[]
        {
            new[] { Two + H, Nine + S },
            new[] { Five + D, Six + D, Seven + D, Three + D, Jack + C },
        }, new[] { Five + C }, new[] { King + D, Seven + H, Queen + S }, 0, Random(4));
        var built = Census(r);
        var last = new List<RoundEvent>();
        for (var turn = 0; turn < 3; turn++)
        {
            Allowed(r, Move.DrawFromDeck());
            if (layBetween && turn == 1) Allowed(r, Move.Lay(Pos(r, Five + D, Six + D, Seven + D)));
            // Each seat discards what it has just drawn, so the hands at the end are those
            // arranged. Only the events of the last discard are kept.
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

    /// <summary>
    /// A refill leaves the top card on the pile, so a pile of one has nothing to give. The draw
    /// takes that card itself, and no refill is counted.
    /// </summary>
    [Fact]
    public void With_the_deck_empty_and_one_card_on_the_pile_the_deck_draw_takes_it()
    {
        var r = Table(new[] { Five + H }, deck: Array.Empty<int>(), pile: new[] { Ace + S });
        Allowed(r, Move.DrawFromDeck());
        Assert.Equal(Ace + S, r.CurrentHand[0].Id);
        Assert.Empty(r.PileCards);
        Assert.Equal(0, r.Refills);
        Allowed(r, Move.Discard(0));
        // The discard has put one card back, so the next seat meets the same position and must
        // still be able to draw.
        Assert.Equal(Refusal.None, r.Check(Move.DrawFromDeck()));
    }

    [Fact]
    public void The_turn_counter_grows_when_the_turn_comes_back_to_the_opening_seat()
    {
        // Seat 2 opens, so the counter grows on the third discard, when play passes from seat 1
        // back to seat 2, and the fourth leaves seat 0 to play.
        var hands = Enumerable.Range(0, 3).Select(s => (IReadOnlyList<int>)new[] { Two + s, Five + S + s, Nine + D }).ToList();
        var r = RoundState.Arranged(Threshold(), hands, Enumerable.Range(13, 20), new[] { Ace + C }, 2, Random(3));
        var turns = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Allowed(r, Move.DrawFromDeck());
            Allowed(r, Move.Discard(0));
            turns.Add(r.Turn);
        }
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
        // Ace, king and joker come to 41 together. The hundred rows set the cards dealt to three,
        // the number seat 1 still holds, and the penalty is then a flat 100. Doubling comes last:
        // 82 and 200.
        var rules = RuleSet.Standard with { PointsToMeld = 0, HundredPoints = hundred, DoublePoints = doubled, CardsPerPlayer = dealt };
        var r = RoundState.Arranged(rules, new IReadOnlyList<int>[]
        {
            new[] { Five + H, Six + H, Seven + H },
            new[] { Ace + C, King + D, J },
        }, new[] { Nine + C }, new[] { King + D }, 0, Random(2));
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Five + H, Six + H, Seven + H)));
        // The run used up the dealt cards, so position 0 is the drawn nine and the only card left.
        var won = Allowed(r, Move.Discard(0));
        Assert.Equal(new RoundWon(0), won.Events[^1]);
        Assert.Equal((TurnPhase.Over, 0), (r.Phase, r.Winner));
        // The winning discard does not appear on the pile.
        Assert.DoesNotContain(Nine + C, r.PileCards);
        Refused(r, Move.DrawFromDeck(), Refusal.RoundOver);
        var score = RoundScore.Score(r);
        Assert.Equal(new[] { 0, penalty }, score.Penalties);
        Assert.Equal(0, score.Winner);
        // Seat 0 laid its hand and went out within its first turn.
        Assert.True(score.WonInOneGo);
    }
}
