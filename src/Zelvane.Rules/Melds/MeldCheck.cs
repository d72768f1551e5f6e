using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Melds;

/// <summary>Where the seat stands when it lays cards: the facts the meld tests read besides the cards.</summary>
/// <param name="FirstMeldDone">The seat has completed its first meld in an earlier turn.</param>
/// <param name="PlayedRun">The seat counts as having played a run.</param>
/// <param name="TurnPoints">Points the seat has laid this turn.</param>
/// <param name="HandCount">Cards in the seat's hand, the tested ones included.</param>
public readonly record struct Standing(bool FirstMeldDone, bool PlayedRun, int TurnPoints, int HandCount);

/// <summary>
/// A meld test's answer. When allowed, <see cref="Cards"/> are the tested cards with every joker standing
/// for its card, and <see cref="PlaysRun"/> tells whether the seat now counts as having played a run.
/// </summary>
public readonly record struct Verdict(Refusal Refusal, MeldKind Kind, PlayingCard[] Cards, bool PlaysRun = false, bool ReplacesJoker = false)
{
    public bool Allowed => Refusal == Refusal.None;

    public static Verdict No(Refusal why, IReadOnlyList<PlayingCard> cards) => new(why, MeldKind.Set, cards.ToArray());
}

/// <summary>
/// Whether cards may be laid: a selection as a new meld, or one card added to a table meld. A set is cards
/// of one rank, each of another suit; a run is three or more cards of one suit with consecutive ranks, two
/// up to ace (the ace is high only: A-2-3 and K-A-2 are no runs). Jokers fill what is missing.
/// </summary>
public static class MeldCheck
{
    /// <summary>The selection, in the order it was chosen, as a new meld.</summary>
    public static Verdict Selection(IReadOnlyList<PlayingCard> s, Standing seat, RuleSet rules)
    {
        if (s.Count == 0) return Verdict.No(Refusal.Invalid, s);
        // Every turn ends with a discard: the whole hand can never be laid.
        if (s.Count >= seat.HandCount) return Verdict.No(Refusal.KeepCard, s);
        if (!seat.FirstMeldDone && rules.NoJokersInTheFirstMeld && s.Any(c => c.IsPlainJoker))
            return Verdict.No(Refusal.NoJokerInFirstMeld, s);
        var k = s.Count(c => c.Rank == s[0].Rank);
        bool fits;
        var kind = MeldKind.Set;
        if (k >= 2)
        {
            fits = k == s.Count;
        }
        else if (s.Count >= 3 && s.All(c => c.Suit == s[0].Suit))
        {
            kind = MeldKind.Run;
            // A plain joker has no rank of its own to follow an ace with: jokers are the joker fill's.
            fits = !s.Any(c => c.IsPlainJoker) && Consecutive(s.Select(c => (int)c.Rank));
        }
        else
        {
            fits = false;
        }
        if (AnyTwice(s)) fits = false;

        var cards = s.ToArray();
        var answer = fits;
        if (!fits)
        {
            answer = JokerFill.TryFillSelection(s, rules, out var filled, out var filledKind);
            if (answer)
            {
                cards = filled;
                kind = filledKind;
            }
        }
        if (cards.Count(c => c.IsPlainJoker) >= 2 && rules.OneJoker) return Verdict.No(Refusal.OneJokerPerMeld, s);
        if (s.All(c => c.IsJoker)) return Verdict.No(Refusal.Invalid, s);
        // No plain joker ever lies in a table meld: every joker laid stands for a card.
        if (!answer || cards.Any(c => c.IsPlainJoker)) return Verdict.No(Refusal.Invalid, s);
        // A seat that has played no run lays one before any set, when runs come first.
        if (rules.SequenceRequired && !seat.PlayedRun && kind == MeldKind.Set) return Verdict.No(Refusal.RunRequired, s);
        return new Verdict(Refusal.None, kind, cards, PlaysRun: kind == MeldKind.Run);
    }

