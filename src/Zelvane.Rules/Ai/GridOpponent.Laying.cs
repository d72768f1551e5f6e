using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

// Laying: the melds found in the hand go down one after another; then the hand is walked against the melds
// on the table, winning jokers back with the real card, adding cards that fit, and finally putting the
// hand's jokers at the free places of table melds.
public abstract partial class GridOpponent
{
    /// <summary>Lays the planned melds, while the hand keeps a card to discard.</summary>
    private IEnumerable<Move> LayPlanned()
    {
        var rules = Rules;
        if (rules.TurnsToMeld >= View.Turn) yield break;
        if (PlannedPoints() < rules.PointsToMeld && !FirstMeldDone)
        {
            planned.Clear();
            yield break;
        }

        DrawnCardWasMelded = false;
        var drawn = View.PileCard;
        if (rules.MeldFromDiscard && drawn != 0) DrawnCardWasMelded = IsPlanned(drawn);
        if (!rules.MeldFromDiscard || drawn == 0) DrawnCardWasMelded = true;
        else if (!DrawnCardWasMelded) yield break;

        foreach (var option in planned)
        {
            if (Hand.Count < 2 || Hand.Count <= option.Cards.Count) continue;
            var positions = new int[option.Cards.Count];
            var places = new int[option.Cards.Count];
            var missing = false;
            for (var k = 0; k < option.Cards.Count; k++)
            {
                positions[k] = PositionOf(option.Cards[k].Serial);
                missing |= positions[k] < 0;
                places[k] = option.Cards[k].IsJoker ? option.Places[k] : -1;
            }
            if (missing) continue;
            // A joker of the option that the last laying gave back to itself takes its place again.
            for (var k = 0; k < places.Length; k++)
            {
                if (places[k] >= 0 && !placedJokers.ContainsKey(option.Cards[k].Serial))
                    StandJoker(option.Cards[k].Serial, (int)CardId.RankOf(places[k]), (int)CardId.SuitOf(places[k]));
            }
            var lay = Move.LayAs(positions, places);
            if (!View.Allows(lay)) continue;
            yield return lay;
            AfterLaying();
        }
        planned.Clear();
    }

    /// <summary>Wins jokers back from the table, adds fitting cards to table melds, then places the hand's jokers there.</summary>
    private IEnumerable<Move> LayOff()
    {
        if (!FirstMeldDone) yield break;
        var rules = Rules;
        var melds = View.Melds;

        for (var i = 0; i < Hand.Count; i++)
        {
            var handCard = ShownAt(i);
            var suit = (int)handCard.Suit;
            var value = (int)handCard.Rank;
            for (var j = 0; j < melds.Count && melds[j].InUse; j++)
            {
                if (!HasLaidRun && rules.SequenceRequired) break;
                var slot = melds[j];
                if (slot.Cards.Count < 2) continue;

                // Joker recovery: the real card takes the place of the joker that stands for it.
                if (!handCard.IsJoker && JokerStandsFor(slot, suit, value))
                {
                    foreach (var m in ActOn(j, handCard, suit, value, unlessPlanned: true)) yield return m;
                    // The exchanged card has left the hand: the pass goes on with the card now at this place.
                    if (i >= Hand.Count) break;
                    handCard = ShownAt(i);
                    suit = (int)handCard.Suit;
                    value = (int)handCard.Rank;
                    if (slot.Cards.Count < 2) continue;
                }

                // Laying off at a free place of the meld. The Beginner sees such a place only when the card
                // is one of its last two: laid off, the other is its discard and it goes out.
                if (value == (int)Rank.Joker || !LaysOff(Hand.Count)) continue;
                var cards = slot.Cards;
                if (slot.Kind == MeldKind.Set)
                {
                    if (cards.Count <= 3 && cards[0].Suit != cards[1].Suit && AllOfRank(cards, value) && !AnyOfSuit(cards, suit))
                    {
                        foreach (var m in ActOn(j, handCard, suit, value, unlessPlanned: true)) yield return m;
                        break;
                    }
                }
                else if (cards[0].Rank != cards[1].Rank && cards.Count <= 12 && AllOfSuit(cards, suit))
                {
                    if (value == (int)cards[0].Rank - 1)
                    {
                        foreach (var m in ActOn(j, handCard, suit, value, unlessPlanned: true)) yield return m;
                        break;
                    }
                    if (value == (int)cards[^1].Rank + 1)
                    {
                        foreach (var m in ActOn(j, handCard, suit, value, unlessPlanned: false)) yield return m;
                        break;
                    }
                }
            }
        }

        // The hand's jokers onto the table: the missing suit of a set, or one end of a run.
        if (!HasLaidRun && rules.SequenceRequired) yield break;
        var jokers = new List<int>();
        for (var i = Hand.Count - 1; i >= 0; i--)
        {
            if (Hand[i].IsJoker) jokers.Add(Hand[i].Serial);
        }
        var jokersLeft = jokers.Count;
        for (var i = 0; i < melds.Count; i++)
        {
            var slot = melds[i];
            var m = slot.Cards;
            if (!slot.InUse || jokersLeft == 0 || m.Count == 0) continue;
            if (rules.OneJoker && AnyJoker(m)) continue;
            var first = m[0];
            var last = m[^1];
            int targetSuit, targetValue;
            if (slot.Kind == MeldKind.Set && m.Count <= 3)
            {
                targetSuit = MissingSuit(m);
                targetValue = (int)first.Rank;
            }
            else if (slot.Kind == MeldKind.Run && m.Count <= 11)
            {
                if (last.Rank == Rank.Ace)
                {
                    if (first.Rank == Rank.Two) continue;
                    targetSuit = (int)first.Suit;
                    targetValue = (int)first.Rank - 1;
                }
                else
                {
                    targetSuit = (int)first.Suit;
                    targetValue = (int)last.Rank + 1;
                }
            }
            else
            {
                continue;
            }
            if (jokers.Count == 0) continue;
            var joker = jokers[^1];
            ReplaceJoker(targetSuit, targetValue, jokers);
            if (Hand.Count > 1)
            {
                var at = PositionOf(joker);
                var add = Move.AddJokerAs(at, i, CardId.Of((Rank)targetValue, (Suit)targetSuit));
                if (at >= 0 && View.Allows(add))
                {
                    yield return add;
                    AfterLaying();
                }
                jokersLeft--;
            }
            else if (jokers.Count == 0 || jokers[^1] != joker)
            {
                jokers.Add(joker);
            }
        }
    }

