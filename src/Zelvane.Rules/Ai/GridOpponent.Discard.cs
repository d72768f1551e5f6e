using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

// The discard: a card with no partner in the hand if there is one, never a joker, never a card of a meld
// still planned; and a card taken from the pile that must be melded goes back if it was not.
public abstract partial class GridOpponent
{
    private Move ChooseDiscard()
    {
        var count = Hand.Count;
        var hand = new PlayingCard[count];
        for (var i = 0; i < count; i++) hand[i] = ShownAt(i);
        var candidates = new List<PlayingCard>();

        // Cards without a partner: no other card of their value, no neighbour of their suit.
        foreach (var c in hand)
        {
            var alone = true;
            foreach (var o in hand)
            {
                if (o.Serial == c.Serial) continue;
                if (o.Rank == c.Rank || (o.Suit == c.Suit && ((int)o.Rank == (int)c.Rank + 1 || (int)o.Rank == (int)c.Rank - 1)))
                {
                    alone = false;
                    break;
                }
            }
            if (alone && c.Rank != Rank.Joker) candidates.Add(c);
        }

        if (candidates.Count == 0)
        {
            var highest = 0;
            foreach (var c in hand)
            {
                if (c.IsJoker || c.Rank == Rank.Joker || (int)c.Rank <= highest) continue;
                candidates.Add(c);
                highest = (int)c.Rank;
            }
        }

        if (candidates.Count == 0)
        {
            var highest = 0;
            foreach (var c in hand)
            {
                if (c.Points <= highest) continue;
                candidates.Add(c);
                highest = c.Points;
            }
        }

        candidates.RemoveAll(c => IsPlanned(c.Serial));

        int chosen;
        var drawn = View.PileCard;
        var drawnStillHeld = drawn != 0 && PositionOf(drawn) >= 0;
        // While the rule wants the card from the pile melded and it is still held, it is the only card the
        // table takes back; so it goes back whatever the laying made of it.
        if (Rules.MeldFromDiscard && drawn != 0 && (!DrawnCardWasMelded || drawnStillHeld))
        {
            chosen = drawnStillHeld ? drawn : candidates.Count > 0 ? candidates[^1].Serial : 0;
        }
        else
        {
            candidates.RemoveAll(c => c.IsJoker);
            if (candidates.Count == 0)
            {
                foreach (var c in hand)
                {
                    if (!c.IsJoker) candidates.Add(c);
                }
            }
            chosen = candidates.Count == 0 ? 0 : candidates[PickDiscard(candidates)].Serial;
        }

        // Every turn ends with one discard: with nothing left to choose from, the last card of the hand goes.
        var at = chosen == 0 ? -1 : PositionOf(chosen);
        return Move.Discard(at >= 0 ? at : count - 1);
    }
}
