/*
 * Tests that an opponent's moves do not depend on cards its seat cannot see. Positions supplies
 * rounds stopped between turns; each is copied, its hidden cards are dealt again with Redealt, and
 * the turn is played on both with equally seeded opponents. Tell turns the moves into text for the
 * comparison. The last two tests check Redealt itself, since the others prove something only if it
 * moves the hidden cards and leaves the visible ones alone.
 */
using Zelvane.Game.Sim;
using Zelvane.Game.Table;
using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;
using static Zelvane.Tests.Ai.OpponentFixture;

namespace Zelvane.Tests.Ai;

/// <summary>
/// The opponent plays from what its seat sees: in positions taken from self-played rounds, dealing the
/// hidden cards (the other hands and the deck) again never changes a move of the turn, as long as the
/// deck gives the seat the same card.
/// </summary>
public class FairPlayTests
{
    /// <summary>
    /// Each call starts a new generator, so two opponents given the same seed draw the same random
    /// numbers and can differ only through what they see.
    /// </summary>
    private static RulesRandom Random(ulong seed) => new RulesRandom(new SeededRng(seed));

    /// <summary>
    /// The lists are written out so that moves compare by content; a missing list reads the same as
    /// an empty one.
    /// </summary>
    private static string Tell(Move m) =>
        $"{m.Kind} {m.Position} {m.Slot} {m.End} [{string.Join(",", m.Selection ?? Array.Empty<int>())}] [{string.Join(",", m.Faces ?? Array.Empty<int>())}]";

    /// <summary>Rounds of self-play stopped at the start of a turn somewhere in their course.</summary>
    private static IEnumerable<RoundState> Positions(int count)
    {
        // One generator serves the whole loop, so each round stops after a different number of
        // turns, yet each enumeration gives the same positions again.
        var pick = Random(99);
        for (var i = 0; i < count; i++)
        {
            var seats = 2 + i % 3;
            var round = RoundState.Deal(RuleSet.Standard, seats, 2, 0, Random((ulong)i + 1), new bool[seats]);
            var opponent = new NormalOpponent();
            var turns = pick.Range(0, 60);
            for (var t = 0; t < turns && round.Phase != TurnPhase.Over; t++) OpponentTurn.Play(round, opponent);
            // Rounds that ended before their stopping point are dropped, so fewer than count
            // positions may come out; callers check how many they got.
            if (round.Phase != TurnPhase.Over) yield return round;
        }
    }

    [Theory]
    [InlineData(Level.Beginner)]
    [InlineData(Level.Normal)]
    [InlineData(Level.Advanced)]
    public void Dealing_the_hidden_cards_again_never_changes_a_move(Level level)
    {
        var checkedTurns = 0;
        foreach (var position in Positions(240))
        {
            var seat = position.Seat;
            // The turn is played on a copy, because position must stay at the start of the turn
            // for the new deals below.
            var original = position.Copy(new NoShuffle());
            // The end of the list is the top of the deck. It is read before the turn is played,
            // since a draw would remove it; -1 stands for an empty deck.
            var drawn = original.DeckCards.Count > 0 ? original.DeckCards[^1] : -1;
            var moves = OpponentTurn.Play(original, Opponents.Create(level, Random(5))).Select(p => Tell(p.Move)).ToList();
            for (var k = 1; k <= 4; k++)
            {
                var other = position.Redealt(seat, Random((ulong)k * 7919), drawn).Copy(new NoShuffle());
                Assert.Equal(position.Hand(seat), other.Hand(seat));
                var otherMoves = OpponentTurn.Play(other, Opponents.Create(level, Random(5))).Select(p => Tell(p.Move)).ToList();
                Assert.Equal(moves, otherMoves);
                // Whatever the deck gives, the moves up to the draw are decided before it is seen.
                var anyTop = position.Redealt(seat, Random((ulong)k * 104729)).Copy(new NoShuffle());
                // The count takes in the draw itself: if the deck draw is the first move, 0 + 1 =
                // 1 move is compared. A turn that draws from the pile has no such move, so the
                // count passes the end and Take compares the whole turn.
                var untilDraw = moves.TakeWhile(m => !m.StartsWith("DrawFromDeck", StringComparison.Ordinal)).Count() + 1;
                var anyTopMoves = OpponentTurn.Play(anyTop, Opponents.Create(level, Random(5))).Select(p => Tell(p.Move)).ToList();
                Assert.Equal(moves.Take(untilDraw), anyTopMoves.Take(untilDraw));
            }
            checkedTurns++;
        }
        // Guards against a pass on too few positions, as finished rounds are left out.
        Assert.True(checkedTurns > 150, $"only {checkedTurns} positions");
    }

