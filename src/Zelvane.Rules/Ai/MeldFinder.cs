using System.Numerics;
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
/// What it remembers is plain numbers (the part of a hand, its worth, and the meld chosen for its first
/// card, packed into one number), so that remembering costs no more than the numbers themselves.
/// </summary>
internal sealed class MeldFinder
{
    // The part of the hand being solved: two bits for each kind of card, kinds 0 to 31 in the low word,
    // 32 to 51 in the high one (the jokers go above them in a key).
    private ulong low, high;
    private int jokersPerMeld = -1;
    private bool jokerIsZero;
    private readonly Memo memo = new();

    /// <summary>Parts of hands remembered before the memory starts afresh.</summary>
    private const int MemoLimit = 60_000;

    /// <summary>Cards laid weigh more than any sum of points.</summary>
    public const int CardWeight = 1000;

    private static readonly int[] CardPoints = Enumerable.Range(0, 52).Select(id => Points.Of(CardId.RankOf(id))).ToArray();


    // The last split asked for, which a turn asks for again and again (before and after the draw, laying,
    // playing on the table, discarding): the part of the hand with its jokers, and its answer.
    private ulong lastLow, lastHigh = ulong.MaxValue;
    private (int Score, IReadOnlyList<FoundMeld> Melds) last;

    /// <summary>
    /// Splits the cards (identifiers, jokers as any joker identifier) into melds. The list answered may be
    /// answered again for the same cards: it is to be read, never changed.
    /// </summary>
    public (int Score, IReadOnlyList<FoundMeld> Melds) Best(IEnumerable<int> ids, RuleSet rules, bool jokersAllowed)
    {
        var jokers = Load(ids, rules, jokersAllowed);
        var (keyLow, keyHigh) = (low, high | (ulong)jokers << 48);
        if (keyLow == lastLow && keyHigh == lastHigh) return last;
        // The walk through the split takes its cards out of the part as it goes.
        var (score, melds) = Split(jokers);
        (lastLow, lastHigh, last) = (keyLow, keyHigh, (score, melds));
        return last;
    }

    private (int Score, List<FoundMeld> Melds) Split(int jokers)
    {
        var score = Solve(jokers);
        var melds = new List<FoundMeld>();
        var j = jokers;
        while (true)
        {
            if (!memo.TryGet(low, high | (ulong)j << 48, out _, out var choice)) break;
            var first = First();
            if (first < 0) break;
            if (choice == 0)
            {
                Take(first);
                continue;
            }
            var m = Decode(choice, first);
            melds.Add(m);
            for (var k = 0; k < m.Reals.Count; k++) Take(m.Reals[k]);
            j -= m.JokerFaces.Count;
        }
        return (score, melds);
    }

    /// <summary>What the best split of the cards is worth (cards laid times <see cref="CardWeight"/>, plus points).</summary>
    public int Score(IEnumerable<int> ids, RuleSet rules, bool jokersAllowed) => Solve(Load(ids, rules, jokersAllowed));

    private int Load(IEnumerable<int> ids, RuleSet rules, bool jokersAllowed)
    {
        low = high = 0;
        var jokers = 0;
        if (ids is List<int> list)
        {
            // The opponents ask with lists: read by place, with nothing to walk them.
            for (var i = 0; i < list.Count; i++) jokers += Load(list[i]);
        }
        else
        {
            foreach (var id in ids) jokers += Load(id);
        }
        if (!jokersAllowed) jokers = 0;
        // What a part of a hand is worth depends only on its cards and these two rules: it is remembered
        // from one question to the next (the hand less one card, the hand and the pile's card, ...).
        var perMeld = rules.OneJoker ? 1 : 2;
        if (perMeld != jokersPerMeld || rules.JokerIsZero != jokerIsZero || memo.Count > MemoLimit)
        {
            memo.Clear();
            lastHigh = ulong.MaxValue;
        }
        jokersPerMeld = perMeld;
        jokerIsZero = rules.JokerIsZero;
        return jokers;
    }

    /// <summary>Puts one card in the part to solve (a third of a kind is of no use): 1 for a joker, which is counted apart.</summary>
    private int Load(int id)
    {
        if (CardId.IsJoker(id)) return 1;
        if (Count(id) < 3) Give(id);
        return 0;
    }

    private int Count(int k) => (int)((k < 32 ? low >> (2 * k) : high >> (2 * (k - 32))) & 3);

