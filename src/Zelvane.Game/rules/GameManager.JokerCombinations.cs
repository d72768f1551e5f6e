/*
 * Decides whether plain jokers complete a set or a run, and gives them the cards they stand for.
 * CheckForJokerCombitations handles a joker dragged onto a table meld itself and passes a hand
 * selection to CheckForJokerCombitationsFromSelection, which separates the plain jokers and goes
 * on to OneJoker or SeveralJokers. An accepted shape is left in meldTestType, "Value" for a set
 * and "Suit" for a run, and a run also marks the seat in playersPlayedSequence. DoMeld reads both
 * when the cards are laid.
 */
using Zelvane.Toolkit;

namespace Zelvane.Game;

// A joker fills the missing place of a set (the suit the set lacks) or of a run (a gap, or one end).
// Once it stands for a card, every rule treats it as that card; it stays a joker all the same.
public sealed partial class GameManager
{
    /// <summary>Whether jokers make the move valid; jokers receive the cards they stand for on the way.</summary>
    public bool CheckForJokerCombitations(List<Card> cards, Node? grabbed, bool fromDrag)
    {
        // The hand count is compared last, so a selection that is the whole hand is refused only
        // after its jokers have been given cards.
        if (!fromDrag) return CheckForJokerCombitationsFromSelection(false) && selectedCard.Count != CurrentPlayer.card.Count;
        var j = grabbed?.GetComponent<Card>();
        if (j == null || !IsPlainJoker(j)) return false;
        var m = meld[meldCurrentID].cardList;
        if (m.Count < 2) return false;
        if (m[0].value == m[1].value)
        {
            // A set holds one card of each suit, so four cards leave no place for the joker.
            if (m.Count > 3) return false;
            var s = MissingSuit(m.Select(c => c.suit));
            j.StandFor(m[0].value, s, HouseRules.jokerIsZero);
            j.suitJoker = s;
            meldTestType = "Value";
            return true;
        }
        // A run: the joker goes to the end nearer the drop point, unless that end is closed.
        var middle = m[(m.Count + 1) / 2].Node.CanvasPosition.X;
        var high = Engine.Pointer.Position.X - 65 > middle;
        var lowBlocked = m.Any(c => c.value == Card.CardValue.C2);
        var highBlocked = m.Any(c => c.value == Card.CardValue.A);
        // An ace closes the high end and a two the low end, and the joker then moves to the other
        // end. The test after this refuses only a run closed at both ends.
        if (high && highBlocked) high = false;
        else if (!high && lowBlocked) high = true;
        if ((high && highBlocked) || (!high && lowBlocked)) return false;
        // Relies on the meld lying lowest card first: on 5-6-7 the joker becomes 8 at the high end
        // or 4 at the low end.
        var v = high ? (int)m[^1].value + 1 : (int)m[0].value - 1;
        j.StandFor((Card.CardValue)v, m[0].suit, HouseRules.jokerIsZero);
        j.suitJoker = Card.Suit.Club;
        playersPlayedSequence[playerID] = 1;
        meldTestType = "Suit";
        return true;
    }

    /// <summary>
    /// The suit a joker takes in a set: of hearts, diamonds, spades, clubs (in that order), the last one
    /// the set is missing.
    /// </summary>
    public static Card.Suit MissingSuit(IEnumerable<Card.Suit> present)
    {
        var have = present.ToHashSet();
        var choice = Card.Suit.Club;
        // The loop runs to its end, so a later missing suit replaces an earlier one: with heart
        // and spade present, diamond is chosen first and then club. With all four present, the
        // starting value club is returned.
        foreach (var s in new[] { Card.Suit.Heart, Card.Suit.Diamond, Card.Suit.Spade, Card.Suit.Club })
        {
            if (!have.Contains(s)) choice = s;
        }
        return choice;
    }

    /// <summary>Gives the joker at a position of the selection the card of this value and suit.</summary>
    public void _short1Joker(int jokerPosition, int pos, Card.Suit suit)
    {
        selectedCard[jokerPosition].StandFor((Card.CardValue)pos, suit, HouseRules.jokerIsZero);
    }

    /// <summary>Whether the selection, jokers included, forms a set or a run.</summary>
    public bool CheckForJokerCombitationsFromSelection(bool doMeld)
    {
        var s = selectedCard;
        // A joker that already stands for a card counts among the real cards, so only unplaced
        // jokers decide which path is taken.
        var jokers = s.Where(IsPlainJoker).ToList();
        var reals = s.Where(c => !IsPlainJoker(c)).ToList();
        // The helpers read reals[0] unchecked, so a selection of jokers alone has to stop here.
        if (reals.Count == 0 || jokers.Count == 0) return false;
        if (jokers.Count == 1) return OneJoker(s, jokers[0], reals);
        if (HouseRules.oneJoker) return false;
        return SeveralJokers(s, jokers, reals);
    }

