using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

// The search of the hand: places the hand's jokers in the gaps of runs and sets, decides whether the top
// card of the pile is worth taking, and collects the runs and sets the hand can lay. It lays nothing.
public abstract partial class GridOpponent
{
    private IEnumerable<Move> Search()
    {
        var replacedJoker = false;
        planned.Clear();
        var jokers = PlainJokersOfTheHand();
        var jokersAtStart = jokers.Count;
        var rules = Rules;

        bool JokersMayBeUsed() => PlacesJokersInItsMelds && (!rules.NoJokersInTheFirstMeld || FirstMeldDone);
        bool OneJokerAllows() => !rules.OneJoker || !replacedJoker;
        bool Qualifies(int i, int j, int si, int vi, int sk, int vk) =>
            !available[i, j] && jokers.Count > 0 && Free(si, vi) && Free(sk, vk) && OneJokerAllows();
        void Place(int i, int j)
        {
            replacedJoker = true;
            ReplaceJoker(i, j, jokers);
        }

        // Jokers in runs: after a pair, before a pair, and between two cards. Never on or next to an ace.
        if (jokersAtStart > 0 && JokersMayBeUsed())
        {
            for (var i = 0; i < 4; i++)
            {
                for (var j = 11; j >= 3; j--)
                {
                    if (Qualifies(i, j, i, j - 2, i, j - 3)) Place(i, j);
                }
                for (var j = 9; j >= 0; j--)
                {
                    if (Qualifies(i, j, i, j + 1, i, j + 2)) Place(i, j);
                }
                for (var j = 10; j >= 1; j--)
                {
                    if (Qualifies(i, j, i, j - 1, i, j + 1)) Place(i, j);
                }
            }
        }

        // Jokers in sets: the suit between two held ones, or next to two held ones; never clubs, never aces.
        jokers = PlainJokersOfTheHand();
        if (jokers.Count > 0 && JokersMayBeUsed())
        {
            foreach (var i in new[] { 1, 2 })
            {
                for (var j = 0; j < 12; j++)
                {
                    if (Qualifies(i, j, i - 1, j, i + 1, j)) Place(i, j);
                }
            }
            foreach (var i in new[] { 0, 1 })
            {
                for (var j = 0; j < 12; j++)
                {
                    if (Qualifies(i, j, i + 1, j, i + 2, j)) Place(i, j);
                }
            }
            for (var j = 0; j < 12; j++)
            {
                if (Qualifies(2, j, 0, j, 1, j)) Place(2, j);
            }
        }

        // A joker on the pile is worth taking once a joker of the hand has found a place.
        drawFromDiscard = false;
        var top = LooksAtThePile ? View.PileTop : -1;
        if (jokers.Count < jokersAtStart && CardId.IsJoker(top))
        {
            drawFromDiscard = true;
            if (View.Allows(Move.DrawFromPile())) yield return Move.DrawFromPile();
            CanUseTheJoker = true;
        }

        // The top card may win a joker back from the table.
        if (!drawFromDiscard)
        {
            var allowed = true;
            if (!HasLaidRun && rules.SequenceRequired) allowed = !rules.MeldFromDiscard;
            if (!FirstMeldDone && rules.PointsToMeld != 0) allowed = allowed && !rules.MeldFromDiscard;
            if (rules.TurnsToMeld >= View.Turn) allowed = allowed && !rules.MeldFromDiscard;
            if (allowed && top >= 0 && !CardId.IsJoker(top) && !HandHolds(top) && TableJokerStandsFor(top))
            {
                available[(int)CardId.SuitOf(top), (int)CardId.RankOf(top)] = true;
                drawFromDiscard = true;
                if (View.Allows(Move.DrawFromPile())) yield return Move.DrawFromPile();
            }
        }

        FindRuns();
        FindSets();

        if (drawFromDiscard) yield break;

        // The top card extends a meld on the table by one.
        if (top >= 0 && !CardId.IsJoker(top))
        {
            var melds = View.Melds;
            for (var k = 0; k < melds.Count; k++)
            {
                if (!melds[k].InUse || !HasLaidRun) break;
                if (!TopCardFits(melds[k], (int)CardId.RankOf(top), (int)CardId.SuitOf(top))) continue;
                drawFromDiscard = true;
                if (View.Allows(Move.DrawFromPile())) yield return Move.DrawFromPile();
                yield break;
            }
        }

        // A joker on the pile, when the hand's melds can use it.
        if (!CardId.IsJoker(top)) yield break;
        var jokerAllowed = !(rules.NoJokersInTheFirstMeld && !FirstMeldDone);
        if (rules.TurnsToMeld >= View.Turn) jokerAllowed = false;
        if (rules.SequenceRequired && View.RunStep == 0 && !PlannedRunInGrid()) yield break;
        if (jokerAllowed && (CanUseTheJoker || PlannedPoints() >= rules.PointsToMeld))
        {
            drawFromDiscard = true;
            if (View.Allows(Move.DrawFromPile())) yield return Move.DrawFromPile();
        }
    }

