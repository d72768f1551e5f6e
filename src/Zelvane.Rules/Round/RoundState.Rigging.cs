using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

// Developer tables and tests set a round up card by card. Every card moves between the deck and the
// place asked for, so the round always holds exactly the cards that were built.
public sealed partial class RoundState
{
    /// <summary>Seats given their cards by <see cref="GiveHand"/>: their cards are never traded away.</summary>
    private HashSet<int> riggedSeats = new();

    /// <summary>
    /// Takes the last card of this identifier out of the deck; for a joker identifier any joker, which
    /// then goes by the identifier asked for (jokers differ only in their picture).
    /// </summary>
    private int TakeFromDeck(int id)
    {
        var at = CardId.IsJoker(id) ? deck.FindLastIndex(CardId.IsJoker) : deck.LastIndexOf(id);
        if (at < 0) throw new InvalidOperationException($"{CardId.Label(id)} is not in the deck");
        deck.RemoveAt(at);
        return id;
    }

    /// <summary>
    /// Gives a seat exactly these cards: its old cards go back to the deck, each new one comes from it. A
    /// card whose copies are all in other hands is traded out of a hand that was not given its cards
    /// itself, that seat getting a card of the deck in its place. When a card can be found nowhere the
    /// round is left as it was.
    /// </summary>
    /// <remarks>The card taken from the pile this turn stays the same card when it is asked for again.</remarks>
    public void GiveHand(int seat, IReadOnlyList<int> ids)
    {
        var savedDeck = new List<int>(deck);
        var savedHands = hands.Select(h => new List<PlayingCard>(h)).ToArray();
        var newlyRigged = riggedSeats.Add(seat);
        try
        {
            var kept = hands[seat].Where(c => c.Serial == PileCard).ToList();
            foreach (var c in hands[seat].Except(kept)) deck.Add(OwnIdOf(c));
            hands[seat] = new List<PlayingCard>();
            var hand = new List<PlayingCard>();
            for (var k = 0; k < ids.Count; k++)
            {
                var id = ids[k];
                var at = kept.FindIndex(c => c.Id == id || (c.IsJoker && CardId.IsJoker(id)));
                if (at >= 0)
                {
                    hand.Add(kept[at]);
                    kept.RemoveAt(at);
                    continue;
                }
                if (InDeck(id) < 0 && !TradeIntoDeck(id, ids.Skip(k).ToList()))
                    throw new InvalidOperationException($"{CardId.Label(id)} is not in the deck nor in a hand that can spare it");
                // A joker comes into the hand plain, as it goes by there.
                hand.Add(NewCard(TakeFromDeck(id)).Restored(resetPoints: true));
            }
            foreach (var c in kept) deck.Add(OwnIdOf(c));
            hands[seat] = hand;
        }
        catch
        {
            deck = savedDeck;
            hands = savedHands;
            if (newlyRigged) riggedSeats.Remove(seat);
            throw;
        }
    }

    private int InDeck(int id) => CardId.IsJoker(id) ? deck.FindLastIndex(CardId.IsJoker) : deck.LastIndexOf(id);

    private static int OwnIdOf(PlayingCard c) => c.IsJoker ? (c.OwnId != 0 ? c.OwnId : c.Id) : c.Id;

    /// <summary>
    /// Puts a copy of <paramref name="id"/> held by a seat that was not given its cards back into the deck,
    /// giving that seat a card of the deck that is not among <paramref name="stillWanted"/> in exchange.
    /// </summary>
    private bool TradeIntoDeck(int id, List<int> stillWanted)
    {
        for (var s = 0; s < Seats; s++)
        {
            if (riggedSeats.Contains(s)) continue;
            var hand = hands[s];
            var index = hand.FindIndex(c => CardId.IsJoker(id) ? c.IsJoker : !c.IsJoker && c.Id == id);
            if (index < 0) continue;
            var swap = deck.FindLastIndex(d => !CardId.IsJoker(d) && !stillWanted.Contains(d));
            if (swap < 0) return false;
            var replacement = deck[swap];
            deck.RemoveAt(swap);
            deck.Add(OwnIdOf(hand[index]));
            hand[index] = NewCard(replacement);
            return true;
        }
        return false;
    }

    /// <summary>Puts a card of this identifier from the deck on top of the discard pile (for a joker identifier, the deck's last joker).</summary>
    public void PutOnPile(int id)
    {
        var joker = CardId.IsJoker(id) ? deck.FindLastIndex(CardId.IsJoker) : -1;
        pile.Add(TakeFromDeck(joker >= 0 ? deck[joker] : id));
    }

    /// <summary>
    /// Puts a meld of cards from the deck straight into the first free slot, jokers standing for the card
    /// <paramref name="jokerFor"/>; returns the slot.
    /// </summary>
    public int PutOnTable(IReadOnlyList<int> ids, int jokerFor = -1)
    {
        var slotIndex = FreeSlot();
        var cards = ids.Select(id => NewCard(TakeFromDeck(id))).Select(c => c.IsJoker && jokerFor >= 0 ? WithFace(c, jokerFor) : c).ToList();
        var kind = MeldCheck.IsSet(cards) ? MeldKind.Set : MeldKind.Run;
        var slot = melds[slotIndex];
        slot.InUse = true;
        slot.Kind = kind;
        slot.Laid = MeldCheck.InTableOrder(cards, kind);
        return slotIndex;
    }

    /// <summary>Sets what a seat has done in earlier turns: its first meld, and the turn it played a run in (0 for none).</summary>
    public void SetStanding(int seat, bool firstMeldDone, int runMark)
    {
        this.firstMeldDone[seat] = firstMeldDone;
        this.runMark[seat] = runMark;
    }

    /// <summary>Hands the turn to a seat, with nothing done this turn but (when told) its draw from the deck.</summary>
    public void GiveTurn(int seat, bool drawn = false, int? turn = null)
    {
        Seat = seat;
        if (turn is int t) Turn = t;
        Phase = drawn ? TurnPhase.Playing : TurnPhase.Drawing;
        if (drawn) LastDraw = DrawSource.Deck;
        TurnPoints = 0;
        PileCard = 0;
        BuildingMeld = false;
        ForgetSteps();
    }

    /// <summary>Every meld slot counts as holding a meld: no new meld finds a place.</summary>
    public void FillEverySlot()
    {
        foreach (var m in melds) m.InUse = true;
    }

    /// <summary>Takes every card of the deck out of the round for a while; <see cref="PutDeckBack"/> returns them.</summary>
    public List<int> TakeDeckAside()
    {
        var aside = new List<int>(deck);
        deck.Clear();
        return aside;
    }

    public void PutDeckBack(IEnumerable<int> cards) => deck.AddRange(cards);
}
