using Zelvane.Rules.Ai;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.AiBench;

/// <summary>
/// The Advanced opponent as it played before it weighed the first meld, held melds back and watched the
/// pile (kept to measure today's against): it splits its hand into the melds that lay the most cards, after its draw as well
/// as before; takes the pile's top card whenever it lays more with it or can put it straight on the table;
/// lays everything it may, wins jokers back and adds every card that fits; and throws the card that the
/// hand, counting what is still to be seen, needs least.
/// </summary>
internal sealed class FormerAdvancedOpponent : IOpponent
{
    private readonly MeldFinder finder;
    private SeatView view = null!;

    public FormerAdvancedOpponent(MeldMemory memory) => finder = memory.Finder;

    private SeatView View => view;

    private RuleSet Rules => view.Rules;

    private bool Opened => View.FirstMeldDone(View.Seat);

    private bool JokersAllowed => !Rules.NoJokersInTheFirstMeld || Opened;

    public IEnumerable<Move> Turn(SeatView view)
    {
        this.view = view;
        if (View.Draw(TakePile()) is Move draw) yield return draw;

        // Lay, play on the table, and lay again with the jokers won back, until nothing more goes.
        for (var pass = 0; pass < 4; pass++)
        {
            var laid = 0;
            foreach (var m in LayMelds())
            {
                yield return m;
                laid++;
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

    private IEnumerable<int> HandIds() => View.Hand.Select(c => c.PileId);

    private int Score(IEnumerable<int> ids) => finder.Score(ids, Rules, JokersAllowed);

    private bool TakePile()
    {
        var top = View.PileTop;
        if (top < 0 || View.Phase != TurnPhase.Drawing) return false;
        if (Rules.TurnsToMeld >= View.Turn) return false;
        var hand = HandIds().ToList();
        var (before, _) = finder.Best(hand, Rules, JokersAllowed);
        var (after, melds) = finder.Best(hand.Append(top), Rules, JokersAllowed);
        var usesIt = melds.Any(m => CardId.IsJoker(top) ? m.JokerFaces.Count > 0 : m.Reals.Contains(top));
        var laysMore = after / MeldFinder.CardWeight > before / MeldFinder.CardWeight && usesIt;
        var canLay = Opened || melds.Sum(m => m.Points) >= Rules.PointsToMeld;
        var fitsTable = Opened && !CardId.IsJoker(top) && FitsTable(PlayingCard.FromId(top)) >= 0;
        if (Rules.MeldFromDiscard) return (laysMore && canLay) || fitsTable;
        return laysMore || fitsTable || (CardId.IsJoker(top) && JokersAllowed);
    }

    // ---- laying -----------------------------------------------------------------------------------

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
        var used = new HashSet<int>();
        var positions = new List<int>();
        var faces = new List<int>();
        foreach (var id in meld.Reals)
        {
            var at = -1;
            for (var i = 0; i < hand.Count; i++)
            {
                if (!used.Contains(i) && !hand[i].IsJoker && hand[i].Id == id)
                {
                    at = i;
                    break;
                }
            }
            if (at < 0) return null;
            used.Add(at);
            positions.Add(at);
            faces.Add(-1);
        }
        foreach (var face in meld.JokerFaces)
        {
            var at = -1;
            for (var i = 0; i < hand.Count; i++)
            {
                if (!used.Contains(i) && hand[i].IsJoker)
                {
                    at = i;
                    break;
                }
            }
            if (at < 0) return null;
            used.Add(at);
            positions.Add(at);
            faces.Add(face);
        }
        return Move.LayAs(positions, faces);
    }

    /// <summary>Wins jokers back and adds every card that fits a table meld, then the hand's spare jokers.</summary>
    private IEnumerable<Move> PlayOnTable()
    {
        var tried = new HashSet<(int, int)>();
        var progress = true;
        while (progress && View.Hand.Count > 1)
        {
            progress = false;
            var (_, melds) = finder.Best(HandIds(), Rules, JokersAllowed);
            var planned = new List<int>(melds.SelectMany(m => m.Reals));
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
            if (melds.Any(m => m.JokerFaces.Count > 0) || !JokersAllowed) break;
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
    private int FitsTable(PlayingCard c, bool winBackOnly = false)
    {
        var melds = View.Melds;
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
                if (m.Count < 4 && m[0].Rank == c.Rank && m.All(x => x.Suit != c.Suit)) return s;
            }
            else if (m[0].Suit == c.Suit && ((int)c.Rank == (int)m[0].Rank - 1 || (int)c.Rank == (int)m[^1].Rank + 1))
            {
                return s;
            }
        }
        return -1;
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
        var unseen = Unseen();
        var ids = HandIds().ToList();
        var best = -1;
        var bestValue = double.MinValue;
        for (var i = 0; i < hand.Count; i++)
        {
            if (hand[i].IsJoker && hand.Any(c => !c.IsJoker)) continue;
            var rest = ids.Where((_, k) => k != i).ToList();
            var value = Score(rest) + Promise(rest, unseen) + hand[i].Penalty * 2.0 - Helps(hand[i]) * 40;
            if (value > bestValue)
            {
                bestValue = value;
                best = i;
            }
        }
        return Move.Discard(best >= 0 ? best : hand.Count - 1);
    }

    /// <summary>How many of each card the seat has not seen: two decks, less its hand, the table and the pile.</summary>
    private int[] Unseen()
    {
        var left = new int[52];
        Array.Fill(left, 2);
        foreach (var c in View.Hand) if (!c.IsJoker) left[c.Id]--;
        foreach (var m in View.Melds) foreach (var c in m.Cards) if (!c.IsJoker) left[c.Id]--;
        foreach (var id in View.Pile) if (!CardId.IsJoker(id)) left[id]--;
        return left;
    }

    /// <summary>What the cards left outside melds promise: pairs and near runs, by the cards still to come that complete them.</summary>
    private double Promise(List<int> ids, int[] unseen)
    {
        var (_, melds) = finder.Best(ids, Rules, JokersAllowed);
        var loose = new List<int>(ids.Where(id => !CardId.IsJoker(id)));
        foreach (var m in melds) foreach (var r in m.Reals) loose.Remove(r);
        double promise = 0;
        for (var a = 0; a < loose.Count; a++)
        {
            for (var b = a + 1; b < loose.Count; b++)
            {
                var x = loose[a];
                var y = loose[b];
                if (x == y) continue;
                if (x % 13 == y % 13)
                {
                    // A pair of a rank: any other suit of it completes a set.
                    var outs = 0;
                    for (var s = 0; s < 4; s++)
                    {
                        var id = s * 13 + x % 13;
                        if (id != x && id != y) outs += Math.Max(0, unseen[id]);
                    }
                    promise += 12 * outs;
                }
                else if (x / 13 == y / 13 && Math.Abs(x % 13 - y % 13) <= 2)
                {
                    var lo = Math.Min(x, y) % 13;
                    var hi = Math.Max(x, y) % 13;
                    var outs = 0;
                    var suit = x / 13 * 13;
                    if (hi - lo == 2) outs += unseen[suit + lo + 1];
                    else
                    {
                        if (lo > 0) outs += unseen[suit + lo - 1];
                        if (hi < 12) outs += unseen[suit + hi + 1];
                    }
                    promise += 12 * Math.Max(0, outs);
                }
            }
        }
        return promise;
    }

    /// <summary>Whether the card, thrown, would fit a table meld (the next seat could take it straight onto the table).</summary>
    private int Helps(PlayingCard c) => FitsTable(c) >= 0 ? 1 : 0;
}
