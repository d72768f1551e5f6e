using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Game;

// Laying: the melds found in the hand go down one after another; then the hand is walked against the
// melds on the table, winning jokers back with the real card, adding cards that fit, and finally
// putting the hand's jokers at the free places of table melds.
public sealed partial class AI
{
    /// <summary>Lays the melds of <see cref="meldOption"/>, a short pause after each.</summary>
    public IEnumerator Meld()
    {
        if (rules.TurnsToMeld >= table.turnAmount)
        {
            isInTheMainLoop = true;
            Log("Not enough turns");
            yield break;
        }
        if (OptionPoints(meldOption) < rules.PointsToMeld && !FirstMeldDone)
        {
            meldOption = new List<MeldOption>();
            Log("Ai not enough points");
            isInTheMainLoop = true;
            yield break;
        }

        var meldDelay = ComputerPace.AfterLaying;
        drawnCardWasMelded = false;
        var drawn = CardTakenFromThePile;
        if (rules.MeldFromDiscard && drawn != null)
        {
            foreach (var option in meldOption)
            {
                if (option.card.Contains(drawn)) drawnCardWasMelded = true;
            }
        }
        if (!rules.MeldFromDiscard || drawn == null)
        {
            drawnCardWasMelded = true;
        }
        else if (!drawnCardWasMelded)
        {
            Log("Discard the card that you just drew.");
            isInTheMainLoop = true;
            yield break;
        }

        for (var i = 0; i < meldOption.Count; i++)
        {
            var option = meldOption[i];
            // A meld goes down only while the hand keeps a card to discard afterwards.
            if (player.card.Count >= 2 && player.card.Count > option.card.Count)
            {
                GiveJokersTheirPlace(option);
                table.LayForComputer(option.card);
                yield return Wait.Seconds(meldDelay);
            }
        }
        meldOption = new List<MeldOption>();
        isInTheMainLoop = true;
    }

    /// <summary>
    /// Laying a meld lays the hand out again, which turns the hand's jokers back into plain jokers; a joker
    /// planned for a later meld takes its place in that meld again before it goes down.
    /// </summary>
    private void GiveJokersTheirPlace(MeldOption option)
    {
        for (var k = 0; k < option.card.Count && k < option.place.Count; k++)
        {
            var c = option.card[k];
            if (c.IsJoker && c.value == Rank.Joker) _short1Joker(c, (int)option.place[k].value, option.place[k].suit);
        }
    }

