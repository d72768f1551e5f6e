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
/// Finds a hint for a seat from what it sees, without changing the round: the move the Advanced opponent
/// (the strongest level that decides in well under the hint's time: the Expert may think for up to a
/// second) would make now from the seat's view. Before the draw, its draw; after it, the first move of the
/// rest of its turn: a meld it lays, a card it puts on the table, or its discard. A meld's points and a short
/// first meld's points are the round's own count of laying them, on a copy the view lends. A discard is
/// never a card of the hand's melds nor one that a meld on the table takes while another card could go.
/// Every move it suggests is one the view allows as the round stands.
/// </summary>
public static class Hints
{
    /// <summary>A hint for the seat whose view this is, when it is the seat to play (none otherwise).</summary>
    public static Hint For(SeatView view)
    {
        if (view.Phase == TurnPhase.Over || view.SeatToPlay != view.Seat) return Hint.None;
        var memory = new MeldMemory();
        if (view.Phase == TurnPhase.Drawing)
        {
            using var moves = new AdvancedOpponent(memory).Turn(view).GetEnumerator();
            var pile = moves.MoveNext() && moves.Current.Kind == MoveKind.DrawFromPile;
            return new Hint(pile ? HintKind.DrawFromPile : HintKind.DrawFromDeck, Array.Empty<int>());
        }

        // The first move of the rest of Advanced's turn (it only ever makes moves the view allows).
        using (var rest = new AdvancedOpponent(memory).Turn(view).GetEnumerator())
        {
            if (rest.MoveNext())
            {
                var first = rest.Current;
                switch (first.Kind)
                {
                    case MoveKind.Lay when Laying(view, first) is Hint lay:
                        return lay;
                    case MoveKind.Add or MoveKind.WinJokerBack:
                        return new Hint(HintKind.Add, new[] { first.Position }, first.Slot);
                }
            }
        }
        return Discard(view, memory);
    }

    /// <summary>
    /// The meld of a laying move as the player lays it: its cards raised in the order of the cards they
    /// show (a joker in the place of the card it stands for), so that laying them in that order makes it,
    /// and what laying it adds to the turn, as the round counts it.
    /// </summary>
    private static Hint? Laying(SeatView view, Move lay)
    {
        var hand = view.Hand;
        var selection = lay.Selection ?? Array.Empty<int>();
        var shown = new List<(int Face, int Position)>();
        for (var k = 0; k < selection.Count; k++)
        {
            var p = selection[k];
            var face = lay.Faces is { } f && k < f.Count && f[k] >= 0 ? f[k] : hand[p].Id;
            shown.Add((face, p));
        }
        var isSet = shown.Select(x => CardId.RankOf(x.Face)).Distinct().Count() == 1;
        var ordered = shown.OrderBy(x => isSet ? x.Face : (int)CardId.RankOf(x.Face)).Select(x => x.Position).ToArray();
        foreach (var positions in new[] { ordered, selection.ToArray() })
        {
            var copy = view.Trial();
            var before = copy.TurnPoints;
            if (copy.Try(Move.Lay(positions)).Allowed) return new Hint(HintKind.Lay, positions, Points: copy.TurnPoints - before);
        }
        return null;
    }

    /// <summary>
    /// Advanced's discard, but never a card of the hand's melds nor a card that a table meld takes while
    /// another card can go; before the first meld, with the points the hand's melds would count laid now
    /// when they fall short of it.
    /// </summary>
    private static Hint Discard(SeatView view, MeldMemory memory)
    {
        var hand = view.Hand;
        var ranked = new AdvancedOpponent(memory).RankDiscardsFor(view).Select(r => r.Position).ToList();
        // Every card in the order Advanced would throw them, those it did not weigh after.
        for (var i = 0; i < hand.Count; i++)
        {
            if (!ranked.Contains(i)) ranked.Add(i);
        }
        var (melded, shortOf) = HandMelds(view, memory);
        bool Allowed(int i) => view.Allows(Move.Discard(i));
        bool FitsTable(int i) => !hand[i].IsJoker && AdvancedOpponent.TableSlotFor(view.Melds, hand[i]) >= 0;
        var choice = ranked.Where(Allowed).OrderBy(i => (melded.Contains(hand[i].Serial) ? 2 : 0) + (FitsTable(i) ? 1 : 0) + (hand[i].IsJoker ? 4 : 0))
            .Cast<int?>().FirstOrDefault();
        return choice is int at ? new Hint(HintKind.Discard, new[] { at }, Points: shortOf) : Hint.None;
    }

    /// <summary>
    /// The cards (by serial) of the melds of the hand's best split, and, before the first meld, what laying
    /// them all now would count when that falls short of the first meld's points (0 otherwise), as the
    /// round counts it.
    /// </summary>
    private static (HashSet<int> Serials, int ShortOf) HandMelds(SeatView view, MeldMemory memory)
    {
        var serials = new HashSet<int>();
        var opened = view.FirstMeldDone(view.Seat);
        var jokers = !view.Rules.NoJokersInTheFirstMeld || opened;
        var (_, found) = memory.Finder.Best(view.Hand.Select(c => c.PileId), view.Rules, jokers);
        var trial = view.Trial();
        foreach (var meld in found)
        {
            if (PositionsOf(trial.Hand, meld) is not int[] positions) continue;
            var hand = trial.Hand;
            foreach (var p in positions) serials.Add(hand[p].Serial);
            trial.Try(Move.Lay(positions));
        }
        var points = trial.TurnPoints - view.TurnPoints;
        var needs = view.Rules.PointsToMeld;
        var shortOf = !opened && needs > 0 && points > 0 && view.TurnPoints + points < needs ? view.TurnPoints + points : 0;
        return (serials, shortOf);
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
}