    private void Take(int k)
    {
        if (k < 32) low -= 1UL << (2 * k);
        else high -= 1UL << (2 * (k - 32));
    }

    private void Give(int k)
    {
        if (k < 32) low += 1UL << (2 * k);
        else high += 1UL << (2 * (k - 32));
    }

    /// <summary>The lowest kind of card left, or -1.</summary>
    private int First()
    {
        if (low != 0) return BitOperations.TrailingZeroCount(low) / 2;
        if (high != 0) return 32 + BitOperations.TrailingZeroCount(high) / 2;
        return -1;
    }

    private int Solve(int j)
    {
        var first = First();
        if (first < 0) return 0;
        var keyLow = low;
        var keyHigh = high | (ulong)j << 48;
        if (memo.TryGet(keyLow, keyHigh, out var known, out _)) return known;

        // The first card left out of every meld.
        Take(first);
        var best = Solve(j);
        Give(first);
        var choice = 0;
        var suit = first / 13;
        var rank = first % 13;
        var maxJokers = Math.Min(j, jokersPerMeld);

        // Sets of this rank: this suit with others held, jokers for the suits missing.
        var othersMask = 0;
        for (var s = 0; s < 4; s++)
        {
            if (s != suit && Count(s * 13 + rank) > 0) othersMask |= 1 << s;
        }
        var others = BitOperations.PopCount((uint)othersMask);
        for (var mask = 0; mask < 1 << others; mask++)
        {
            var reals = 1 << suit;
            var b = 0;
            for (var s = 0; s < 4; s++)
            {
                if ((othersMask & (1 << s)) == 0) continue;
                if ((mask & (1 << b)) != 0) reals |= 1 << s;
                b++;
            }
            var realCount = BitOperations.PopCount((uint)reals);
            if (realCount < 2) continue;
            for (var used = 0; used <= maxJokers; used++)
            {
                var size = realCount + used;
                if (size is < 3 or > 4) continue;
                var faces = 0;
                var placed = 0;
                for (var s = 0; s < 4 && placed < used; s++)
                {
                    if ((reals & (1 << s)) != 0) continue;
                    faces |= 1 << s;
                    placed++;
                }
                var points = realCount * CardPoints[rank] + (jokerIsZero ? 0 : used * CardPoints[rank]);
                for (var s = 0; s < 4; s++)
                {
                    if ((reals & (1 << s)) != 0) Take(s * 13 + rank);
                }
                var score = size * CardWeight + points + Solve(j - used);
                for (var s = 0; s < 4; s++)
                {
                    if ((reals & (1 << s)) != 0) Give(s * 13 + rank);
                }
                if (score > best)
                {
                    best = score;
                    choice = SetCode(rank, reals, faces);
                }
            }
        }

        // Runs of this suit through this rank, jokers in the gaps.
        for (var start = Math.Max(0, rank - 12); start <= rank; start++)
        {
            var faces = 0;
            var faceCount = 0;
            var realCount = 0;
            var points = 0;
            for (var r = start; r <= 12; r++)
            {
                var id = suit * 13 + r;
                if (r == rank || Count(id) > 0)
                {
                    realCount++;
                    points += CardPoints[id];
                }
                else if (faceCount < maxJokers)
                {
                    faces |= 1 << (r - start);
                    faceCount++;
                    if (!jokerIsZero) points += CardPoints[id];
                }
                else
                {
                    break;
                }
                var length = r - start + 1;
                if (r < rank || length < 3 || realCount < 2) continue;
                for (var x = start; x <= r; x++)
                {
                    if ((faces & (1 << (x - start))) == 0) Take(suit * 13 + x);
                }
                var score = length * CardWeight + points + Solve(j - faceCount);
                for (var x = start; x <= r; x++)
                {
                    if ((faces & (1 << (x - start))) == 0) Give(suit * 13 + x);
                }
                if (score > best)
                {
                    best = score;
                    choice = RunCode(suit, start, length, faces);
                }
            }
        }
        memo.Put(keyLow, keyHigh, best, choice);
        return best;
    }

    // A set: bit 30, its rank, the suits of its real cards and the suits its jokers stand for.
    private static int SetCode(int rank, int reals, int faces) => 1 << 30 | rank << 8 | reals << 4 | faces;

    // A run: bit 29, its suit, lowest rank and length, and which of its places jokers take (from the lowest).
    private static int RunCode(int suit, int start, int length, int faces) => 1 << 29 | suit << 25 | start << 21 | length << 17 | faces;

