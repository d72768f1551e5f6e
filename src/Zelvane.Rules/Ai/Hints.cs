using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>What a hint points at: a draw, a meld to lay, a card that fits a meld on the table, or a discard.</summary>
public enum HintKind { None, DrawFromDeck, DrawFromPile, Lay, Add, Discard }

/// <summary>
/// One useful move for the seat to play. <see cref="Positions"/> are places in its hand: a meld's cards in
/// the order that, raised one by one and laid, makes the meld; else the one card to add or to discard.
/// <see cref="Points"/> is what a meld counts toward the first meld; on a discard, what the hand's melds would count
/// when they fall short of it (0 otherwise).
/// </summary>
public sealed record Hint(HintKind Kind, IReadOnlyList<int> Positions, int Slot = -1, int Points = 0)
{
    public static readonly Hint None = new(HintKind.None, Array.Empty<int>());
}

/// <summary>
/// Finds a hint on a round without changing it: first a meld the hand can lay now, then a card that a meld
/// on the table takes, then the discard the Normal opponent would make (its draw, before the seat has drawn).
/// Every move it suggests is one the round allows as it stands.
/// </summary>
public static class Hints
{
    public static Hint For(RoundState round)
    {
        if (round.Phase == TurnPhase.Over) return Hint.None;
        if (round.Phase == TurnPhase.Drawing) return OpponentsChoice(round);
        var meld = MeldToLay(round, out var shortOf);
        if (meld != null) return meld;
        var move = CardToAdd(round) ?? OpponentsChoice(round);
        // A discard while the hand's melds fall short of the first meld says how far they come.
        return move.Kind == HintKind.Discard && shortOf > 0 ? move with { Points = shortOf } : move;
    }

    /// <summary>
    /// The first meld of the hand's best split that the round lets the seat lay as it stands. Before the seat's
    /// first meld, only when the melds it can lay this turn reach the points it needs: a meld short of them
    /// would leave the turn unable to end with a discard.
    /// </summary>
    /// <param name="shortOf">The most the hand's melds would count this turn when they fall short of the first meld's points, else 0.</param>
    private static Hint? MeldToLay(RoundState round, out int shortOf)
    {
        shortOf = 0;
        var hand = round.Hand(round.Seat);
        var finder = new MeldFinder();
        foreach (var jokers in new[] { true, false })
        {
            var (_, found) = finder.Best(hand.Select(c => c.IsJoker ? CardId.PlainJoker(c.Id) : c.Id), round.Rules, jokers);
            Hint? first = null;
            var trial = round.Copy(new DealRandom(0));
            foreach (var meld in found)
            {
                var trialHand = trial.Hand(trial.Seat);
                if (PositionsOf(trialHand, meld) is not int[] positions) continue;
                var before = trial.TurnPoints;
                if (!trial.Apply(Move.Lay(positions)).Allowed) continue;
                if (first == null)
                {
                    // The first meld's cards are where the trial found them: the real hand has not moved yet.
                    // What it counts toward the first meld is what laying it adds to the turn, as the round counts it.
                    first = new Hint(HintKind.Lay, positions, Points: trial.TurnPoints - before);
                }
            }
            if (first == null) continue;
            var enough = round.FirstMeldDone(round.Seat) || round.Rules.PointsToMeld <= 0 || trial.TurnPoints >= round.Rules.PointsToMeld;
            if (enough) return first;
            shortOf = Math.Max(shortOf, trial.TurnPoints);
        }
        return null;
    }

    /// <summary>
    /// Where a found meld's cards lie in the hand, in the order of the cards they show (a joker in the place
    /// of the card it stands for), so that laying them in this order makes that very meld; null if the hand
    /// lacks one of them.
    /// </summary>
    private static int[]? PositionsOf(IReadOnlyList<PlayingCard> hand, FoundMeld meld)
    {
        var taken = new HashSet<int>();
        var shown = new List<(int Face, int Position)>();
        int Take(Func<PlayingCard, bool> fits)
        {
            for (var i = 0; i < hand.Count; i++)
            {
                if (!taken.Contains(i) && fits(hand[i]))
                {
                    taken.Add(i);
                    return i;
                }
            }
            return -1;
        }
        foreach (var id in meld.Reals)
        {
            var at = Take(c => !c.IsJoker && c.Id == id);
            if (at < 0) return null;
            shown.Add((id, at));
        }
        foreach (var face in meld.JokerFaces)
        {
            var at = Take(c => c.IsJoker);
            if (at < 0) return null;
            shown.Add((face, at));
        }
        return shown.OrderBy(s => meld.Kind == MeldKind.Run ? (int)CardId.RankOf(s.Face) : s.Face)
            .Select(s => s.Position).ToArray();
    }

    /// <summary>A card of the hand that a meld on the table takes: plain cards before jokers, which fit almost anywhere.</summary>
    private static Hint? CardToAdd(RoundState round)
    {
        var hand = round.Hand(round.Seat);
        foreach (var jokers in new[] { false, true })
        {
            for (var p = 0; p < hand.Count; p++)
            {
                if (hand[p].IsJoker != jokers) continue;
                for (var slot = 0; slot < RoundState.SlotCount; slot++)
                {
                    if (!round.Melds[slot].InUse) continue;
                    if (round.Check(Move.Add(p, slot, RunEnd.High)) == Refusal.None || round.Check(Move.Add(p, slot, RunEnd.Low)) == Refusal.None)
                        return new Hint(HintKind.Add, new[] { p }, slot);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The Normal opponent plays the turn on a copy of the round (with a random source of its own, so the real
    /// round's cards to come stay as they are); its draw, or its discard mapped back to the real hand.
    /// </summary>
    private static Hint OpponentsChoice(RoundState round)
    {
        var copy = round.Copy(new DealRandom(round.Turn));
        var seat = round.Seat;
        Move? draw = null;
        var discarded = -1;
        OpponentTurn.Play(copy, new NormalOpponent(), (move, r) =>
        {
            if (draw == null && move.Kind is MoveKind.DrawFromDeck or MoveKind.DrawFromPile && r.Phase == TurnPhase.Drawing) draw = move;
            if (move.Kind == MoveKind.Discard && discarded < 0 && move.Position >= 0 && move.Position < r.Hand(seat).Count)
                discarded = r.Hand(seat)[move.Position].Serial;
        });
        if (round.Phase == TurnPhase.Drawing)
        {
            return draw?.Kind == MoveKind.DrawFromPile
                ? new Hint(HintKind.DrawFromPile, Array.Empty<int>())
                : new Hint(HintKind.DrawFromDeck, Array.Empty<int>());
        }
        var hand = round.Hand(seat);
        for (var i = 0; i < hand.Count; i++)
        {
            if (hand[i].Serial == discarded && round.Check(Move.Discard(i)) == Refusal.None) return new Hint(HintKind.Discard, new[] { i });
        }
        // The opponent went out with a meld, or its card cannot go now: any card the round lets go.
        for (var i = 0; i < hand.Count; i++)
        {
            if (!hand[i].IsJoker && round.Check(Move.Discard(i)) == Refusal.None) return new Hint(HintKind.Discard, new[] { i });
        }
        return Hint.None;
    }
}