    [Fact]
    public void The_expert_plays_the_same_whatever_the_hidden_cards_and_the_same_for_a_seed()
    {
        // A small budget: the search is the same whatever its size, only weaker.
        IOpponent Expert() => new ExpertOpponent(Random(5), new MeldMemory(), deals: 2);
        var checkedTurns = 0;
        // Half of the positions are used, at most 20 of 40, and more than 12 must remain.
        foreach (var position in Positions(40).Where((_, i) => i % 2 == 0))
        {
            var seat = position.Seat;
            var drawn = position.DeckCards.Count > 0 ? position.DeckCards[^1] : -1;
            var moves = OpponentTurn.Play(position.Copy(new NoShuffle()), Expert()).Select(p => Tell(p.Move)).ToList();
            // Each call of Expert builds a new generator and a new memory, so nothing learnt in
            // the first play can reach the second.
            Assert.Equal(moves, OpponentTurn.Play(position.Copy(new NoShuffle()), Expert()).Select(p => Tell(p.Move)).ToList());
            var other = position.Redealt(seat, Random(7919), drawn).Copy(new NoShuffle());
            Assert.Equal(moves, OpponentTurn.Play(other, Expert()).Select(p => Tell(p.Move)).ToList());
            checkedTurns++;
        }
        Assert.True(checkedTurns > 12, $"only {checkedTurns} positions");
    }

    [Fact]
    public void A_new_deal_keeps_in_each_hand_the_cards_it_is_known_to_hold()
    {
        var position = Positions(3).Last();
        var seat = position.Seat;
        var other = (seat + 1) % position.Seats;
        // One list for each seat: the next seat is known to hold its first two cards, and the
        // lists of the others are empty.
        var known = Enumerable.Range(0, position.Seats).Select(s => (IReadOnlyList<int>)(s == other ? position.Hand(other).Take(2).Select(c => c.PileId).ToList() : new List<int>())).ToList();
        for (var k = 1; k <= 5; k++)
        {
            var dealt = position.Redealt(seat, Random((ulong)k), known);
            var hand = dealt.Hand(other).Select(c => c.PileId).ToList();
            // Remove takes the matched card out of the list, so the same card known twice must be
            // found twice. For a joker, any joker in the hand will do.
            foreach (var id in known[other]) Assert.True(CardId.IsJoker(id) ? hand.Any(CardId.IsJoker) : hand.Remove(id), $"{CardId.Label(id)} left out");
            Assert.Equal(position.Hand(other).Count, dealt.Hand(other).Count);
            Assert.Null(CoreSelfPlay.Conservation(dealt));
        }
    }

    [Fact]
    public void A_new_deal_of_the_hidden_cards_moves_them_and_keeps_everything_the_seat_sees()
    {
        var position = Positions(3).Last();
        var seat = position.Seat;
        // No top card is given here, so the deck's next card may change as well.
        var other = position.Redealt(seat, Random(3));
        var view = new SeatView(position, seat);
        var otherView = new SeatView(other, seat);
        Assert.Equal(view.Hand, otherView.Hand);
        Assert.Equal(view.Pile, otherView.Pile);
        Assert.Equal(view.Seen, otherView.Seen);
        Assert.Equal(position.Melds.Select(m => m.Cards.ToList()).SelectMany(c => c), other.Melds.Select(m => m.Cards.ToList()).SelectMany(c => c));
        for (var s = 0; s < position.Seats; s++) Assert.Equal(view.HandCount(s), otherView.HandCount(s));
        Assert.Equal(view.DeckCount, otherView.DeckCount);
        // Cards may pass between the other hands and the deck, so they are pooled and sorted: the
        // same cards must be there, wherever they lie.
        var hidden = Enumerable.Range(0, position.Seats).Where(s => s != seat).SelectMany(s => position.Hand(s).Select(c => c.PileId)).Concat(position.DeckCards).OrderBy(i => i);
        var hiddenAfter = Enumerable.Range(0, other.Seats).Where(s => s != seat).SelectMany(s => other.Hand(s).Select(c => c.PileId)).Concat(other.DeckCards).OrderBy(i => i);
        Assert.Equal(hidden, hiddenAfter);
        // A new deal that changed nothing would satisfy the comparisons above; this one requires
        // the deck to differ.
        Assert.NotEqual(position.DeckCards, other.DeckCards);
        Assert.Null(CoreSelfPlay.Conservation(other));
    }
}
