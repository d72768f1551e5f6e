using Zelvane.Toolkit;

namespace Zelvane.Game;

// A set is three or four cards of one value, each of a different suit. A run is three or more cards of
// one suit with consecutive values, two up to ace: the ace is high only, so A-2-3 and K-A-2 are no runs.
// A joker stands in for any one card; the real card it stands for can later win it back from the table.
public sealed partial class GameManager
{
    /// <summary>
    /// Whether the selection may be laid as a new meld (false) or the grabbed card added to the table meld
    /// <see cref="meldCurrentID"/> (true). A refusal leaves no trace: jokers are plain again and no run is
    /// marked; a seat counts as having played a run only when a run is accepted.
    /// </summary>
    public bool TestMeld(bool fromDrag)
    {
        if (!data.playingTheGame) return false;
        var involved = fromDrag
            ? meld[meldCurrentID].cardList.Append(grabbedCard?.GetComponent<Card>()).OfType<Card>().ToList()
            : new List<Card>(selectedCard);
        var before = JokerState.Take(involved);
        var runMarkBefore = playersPlayedSequence[playerID];
        var answer = fromDrag ? TestAddition() : TestSelection();
        if (!answer)
        {
            JokerState.Restore(before);
            playersPlayedSequence[playerID] = runMarkBefore;
            return false;
        }
        var acceptedRun = fromDrag ? IsRun(meld[meldCurrentID].cardList) : meldTestType == "Suit";
        if (!acceptedRun) playersPlayedSequence[playerID] = runMarkBefore;
        return true;
    }

    private bool FirstMeldDone => playerWhoSucceededTheFistMeld[playerID] != 0;

    private void RuleMessage(string code)
    {
        if (IsHumanSeat(playerID)) ui.ShowError(true, code, UIManager.hintMidPosX);
    }

    private static bool IsRun(List<Card> m) => m.Count >= 2 && m[0].value != m[1].value;

    private static bool IsPlainJoker(Card c) => c.value == Card.CardValue.Joker;

    /// <summary>Adding the grabbed card to a table meld.</summary>
    private bool TestAddition()
    {
        var g = grabbedCard?.GetComponent<Card>();
        var m = meld[meldCurrentID].cardList;
        if (g == null || m.Count == 0) return false;
        if (CurrentPlayer.card.Count <= 1)
        {
            RuleMessage("keepCard");
            return false;
        }
        var first = m[0];
        var last = m[^1];
        if (!FirstMeldDone && totalValueOfTheMeld < HouseRules.pointsToMeld)
        {
            RuleMessage("meldAmount");
            ReturnCard();
            return false;
        }
        if (playersPlayedSequence[playerID] == 0 && HouseRules.sequenceRequired)
        {
            RuleMessage("sequence");
            ReturnCard();
            return false;
        }
        if (!FirstMeldDone && HouseRules.noJokersInTheFirstMeld && IsPlainJoker(g))
        {
            RuleMessage("noJoker");
            return false;
        }

        var fits = false;
        if (g.value == last.value)
        {
            fits = true;
        }
        else if (g.suit == last.suit && ((int)g.value == (int)first.value - 1 || (int)g.value == (int)last.value + 1))
        {
            fits = true;
            playersPlayedSequence[playerID] = 1;
        }

        var replacement = false;
        if (m.Count >= 2 && m[0].value == m[1].value)
        {
            replacement = m.Any(c => c.IsJoker)
                && m.Where(c => c.value != g.value || c.suit == g.suit).All(c => c.IsJoker);
        }
        else
        {
            replacement = m.Any(c => c.IsJoker && c.value == g.value && c.suit == g.suit);
        }

        if (m.Any(c => c.value == g.value && c.suit == g.suit)) fits = false;
        if (HasRepeat(m.Select(c => (int)c.value)) && !m.GroupBy(c => c.value).Any(grp => grp.Count() > 1 && grp.Key == g.value)) fits = false;
        if (HasRepeat(m.Select(c => (int)c.suit)) && !m.GroupBy(c => c.suit).Any(grp => grp.Count() > 1 && grp.Key == g.suit)) fits = false;

        var answer = fits && !g.IsJoker ? true : CheckForJokerCombitations(selectedCard, grabbedCard, true);
        if (replacement) answer = true;

        var plain = m.Count(IsPlainJoker) + (IsPlainJoker(g) ? 1 : 0);
        if (plain >= 2 && HouseRules.oneJoker)
        {
            RuleMessage("oneJoker");
            return false;
        }
        return answer;
    }