    /// <summary>Two of the cards show the same rank of the same suit.</summary>
    private static bool AnyTwice(IReadOnlyList<PlayingCard> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            for (var k = i + 1; k < cards.Count; k++)
            {
                if (cards[i].Rank == cards[k].Rank && cards[i].Suit == cards[k].Suit) return true;
            }
        }
        return false;
    }

    private static bool Consecutive(IEnumerable<int> ranks)
    {
        var sorted = ranks.OrderBy(v => v).ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            if (sorted[i] != sorted[i - 1] + 1) return false;
        }
        return true;
    }

    /// <summary>
    /// One card added to a table meld (in table order). A joker dropped on a run goes to
    /// <paramref name="end"/> unless that end is closed.
    /// </summary>
    public static Verdict Addition(IReadOnlyList<PlayingCard> meld, PlayingCard g, RunEnd end, Standing seat, RuleSet rules)
    {
        var one = new[] { g };
        if (meld.Count == 0) return Verdict.No(Refusal.Invalid, one);
        if (seat.HandCount <= 1) return Verdict.No(Refusal.KeepCard, one);
        if (!seat.FirstMeldDone && seat.TurnPoints < rules.PointsToMeld) return Verdict.No(Refusal.FirstMeldPoints, one);
        if (!seat.PlayedRun && rules.SequenceRequired) return Verdict.No(Refusal.RunRequired, one);
        if (!seat.FirstMeldDone && rules.NoJokersInTheFirstMeld && g.IsPlainJoker) return Verdict.No(Refusal.NoJokerInFirstMeld, one);
        var first = meld[0];
        var last = meld[^1];

        // A card that follows the run at either end counts as playing a run, whatever comes of the move.
        var followsRun = g.Rank != last.Rank && g.Suit == last.Suit
            && ((int)g.Rank == (int)first.Rank - 1 || (int)g.Rank == (int)last.Rank + 1);
        var fits = g.Rank == last.Rank || followsRun;

        // One look at the meld: its jokers, the one standing for the card, the card itself, the plain jokers.
        bool anyJoker = false, jokerIsTheCard = false, theCard = false, othersAreJokers = true;
        var plainJokers = 0;
        for (var i = 0; i < meld.Count; i++)
        {
            var c = meld[i];
            var same = c.Rank == g.Rank && c.Suit == g.Suit;
            anyJoker |= c.IsJoker;
            jokerIsTheCard |= c.IsJoker && same;
            theCard |= same;
            if ((c.Rank != g.Rank || c.Suit == g.Suit) && !c.IsJoker) othersAreJokers = false;
            if (c.IsPlainJoker) plainJokers++;
        }
        // A set gives its joker back for a card of its rank when every card but those of that rank in other
        // suits is a joker; a run, for the very card its joker stands for.
        var replacement = IsSet(meld) ? anyJoker && othersAreJokers : jokerIsTheCard;

        if (theCard) fits = false;
        // A meld with a rank twice takes only that rank again, one with a suit twice only that suit.
        var (ranks, suits) = Repeated(meld);
        if (ranks != 0 && (ranks & Bit((int)g.Rank)) == 0) fits = false;
        if (suits != 0 && (suits & Bit((int)g.Suit)) == 0) fits = false;

        var placed = g;
        var kind = IsSet(meld) ? MeldKind.Set : MeldKind.Run;
        bool answer;
        if (fits && !g.IsJoker)
        {
            answer = true;
        }
        else
        {
            answer = JokerFill.TryPlaceOnMeld(meld, g, end, rules, out placed, out var jokerKind);
            if (answer) kind = jokerKind;
            else placed = g;
            followsRun |= answer && jokerKind == MeldKind.Run;
        }
        if (replacement) answer = true;

        var plain = plainJokers + (placed.IsPlainJoker ? 1 : 0);
        if (plain >= 2 && rules.OneJoker) return Verdict.No(Refusal.OneJokerPerMeld, one);
        if (!answer) return Verdict.No(Refusal.Invalid, one);
        if (g.IsJoker && rules.OneJoker && anyJoker) return Verdict.No(Refusal.OneJokerPerMeld, one);
        return new Verdict(Refusal.None, kind, new[] { placed }, PlaysRun: followsRun && meld.Count >= 2 && !IsSet(meld), ReplacesJoker: replacement);
    }

    /// <summary>A meld is a set when its first two cards have one rank.</summary>
    public static bool IsSet(IReadOnlyList<PlayingCard> meld) => meld.Count >= 2 && meld[0].Rank == meld[1].Rank;

    /// <summary>The ranks and the suits that come more than once in the meld, as bits.</summary>
    private static (ulong Ranks, ulong Suits) Repeated(IReadOnlyList<PlayingCard> meld)
    {
        ulong ranks = 0, suits = 0, seenRanks = 0, seenSuits = 0;
        for (var i = 0; i < meld.Count; i++)
        {
            var rank = Bit((int)meld[i].Rank);
            var suit = Bit((int)meld[i].Suit);
            ranks |= seenRanks & rank;
            suits |= seenSuits & suit;
            seenRanks |= rank;
            seenSuits |= suit;
        }
        return (ranks, suits);
    }

    private static ulong Bit(int value) => 1UL << value;

    /// <summary>The first joker of the meld (in table order) that stands for exactly this card: the one it wins back.</summary>
    public static int JokerStandingFor(IReadOnlyList<PlayingCard> meld, PlayingCard card)
    {
        if (card.IsJoker) return -1;
        for (var i = 0; i < meld.Count; i++)
        {
            if (meld[i].IsJoker && meld[i].Rank == card.Rank && meld[i].Suit == card.Suit) return i;
        }
        return -1;
    }

    /// <summary>A meld in table order: a set by identifier, a run by alternate identifier, equal keys as they came.</summary>
    public static List<PlayingCard> InTableOrder(IEnumerable<PlayingCard> cards, MeldKind kind) => InTableOrder(cards, c => c, kind);

    /// <summary>Anything that carries a card (a card on screen, say) in the table order of its cards.</summary>
    public static List<T> InTableOrder<T>(IEnumerable<T> items, Func<T, PlayingCard> card, MeldKind kind) =>
        kind == MeldKind.Set ? items.OrderBy(i => card(i).Id).ToList() : items.OrderBy(i => card(i).Alternate).ToList();

    /// <summary>The kind a meld of three or more cards shows: a set when its first two share a rank, a run when they share a suit.</summary>
    public static MeldKind? KindOf(IReadOnlyList<PlayingCard> meld)
    {
        if (meld.Count <= 2) return null;
        if (meld[0].Rank == meld[1].Rank) return MeldKind.Set;
        if (meld[0].Suit == meld[1].Suit) return MeldKind.Run;
        return null;
    }
}
