/*
 * Walks seeded random rounds and checks the round state after each move. Walk draws the house
 * rules, deals, then repeats one cycle: RandomMove proposes a move, Check judges it, Apply makes
 * it, and fingerprints and the card census are compared. RandomMove leaves about half its choices
 * to LikelyLaying or a plain draw, so that rounds get on and melds reach the table. Each walk
 * returns a Tally, and their sum must show that enough moves were allowed, laid, undone and won
 * for the checks to mean something.
 */
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>
/// Thousands of random moves, legal and not, on rounds of every size and many house rules: no exception,
/// every card accounted for after each move, a refused move leaves no trace, and the check agrees with
/// the move.
/// </summary>
public class RandomMovesTests
{
    /// <summary>
    /// Layings counts allowed moves that lay, add or win a joker back, while WonBack counts moves
    /// whose events show a joker won back, a redone or random one alike. As a record it prints its
    /// counts by name when the final assertion fails.
    /// </summary>
    private sealed record Tally(int Moves, int Allowed, int Layings, int WonBack, int Undos, int Refills, int Won, int EndedWithNoWinner);

    [Fact]
    public void Random_moves_never_lose_or_duplicate_a_card()
    {
        // Each seed's round is walked on its own (the seeds share nothing), several at once.
        var tally = TestThreads.Each(80, i => Walk((ulong)i + 1)).Aggregate((a, b) => new Tally(
            a.Moves + b.Moves, a.Allowed + b.Allowed, a.Layings + b.Layings, a.WonBack + b.WonBack,
            a.Undos + b.Undos, a.Refills + b.Refills, a.Won + b.Won, a.EndedWithNoWinner + b.EndedWithNoWinner));
        // The walk reaches every kind of move, not only refusals.
        Assert.True(tally.Moves > 20000 && tally.Allowed > tally.Moves / 4 && tally.Layings > 500 && tally.Undos > 200 && tally.Refills > 10 && tally.Won > 5, tally.ToString());
    }

    /// <summary>Up to 500 random moves on a round dealt from the seed under house rules drawn from it, checking each.</summary>
    private static Tally Walk(ulong seed)
    {
        var moves = 0;
        var allowed = 0;
        var layings = 0;
        var wonBack = 0;
        var undos = 0;
        var stalled = 0;
        // This source picks the rules and the moves, and the deal gets its own from the same seed,
        // so the seed and step in a failure message are enough to play the walk again.
        var pick = new Random((int)seed);
        var rules = RuleSet.Standard with
        {
            PointsToMeld = pick.Next(3) == 0 ? 51 : 0,
            SequenceRequired = pick.Next(4) == 0,
            OneJoker = pick.Next(3) != 0,
            NoJokersInTheFirstMeld = pick.Next(4) == 0,
            MeldFromDiscard = pick.Next(4) == 0,
            JokerIsZero = pick.Next(2) == 0,
            Jokers = pick.Next(0, 7),
            CardsPerPlayer = pick.Next(7, 15),
        };
        var seats = pick.Next(2, 5);
        // Four seats need two decks: with up to 14 cards each they can take 56, more than the 52
        // of one deck. Three seats take at most 42.
        var decks = seats == 4 || pick.Next(3) == 0 ? 2 : 1;
        var built = Built(decks, rules.Jokers);
        var r = RoundState.Deal(rules, seats, decks, pick.Next(seats), Random(seed), Enumerable.Range(0, seats).Select(s => s % 2 == 0).ToList());
        Assert.Null(Conservation(r, built));
        for (var step = 0; step < 500 && r.Phase != TurnPhase.Over; step++)
        {
            var move = RandomMove(r, pick);
            var before = Fingerprint(r);
            var check = r.Check(move);
            // Asking must not change the round, so the fingerprint is compared before the move is
            // applied; a later comparison could not tell which of the two calls left a trace.
            Assert.Equal(before, Fingerprint(r));
            var result = r.Apply(move);
            moves++;
            Assert.True(check == result.Refusal, $"seed {seed} step {step} {move}: checked {check}, applied {result.Refusal}");
            if (result.Allowed)
            {
                allowed++;
                if (result.Events.Any(e => e is RoundEndedWithNoWinner)) stalled++;
                Assert.NotEmpty(result.Events);
                if (move.Kind is MoveKind.Lay or MoveKind.Add or MoveKind.WinJokerBack) layings++;
                if (result.Events.Any(e => e is JokerWonBack)) wonBack++;
                if (move.Kind == MoveKind.Undo) undos++;
            }
            else
            {
                Assert.True(before == Fingerprint(r), $"seed {seed} step {step} {move} refused ({result.Refusal}) but changed the round");
            }
            var fault = Conservation(r, built);
            Assert.True(fault == null, $"seed {seed} step {step} {move}: {fault}");
            // A joker on the table must carry the card it stands for, and a hand about to draw
            // must hold its jokers plain again, whether the seat is new to the turn or has undone
            // its way back.
            Assert.All(r.Melds.SelectMany(m => m.Cards), c => Assert.False(c.IsPlainJoker));
            if (r.Phase == TurnPhase.Drawing) Assert.DoesNotContain(r.CurrentHand, c => c.IsPlacedJoker);
        }
        var won = r.Phase == TurnPhase.Over && r.Winner >= 0 ? 1 : 0;
        return new Tally(moves, allowed, layings, wonBack, undos, r.Refills, won, stalled);
    }

