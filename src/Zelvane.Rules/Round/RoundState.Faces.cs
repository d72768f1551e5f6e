using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

// The computer plans where its jokers go before it lays them: a laying may say what each joker stands
// for. The cards are then tested as they would lie, and a place that makes no meld is refused.
public sealed partial class RoundState
{
    /// <summary>A plain joker standing for the card of this identifier; any other card, or no face, unchanged.</summary>
    private PlayingCard WithFace(PlayingCard card, int face)
    {
        if (!card.IsJoker || face < 0 || CardId.IsJoker(face)) return card;
        return card.Restored(resetPoints: true).StandingFor(CardId.RankOf(face), CardId.SuitOf(face), Rules.JokerIsZero);
    }

    /// <summary>A joker of the hand added to a table meld as the card it is told to stand for.</summary>
    private MovePlan PlanJokerAs(int position, int slotIndex, int face)
    {
        if (Phase != TurnPhase.Playing) return No(Refusal.NotDrawn);
        var hand = hands[Seat];
        if (position < 0 || position >= hand.Count || slotIndex < 0 || slotIndex >= melds.Length) return No(Refusal.NoSuchCard);
        var joker = hand[position];
        if (!joker.IsJoker || CardId.IsJoker(face)) return PlanAdd(position, slotIndex, RunEnd.High, winBack: false);
        var meld = melds[slotIndex].Laid;
        if (meld.Count < 2) return No(Refusal.Invalid);
        // The usual test of a joker at that end of the meld: first-meld points, runs first, one joker.
        var end = MeldCheck.IsSet(meld) || (int)CardId.RankOf(face) > (int)meld[0].Rank ? RunEnd.High : RunEnd.Low;
        var verdict = MeldCheck.Addition(meld, joker.Restored(resetPoints: true), end, StandingOf(Seat), Rules);
        if (!verdict.Allowed) return No(verdict.Refusal);
        var placed = WithFace(joker, face);
        var cards = meld.Append(placed).ToList();
        if (!LiesAsMeld(cards, verdict.Kind)) return No(Refusal.Invalid);
        return new MovePlan(Refusal.None, verdict with { Cards = new[] { placed } });
    }

    /// <summary>Cards that make a set (one rank, every suit once, four at most) or a run (one suit, ranks in a row).</summary>
    private static bool LiesAsMeld(List<PlayingCard> cards, MeldKind kind)
    {
        if (kind == MeldKind.Set)
            return cards.Count <= 4 && cards.All(c => c.Rank == cards[0].Rank) && cards.Select(c => c.Suit).Distinct().Count() == cards.Count;
        if (!cards.All(c => c.Suit == cards[0].Suit)) return false;
        var ranks = cards.Select(c => (int)c.Rank).OrderBy(r => r).ToList();
        for (var i = 1; i < ranks.Count; i++)
        {
            if (ranks[i] != ranks[i - 1] + 1) return false;
        }
        return ranks[^1] <= (int)Rank.Ace;
    }

    /// <summary>
    /// The seat puts its hand in another order (a drag past a neighbour, the sort control): position i of
    /// the new hand is the card at <paramref name="order"/>[i]. The round is otherwise untouched.
    /// </summary>
    public bool ArrangeHand(int seat, IReadOnlyList<int> order)
    {
        if (seat < 0 || seat >= Seats) return false;
        var hand = hands[seat];
        if (order.Count != hand.Count || order.Distinct().Count() != order.Count || order.Any(p => p < 0 || p >= hand.Count)) return false;
        hands[seat] = order.Select(p => hand[p]).ToList();
        return true;
    }
}
