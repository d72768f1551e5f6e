using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>A meld a hand can lay: its cards by kind (suit, rank) and, for each joker, the card it stands for.</summary>
internal sealed record FoundMeld(MeldKind Kind, IReadOnlyList<int> Reals, IReadOnlyList<int> JokerFaces, int Points);

/// <summary>
/// The best way to split a hand into melds: as many cards laid as can be, then as many points. Cards are
/// counted by kind (two decks give two of each), jokers as a number; the search remembers every part of
/// a hand it has solved, across questions, so a hand of twenty cards is split in well under a millisecond.
/// </summary>
internal sealed class MeldFinder
{
    private readonly int[] count = new int[52];
    private int jokers;
    private int jokersPerMeld = -1;
    private bool jokerIsZero;
    private readonly Dictionary<(ulong, ulong, int), (int Score, FoundMeld? Choice, int Skip)> memo = new();

    /// <summary>Parts of hands remembered before the memory starts afresh.</summary>
    private const int MemoLimit = 400_000;

    /// <summary>Cards laid weigh more than any sum of points.</summary>
    public const int CardWeight = 1000;

    /// <summary>Splits the cards (identifiers, jokers as any joker identifier) into melds.</summary>
    public (int Score, List<FoundMeld> Melds) Best(IEnumerable<int> ids, RuleSet rules, bool jokersAllowed)
    {
        Array.Clear(count);
        jokers = 0;
        foreach (var id in ids)
        {
            if (CardId.IsJoker(id)) jokers++;
            else count[id]++;
        }
        if (!jokersAllowed) jokers = 0;
        // What a part of a hand is worth depends only on its cards and these two rules: it is remembered
        // from one question to the next (the hand less one card, the hand and the pile's card, ...).
        var perMeld = rules.OneJoker ? 1 : 2;
        if (perMeld != jokersPerMeld || rules.JokerIsZero != jokerIsZero || memo.Count > MemoLimit) memo.Clear();
        jokersPerMeld = perMeld;
        jokerIsZero = rules.JokerIsZero;
        var score = Solve(jokers);
        var melds = new List<FoundMeld>();
        var j = jokers;
        while (true)
        {
            var key = Key(j);
            if (!memo.TryGetValue(key, out var step)) break;
            if (step.Choice is FoundMeld m)
            {
                melds.Add(m);
                foreach (var r in m.Reals) count[r]--;
                j -= m.JokerFaces.Count;
            }
            else if (step.Skip >= 0)
            {
                count[step.Skip]--;
            }
            else
            {
                break;
            }
        }
        return (score, melds);
    }

    private (ulong, ulong, int) Key(int j)
    {
        ulong lo = 0, hi = 0;
        for (var k = 0; k < 32; k++) lo |= (ulong)count[k] << (2 * k);
        for (var k = 32; k < 52; k++) hi |= (ulong)count[k] << (2 * (k - 32));
        return (lo, hi, j);
    }

    private int Solve(int j)
    {
        var first = -1;
        for (var k = 0; k < 52; k++)
        {
            if (count[k] > 0)
            {
                first = k;
                break;
            }
        }
        if (first < 0) return 0;
        var key = Key(j);
        if (memo.TryGetValue(key, out var known)) return known.Score;

        // The first card left out of every meld.
        count[first]--;
        var best = Solve(j);
        count[first]++;
        FoundMeld? choice = null;
        foreach (var meld in MeldsWith(first, j))
        {
            foreach (var r in meld.Reals) count[r]--;
            var score = (meld.Reals.Count + meld.JokerFaces.Count) * CardWeight + meld.Points + Solve(j - meld.JokerFaces.Count);
            foreach (var r in meld.Reals) count[r]++;
            if (score > best)
            {
                best = score;
                choice = meld;
            }
        }
        memo[key] = (best, choice, choice == null ? first : -1);
        return best;
    }

    private int PointsOf(int id) => Points.Of(CardId.RankOf(id));

    private int JokerPoints(int face) => jokerIsZero ? 0 : PointsOf(face);

    /// <summary>The melds that hold the card of kind <paramref name="k"/> and can be made of what is left.</summary>
    private IEnumerable<FoundMeld> MeldsWith(int k, int j)
    {
        var suit = k / 13;
        var rank = k % 13;
        var maxJokers = Math.Min(j, jokersPerMeld);

        // Sets of this rank: this suit with others held, jokers for the suits missing.
        var others = new List<int>();
        for (var s = 0; s < 4; s++)
        {
            if (s != suit && count[s * 13 + rank] > 0) others.Add(s);
        }
        for (var mask = 0; mask < 1 << others.Count; mask++)
        {
            var reals = new List<int> { k };
            for (var b = 0; b < others.Count; b++)
            {
                if ((mask & (1 << b)) != 0) reals.Add(others[b] * 13 + rank);
            }
            if (reals.Count < 2) continue;
            for (var used = 0; used <= maxJokers; used++)
            {
                var size = reals.Count + used;
                if (size is < 3 or > 4) continue;
                var faces = new List<int>();
                for (var s = 0; s < 4 && faces.Count < used; s++)
                {
                    if (!reals.Contains(s * 13 + rank)) faces.Add(s * 13 + rank);
                }
                var points = reals.Sum(PointsOf) + faces.Sum(JokerPoints);
                yield return new FoundMeld(MeldKind.Set, reals, faces, points);
            }
        }

        // Runs of this suit through this rank, jokers in the gaps.
        for (var low = Math.Max(0, rank - 12); low <= rank; low++)
        {
            var reals = new List<int>();
            var faces = new List<int>();
            var ok = true;
            for (var r = low; r <= 12 && ok; r++)
            {
                var id = suit * 13 + r;
                if (r == rank || count[id] > 0) reals.Add(id);
                else if (faces.Count < maxJokers) faces.Add(id);
                else ok = false;
                if (!ok) break;
                if (r < rank || r - low + 1 < 3 || reals.Count < 2) continue;
                var points = reals.Sum(PointsOf) + faces.Sum(JokerPoints);
                yield return new FoundMeld(MeldKind.Run, reals.ToArray(), faces.ToArray(), points);
            }
        }
    }
}
