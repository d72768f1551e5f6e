using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Ai.OpponentFixture;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Ai;

/// <summary>
/// The moves a seat's view lists are the moves the round allows: every one of them is allowed, every move
/// the round allows does what one of them does, and every level plays only moves of the list. Positions come
/// from self-played rounds under several house rules, at every move of every turn.
/// </summary>
public class LegalMovesTests
{
    public static IEnumerable<object[]> Rules => new[]
    {
        new object[] { "standard", RuleSet.Standard },
        new object[] { "jokers freely, no first-meld points", RuleSet.Standard with { OneJoker = false, PointsToMeld = 0 } },
        new object[] { "runs first, no jokers in the first meld", RuleSet.Standard with { SequenceRequired = true, NoJokersInTheFirstMeld = true } },
        new object[] { "the pile's card melded, two turns to wait", RuleSet.Standard with { MeldFromDiscard = true, TurnsToMeld = 2 } },
    };

    /// <summary>
    /// Plays self-play rounds at each level (side by side: each round is dealt and played on its own) and
    /// gives every position in which a move is about to be made, with that move, in the order of the rounds
    /// and of their moves.
    /// </summary>
    private static List<(RoundState Round, Move Move)> EachMove(RuleSet rules, int rounds)
    {
        var played = TestThreads.Each(rounds, i =>
        {
            var positions = new List<(RoundState, Move)>();
            var seats = 2 + i % 3;
            var round = RoundState.Deal(rules, seats, 2, 0, Random((ulong)i + 11), new bool[seats]);
            var levels = Enumerable.Range(0, seats).Select(s => (Level)((s + i) % 3)).ToArray();
            var opponents = levels.Select(l => Opponents.Create(l, Random(7))).ToArray();
            for (var t = 0; t < 200 && round.Phase != TurnPhase.Over; t++) OpponentTurn.Play(round, opponents[round.Seat], (m, r) => positions.Add((r.Copy(new NoShuffle()), m)));
            return positions;
        });
        return played.SelectMany(p => p).ToList();
    }

    /// <summary>
    /// What a move does: the round as it lies after it (the hand, the melds as laid, the pile), told card by
    /// card; two copies of a card are alike, and so are two jokers whatever their picture, but for the card
    /// taken from the pile this turn.
    /// </summary>
    private static string Effect(RoundState round, Move move)
    {
        var copy = round.Copy(new NoShuffle());
        var result = copy.Apply(move);
        if (!result.Allowed) return "refused " + result.Refusal;
        var pileCard = copy.PileCard != 0 && copy.Hand(round.Seat).Any(c => c.Serial == copy.PileCard);
        var hand = pileCard + " " + string.Join(",", copy.Hand(round.Seat).Select(c => c.IsJoker ? CardId.FirstJoker : c.Id).Order());
        var melds = string.Join(";", copy.Melds.Select(m => string.Join(",", m.Cards.Select(c => $"{c.Id}{(c.IsJoker ? "j" : "")}").Order())));
        var top = copy.PileCards.Count > 0 ? copy.PileCards[^1] : -1;
        return $"{copy.Phase} {copy.Seat} {hand} / {melds} / {top} {copy.PileCards.Count} {copy.Winner}";
    }

    /// <summary>
    /// Every move the round could be asked for in this position, within reason: both draws, every discard, every
    /// card onto every meld at either end and as every card a joker could be, and every three to five cards
    /// of the hand laid in their order (jokers placed by the round itself).
    /// </summary>
    private static IEnumerable<Move> Asked(RoundState round)
    {
        yield return Move.DrawFromDeck();
        yield return Move.DrawFromPile();
        var hand = round.Hand(round.Seat);
        for (var i = 0; i < hand.Count; i++)
        {
            yield return Move.Discard(i);
            for (var s = 0; s < round.Melds.Count; s++)
            {
                yield return Move.Add(i, s, RunEnd.High);
                yield return Move.Add(i, s, RunEnd.Low);
                yield return Move.WinJokerBack(i, s);
                if (!hand[i].IsJoker) continue;
                for (var face = 0; face < 52; face++) yield return Move.AddJokerAs(i, s, face);
            }
        }
        var n = Math.Min(hand.Count, 15);
        for (var a = 0; a < n; a++)
            for (var b = a + 1; b < n; b++)
                for (var c = b + 1; c < n; c++)
                {
                    yield return Move.Lay(a, b, c);
                    for (var d = c + 1; d < n; d++)
                    {
                        yield return Move.Lay(a, b, c, d);
                        for (var e = d + 1; e < n && hand.Count <= 9; e++) yield return Move.Lay(a, b, c, d, e);
                    }
                }
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_list_holds_the_moves_the_round_allows_and_no_other(string name, RuleSet rules)
    {
        var positions = EachMove(rules, 9);
        // Every other position is enough to meet every kind of turn; they are looked at side by side.
        var looked = positions.Where((_, k) => k % 2 == 1).Select(p => p.Round).ToList();
        TestThreads.Each(looked.Count, k =>
        {
            var round = looked[k];
            var view = new SeatView(round, round.Seat);
            var listed = view.LegalMoves().ToList();
            var effects = new HashSet<string>();
            foreach (var move in listed)
            {
                Assert.True(round.Check(move) == Refusal.None, $"{name}: {move} is listed but refused ({round.Check(move)})");
                Assert.True(view.Allows(move));
                effects.Add(Effect(round, move));
            }
            foreach (var move in Asked(round))
            {
                if (round.Check(move) != Refusal.None) continue;
                Assert.True(effects.Contains(Effect(round, move)), $"{name}: {move} is allowed but nothing listed does what it does: {string.Join(" ", round.Hand(round.Seat).Select(Label))} -> {Effect(round, move)} ; melds {string.Join(" / ", round.Melds.Select(m => string.Join(" ", m.Cards.Select(Label))))}");
            }
            Assert.Contains(listed, m => round.Phase == TurnPhase.Drawing ? m.Kind is MoveKind.DrawFromDeck or MoveKind.DrawFromPile : m.Kind == MoveKind.Discard);
        });
        Assert.True(positions.Count > 200, $"{name}: only {positions.Count} positions");
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_level_plays_only_moves_of_its_list(string name, RuleSet rules)
    {
        var moves = EachMove(rules, 12);
        TestThreads.Each(moves.Count, k =>
        {
            var (round, move) = moves[k];
            var listed = new SeatView(round, round.Seat).LegalMoves().Select(m => Effect(round, m)).ToHashSet();
            Assert.True(listed.Contains(Effect(round, move)), $"{name}: {move} is not among the moves listed");
        });
        Assert.True(moves.Count > 300, $"{name}: only {moves.Count} moves");
    }

    [Fact]
    public void A_seat_that_is_not_to_play_has_no_moves()
    {
        var round = RoundState.Deal(RuleSet.Standard, 3, 2, 0, Random(3), new bool[3]);
        Assert.NotEmpty(new SeatView(round, 0).LegalMoves());
        Assert.Empty(new SeatView(round, 1).LegalMoves());
        Assert.False(new SeatView(round, 2).Allows(Move.DrawFromDeck()));
    }
}