    /// <summary>
    /// Three planned cells in a row, counted suit after suit from the joker column down, the count carried
    /// over from one suit to the next.
    /// </summary>
    private bool PlannedRunInGrid()
    {
        var inARow = 0;
        for (var s = 0; s < 4; s++)
        {
            for (var v = 13; v >= 0; v--)
            {
                if (!inUse[s, v])
                {
                    inARow = 0;
                    continue;
                }
                if (++inARow >= 3) return true;
            }
        }
        return false;
    }

    /// <summary>Runs: every stretch of three or more held, unplanned cards of one suit, laid from the top down.</summary>
    private void FindRuns()
    {
        for (var i = 0; i < 4; i++)
        {
            var hasStart = false;
            var start = 0;
            for (var j = 0; j < 13; j++)
            {
                int finish;
                if (Free(i, j))
                {
                    if (!hasStart)
                    {
                        hasStart = true;
                        start = j;
                    }
                    if (j != 12) continue;
                    finish = 13;
                }
                else
                {
                    if (!hasStart) continue;
                    finish = j;
                }
                hasStart = false;
                if (finish - start < 3) continue;
                var option = new PlannedMeld(MeldKind.Run);
                for (var m = finish - 1; m >= start; m--)
                {
                    if (FirstHandCard(i, m) is not PlayingCard c) continue;
                    option.Add(c, m, i);
                    inUse[i, m] = true;
                }
                AddUnlessShared(option);
            }
        }
    }

    /// <summary>Sets: three or four suits of one value held and unplanned, laid from clubs to hearts.</summary>
    private void FindSets()
    {
        for (var v = 0; v < 13; v++)
        {
            var count = 0;
            for (var s = 0; s < 4; s++)
            {
                if (Free(s, v)) count++;
            }
            if (count < 3) continue;
            var option = new PlannedMeld(MeldKind.Set);
            for (var s = 3; s >= 0; s--)
            {
                if (FirstHandCard(s, v) is not PlayingCard c) continue;
                option.Add(c, v, s);
                inUse[s, v] = true;
            }
            AddUnlessShared(option);
        }
    }

    /// <summary>The hand's jokers that show as jokers (by serial), the one that comes first in the hand last.</summary>
    private List<int> PlainJokersOfTheHand()
    {
        var list = new List<int>();
        for (var i = Hand.Count - 1; i >= 0; i--)
        {
            var c = ShownAt(i);
            if (c.Rank == Rank.Joker) list.Add(c.Serial);
        }
        return list;
    }

    /// <summary>The hand holds a real card with this identifier (only possible with two decks for a pile card).</summary>
    private bool HandHolds(int id)
    {
        foreach (var c in Hand)
        {
            if (!c.IsJoker && c.Id == id) return true;
        }
        return false;
    }

    /// <summary>A joker in one of the table's melds stands for this card.</summary>
    private bool TableJokerStandsFor(int id)
    {
        var rank = CardId.RankOf(id);
        var suit = CardId.SuitOf(id);
        foreach (var slot in View.Melds)
        {
            foreach (var c in slot.Cards)
            {
                if (c.IsJoker && c.Rank == rank && c.Suit == suit) return true;
            }
        }
        return false;
    }

    /// <summary>The first card of the hand of this suit and value, when its cell of the grid is available.</summary>
    private PlayingCard? FirstHandCard(int suit, int value)
    {
        if (!available[suit, value]) return null;
        for (var i = 0; i < Hand.Count; i++)
        {
            var c = ShownAt(i);
            if ((int)c.Suit == suit && (int)c.Rank == value) return c;
        }
        return null;
    }

    /// <summary>Keeps a found meld unless one of its cards already belongs to a meld found before.</summary>
    private void AddUnlessShared(PlannedMeld option)
    {
        foreach (var c in option.Cards)
        {
            if (IsPlanned(c.Serial)) return;
        }
        planned.Add(option);
    }

    /// <summary>The card of this value and suit would extend the table meld by one.</summary>
    private static bool TopCardFits(MeldSlot slot, int topValue, int topSuit)
    {
        var m = slot.Cards;
        if (m.Count < 2) return false;
        if (slot.Kind == MeldKind.Set)
        {
            if ((int)m[0].Rank != topValue || m[0].Suit == m[1].Suit) return false;
            foreach (var c in m)
            {
                if ((int)c.Suit == topSuit) return false;
            }
            return true;
        }
        if ((int)m[0].Suit != topSuit || m[0].Rank == m[1].Rank) return false;
        return topValue == (int)m[0].Rank - 1 || topValue == (int)m[^1].Rank + 1;
    }
}