    private FoundMeld Decode(int code, int first)
    {
        if ((code & 1 << 30) != 0)
        {
            var reals = new List<int>(4);
            var faces = new List<int>(2);
            var rank = (code >> 8) & 0xF;
            // The first card of the part comes first, then the others by suit.
            reals.Add(first);
            for (var s = 0; s < 4; s++)
            {
                if ((code & (1 << (4 + s))) != 0 && s * 13 + rank != first) reals.Add(s * 13 + rank);
            }
            for (var s = 0; s < 4; s++)
            {
                if ((code & (1 << s)) != 0) faces.Add(s * 13 + rank);
            }
            var points = reals.Count * CardPoints[rank] + (jokerIsZero ? 0 : faces.Count * CardPoints[rank]);
            return new FoundMeld(MeldKind.Set, reals, faces, points);
        }
        var suit = (code >> 25) & 0x3;
        var start = (code >> 21) & 0xF;
        var length = (code >> 17) & 0xF;
        var jokerPlaces = BitOperations.PopCount((uint)code & ((1u << length) - 1));
        var runReals = new int[length - jokerPlaces];
        var runFaces = jokerPlaces == 0 ? Array.Empty<int>() : new int[jokerPlaces];
        int sum = 0, realAt = 0, faceAt = 0;
        for (var x = 0; x < length; x++)
        {
            var id = suit * 13 + start + x;
            if ((code & (1 << x)) != 0)
            {
                runFaces[faceAt++] = id;
                if (!jokerIsZero) sum += CardPoints[id];
            }
            else
            {
                runReals[realAt++] = id;
                sum += CardPoints[id];
            }
        }
        return new FoundMeld(MeldKind.Run, runReals, runFaces, sum);
    }

    /// <summary>
    /// The parts of hands solved so far, in open addressing over plain arrays: a key is the two words of a
    /// part (the jokers in the high one), the value its worth and its choice (0 when its first card stays
    /// out of every meld, else the meld that holds it, packed by <see cref="SetCode"/> or <see cref="RunCode"/>).
    /// </summary>
    private sealed class Memo
    {
        // One slot holds a whole entry, so that a look-up reads one place of memory.
        private struct Slot
        {
            public ulong Low;
            public ulong High;
            public int Score;
            public int Choice;
        }

        private Slot[] slots = new Slot[1 << 12];

        // Slots in use are marked by a high word with this bit, which no part of a hand sets.
        private const ulong Used = 1UL << 63;

        public int Count { get; private set; }

        public void Clear()
        {
            Array.Clear(slots);
            Count = 0;
        }

        private static int Hash(ulong lo, ulong hi)
        {
            var h = (lo * 0x9E3779B97F4A7C15UL) ^ ((hi + 0x632BE59BD9B4E019UL) * 0xC2B2AE3D27D4EB4FUL);
            return (int)(h >> 33);
        }

        public bool TryGet(ulong lo, ulong hi, out int score, out int choice)
        {
            hi |= Used;
            var mask = slots.Length - 1;
            for (var i = Hash(lo, hi) & mask; ; i = (i + 1) & mask)
            {
                ref var slot = ref slots[i];
                if (slot.High == 0) break;
                if (slot.High == hi && slot.Low == lo)
                {
                    score = slot.Score;
                    choice = slot.Choice;
                    return true;
                }
            }
            score = choice = 0;
            return false;
        }

        public void Put(ulong lo, ulong hi, int score, int choice)
        {
            if (2 * (Count + 1) > slots.Length) Grow();
            hi |= Used;
            var mask = slots.Length - 1;
            var i = Hash(lo, hi) & mask;
            while (slots[i].High != 0 && (slots[i].High != hi || slots[i].Low != lo)) i = (i + 1) & mask;
            if (slots[i].High == 0) Count++;
            slots[i] = new Slot { Low = lo, High = hi, Score = score, Choice = choice };
        }

        private void Grow()
        {
            var old = slots;
            slots = new Slot[old.Length * 2];
            var mask = slots.Length - 1;
            foreach (var slot in old)
            {
                if (slot.High == 0) continue;
                var i = Hash(slot.Low, slot.High) & mask;
                while (slots[i].High != 0) i = (i + 1) & mask;
                slots[i] = slot;
            }
        }
    }
}
