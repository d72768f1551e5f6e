using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The Advanced opponent: it splits its hand into the melds that lay the most cards, after its draw as well
/// as before; takes the pile's top card whenever it lays more with it or can put it straight on the table;
/// lays what it may (holding its melds back while laying them would only open the table to the others),
/// wins jokers back and adds every card that fits; and throws the card that the hand, counting what is
/// still to be seen and the points its first meld still needs, misses least, keeping back a card that the
/// next seat could put on the table or join to the cards it has taken from the pile.
/// </summary>
public sealed class AdvancedOpponent : IOpponent
{
    private readonly MeldFinder finder;
    private SeatView view = null!;

    public AdvancedOpponent(MeldMemory memory) => finder = memory.Finder;

    /// <summary>
    /// The rest of the turn as another player wants it played (the Expert's search): lay the melds or hold
    /// them, and throw the card with this serial (0: the card Advanced would throw).
    /// </summary>
    internal TurnPlan? Plan { get; set; }

    private SeatView View => view;

    private RuleSet Rules => view.Rules;

    private bool Opened => View.FirstMeldDone(View.Seat);

    private bool JokersAllowed => !Rules.NoJokersInTheFirstMeld || Opened;

    public IEnumerable<Move> Turn(SeatView view)
    {
        this.view = view;
        if (View.Phase == TurnPhase.Drawing)
        {
            if (View.Draw(TakePile()) is Move draw) yield return draw;
        }

        // Lay, play on the table, and lay again with the jokers won back, until nothing more goes.
        var hold = Plan?.Hold ?? HoldsBack();
        for (var pass = 0; pass < 4; pass++)
        {
            var laid = 0;
            if (!hold)
            {
                foreach (var m in LayMelds())
                {
                    yield return m;
                    laid++;
                }
            }
            foreach (var m in PlayOnTable())
            {
                yield return m;
                laid++;
            }
            if (laid == 0) break;
        }
        yield return Discard();
    }

    // ---- the draw ---------------------------------------------------------------------------------

    // The hand's cards by kind, filled afresh by every question about the hand (each reads it and lets it
    // go before the next one is asked).
    private readonly List<int> handIds = new(24);

    private List<int> HandIds()
    {
        var hand = View.Hand;
        handIds.Clear();
        for (var i = 0; i < hand.Count; i++) handIds.Add(hand[i].PileId);
        return handIds;
    }

    private bool TakePile()
    {
        var top = View.PileTop;
        if (top < 0 || View.Phase != TurnPhase.Drawing) return false;
        if (Rules.TurnsToMeld >= View.Turn) return false;
        var fitsTable = Opened && !CardId.IsJoker(top) && FitsTable(PlayingCard.FromId(top)) >= 0;
        // A card with no card of its rank and none of its suit near it in the hand joins no meld of it.
        if (!CardId.IsJoker(top) && !NearHand(View.Hand, top)) return fitsTable;
        var hand = HandIds();
        var before = finder.Score(hand, Rules, JokersAllowed);
        hand.Add(top);
        var (after, melds) = finder.Best(hand, Rules, JokersAllowed);
        var usesIt = false;
        var points = 0;
        for (var i = 0; i < melds.Count; i++)
        {
            usesIt |= CardId.IsJoker(top) ? melds[i].JokerFaces.Count > 0 : Holds(melds[i].Reals, top);
            points += melds[i].Points;
        }
        var laysMore = after / MeldFinder.CardWeight > before / MeldFinder.CardWeight && usesIt;
        var canLay = Opened || points >= Rules.PointsToMeld;
        if (Rules.MeldFromDiscard) return (laysMore && canLay) || fitsTable;
        return laysMore || fitsTable || (CardId.IsJoker(top) && JokersAllowed);
    }