    private bool OneJoker(List<Card> s, Card joker, List<Card> reals)
    {
        // A single real card also passes this test; with its joker it makes two cards, which the
        // count below refuses.
        if (reals.All(c => c.value == reals[0].value))
        {
            if (s.Count is < 3 or > 4 || reals.Select(c => c.suit).Distinct().Count() != reals.Count) return false;
            joker.StandFor(reals[0].value, MissingSuit(reals.Select(c => c.suit)), HouseRules.jokerIsZero);
            meldTestType = "Value";
            return true;
        }
        if (!reals.All(c => c.suit == reals[0].suit) || s.Count <= 2) return false;
        var values = reals.Select(c => (int)c.value).OrderBy(v => v).ToList();
        // Steps between neighbouring sorted values: 5, 6, 8 give 1 and 2. A repeated value gives
        // 0, which fits neither branch below and is refused.
        var diffs = values.Zip(values.Skip(1), (a, b) => b - a).ToList();
        var suit = reals[0].suit;
        int target;
        if (diffs.All(d => d == 1))
        {
            var lowest = values[0];
            var highest = values[^1];
            // Nothing is missing inside the run, so the joker's place in the selection picks the
            // end: with 5 and 6, a joker selected first becomes 4, otherwise 7. A closed end sends
            // it to the other one, so Q-K-A takes a jack.
            var jokerFirst = s[0] == joker;
            if (jokerFirst)
            {
                if (lowest != (int)Card.CardValue.C2) target = lowest - 1;
                else if (highest != (int)Card.CardValue.A) target = highest + 1;
                else return false;
            }
            else
            {
                if (highest != (int)Card.CardValue.A) target = highest + 1;
                else if (lowest != (int)Card.CardValue.C2) target = lowest - 1;
                else return false;
            }
        }
        else if (diffs.Count(d => d == 2) == 1 && diffs.All(d => d is 1 or 2))
        {
            // For 5, 6, 8 the step of 2 is at index 1, so the target is 6 + 1 = 7.
            target = values[diffs.IndexOf(2)] + 1;
        }
        else
        {
            return false;
        }
        joker.StandFor((Card.CardValue)target, suit, HouseRules.jokerIsZero);
        meldTestType = "Suit";
        playersPlayedSequence[playerID] = 1;
        return true;
    }

    private bool SeveralJokers(List<Card> s, List<Card> jokers, List<Card> reals)
    {
        if (s.Count is >= 3 and <= 4 && reals.All(c => c.value == reals[0].value))
        {
            // Two or more jokers among at most four cards leave one or two real cards, so these
            // two cases cover every possible set.
            var ok = reals.Count == 1 || (reals.Count == 2 && reals[0].suit != reals[1].suit);
            if (!ok) return false;
            var suits = reals.Select(c => c.suit).ToList();
            foreach (var j in jokers)
            {
                // Each suit given out joins the list so that the next joker gets a different one:
                // beside a lone heart, jokers take club, spade, then diamond.
                var suit = MissingSuit(suits);
                j.StandFor(reals[0].value, suit, HouseRules.jokerIsZero);
                suits.Add(suit);
            }
            meldTestType = "Value";
            return true;
        }
        if (s.Count is <= 2 or > 13 || !reals.All(c => c.suit == reals[0].suit)) return false;
        var values = reals.Select(c => (int)c.value).OrderBy(v => v).ToList();
        // Two real cards of one value can never sit in one run.
        if (values.Distinct().Count() != values.Count) return false;
        var gaps = new List<int>();
        // Collects the values missing between the real cards: 5 and 8 give 6 and 7. Each needs a
        // joker of its own, or there is no run.
        for (var i = 1; i < values.Count; i++)
            for (var v = values[i - 1] + 1; v < values[i]; v++) gaps.Add(v);
        if (gaps.Count > jokers.Count) return false;
        var runSuit = reals.OrderBy(c => (int)c.value).First().suit;
        for (var i = 0; i < gaps.Count; i++) jokers[i].StandFor((Card.CardValue)gaps[i], runSuit, HouseRules.jokerIsZero);
        var placed = new List<int>(values);
        placed.AddRange(gaps);
        Card? NextFree() => jokers.FirstOrDefault(IsPlainJoker);
        void Extend(bool preferLow)
        {
            // Widens the run by one card at the preferred end, or at the other when that end is
            // closed. The new value goes into placed so that the next call continues from the
            // widened run.
            var j = NextFree();
            if (j == null) return;
            var lowest = placed.Min();
            var highest = placed.Max();
            int v;
            if (preferLow)
            {
                if (lowest != (int)Card.CardValue.C2) v = lowest - 1;
                else if (highest != (int)Card.CardValue.A) v = highest + 1;
                else return;
            }
            else
            {
                if (highest != (int)Card.CardValue.A) v = highest + 1;
                else if (lowest != (int)Card.CardValue.C2) v = lowest - 1;
                else return;
            }
            j.StandFor((Card.CardValue)v, runSuit, HouseRules.jokerIsZero);
            placed.Add(v);
        }
        if (gaps.Count < jokers.Count)
        {
            // Jokers selected ahead of the first real card go low and the others high: joker, 5,
            // 6, joker becomes 4-5-6-7. Both lists were made before any joker got its card, so
            // they still tell jokers from real cards.
            var firstReal = s.FindIndex(c => reals.Contains(c));
            var jokersBefore = s.Take(firstReal).Count(c => jokers.Contains(c));
            for (var r = 0; r < jokersBefore; r++) Extend(preferLow: true);
            for (var r = 0; r < reals.Count; r++) Extend(preferLow: false);
        }
        meldTestType = "Suit";
        playersPlayedSequence[playerID] = 1;
        return true;
    }
}
