using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The moves the seat to play may make now, as the round's own check allows them, listed as they are asked
/// for (nothing is built before it is needed). Before the draw: the deck, and the pile while it holds a card.
/// After it: every meld the hand can lay, every card that a table meld takes at an end or as a set's missing
/// suit (a joker as each card it could stand for there), every joker a hand card wins back, and every
/// discard. A meld is listed once however many copies of its cards the hand holds (the first copy in the
/// hand stands for the others, save the card taken from the pile this turn: see <see cref="HandCopies"/>),
/// its jokers each standing for the card they take the place of; a card laid off or thrown is listed at
/// every place of the hand. A card that wins a joker back is listed both as that and as a card added (the
/// round plays them alike). Undo and redo are the player's and are not listed.
/// </summary>
internal static class LegalMoves
{
    public static IEnumerable<Move> Of(RoundState round)
    {
        if (round.Phase == TurnPhase.Drawing)
        {
            if (round.Check(Move.DrawFromDeck()) == Refusal.None) yield return Move.DrawFromDeck();
            if (round.Check(Move.DrawFromPile()) == Refusal.None) yield return Move.DrawFromPile();
            yield break;
        }
        if (round.Phase != TurnPhase.Playing) yield break;
        foreach (var lay in Lays(round)) yield return lay;
        foreach (var add in Additions(round)) yield return add;
        var hand = round.Hand(round.Seat);
        for (var i = 0; i < hand.Count; i++)
        {
            var discard = Move.Discard(i);
            if (round.Check(discard) == Refusal.None) yield return discard;
        }
    }

    /// <summary>The melds the hand can lay: sets rank by rank, then runs suit by suit, low cards first.</summary>
    private static IEnumerable<Move> Lays(RoundState round)
    {
        var hand = round.Hand(round.Seat);
        // A hand must keep a card back, and a meld takes three: smaller hands lay nothing.
        if (hand.Count < 4) yield break;
        var cards = new HandCopies(hand, round.PileCard);
        var mostJokers = round.Rules.OneJoker ? Math.Min(1, cards.Jokers) : cards.Jokers;

        for (var rank = 0; rank < 13; rank++)
        {
            // Every choice of suits, each held or taken by a joker, three or four of them with a real card among them.
            for (var suits = 1; suits < 16; suits++)
            {
                if (System.Numerics.BitOperations.PopCount((uint)suits) < 3) continue;
                var cells = new List<int>(4);
                for (var s = 0; s < 4; s++)
                {
                    if ((suits & (1 << s)) != 0) cells.Add(s * 13 + rank);
                }
                foreach (var move in Fill(round, cards, mostJokers, cells)) yield return move;
            }
        }
        for (var suit = 0; suit < 4; suit++)
        {
            for (var low = 0; low < 13; low++)
            {
                var missing = 0;
                var window = new List<int>(13);
                for (var high = low; high < 13; high++)
                {
                    window.Add(suit * 13 + high);
                    // Cards the hand lacks need jokers: past what it may use, no longer run starts here.
                    if (!cards.Holds(suit * 13 + high) && ++missing > mostJokers) break;
                    if (window.Count < 3) continue;
                    foreach (var move in Fill(round, cards, mostJokers, new List<int>(window))) yield return move;
                }
            }
        }
    }

    /// <summary>
    /// Every laying of exactly these cards: each held card by a copy of it or by a joker, each card not held
    /// by a joker, within the jokers the meld may take; only those the round allows.
    /// </summary>
    private static IEnumerable<Move> Fill(RoundState round, HandCopies cards, int mostJokers, List<int> cells)
    {
        var heldCells = cells.Where(cards.Holds).ToArray();
        var missing = cells.Count - heldCells.Length;
        if (heldCells.Length == 0 || missing > mostJokers || cells.Count >= round.Hand(round.Seat).Count) yield break;
        // Which of the held cards a joker takes instead, as a mask over the held ones.
        for (var swap = 0; swap < 1 << heldCells.Length; swap++)
        {
            var jokers = missing + System.Numerics.BitOperations.PopCount((uint)swap);
            if (jokers > mostJokers || jokers == cells.Count) continue;
            foreach (var (positions, faces) in cards.Layings(cells, id => Array.IndexOf(heldCells, id) is var h && h >= 0 && (swap & (1 << h)) == 0, jokers))
            {
                var move = Move.LayAs(positions, faces);
                if (round.Check(move) == Refusal.None) yield return move;
            }
        }
    }

