using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The Expert opponent: it plays Advanced's game, but tries its choices out before making them. At the draw
/// (deck or pile) and again for the rest of the turn (lay the melds or hold them, and which card to throw),
/// it deals the cards it cannot see again many times, each deal consistent with what its seat has seen
/// (the cards thrown, the cards the others took from the pile and still hold, every hand's size; of a few
/// such deals the one whose hands look most like Advanced's keeps), plays each choice out a few turns a seat
/// in every deal with Advanced at every seat, and keeps the choice that comes out best: a round won or lost
/// counts as such, one still going is judged by the race (cards each hand has left to place). Every choice is tried on the same deals with the same cards to come, so the comparison is
/// between choices and not between luck; choices that fall behind are dropped as the trials go on, and
/// Advanced's own choice stands unless another one beats it clearly. It only ever sees its seat's view.
/// The trials are counted, not timed: the same seed gives the same moves on any machine.
/// </summary>
public sealed class ExpertOpponent : IOpponent
{
    /// <summary>Deals tried for a choice in the first round of trials at two seats; the survivors get twice as many in each next one.</summary>
    public const int StandardDeals = 48;

    private readonly IRandom random;
    private readonly MeldMemory memory;
    private readonly AdvancedOpponent self;
    private readonly int deals;

    /// <param name="random">Where the new deals come from (its only chance).</param>
    /// <param name="memory">The thread's memory of split hands, shared with the playouts.</param>
    /// <param name="deals">Deals tried for each choice in the first round of trials at two seats (fewer is faster and weaker).</param>
    public ExpertOpponent(IRandom random, MeldMemory memory, int deals = StandardDeals)
    {
        this.random = random;
        this.memory = memory;
        this.deals = Math.Max(1, deals);
        self = new AdvancedOpponent(memory);
    }

    /// <summary>
    /// Turns each seat plays in a playout before the race is judged as it stands: far enough for the choice
    /// to tell, near enough that the luck of the cards after does not drown it. Two hands race head to head,
    /// and two turns each tell best there (with twice the deals they cost what four turns did); at a bigger
    /// table a choice takes longer to tell among the other hands' turns.
    /// </summary>
    private static int TurnsPerSeat(int seats) => seats > 2 ? 4 : 2;

    /// <summary>Playouts one choice may cost, for every deal of the first round of trials.</summary>
    private const int PlayoutsPerDeal = 25;

    /// <summary>Choices tried for the rest of a turn at most: Advanced's own, and its best discards laid and held.</summary>
    private const int DiscardChoices = 5;

    public IEnumerable<Move> Turn(SeatView view)
    {
        if (view.Phase == TurnPhase.Drawing)
        {
            if (view.Draw(ChooseDraw(view)) is Move draw) yield return draw;
        }
        self.Plan = ChoosePlan(view);
        foreach (var m in self.Turn(view)) yield return m;
        self.Plan = null;
    }

    // ---- the choices ------------------------------------------------------------------------------

    /// <summary>The pile or the deck: tried out when the pile's card could be of any use to the hand.</summary>
    private bool ChooseDraw(SeatView view)
    {
        var top = view.PileTop;
        var advanced = AdvancedTakes(view);
        if (top < 0 || view.Rules.TurnsToMeld >= view.Turn || (!advanced && !Related(view, top))) return advanced;
        var choices = new List<Choice> { new(Pile: false, Plan: null), new(Pile: true, Plan: null) };
        var best = Search(view, choices, baseline: advanced ? 1 : 0);
        return choices[best].Pile;
    }

    /// <summary>What Advanced would draw: the pile or the deck.</summary>
    private bool AdvancedTakes(SeatView view)
    {
        using var moves = self.Turn(view).GetEnumerator();
        return moves.MoveNext() && moves.Current.Kind == MoveKind.DrawFromPile;
    }

    /// <summary>The card could join the hand's cards, a meld on the table, or is a joker.</summary>
    private static bool Related(SeatView view, int top)
    {
        if (CardId.IsJoker(top) || AdvancedOpponent.NearHand(view.Hand, top)) return true;
        foreach (var m in view.Melds)
        {
            if (!m.InUse || m.Cards.Count == 0) continue;
            var first = m.Cards[0];
            if (m.Cards.All(c => c.Rank == first.Rank) ? (int)first.Rank == top % 13 : (int)first.Suit == top / 13) return true;
        }
        return false;
    }