    /// <summary>Drops the card on the table meld, as a drag onto that meld would, unless the card is needed in the hand.</summary>
    private IEnumerable<Move> ActOn(int slot, PlayingCard c, int suit, int value, bool unlessPlanned)
    {
        if (Hand.Count <= 1 || (unlessPlanned && inUse[suit, value])) yield break;
        inUse[suit, value] = true;
        var at = PositionOf(c.Serial);
        if (at < 0) yield break;
        var add = c.IsJoker ? Move.AddJokerAs(at, slot, CardId.Of((Rank)value, (Suit)suit)) : Move.Add(at, slot);
        if (!View.Allows(add)) yield break;
        yield return add;
        AfterLaying();
    }

    /// <summary>A joker of the table meld stands for the hand card and can be won back with it.</summary>
    private static bool JokerStandsFor(MeldSlot slot, int suit, int value)
    {
        var m = slot.Cards;
        foreach (var current in m)
        {
            if (!current.IsJoker) continue;
            if (slot.Kind == MeldKind.Set)
            {
                if ((int)current.Rank == value && (int)current.Suit == suit && AllOfRank(m, value) && !AnyRealOfSuit(m, suit)) return true;
            }
            else if ((int)current.Rank == value && (int)m[0].Suit == suit && AllOfSuit(m, suit) && !AnyRealOfRank(m, value))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AllOfRank(IReadOnlyList<PlayingCard> m, int value)
    {
        foreach (var c in m)
        {
            if ((int)c.Rank != value) return false;
        }
        return true;
    }

    private static bool AllOfSuit(IReadOnlyList<PlayingCard> m, int suit)
    {
        foreach (var c in m)
        {
            if ((int)c.Suit != suit) return false;
        }
        return true;
    }

    private static bool AnyOfSuit(IReadOnlyList<PlayingCard> m, int suit)
    {
        foreach (var c in m)
        {
            if ((int)c.Suit == suit) return true;
        }
        return false;
    }

    private static bool AnyRealOfSuit(IReadOnlyList<PlayingCard> m, int suit)
    {
        foreach (var c in m)
        {
            if (!c.IsJoker && (int)c.Suit == suit) return true;
        }
        return false;
    }

    private static bool AnyRealOfRank(IReadOnlyList<PlayingCard> m, int value)
    {
        foreach (var c in m)
        {
            if (!c.IsJoker && (int)c.Rank == value) return true;
        }
        return false;
    }

    private static bool AnyJoker(IReadOnlyList<PlayingCard> m)
    {
        foreach (var c in m)
        {
            if (c.IsJoker) return true;
        }
        return false;
    }

    /// <summary>The first suit, hearts to clubs, that no card of the set has.</summary>
    private static int MissingSuit(IReadOnlyList<PlayingCard> set)
    {
        for (var s = 0; s < 4; s++)
        {
            if (!AnyOfSuit(set, s)) return s;
        }
        return 0;
    }
}
