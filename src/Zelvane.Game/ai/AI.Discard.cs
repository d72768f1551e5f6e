namespace Zelvane.Game;

// The discard: a card with no partner in the hand if there is one, never a joker, never a card of a meld
// still planned; and a card taken from the discard pile that must be melded goes back if it was not.
public sealed partial class AI
{
    /// <summary>The card this seat took from the discard pile in this turn, if it took one.</summary>
    private Card? CardTakenFromThePile => table.drawnFromTheDiscardPile ? table.cardDrawnFromTheDiscardPile : null;

    /// <summary>Chooses one card of the hand and discards it, which ends the turn.</summary>
    public void Discard()
    {
        if (!table.InPlay) return;
        var hand = player.card;
        optionToDiscard = new List<Card>();

        // Cards without a partner: no other card of their value, no neighbour of their suit.
        foreach (var c in hand)
        {
            var alone = true;
            foreach (var o in hand)
            {
                if (o == c) continue;
                if (o.value == c.value || (o.suit == c.suit && ((int)o.value == (int)c.value + 1 || (int)o.value == (int)c.value - 1)))
                {
                    alone = false;
                    break;
                }
            }
            if (alone && c.value != Rank.Joker && InHand(c)) optionToDiscard.Add(c);
        }

        if (optionToDiscard.Count == 0)
        {
            Log("No cards to choose from");
            var highest = 0;
            foreach (var c in hand)
            {
                if (c.valueJoker == Rank.Joker || c.value == Rank.Joker) continue;
                if ((int)c.value <= highest) continue;
                optionToDiscard.Add(c);
                highest = (int)c.value;
            }
        }

        if (optionToDiscard.Count == 0)
        {
            Log("Still no cards, discarding the jokers");
            var highest = 0;
            foreach (var c in hand)
            {
                if (c.score <= highest) continue;
                optionToDiscard.Add(c);
                highest = c.score;
            }
        }

        for (var k = 0; k < optionToDiscard.Count;)
        {
            var c = optionToDiscard[k];
            if (InHand(c) && !IsPlanned(c))
            {
                k++;
                continue;
            }
            Log("removed a card" + CardId.RankLabel(c.value) + " " + c.suit);
            optionToDiscard.RemoveAt(k);
        }

        Card? chosen;
        var isJoker = false;
        var drawn = CardTakenFromThePile;
        var drawnStillHeld = drawn != null && hand.Contains(drawn);
        // While the rule wants the card from the pile melded and it is still held, it is the only card the
        // table takes back; so it goes back whatever the laying made of it.
        if (rules.MeldFromDiscard && drawn != null && (!drawnCardWasMelded || drawnStillHeld))
        {
            if (drawnStillHeld)
            {
                Log("Discarding a card from the discard pile");
                chosen = drawn;
            }
            else
            {
                Log("Discard the last card in the pile");
                chosen = optionToDiscard.Count > 0 ? optionToDiscard[^1] : null;
            }
        }
        else
        {
            for (var k = 0; k < optionToDiscard.Count;)
            {
                if (optionToDiscard[k].valueJoker != Rank.Joker)
                {
                    k++;
                    continue;
                }
                Log("Found a JOKER - remove the joker");
                isJoker = true;
                optionToDiscard.RemoveAt(k);
            }
            if (optionToDiscard.Count == 0)
            {
                Log(playerID.ToString(System.Globalization.CultureInfo.InvariantCulture));
                foreach (var c in hand)
                {
                    if (c.valueJoker == Rank.Joker) continue;
                    optionToDiscard.Add(c);
                    Log("Added the other cards");
                    Log("Value Joker:  " + c.valueJoker);
                }
            }
            chosen = optionToDiscard.Count > 0 ? optionToDiscard[^1] : null;
        }

        // Every turn ends with one discard: with nothing left to choose from, the last card of the hand goes.
        if (chosen == null)
        {
            if (hand.Count == 0)
            {
                Log("No card in the hand to discard");
                return;
            }
            chosen = hand[^1];
            Log("Nothing to choose from, discarding the last card of the hand");
        }

        table.selectedCard = new List<Card> { chosen };
        table.DoDiscard(false, isJoker);
    }

    /// <summary>The card belongs to a meld that was found and not laid.</summary>
    private bool IsPlanned(Card c)
    {
        foreach (var option in meldOption)
        {
            if (option.card.Contains(c)) return true;
        }
        return false;
    }
}