    private static bool Holds(IReadOnlyList<int> ids, int id)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] == id) return true;
        }
        return false;
    }

    /// <summary>A plain card of the hand has the rank of the card <paramref name="id"/>, or its suit within two ranks of it.</summary>
    internal static bool NearHand(IReadOnlyList<PlayingCard> hand, int id)
    {
        foreach (var c in hand)
        {
            if (c.IsJoker) continue;
            if (c.Id % 13 == id % 13) return true;
            if (c.Id / 13 == id / 13 && Math.Abs(c.Id % 13 - id % 13) <= 2) return true;
        }
        return false;
    }

    // ---- laying -----------------------------------------------------------------------------------

    /// <summary>
    /// Holds the hand's melds back before its first meld: laid, they would give the others a table to add to
    /// and show what the hand is making, while held they can still change with the cards to come. The
    /// hand lays them once they take it out at once, or once another hand is down to a few cards.
    /// </summary>
    private bool HoldsBack()
    {
        if (Opened || Rules.TurnsToMeld >= View.Turn) return false;
        for (var s = 0; s < View.Seats; s++)
        {
            if (s != View.Seat && View.HandCount(s) < HoldWhileOthersHold) return false;
        }
        var laid = finder.Score(HandIds(), Rules, JokersAllowed) / MeldFinder.CardWeight;
        return View.Hand.Count - laid >= 2;
    }

    /// <summary>Melds are held while every other hand keeps at least this many cards.</summary>
    private const int HoldWhileOthersHold = 4;

    /// <summary>The discards as this turn stands (see <see cref="RankDiscards"/>), for another player looking on.</summary>
    internal List<(int Position, double Value)> RankDiscardsFor(SeatView probe)
    {
        view = probe;
        return RankDiscards();
    }

    /// <summary>Whether the hand has melds it may lay as this turn stands (so holding them back is a choice).</summary>
    internal bool CanLayFor(SeatView probe)
    {
        view = probe;
        if (Rules.TurnsToMeld >= View.Turn) return false;
        var (_, melds) = finder.Best(HandIds(), Rules, JokersAllowed);
        return melds.Count > 0 && (Opened || View.TurnPoints + melds.Sum(m => m.Points) >= Rules.PointsToMeld);
    }

    private IEnumerable<Move> LayMelds()
    {
        if (Rules.TurnsToMeld >= View.Turn) yield break;
        var (_, melds) = finder.Best(HandIds(), Rules, JokersAllowed);
        if (melds.Count == 0) yield break;
        if (!Opened && View.TurnPoints + melds.Sum(m => m.Points) < Rules.PointsToMeld) yield break;
        // Runs first: with runs required a set waits for one.
        foreach (var meld in melds.OrderBy(m => m.Kind == MeldKind.Run ? 0 : 1))
        {
            var move = LayMove(meld);
            if (move is not Move lay) continue;
            if (View.Allows(lay))
            {
                yield return lay;
            }
            else if (meld.Reals.Count + meld.JokerFaces.Count > 3)
            {
                // The whole hand cannot go down: keep the meld's last card back.
                var shorter = meld with
                {
                    Reals = meld.JokerFaces.Count > 0 && meld.Kind == MeldKind.Set ? meld.Reals : meld.Reals.Take(meld.Reals.Count - 1).ToArray(),
                    JokerFaces = meld.JokerFaces.Count > 0 && meld.Kind == MeldKind.Set ? meld.JokerFaces.Take(meld.JokerFaces.Count - 1).ToArray() : meld.JokerFaces,
                };
                if (LayMove(shorter) is Move again && IsRunInARow(shorter) && View.Allows(again)) yield return again;
            }
        }
    }

    private static bool IsRunInARow(FoundMeld m)
    {
        if (m.Kind == MeldKind.Set) return m.Reals.Count + m.JokerFaces.Count >= 3;
        var ranks = m.Reals.Concat(m.JokerFaces).Select(id => id % 13).OrderBy(r => r).ToList();
        for (var i = 1; i < ranks.Count; i++)
        {
            if (ranks[i] != ranks[i - 1] + 1) return false;
        }
        return ranks.Count >= 3;
    }

    /// <summary>The laying of the meld from the hand's cards: its real cards by kind, then a joker for each face.</summary>
    private Move? LayMove(FoundMeld meld)
    {
        var hand = View.Hand;
        var used = new bool[hand.Count];
        var positions = new List<int>();
        var faces = new List<int>();
        foreach (var id in meld.Reals)
        {
            var at = -1;
            for (var i = 0; i < hand.Count; i++)
            {
                if (!used[i] && !hand[i].IsJoker && hand[i].Id == id)
                {
                    at = i;
                    break;
                }
            }
            if (at < 0) return null;
            used[at] = true;
            positions.Add(at);
            faces.Add(-1);
        }
        foreach (var face in meld.JokerFaces)
        {
            var at = -1;
            for (var i = 0; i < hand.Count; i++)
            {
                if (!used[i] && hand[i].IsJoker)
                {
                    at = i;
                    break;
                }
            }
            if (at < 0) return null;
            used[at] = true;
            positions.Add(at);
            faces.Add(face);
        }
        return Move.LayAs(positions, faces);
    }

    // Room that playing on the table reuses from one call to the next, emptied each time (it keeps nothing
    // between turns; one turn of this opponent plays at a time).
    private readonly HashSet<(int, int)> triedOnTable = new();
    private readonly List<int> plannedOnTable = new(16);

    /// <summary>Wins jokers back and adds every card that fits a table meld, then the hand's spare jokers.</summary>
    private IEnumerable<Move> PlayOnTable()
    {
        // Cards already offered to a meld (by serial and meld), and the cards the hand's melds still hold.
        var tried = triedOnTable;
        var planned = plannedOnTable;
        tried.Clear();
        var progress = true;
        while (progress && View.Hand.Count > 1)
        {
            progress = false;
            var (_, melds) = finder.Best(HandIds(), Rules, JokersAllowed);
            planned.Clear();
            var jokerFaces = 0;
            for (var k = 0; k < melds.Count; k++)
            {
                planned.AddRange(melds[k].Reals);
                jokerFaces += melds[k].JokerFaces.Count;
            }
            var hand = View.Hand;
            for (var i = 0; i < hand.Count && !progress; i++)
            {
                var c = hand[i];
                if (c.IsJoker) continue;
                // A card of a meld the hand can still lay stays for it, unless it wins a joker back.
                var slot = FitsTable(c, winBackOnly: planned.Remove(c.Id));
                if (slot < 0 || !tried.Add((c.Serial, slot)) || !View.Allows(Move.Add(i, slot))) continue;
                yield return Move.Add(i, slot);
                progress = true;
            }
            if (progress) continue;
            // Spare jokers go where they fit, once nothing in the hand can use them.
            if (jokerFaces > 0 || !JokersAllowed) break;
            for (var i = 0; i < hand.Count && !progress; i++)
            {
                if (!hand[i].IsJoker) continue;
                var (slot, face) = JokerPlace();
                if (slot < 0 || !tried.Add((hand[i].Serial, slot)) || !View.Allows(Move.AddJokerAs(i, slot, face))) continue;
                yield return Move.AddJokerAs(i, slot, face);
                progress = true;
            }
        }
    }

    /// <summary>The first table meld the card fits (or whose joker it wins back), or -1.</summary>
    private int FitsTable(PlayingCard c, bool winBackOnly = false) => TableSlotFor(View.Melds, c, winBackOnly);

    /// <summary>
    /// The first of the <paramref name="melds"/> whose joker the card wins back, else (unless
    /// <paramref name="winBackOnly"/>) the first it fits: at an end of a run or as the missing suit of a set; -1 if none.
    /// </summary>
    internal static int TableSlotFor(IReadOnlyList<MeldSlot> melds, PlayingCard c, bool winBackOnly = false)
    {
        for (var s = 0; s < melds.Count; s++)
        {
            var m = melds[s].Cards;
            if (!melds[s].InUse || m.Count < 3) continue;
            if (MeldCheck.JokerStandingFor(m, c) >= 0) return s;
        }
        if (winBackOnly) return -1;
        for (var s = 0; s < melds.Count; s++)
        {
            var m = melds[s].Cards;
            if (!melds[s].InUse || m.Count < 3) continue;
            if (melds[s].Kind == MeldKind.Set)
            {
                if (m.Count < 4 && m[0].Rank == c.Rank && !HasSuit(m, c.Suit)) return s;
            }
            else if (m[0].Suit == c.Suit && ((int)c.Rank == (int)m[0].Rank - 1 || (int)c.Rank == (int)m[^1].Rank + 1))
            {
                return s;
            }
        }
        return -1;
    }

    private static bool HasSuit(IReadOnlyList<PlayingCard> meld, Suit suit)
    {
        for (var i = 0; i < meld.Count; i++)
        {
            if (meld[i].Suit == suit) return true;
        }
        return false;
    }

    /// <summary>A place for a joker on the table: the missing suit of a set of three, or an open end of a run.</summary>
    private (int Slot, int Face) JokerPlace()
    {
        var melds = View.Melds;
        for (var s = 0; s < melds.Count; s++)
        {
            var m = melds[s].Cards;
            if (!melds[s].InUse || m.Count < 3) continue;
            if (Rules.OneJoker && m.Any(x => x.IsJoker)) continue;
            if (melds[s].Kind == MeldKind.Set)
            {
                if (m.Count >= 4) continue;
                var suit = Enumerable.Range(0, 4).First(x => m.All(c => (int)c.Suit != x));
                return (s, CardId.Of(m[0].Rank, (Suit)suit));
            }
            if (m[^1].Rank != Rank.Ace) return (s, CardId.Of(m[^1].Rank + 1, m[0].Suit));
            if (m[0].Rank != Rank.Two) return (s, CardId.Of(m[0].Rank - 1, m[0].Suit));
        }
        return (-1, -1);
    }

    // ---- the discard ------------------------------------------------------------------------------

    private Move Discard()
    {
        var hand = View.Hand;
        if (Rules.MeldFromDiscard && View.PileCard != 0)
        {
            for (var i = 0; i < hand.Count; i++)
            {
                if (hand[i].Serial == View.PileCard) return Move.Discard(i);
            }
        }
        if (Plan is { Discard: > 0 } plan)
        {
            for (var i = 0; i < hand.Count; i++)
            {
                if (hand[i].Serial == plan.Discard) return Move.Discard(i);
            }
        }
        var ranked = RankDiscards();
        return Move.Discard(ranked.Count > 0 ? ranked[0].Position : hand.Count - 1);
    }

    /// <summary>
    /// The hand's cards as discards, the best first: each card's worth is what the hand keeps without it
    /// (its melds, what its loose cards promise, the first meld's points) less what throwing it gives away.
    /// Jokers only when nothing else is left; two cards of one kind are weighed once (the first stands for both).
    /// </summary>
    internal List<(int Position, double Value)> RankDiscards()
    {
        var hand = View.Hand;
        Span<int> unseen = stackalloc int[PileWatch.Kinds];
        PileWatch.Unseen(View, unseen);
        var ids = HandIds();
        var next = (View.Seat + 1) % View.Seats;
        Span<int> watched = stackalloc int[View.Seats * PileWatch.Kinds];
        PileWatch.Held(View, unseen, watched);
        ReadOnlySpan<int> nextHeld = watched.Slice(next * PileWatch.Kinds, PileWatch.Kinds);
        var anyPlain = false;
        for (var i = 0; i < hand.Count && !anyPlain; i++) anyPlain = !hand[i].IsJoker;
        var ranked = new List<(int, double)>(hand.Count);
        Span<bool> seenKinds = stackalloc bool[CardId.FirstJoker + 3];
        var rest = new List<int>(ids.Count);

        // A card that the hand's best split leaves out goes without changing that split: only the cards of
        // its melds need the hand split again without them.
        var (full, fullMelds) = finder.Best(ids, Rules, JokersAllowed);
        Span<int> melded = stackalloc int[PileWatch.Kinds];
        for (var i = 0; i < fullMelds.Count; i++)
        {
            var reals = fullMelds[i].Reals;
            for (var k = 0; k < reals.Count; k++) melded[reals[k]]++;
        }
        Span<int> held = stackalloc int[PileWatch.Kinds];
        for (var i = 0; i < hand.Count; i++)
        {
            if (!hand[i].IsJoker) held[hand[i].Id]++;
        }
        // When another hand may go out at its next turn, what the cards left would cost weighs more than
        // what they promise.
        var danger = false;
        for (var s = 0; s < View.Seats; s++) danger |= s != View.Seat && View.HandCount(s) <= 2;
        var weights = danger ? (Penalty: 8.0, Promise: 0.2) : (Penalty: 2.0, Promise: 1.0);
        var inMelds = new List<int>();
        var bestLoose = double.MinValue;
        for (var i = 0; i < hand.Count; i++)
        {
            if (hand[i].IsJoker && anyPlain) continue;
            if (seenKinds[hand[i].PileId]) continue;
            seenKinds[hand[i].PileId] = true;
            if (hand[i].IsJoker || held[hand[i].Id] <= melded[hand[i].Id])
            {
                inMelds.Add(i);
                continue;
            }
            Without(ids, i, rest);
            var value = Value(hand[i], full, fullMelds, rest, unseen, nextHeld, weights);
            bestLoose = Math.Max(bestLoose, value);
            ranked.Add((i, value));
        }
        // A card of a meld costs the hand a card laid (a thousand) less at least what its loss can give back:
        // all that the hand's cards could promise, the dearest penalty, the first meld's points reached.
        if (inMelds.Count > 0)
        {
            rest.Clear();
            foreach (var id in ids) rest.Add(id);
            var bound = full - MeldFinder.CardWeight + weights.Promise * Promise(rest, NoMelds, unseen) + 20 * weights.Penalty + 300;
            if (bestLoose < bound)
            {
                foreach (var i in inMelds)
                {
                    Without(ids, i, rest);
                    var (score, melds) = finder.Best(rest, Rules, JokersAllowed);
                    ranked.Add((i, Value(hand[i], score, melds, rest, unseen, nextHeld, weights)));
                }
            }
        }
        ranked.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return ranked;
    }

    private static readonly FoundMeld[] NoMelds = Array.Empty<FoundMeld>();

    /// <summary>What the hand keeps when the card goes, less what throwing it gives away (see <see cref="RankDiscards"/>).</summary>
    private double Value(PlayingCard thrown, int score, IReadOnlyList<FoundMeld> melds, List<int> rest, ReadOnlySpan<int> unseen, ReadOnlySpan<int> nextHeld,
        (double Penalty, double Promise) weights) =>
        score + weights.Promise * Promise(rest, melds, unseen) + thrown.Penalty * weights.Penalty - Helps(thrown) * 300 - Feeds(thrown, nextHeld) + Threshold(melds, thrown);

    /// <summary>The hand's cards but the one at <paramref name="skip"/>, into <paramref name="rest"/>.</summary>
    private static void Without(List<int> ids, int skip, List<int> rest)
    {
        rest.Clear();
        for (var k = 0; k < ids.Count; k++)
        {
            if (k != skip) rest.Add(ids[k]);
        }
    }

    /// <summary>
    /// Before its first meld the hand must reach the first meld's points: a hand whose melds fall short keeps
    /// its high cards (a loose ace is more of a first meld than a loose two), and a hand that reaches them
    /// keeps what reaches them.
    /// </summary>
    private double Threshold(IReadOnlyList<FoundMeld> melds, PlayingCard thrown)
    {
        if (Opened || Rules.PointsToMeld <= 0) return 0;
        var points = 0;
        for (var i = 0; i < melds.Count; i++) points += melds[i].Points;
        if (points >= Rules.PointsToMeld) return 300;
        // Short of it: every point the melds still lack counts, and a high card thrown counts against.
        return -4.0 * (Rules.PointsToMeld - points) - 3.0 * thrown.Points;
    }

    /// <summary>What the cards left outside melds promise: pairs and near runs, by the cards still to come that complete them.</summary>
    private static double Promise(List<int> ids, IReadOnlyList<FoundMeld> melds, ReadOnlySpan<int> unseen)
    {
        // The loose cards by kind: every two of different kinds that make a pair or a near run count, as
        // many times as the hand has copies of them.
        Span<int> count = stackalloc int[52];
        foreach (var id in ids) if (!CardId.IsJoker(id)) count[id]++;
        for (var i = 0; i < melds.Count; i++)
        {
            var reals = melds[i].Reals;
            for (var k = 0; k < reals.Count; k++)
            {
                if (count[reals[k]] > 0) count[reals[k]]--;
            }
        }
        Span<int> kinds = stackalloc int[52];
        var n = 0;
        for (var k = 0; k < 52; k++) if (count[k] > 0) kinds[n++] = k;
        double promise = 0;
        for (var a = 0; a < n; a++)
        {
            for (var b = a + 1; b < n; b++)
            {
                var x = kinds[a];
                var y = kinds[b];
                var outs = 0;
                if (x % 13 == y % 13)
                {
                    // A pair of a rank: any other suit of it completes a set.
                    for (var s = 0; s < 4; s++)
                    {
                        var id = s * 13 + x % 13;
                        if (id != x && id != y) outs += Math.Max(0, unseen[id]);
                    }
                }
                else if (x / 13 == y / 13 && Math.Abs(x % 13 - y % 13) <= 2)
                {
                    var lo = Math.Min(x, y) % 13;
                    var hi = Math.Max(x, y) % 13;
                    var suit = x / 13 * 13;
                    if (hi - lo == 2) outs += unseen[suit + lo + 1];
                    else
                    {
                        if (lo > 0) outs += unseen[suit + lo - 1];
                        if (hi < 12) outs += unseen[suit + hi + 1];
                    }
                    outs = Math.Max(0, outs);
                }
                promise += 12.0 * outs * count[x] * count[y];
            }
        }
        return promise;
    }

    /// <summary>Whether the card, thrown, would fit a table meld (the next seat could take it straight onto the table).</summary>
    private int Helps(PlayingCard c) => FitsTable(c) >= 0 ? 1 : 0;

    /// <summary>
    /// Whether the card, thrown, would make a meld with cards the next seat is known to hold from the pile
    /// (two of its rank in other suits, or two of its suit around it), so that seat would take it.
    /// </summary>
    private static double Feeds(PlayingCard c, ReadOnlySpan<int> held)
    {
        if (c.IsJoker) return 0;
        var rank = (int)c.Rank;
        var suit = (int)c.Suit;
        var sameRank = 0;
        for (var s = 0; s < 4; s++)
        {
            if (s != suit && held[s * 13 + rank] > 0) sameRank++;
        }
        // Which of the ranks two below to two above it the seat holds in its suit.
        Span<bool> near = stackalloc bool[5];
        for (var d = -2; d <= 2; d++) near[d + 2] = rank + d is >= 0 and <= 12 && held[suit * 13 + rank + d] > 0;
        var run = (near[1] && near[3]) || (near[1] && near[0]) || (near[3] && near[4]);
        return sameRank >= 2 || run ? 150 : 0;
    }
}

/// <summary>How the rest of a turn is to be played: lay the melds or hold them, and which card goes (by serial; 0: the player's own choice).</summary>
internal sealed record TurnPlan(bool Hold, int Discard);