    /// <summary>The rest of the turn: Advanced's own play, and its best discards with the melds laid and held.</summary>
    private TurnPlan? ChoosePlan(SeatView view)
    {
        if (view.Phase != TurnPhase.Playing || view.Hand.Count < 2) return null;
        self.Plan = null;
        var ranked = self.RankDiscardsFor(view);
        var holdable = self.CanLayFor(view);
        var choices = new List<Choice> { new(Pile: false, Plan: null) };
        foreach (var (position, _) in ranked.Take(DiscardChoices))
        {
            var serial = view.Hand[position].Serial;
            choices.Add(new Choice(false, new TurnPlan(Hold: false, Discard: serial)));
            if (holdable) choices.Add(new Choice(false, new TurnPlan(Hold: true, Discard: serial)));
        }
        if (choices.Count == 2 && !holdable) return null;
        var best = Search(view, choices, baseline: 0);
        return choices[best].Plan;
    }

    /// <summary>A choice tried out: for the draw, the pile or the deck; for the rest of the turn, a plan (null: Advanced's own).</summary>
    private sealed record Choice(bool Pile, TurnPlan? Plan);

    // ---- the trials -------------------------------------------------------------------------------

    /// <summary>
    /// Tries the choices on the same new deals, halving the field after each round of trials and doubling
    /// the deals of those left, and returns the index of the choice kept: the best, unless the baseline
    /// is within the noise of it.
    /// </summary>
    private int Search(SeatView view, List<Choice> choices, int baseline)
    {
        var known = Known(view);
        var alive = Enumerable.Range(0, choices.Count).ToList();
        var values = choices.Select(_ => new List<double>()).ToArray();
        var worlds = new List<(RoundState World, long Deal)>();
        var played = 0;
        double Mean(int c) => values[c].Average();
        while (true)
        {
            // New deals for this round of trials, the same ones for every choice still in the field, as long
            // as the trials stay within their budget.
            var target = worlds.Count == 0 ? First(view) : worlds.Count * 2;
            if (worlds.Count > 0 && played + alive.Count * (target - worlds.Count) > PlayoutsPerDeal * First(view)) break;
            while (worlds.Count < target)
            {
                var deal = (long)random.Range(1, int.MaxValue);
                worlds.Add((Likely(view, deal, known), deal));
            }
            foreach (var c in alive)
            {
                for (var w = values[c].Count; w < worlds.Count; w++)
                {
                    values[c].Add(Playout(view.Seat, worlds[w].World, worlds[w].Deal, choices[c]));
                    played++;
                }
            }
            if (alive.Count <= 2) break;
            // Keep the better half, and the baseline.
            var keep = Math.Max(2, (alive.Count + 1) / 2);
            var next = alive.OrderByDescending(Mean).ThenBy(c => c).Take(keep).ToList();
            if (!next.Contains(baseline)) next[^1] = baseline;
            alive = next;
        }
        var best = alive.OrderByDescending(Mean).ThenBy(c => c).First();
        if (best == baseline) return baseline;
        var n = Math.Min(values[best].Count, values[baseline].Count);
        // The challenger must beat the baseline by more than the noise of the difference, deal by deal.
        double sum = 0, square = 0;
        for (var w = 0; w < n; w++)
        {
            var d = values[best][w] - values[baseline][w];
            sum += d;
            square += d * d;
        }
        var mean = sum / n;
        var variance = Math.Max(0, square / (n - 1.0) - mean * mean * n / (n - 1.0));
        // A lead that every deal agrees on still has to be a lead of more than a fraction of a round.
        return mean > Math.Max(Margin * Math.Sqrt(variance / n), 0.01) ? best : baseline;
    }

    /// <summary>Deals of the first round of trials: fewer at a bigger table, where a playout is longer.</summary>
    private int First(SeatView view) => view.Seats > 2 ? Math.Max(1, deals / 3) : deals;

    /// <summary>How many standard errors a challenger must lead the baseline by.</summary>
    private const double Margin = 1.5;

    /// <summary>New deals drawn for one, the likeliest kept (see <see cref="Likely"/>).</summary>
    private const int Candidates = 3;

