using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Melds;

/// <summary>
/// Jokers filling the places cards leave open: the suit a set lacks, a gap in a run, or one of its ends.
/// Nothing here changes a card: the answer carries the jokers as the cards they would stand for.
/// </summary>
public static class JokerFill
{
    private static readonly Suit[] SetSuitOrder = { Suit.Heart, Suit.Diamond, Suit.Spade, Suit.Club };

    /// <summary>The suit a joker takes in a set: of hearts, diamonds, spades, clubs (in that order), the last one missing.</summary>
    public static Suit SetSuit(IEnumerable<Suit> present)
    {
        var have = new HashSet<Suit>(present);
        var choice = Suit.Club;
        foreach (var s in SetSuitOrder)
        {
            if (!have.Contains(s)) choice = s;
        }
        return choice;
    }

    /// <summary>
    /// Whether the plain jokers of the selection make it a set or a run; <paramref name="filled"/> is the
    /// selection, in its order, with each joker standing for its card.
    /// </summary>
    public static bool TryFillSelection(IReadOnlyList<PlayingCard> selection, RuleSet rules, out PlayingCard[] filled, out MeldKind kind)
    {
        filled = selection.ToArray();
        kind = MeldKind.Set;
        var jokers = new List<int>();
        var reals = new List<PlayingCard>();
        for (var i = 0; i < filled.Length; i++)
        {
            if (filled[i].IsPlainJoker) jokers.Add(i);
            else reals.Add(filled[i]);
        }
        if (reals.Count == 0 || jokers.Count == 0) return false;
        if (jokers.Count == 1) return OneJoker(filled, jokers[0], reals, rules, out kind);
        if (rules.OneJoker) return false;
        return SeveralJokers(filled, jokers, reals, rules, out kind);
    }

    private static bool OneJoker(PlayingCard[] s, int joker, List<PlayingCard> reals, RuleSet rules, out MeldKind kind)
    {
        kind = MeldKind.Set;
        if (reals.All(c => c.Rank == reals[0].Rank))
        {
            if (s.Length is < 3 or > 4 || reals.Select(c => c.Suit).Distinct().Count() != reals.Count) return false;
            s[joker] = s[joker].StandingFor(reals[0].Rank, SetSuit(reals.Select(c => c.Suit)), rules.JokerIsZero);
            return true;
        }
        if (!reals.All(c => c.Suit == reals[0].Suit) || s.Length <= 2) return false;
        var values = reals.Select(c => (int)c.Rank).OrderBy(v => v).ToList();
        var diffs = values.Zip(values.Skip(1), (a, b) => b - a).ToList();
        int target;
        if (diffs.All(d => d == 1))
        {
            var end = joker == 0 ? RunEnd.Low : RunEnd.High;
            var at = Extension(values[0], values[^1], end);
            if (at is not int v) return false;
            target = v;
        }
        else if (diffs.Count(d => d == 2) == 1 && diffs.All(d => d is 1 or 2))
        {
            target = values[diffs.IndexOf(2)] + 1;
        }
        else
        {
            return false;
        }
        s[joker] = s[joker].StandingFor((Rank)target, reals[0].Suit, rules.JokerIsZero);
        kind = MeldKind.Run;
        return true;
    }

    /// <summary>The rank one past an end of a run, the preferred end first; none when both ends are closed.</summary>
    private static int? Extension(int lowest, int highest, RunEnd preferred)
    {
        var lowOpen = lowest != (int)Rank.Two;
        var highOpen = highest != (int)Rank.Ace;
        if (preferred == RunEnd.Low)
        {
            if (lowOpen) return lowest - 1;
            if (highOpen) return highest + 1;
        }
        else
        {
            if (highOpen) return highest + 1;
            if (lowOpen) return lowest - 1;
        }
        return null;
    }