    /// <summary>
    /// Cards for the table's melds: each plain card where a meld takes it (winning back the joker that stands
    /// for it, when one does), each joker as every card it could stand for at a meld's free place.
    /// </summary>
    private static IEnumerable<Move> Additions(RoundState round)
    {
        var hand = round.Hand(round.Seat);
        var melds = round.Melds;
        for (var i = 0; i < hand.Count; i++)
        {
            for (var s = 0; s < melds.Count; s++)
            {
                var cards = melds[s].Cards;
                if (cards.Count == 0) continue;
                if (!hand[i].IsJoker)
                {
                    var add = Move.Add(i, s);
                    if (round.Check(add) == Refusal.None) yield return add;
                    var winBack = Move.WinJokerBack(i, s);
                    if (round.Check(winBack) == Refusal.None) yield return winBack;
                    continue;
                }
                foreach (var face in FreePlaces(melds[s]))
                {
                    var move = Move.AddJokerAs(i, s, face);
                    if (round.Check(move) == Refusal.None) yield return move;
                }
            }
        }
    }

    /// <summary>The cards a meld could still take: a set's missing suits, a run's card below and above.</summary>
    private static IEnumerable<int> FreePlaces(MeldSlot slot)
    {
        var cards = slot.Cards;
        if (slot.Kind == Melds.MeldKind.Set)
        {
            for (var suit = 0; suit < 4; suit++)
            {
                if (cards.All(c => (int)c.Suit != suit)) yield return CardId.Of(cards[0].Rank, (Suit)suit);
            }
            yield break;
        }
        if (cards[0].Rank > Rank.Two) yield return CardId.Of(cards[0].Rank - 1, cards[0].Suit);
        if (cards[^1].Rank < Rank.Ace) yield return CardId.Of(cards[^1].Rank + 1, cards[0].Suit);
    }
}

/// <summary>
/// The hand's cards by kind, for laying: two copies of a card lay alike, and so do two jokers whatever their
/// picture, save the card taken from the pile this turn, which the house rules may want melded. So each kind offers its first copy and, when the pile's
/// card is another copy of it, that one too; the jokers likewise (the first ones, or the pile's among them).
/// </summary>
internal sealed class HandCopies
{
    private readonly int[] first = new int[52];
    private readonly int[] fromPile = new int[52];
    private readonly List<int> plainJokers = new();
    private readonly int pileJoker = -1;

    public HandCopies(IReadOnlyList<PlayingCard> hand, int pileCard)
    {
        Array.Fill(first, -1);
        Array.Fill(fromPile, -1);
        for (var i = 0; i < hand.Count; i++)
        {
            var c = hand[i];
            var isPileCard = pileCard != 0 && c.Serial == pileCard;
            if (c.IsJoker)
            {
                if (isPileCard) pileJoker = i;
                else plainJokers.Add(i);
            }
            else if (isPileCard)
            {
                fromPile[c.Id] = i;
            }
            else if (first[c.Id] < 0)
            {
                first[c.Id] = i;
            }
        }
    }

    public int Jokers => plainJokers.Count + (pileJoker >= 0 ? 1 : 0);

    public bool Holds(int id) => first[id] >= 0 || fromPile[id] >= 0;

    /// <summary>
    /// The ways of laying the cells, each cell that <paramref name="real"/> says by a copy of its card, the
    /// others by <paramref name="jokers"/> jokers standing for them: positions and faces (-1 for a real card).
    /// </summary>
    public IEnumerable<(int[] Positions, int[] Faces)> Layings(List<int> cells, Func<int, bool> real, int jokers)
    {
        // Which jokers: the first plain ones, or the pile's with one plain one fewer.
        var jokerSets = new List<List<int>>();
        if (plainJokers.Count >= jokers) jokerSets.Add(plainJokers.Take(jokers).ToList());
        if (pileJoker >= 0 && jokers > 0 && plainJokers.Count >= jokers - 1) jokerSets.Add(plainJokers.Take(jokers - 1).Prepend(pileJoker).ToList());
        // Which copies: the first of each, and the pile's card in place of the first of its kind.
        var pileKind = cells.FirstOrDefault(id => real(id) && fromPile[id] >= 0 && first[id] >= 0, -1);
        foreach (var jokerSet in jokerSets)
        {
            foreach (var pileCopy in pileKind < 0 ? new[] { false } : new[] { false, true })
            {
                var positions = new int[cells.Count];
                var faces = new int[cells.Count];
                var j = 0;
                for (var k = 0; k < cells.Count; k++)
                {
                    var id = cells[k];
                    if (real(id))
                    {
                        positions[k] = (pileCopy && id == pileKind) || first[id] < 0 ? fromPile[id] : first[id];
                        faces[k] = -1;
                    }
                    else
                    {
                        positions[k] = jokerSet[j++];
                        faces[k] = id;
                    }
                }
                yield return (positions, faces);
            }
        }
    }
}