    /// <summary>
    /// A new deal of the unseen cards, the likeliest of a few: the others play as Advanced does, so a hand
    /// that has not opened has kept what melds (it holds its melds back) and a hand that has opened has
    /// laid what it could. Of the deals drawn, the one whose hands look most like that is kept.
    /// </summary>
    private RoundState Likely(SeatView view, long deal, List<IReadOnlyList<int>> known)
    {
        RoundState? best = null;
        var bestScore = int.MinValue;
        for (var k = 0; k < Candidates; k++)
        {
            var world = view.Sample(new DealRandom(deal + k * 7_919L), known);
            var score = 0;
            for (var s = 0; s < world.Seats; s++)
            {
                if (s == view.Seat) continue;
                var laid = Layable(world, s);
                score += world.FirstMeldDone(s) ? -laid : laid;
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = world;
            }
        }
        return best!;
    }

    /// <summary>The cards each other seat is known to hold from the pile, by identifier.</summary>
    private static List<IReadOnlyList<int>> Known(SeatView view)
    {
        Span<int> unseen = stackalloc int[PileWatch.Kinds];
        PileWatch.Unseen(view, unseen);
        Span<int> held = stackalloc int[view.Seats * PileWatch.Kinds];
        PileWatch.Held(view, unseen, held);
        var known = new List<IReadOnlyList<int>>();
        for (var s = 0; s < view.Seats; s++)
        {
            var ids = new List<int>();
            for (var k = 0; k < PileWatch.Kinds; k++)
            {
                for (var n = 0; n < held[s * PileWatch.Kinds + k]; n++) ids.Add(k == PileWatch.Jokers ? 54 : k);
            }
            known.Add(ids);
        }
        return known;
    }

    /// <summary>
    /// One deal played out from the choice, Advanced at every seat, for a few turns a seat or to the end of
    /// the round; what it is worth to the seat: 1 for a win, 0 for a loss, a half for no winner, less a
    /// little for its penalty; a round still going is judged by the race (see <see cref="Standing"/>).
    /// </summary>
    private double Playout(int seat, RoundState world, long deal, Choice choice)
    {
        // The deal already put the deck in a random order: it is drawn as it lies, so that the k-th card
        // drawn is the same whichever choice is tried (and no shuffle is paid for at every draw).
        var round = world.Copy(InOrder.Instance);
        var player = new AdvancedOpponent(memory);
        if (round.Phase == TurnPhase.Drawing)
        {
            if (!round.Apply(choice.Pile ? Move.DrawFromPile() : Move.DrawFromDeck()).Allowed) round.Apply(Move.DrawFromDeck());
        }
        player.Plan = choice.Plan;
        OpponentTurn.Play(round, player, played: null);
        player.Plan = null;
        for (var t = 0; t < TurnsPerSeat(round.Seats) * round.Seats && round.Phase != TurnPhase.Over; t++)
        {
            var before = round.Seat;
            OpponentTurn.Play(round, player, played: null);
            if (round.Seat == before && round.Phase != TurnPhase.Over) break;
        }
        if (round.Phase != TurnPhase.Over) return Standing(round, seat);
        var penalty = RoundScore.Score(round).Penalties[seat];
        var won = round.Winner == seat ? 1.0 : round.Winner < 0 ? 0.5 : 0.0;
        return won - penalty / 2000.0;
    }

    /// <summary>
    /// A playout stopped before the round ended, judged by the race: the cards the seat still has to place
    /// (its hand less what its melds would lay) against those of the closest other hand.
    /// </summary>
    private double Standing(RoundState round, int seat)
    {
        int Left(int s) => round.Hand(s).Count - Layable(round, s);
        var mine = Left(seat);
        var best = int.MaxValue;
        for (var s = 0; s < round.Seats; s++)
        {
            if (s != seat) best = Math.Min(best, Left(s));
        }
        return Math.Clamp(0.5 + 0.1 * (best - mine), 0.05, 0.95);
    }

    /// <summary>How many cards of the seat's hand its best split into melds lays.</summary>
    private int Layable(RoundState round, int seat) =>
        memory.Finder.Score(round.Hand(seat).Select(c => c.PileId), round.Rules, !round.Rules.NoJokersInTheFirstMeld || round.FirstMeldDone(seat)) / MeldFinder.CardWeight;

    /// <summary>A random source that leaves every shuffle as it is.</summary>
    private sealed class InOrder : IRandom
    {
        public static readonly InOrder Instance = new();

        public int Range(int min, int max) => min;
    }
}