    /// <summary>Wins jokers back from the table, adds fitting cards to table melds, then places the hand's jokers there.</summary>
    public IEnumerator CheckMeldTable()
    {
        if (!table.InPlay || !FirstMeldDone)
        {
            isInTheMainLoop = true;
            yield break;
        }
        var meldDelay = ComputerPace.AfterLaying;

        for (var i = 0; i < player.card.Count; i++)
        {
            var handCard = player.card[i];
            var suit = (int)handCard.suit;
            var value = (int)handCard.value;
            for (var j = 0; j < 20 && j < table.meld.Length && table.meld[j].isComplete; j++)
            {
                if (!HasLaidRun && rules.SequenceRequired) break;
                var slot = table.meld[j];
                var type = slot.meldType;
                if (slot.cardList.Count < 2) continue;

                // Joker recovery: the real card takes the place of the joker that stands for it.
                if (!handCard.IsJoker && JokerStandsFor(slot, type, suit, value))
                {
                    yield return ActOn(j, handCard, suit, value, true, meldDelay);
                    // The exchanged card has left the hand: the pass goes on with the card now at this place.
                    if (i >= player.card.Count) break;
                    handCard = player.card[i];
                    suit = (int)handCard.suit;
                    value = (int)handCard.value;
                    if (slot.cardList.Count < 2) continue;
                }

                // Laying off at a free place of the meld.
                if (value == (int)Rank.Joker) continue;
                var m = slot.cardList;
                if (type == "Value")
                {
                    if (m.Count <= 3 && m[0].suit != m[1].suit && m.TrueForAll(c => (int)c.value == value)
                        && !m.Exists(c => (int)c.suit == suit))
                    {
                        yield return ActOn(j, handCard, suit, value, true, meldDelay);
                        break;
                    }
                }
                else if (type == "Suit")
                {
                    if (m[0].value != m[1].value && m.Count <= 12 && m.TrueForAll(c => (int)c.suit == suit))
                    {
                        if (value == (int)m[0].value - 1)
                        {
                            yield return ActOn(j, handCard, suit, value, true, meldDelay);
                            break;
                        }
                        if (value == (int)m[^1].value + 1)
                        {
                            yield return ActOn(j, handCard, suit, value, false, meldDelay);
                            break;
                        }
                    }
                }
            }
        }

        // The hand's jokers onto the table: the missing suit of a set, or one end of a run.
        if (!HasLaidRun && rules.SequenceRequired)
        {
            isInTheMainLoop = true;
            yield break;
        }
        var cardsJokers = new List<Card>();
        foreach (var c in player.card)
        {
            if (c.IsJoker) cardsJokers.Add(c);
        }
        cardsJokers.Reverse();
        var cardsJokersGO = cardsJokers.ConvertAll(c => c.Node);
        for (var i = 0; i < 20 && i < table.meld.Length; i++)
        {
            var slot = table.meld[i];
            var m = slot.cardList;
            if (!slot.isComplete || cardsJokersGO.Count == 0 || m.Count == 0) continue;
            if (m.Exists(c => c.IsJoker) && rules.OneJoker) continue;
            var first = m[0];
            var last = m[^1];
            int targetSuit, targetValue;
            if (slot.meldType == "Value" && m.Count <= 3)
            {
                if (first.value == Rank.Ace) Log("2adding a joker");
                targetSuit = MissingSuit(m);
                targetValue = (int)first.value;
                Log(targetSuit + " " + targetValue);
            }
            else if (slot.meldType == "Suit" && m.Count <= 11)
            {
                if (last.value == Rank.Ace)
                {
                    if (first.value == Rank.Two) continue;
                    targetSuit = (int)first.suit;
                    targetValue = (int)first.value - 1;
                    Log("4adding a joker");
                    Log(targetSuit + " " + targetValue);
                }
                else
                {
                    targetSuit = (int)first.suit;
                    targetValue = (int)last.value + 1;
                    Log("3adding a joker");
                    Log(targetSuit + " " + targetValue);
                }
            }
            else
            {
                continue;
            }
            if (cardsJokers.Count == 0) continue;
            var joker = cardsJokers[^1];
            replaceJoker(targetSuit, targetValue, cardsJokers);
            if (player.card.Count > 1)
            {
                table.AddForComputer(joker, i);
                cardsJokersGO.RemoveAt(cardsJokersGO.Count - 1);
                yield return Wait.Seconds(meldDelay);
            }
            else
            {
                if (cardsJokers.Count == 0 || cardsJokers[^1] != joker) cardsJokers.Add(joker);
            }
        }
        cardsJokers.Clear();
        cardsJokersGO.Clear();
        isInTheMainLoop = true;
    }

    /// <summary>A joker of the table meld stands for the hand card and can be won back with it.</summary>
    private bool JokerStandsFor(Meld slot, string type, int suit, int value)
    {
        var m = slot.cardList;
        foreach (var current in m)
        {
            if (!current.IsJoker) continue;
            if (type == "Value")
            {
                if ((int)current.value == value && (int)current.suit == suit
                    && m.TrueForAll(c => c.value == current.value)
                    && m.TrueForAll(c => (int)c.value == value)
                    && !m.Exists(c => (int)c.suit == suit && !c.IsJoker))
                {
                    Log("1 Trying to replace a joker");
                    return true;
                }
            }
            else if (type == "Suit")
            {
                if ((int)current.value == value && (int)m[0].suit == suit
                    && m.TrueForAll(c => (int)c.suit == suit)
                    && !m.Exists(c => !c.IsJoker && (int)c.value == value))
                {
                    Log("2 Trying to replace a joker");
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Drops the card on slot <paramref name="slot"/>, as a drag onto that meld would, then pauses if it went.</summary>
    private IEnumerator ActOn(int slot, Card c, int suit, int value, bool unlessPlanned, float delay)
    {
        var acted = false;
        if (player.card.Count > 1 && (!unlessPlanned || !cardOption[suit, value].inUse))
        {
            cardOption[suit, value].inUse = true;
            acted = table.AddForComputer(c, slot);
        }
        // Only a move the table took is given time to be seen.
        if (acted && !player.card.Contains(c)) yield return Wait.Seconds(delay);
    }

    /// <summary>The first suit, hearts to clubs, that no card of the set has.</summary>
    private static int MissingSuit(List<Card> set)
    {
        for (var s = 0; s < 4; s++)
        {
            if (!set.Exists(c => (int)c.suit == s)) return s;
        }
        return 0;
    }
}