    private static bool SeveralJokers(PlayingCard[] s, List<int> jokers, List<PlayingCard> reals, RuleSet rules, out MeldKind kind)
    {
        kind = MeldKind.Set;
        if (s.Length is >= 3 and <= 4 && reals.All(c => c.Rank == reals[0].Rank))
        {
            var ok = reals.Count == 1 || (reals.Count == 2 && reals[0].Suit != reals[1].Suit);
            if (!ok) return false;
            var suits = reals.Select(c => c.Suit).ToList();
            foreach (var j in jokers)
            {
                var suit = SetSuit(suits);
                s[j] = s[j].StandingFor(reals[0].Rank, suit, rules.JokerIsZero);
                suits.Add(suit);
            }
            return true;
        }
        if (s.Length is <= 2 or > 13 || !reals.All(c => c.Suit == reals[0].Suit)) return false;
        var values = reals.Select(c => (int)c.Rank).OrderBy(v => v).ToList();
        // Two real cards of one rank can never sit in one run.
        if (values.Distinct().Count() != values.Count) return false;
        var gaps = new List<int>();
        for (var i = 1; i < values.Count; i++)
            for (var v = values[i - 1] + 1; v < values[i]; v++) gaps.Add(v);
        if (gaps.Count > jokers.Count) return false;
        var runSuit = reals.OrderBy(c => (int)c.Rank).First().Suit;
        for (var i = 0; i < gaps.Count; i++) s[jokers[i]] = s[jokers[i]].StandingFor((Rank)gaps[i], runSuit, rules.JokerIsZero);
        var placed = new List<int>(values);
        placed.AddRange(gaps);
        var next = gaps.Count;
        void Extend(RunEnd preferred)
        {
            if (next >= jokers.Count) return;
            if (Extension(placed.Min(), placed.Max(), preferred) is not int v) return;
            s[jokers[next]] = s[jokers[next]].StandingFor((Rank)v, runSuit, rules.JokerIsZero);
            next++;
            placed.Add(v);
        }
        if (gaps.Count < jokers.Count)
        {
            // The jokers before the first real card reach down, the others up.
            var jokersBefore = Enumerable.Range(0, s.Length).First(i => !jokers.Contains(i));
            for (var r = 0; r < jokersBefore; r++) Extend(RunEnd.Low);
            for (var r = 0; r < reals.Count; r++) Extend(RunEnd.High);
        }
        kind = MeldKind.Run;
        return true;
    }

    /// <summary>
    /// Whether a plain joker dropped on a table meld finds a place: the suit a set of three lacks, or an end
    /// of a run (the one asked for unless it is closed). <paramref name="placed"/> is the joker standing
    /// for that card, with the suit it takes back when it is plain again.
    /// </summary>
    public static bool TryPlaceOnMeld(IReadOnlyList<PlayingCard> meld, PlayingCard joker, RunEnd preferred, RuleSet rules,
        out PlayingCard placed, out MeldKind kind)
    {
        placed = joker;
        kind = MeldKind.Set;
        if (!joker.IsPlainJoker || meld.Count < 2) return false;
        if (meld[0].Rank == meld[1].Rank)
        {
            if (meld.Count > 3) return false;
            var suit = SetSuit(meld.Select(c => c.Suit));
            placed = joker.StandingFor(meld[0].Rank, suit, rules.JokerIsZero) with { JokerSuit = suit };
            return true;
        }
        var lowBlocked = meld.Any(c => c.Rank == Rank.Two);
        var highBlocked = meld.Any(c => c.Rank == Rank.Ace);
        var high = preferred == RunEnd.High;
        if (high && highBlocked) high = false;
        else if (!high && lowBlocked) high = true;
        if ((high && highBlocked) || (!high && lowBlocked)) return false;
        var rank = high ? (int)meld[^1].Rank + 1 : (int)meld[0].Rank - 1;
        placed = joker.StandingFor((Rank)rank, meld[0].Suit, rules.JokerIsZero) with { JokerSuit = Suit.Club };
        kind = MeldKind.Run;
        return true;
    }
}