    /// <summary>Mostly moves a player might try now, some with positions or slots that do not exist.</summary>
    internal static Move RandomMove(RoundState r, Random pick)
    {
        var hand = r.CurrentHand;
        // The upper bound of Next is exclusive, so a hand of 5 gives -1 to 5, of which -1 and 5 do
        // not exist.
        int AnyPosition() => pick.Next(-1, hand.Count + 1);
        int Position() => hand.Count == 0 ? 0 : pick.Next(hand.Count);
        var inUse = Enumerable.Range(0, RoundState.SlotCount).Where(i => r.Melds[i].InUse).ToList();
        // Seven times in eight a slot in use is chosen if there is one; otherwise any number from
        // -1 to SlotCount, both of those outside the table.
        int Slot() => inUse.Count > 0 && pick.Next(8) != 0 ? inUse[pick.Next(inUse.Count)] : pick.Next(-1, RoundState.SlotCount + 1);
        var end = pick.Next(2) == 0 ? RunEnd.Low : RunEnd.High;
        switch (pick.Next(20))
        {
            case 0: return Move.DrawFromDeck();
            case 1: return Move.DrawFromPile();
            case 2: case 3: return Move.Discard(pick.Next(6) == 0 ? AnyPosition() : Position());
            case 4: return Move.Undo();
            case 5: case 6: return Move.Add(Position(), Slot(), end);
            case 7: return Move.WinJokerBack(Position(), Slot());
            // None to four positions, where the same one may come twice or not exist, so malformed
            // layings are tried as well.
            case 8: return Move.Lay(Enumerable.Range(0, pick.Next(0, 5)).Select(_ => AnyPosition()).ToArray());
            case 9: return Move.Lay(Enumerable.Range(0, hand.Count).OrderBy(_ => pick.Next()).Take(pick.Next(3, 5)).ToArray());
            default:
                if (r.Phase == TurnPhase.Drawing) return pick.Next(3) == 0 ? Move.DrawFromPile() : Move.DrawFromDeck();
                return LikelyLaying(r, pick) ?? Move.Discard(Position());
        }
    }

    /// <summary>A meld the hand holds, or a card that fits a table meld, when there is one.</summary>
    private static Move? LikelyLaying(RoundState r, Random pick)
    {
        var hand = r.CurrentHand;
        // Each card is thrown at random into a group by its rank or by its suit, and the 100 keeps
        // the suit keys apart from the rank keys. A group is therefore a candidate for a set or a
        // run, though a suit group need not be consecutive.
        var groups = Enumerable.Range(0, hand.Count).GroupBy(i => pick.Next(2) == 0 ? (int)hand[i].Rank : 100 + (int)hand[i].Suit);
        foreach (var g in groups.OrderBy(_ => pick.Next()))
        {
            var positions = g.ToList();
            if (positions.Count < 3) continue;
            var take = positions.OrderBy(_ => pick.Next()).Take(pick.Next(3, Math.Min(5, positions.Count) + 1)).ToList();
            var joker = Enumerable.Range(0, hand.Count).FirstOrDefault(i => hand[i].IsPlainJoker, -1);
            if (joker >= 0 && !take.Contains(joker) && pick.Next(3) == 0) take.Add(joker);
            var move = Move.Lay(take.ToArray());
            // One in four candidates is returned even when the check refuses it, so refused melds
            // are applied too.
            if (r.Check(move) == Refusal.None || pick.Next(4) == 0) return move;
        }
        for (var i = 0; i < hand.Count; i++)
        {
            for (var s = 0; s < RoundState.SlotCount; s++)
            {
                if (!r.Melds[s].InUse) continue;
                // A card whose place a joker holds in this meld is tried as a swap for that joker,
                // and other cards as an addition at a random end.
                var kind = MeldCheck.JokerStandingFor(r.Melds[s].Cards, hand[i]) >= 0 ? MoveKind.WinJokerBack : MoveKind.Add;
                var move = new Move(kind, i, s, pick.Next(2) == 0 ? RunEnd.Low : RunEnd.High);
                if (r.Check(move) == Refusal.None) return move;
            }
        }
        // Null tells RandomMove to discard instead, which moves the turn on.
        return r.Steps.Count > 0 && pick.Next(5) == 0 ? Move.Undo() : null;
    }
}