    private static bool HasRepeat(IEnumerable<int> keys)
    {
        var seen = new HashSet<int>();
        foreach (var k in keys)
        {
            if (!seen.Add(k)) return true;
        }
        return false;
    }

    /// <summary>Laying the selection as a new meld.</summary>
    private bool TestSelection()
    {
        var s = selectedCard;
        if (s.Count == 0) return false;
        // Every turn ends with a discard: the whole hand can never be laid.
        if (s.Count >= CurrentPlayer.card.Count)
        {
            RuleMessage("keepCard");
            return false;
        }
        // A full table takes no new meld.
        if (FreeSlot() < 0) return false;
        var k = s.Count(c => c.value == s[0].value);
        if (!FirstMeldDone && s.Any(IsPlainJoker) && HouseRules.noJokersInTheFirstMeld)
        {
            RuleMessage("noJoker");
            return false;
        }
        bool fits;
        if (k >= 2)
        {
            meldTestType = "Value";
            fits = k == s.Count;
        }
        else if (s.Count >= 3 && s.All(c => c.suit == s[0].suit))
        {
            playersPlayedSequence[playerID] = 1;
            meldTestType = "Suit";
            var values = s.Select(c => (int)c.value).OrderBy(v => v).ToList();
            // A plain joker has no value of its own to follow an ace with: jokers are the joker check's.
            fits = !s.Any(IsPlainJoker);
            for (var i = 1; i < values.Count; i++)
            {
                if (values[i] != values[i - 1] + 1) fits = false;
            }
        }
        else
        {
            fits = false;
        }
        if (s.GroupBy(c => (c.value, c.suit)).Any(grp => grp.Count() > 1)) fits = false;

        var answer = fits || CheckForJokerCombitations(s, grabbedCard, false);
        var plain = s.Count(IsPlainJoker);
        if (plain >= 2 && HouseRules.oneJoker)
        {
            RuleMessage("oneJoker");
            return false;
        }
        if (s.All(c => c.IsJoker)) return false;
        // No plain joker ever lies in a table meld: every joker laid stands for a card.
        if (answer && s.Any(IsPlainJoker)) return false;
        return answer;
    }

    /// <summary>The first meld slot not in use, or -1 when every slot holds a meld.</summary>
    public int FreeSlot()
    {
        for (var i = 0; i < meld.Length; i++)
        {
            if (!meld[i].isComplete) return i;
        }
        return -1;
    }

    /// <summary>What a joker was before a test, so that a refused test can put it back.</summary>
    private readonly record struct JokerState(Card Card, int Id, int IdAlt, Card.CardValue Value, Card.Suit Suit,
        Card.Suit SuitJoker, int IdJoker, int IdAltJoker, int Score, string Name)
    {
        public static List<JokerState> Take(IEnumerable<Card> cards) => cards
            .Where(c => c.IsJoker)
            .Select(c => new JokerState(c, c.id, c.idAlt, c.value, c.suit, c.suitJoker, c.idJoker, c.idAltJoker, c.score, c.Node.Name))
            .ToList();

        public static void Restore(List<JokerState> states)
        {
            foreach (var s in states)
            {
                var c = s.Card;
                c.id = s.Id; c.idAlt = s.IdAlt; c.value = s.Value; c.suit = s.Suit; c.suitJoker = s.SuitJoker;
                c.idJoker = s.IdJoker; c.idAltJoker = s.IdAltJoker; c.score = s.Score; c.Node.Name = s.Name;
            }
        }
    }
}
