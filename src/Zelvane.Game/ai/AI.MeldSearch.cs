using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Game;

// The meld search: places the hand's jokers in the gaps of runs and sets, decides whether the top card
// of the discard pile is worth taking, and collects the runs and sets the hand can lay.
public sealed partial class AI
{
    /// <summary>The search of the hand; it lays nothing, and ends by setting <see cref="isInTheMainLoop"/>.</summary>
    public IEnumerator CheckMeld()
    {
        yield return null;
        var replacedJoker = false;

        meldOption = new List<MeldOption>();
        var suitAmount = 4;
        var valueAmount = 13;
        var availableJokers = PlainJokersOfTheHand();
        var initialValueOfJokers = availableJokers.Count;

        bool JokersMayBeUsed() => !rules.NoJokersInTheFirstMeld || FirstMeldDone;
        bool OneJokerAllows() => !rules.OneJoker || !replacedJoker;
        bool Qualifies(int i, int j, int si, int vi, int sk, int vk) =>
            !cardOption[i, j].available && availableJokers.Count > 0 && Free(si, vi) && Free(sk, vk) && OneJokerAllows();

        // Jokers in runs: after a pair, before a pair, and between two cards. Never on or next to an ace.
        if (initialValueOfJokers > 0 && JokersMayBeUsed())
        {
            for (var i = 0; i < suitAmount; i++)
            {
                for (var j = 11; j >= 3; j--)
                {
                    if (!Qualifies(i, j, i, j - 2, i, j - 3)) continue;
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
                for (var j = 9; j >= 0; j--)
                {
                    if (!Qualifies(i, j, i, j + 1, i, j + 2)) continue;
                    Log("Replace| " + i + " " + j);
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
                for (var j = 10; j >= 1; j--)
                {
                    if (!Qualifies(i, j, i, j - 1, i, j + 1)) continue;
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
            }
        }

        // Jokers in sets: the suit between two held ones, or next to two held ones; never clubs, never aces.
        availableJokers = PlainJokersOfTheHand();
        if (availableJokers.Count > 0 && JokersMayBeUsed())
        {
            foreach (var i in new[] { 1, 2 })
            {
                for (var j = 0; j < 12; j++)
                {
                    if (!Qualifies(i, j, i - 1, j, i + 1, j)) continue;
                    Log("Replace| " + i + " " + j);
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
            }
            foreach (var i in new[] { 0, 1 })
            {
                for (var j = 0; j < 12; j++)
                {
                    if (!Qualifies(i, j, i + 1, j, i + 2, j)) continue;
                    Log("Replace| " + i + " " + j);
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
            }
            {
                var i = 2;
                for (var j = 0; j < 12; j++)
                {
                    if (!Qualifies(i, j, i - 2, j, i - 1, j)) continue;
                    Log("Replace| " + i + " " + j);
                    replacedJoker = true;
                    replaceJoker(i, j, availableJokers);
                    yield return Wait.Seconds(ComputerPace.Search);
                }
            }
        }

        // A joker on the pile is worth taking once a joker of the hand has found a place.
        drawFromDiscard = false;
        var top = TopOfDiscardPile;
        if (availableJokers.Count < initialValueOfJokers && CardId.IsJoker(top))
        {
            Log("The AI can use a Joker, draw it");
            TakeTheDiscard();
            canUseTheJoker = true;
        }

        // The top card may win a joker back from the table.
        if (!drawFromDiscard)
        {
            var allowed = true;
            if (!HasLaidRun && rules.SequenceRequired) allowed = !rules.MeldFromDiscard;
            if (!FirstMeldDone && rules.PointsToMeld != 0) allowed = allowed && !rules.MeldFromDiscard;
            if (rules.TurnsToMeld >= table.turnAmount) allowed = allowed && !rules.MeldFromDiscard;
            if (allowed && top >= 0 && !CardId.IsJoker(top) && !HandHolds(top) && table.meld.Length > 0)
            {
                var topValue = (int)CardId.RankOf(top);
                var topSuit = (int)CardId.SuitOf(top);
                foreach (var slot in table.meld)
                {
                    foreach (var c in slot.cardList)
                    {
                        if (!c.IsJoker || (int)c.value != topValue || (int)c.suit != topSuit) continue;
                        Log("The discarded card can replace a joker.");
                        if (!drawFromDiscard)
                        {
                            cardOption[topSuit, topValue].available = true;
                            TakeTheDiscard();
                        }
                        break;
                    }
                }
            }
        }

        // Runs: every stretch of three or more held, unplanned cards of one suit.
        for (var i = 0; i < suitAmount; i++)
        {
            var hasStart = false;
            var start = 0;
            for (var j = 0; j < valueAmount; j++)
            {
                int finish;
                if (Free(i, j))
                {
                    if (!hasStart)
                    {
                        hasStart = true;
                        start = j;
                    }
                    if (j != valueAmount - 1) continue;
                    finish = valueAmount;
                }
                else
                {
                    if (!hasStart) continue;
                    finish = j;
                }
                hasStart = false;
                if (finish - start < 3) continue;
                var option = new MeldOption();
                for (var m = finish - 1; m >= start; m--)
                {
                    var c = FirstHandCard(i, m);
                    if (c == null) continue;
                    option.Add(c, m, i);
                    cardOption[i, m].inUse = true;
                }
                option.type = "Suit";
                AddUnlessShared(option, "1 found the same card in two melds");
            }
        }

        // Sets: three or four suits of one value held and unplanned.
        for (var v = 0; v < valueAmount; v++)
        {
            var count = 0;
            for (var s = 0; s < suitAmount; s++)
            {
                if (Free(s, v)) count++;
            }
            if (count < 3) continue;
            var option = new MeldOption();
            for (var s = suitAmount - 1; s >= 0; s--)
            {
                var c = FirstHandCard(s, v);
                if (c == null) continue;
                option.Add(c, v, s);
                cardOption[s, v].inUse = true;
            }
            option.type = "Value";
            AddUnlessShared(option, "2 found the same card in two melds");
        }

        var cardDrawn = false;
        if (!drawFromDiscard)
        {
            // The top card extends a meld on the table by one.
            if (top >= 0 && !CardId.IsJoker(top))
            {
                var topValue = (int)CardId.RankOf(top);
                var topSuit = (int)CardId.SuitOf(top);
                for (var k = 0; k < 20 && k < table.meld.Length; k++)
                {
                    var slot = table.meld[k];
                    if (!slot.isComplete || !HasLaidRun) break;
                    if (!TopCardFits(slot, topValue, topSuit)) continue;
                    cardDrawn = true;
                    TakeTheDiscard();
                    yield return null;
                    break;
                }
            }

            // A joker on the pile, when the hand's melds can use it.
            if (!cardDrawn && !drawFromDiscard && CardId.IsJoker(top))
            {
                var allowed = true;
                if (rules.NoJokersInTheFirstMeld && !FirstMeldDone)
                {
                    Log("Ops, no jokers in the first meld");
                    allowed = false;
                }
                if (rules.TurnsToMeld >= table.turnAmount)
                {
                    Log("Ops, wait a few turns");
                    allowed = false;
                }
                var goOn = true;
                if (rules.SequenceRequired && round.RunStep(playerID) == 0)
                {
                    var found = false;
                    var inARow = 0;
                    for (var s = 0; s < 4; s++)
                    {
                        for (var v = 13; v >= 0; v--)
                        {
                            if (cardOption[s, v].inUse)
                            {
                                inARow++;
                                if (inARow >= 3)
                                {
                                    Log("Sequence found.");
                                    found = true;
                                }
                            }
                            else
                            {
                                inARow = 0;
                            }
                        }
                    }
                    if (!found)
                    {
                        Log("Ops, sequence not found");
                        goOn = false;
                    }
                }
                if (goOn && allowed && (canUseTheJoker || OptionPoints(meldOption) >= rules.PointsToMeld))
                {
                    Log("The AI can draw");
                    TakeTheDiscard();
                    yield return null;
                }
            }
        }

        isInTheMainLoop = true;
    }

    private void TakeTheDiscard()
    {
        drawFromDiscard = true;
        DrawCard(true);
    }

    /// <summary>The hand's jokers that show as jokers, the one that comes first in the hand last.</summary>
    private List<Card> PlainJokersOfTheHand()
    {
        var list = new List<Card>();
        foreach (var c in player.card)
        {
            if (c.value == Rank.Joker) list.Add(c);
        }
        list.Reverse();
        return list;
    }

    /// <summary>The hand holds a real card with this identifier (only possible with two decks for a pile card).</summary>
    private bool HandHolds(int id)
    {
        foreach (var c in player.card)
        {
            if (!c.IsJoker && c.id == id) return true;
        }
        return false;
    }

    /// <summary>The first card of the hand of this suit and value, when its cell of the grid is available.</summary>
    private Card? FirstHandCard(int suit, int value)
    {
        if (!cardOption[suit, value].available) return null;
        foreach (var c in player.card)
        {
            if ((int)c.suit == suit && (int)c.value == value) return c;
        }
        return null;
    }

    /// <summary>Keeps a found meld unless one of its cards already belongs to a meld found before.</summary>
    private void AddUnlessShared(MeldOption option, string line)
    {
        var shared = false;
        foreach (var c in option.card)
        {
            foreach (var other in meldOption)
            {
                foreach (var o in other.card)
                {
                    if (o != c) continue;
                    Log(line);
                    shared = true;
                }
            }
        }
        if (!shared) meldOption.Add(option);
    }

    /// <summary>The card of this value and suit would extend the table meld by one.</summary>
    private static bool TopCardFits(Meld slot, int topValue, int topSuit)
    {
        var m = slot.cardList;
        if (m.Count < 2) return false;
        if (slot.meldType == "Value")
        {
            if ((int)m[0].value != topValue || m[0].suit == m[1].suit) return false;
            foreach (var c in m)
            {
                if ((int)c.suit == topSuit) return false;
            }
            return true;
        }
        if (slot.meldType == "Suit")
        {
            if ((int)m[0].suit != topSuit || m[0].value == m[1].value) return false;
            return topValue == (int)m[0].value - 1 || topValue == (int)m[^1].value + 1;
        }
        return false;
    }
}
