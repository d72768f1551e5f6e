using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The play on a grid of suits by values that the Normal opponent and the Beginner share. A turn: look at
/// the hand (placing its jokers in the gaps of runs and sets, collecting the melds it can lay, taking the
/// pile's top card when it is of use at once), draw from the deck unless the pile was taken, lay the melds
/// found, win jokers back and add cards to the table's melds, then discard. The grid is rebuilt every turn.
/// Each level says what it sees of the chances the grid shows (<see cref="LooksAtThePile"/>,
/// <see cref="PlacesJokersInItsMelds"/>, <see cref="LaysOff"/>, <see cref="PickDiscard"/>). Every move it makes is one its
/// view allows; one the view would refuse is passed over as the table would have refused it.
/// <para>
/// One instance plays every computer seat of a table and remembers, across its turns and seats, two things:
/// whether a joker has been taken from the pile after jokers of a hand were placed (from then on a joker on
/// the pile is taken without counting points), and whether the last card taken from the pile was part of
/// a meld laid.
/// </para>
/// </summary>
public abstract partial class GridOpponent : IOpponent
{
    // The turn's grid [suit, value]; value 13 is the joker column.
    private readonly bool[,] available = new bool[4, 14];
    private readonly bool[,] inUse = new bool[4, 14];

    // Jokers of the hand that this turn made stand for a card, as they now show (by serial). The table gives
    // a hand's jokers back to themselves whenever it lays the hand out again: after every laying.
    private readonly Dictionary<int, PlayingCard> placedJokers = new();

    // Melds found in the hand, to be laid; what is left of them keeps its cards from the discard.
    private readonly List<PlannedMeld> planned = new();

    private SeatView view = null!;

    /// <summary>Whether the pile's top card is ever taken.</summary>
    protected abstract bool LooksAtThePile { get; }

    /// <summary>Whether the hand's jokers are placed in the gaps of its own runs and sets.</summary>
    protected abstract bool PlacesJokersInItsMelds { get; }

    /// <summary>Whether a card that fits a free place of a table meld is laid off there, with this many cards in the hand.</summary>
    protected abstract bool LaysOff(int handCount);

    /// <summary>The card to throw of the candidates the discard found (never empty), by its place in the list.</summary>
    protected abstract int PickDiscard(IReadOnlyList<PlayingCard> candidates);

    /// <summary>The top card of the pile has been chosen (and taken) this turn.</summary>
    private bool drawFromDiscard;

    /// <summary>A joker was taken from the pile after jokers of a hand had been placed; never forgotten.</summary>
    public bool CanUseTheJoker { get; private set; }

    /// <summary>The card last taken from the pile belonged to a meld about to be laid (kept between turns).</summary>
    public bool DrawnCardWasMelded { get; private set; }

    private SeatView View => view;

    private RuleSet Rules => view.Rules;

    private IReadOnlyList<PlayingCard> Hand => view.Hand;

    public IEnumerable<Move> Turn(SeatView view)
    {
        this.view = view;
        placedJokers.Clear();
        BuildGrid();
        foreach (var m in Search()) yield return m;
        if (!drawFromDiscard && View.Allows(Move.DrawFromDeck())) yield return Move.DrawFromDeck();
        foreach (var m in LayPlanned()) yield return m;
        foreach (var m in LayOff()) yield return m;
        yield return ChooseDiscard();
    }

    /// <summary>The grid of the turn, from the hand: every held card marks its cell, a joker its suit's joker column.</summary>
    private void BuildGrid()
    {
        Array.Clear(available);
        Array.Clear(inUse);
        foreach (var c in Hand) available[(int)c.Suit, (int)c.Rank] = true;
    }

    /// <summary>The card as this turn shows it: a joker it has placed stands for its card.</summary>
    private PlayingCard Shown(PlayingCard c) => c.IsJoker && placedJokers.TryGetValue(c.Serial, out var p) ? p : c;

    private PlayingCard ShownAt(int i) => Shown(Hand[i]);

    /// <summary>Where the card with this serial lies in the hand, or -1.</summary>
    private int PositionOf(int serial)
    {
        var hand = Hand;
        for (var i = 0; i < hand.Count; i++)
        {
            if (hand[i].Serial == serial) return i;
        }
        return -1;
    }

    /// <summary>Makes the joker stand for the card of that value and suit, as long as the hand is not laid out again.</summary>
    private void StandJoker(int serial, int value, int suit)
    {
        var at = PositionOf(serial);
        if (at < 0) return;
        placedJokers[serial] = ShownAt(at).StandingFor((Rank)value, (Suit)suit, Rules.JokerIsZero);
    }

    /// <summary>Places the last joker of the list on the cell [suit, value] and takes it off the list.</summary>
    private void ReplaceJoker(int suit, int value, List<int> jokers)
    {
        if (jokers.Count == 0) return;
        available[suit, value] = true;
        StandJoker(jokers[^1], value, suit);
        jokers.RemoveAt(jokers.Count - 1);
    }

    /// <summary>After a laying the table lays the hand out again: every joker of it is plain once more.</summary>
    private void AfterLaying() => placedJokers.Clear();

    /// <summary>Held and not yet planned.</summary>
    private bool Free(int suit, int value) => available[suit, value] && !inUse[suit, value];

    private bool HasLaidRun => View.RunMark(View.Seat) != 0;

    private bool FirstMeldDone => View.FirstMeldDone(View.Seat);

    private int PlannedPoints()
    {
        var sum = 0;
        foreach (var p in planned) sum += p.Points;
        return sum;
    }

    private bool IsPlanned(int serial)
    {
        foreach (var p in planned)
        {
            if (p.Holds(serial)) return true;
        }
        return false;
    }
}

/// <summary>A meld found in the hand: its cards in the order of laying, each with the card it counts as there.</summary>
internal sealed class PlannedMeld
{
    public PlannedMeld(MeldKind kind) => Kind = kind;

    public MeldKind Kind { get; }

    /// <summary>The hand cards (as shown when found) in the order of laying.</summary>
    public List<PlayingCard> Cards { get; } = new();

    /// <summary>For each card, the identifier of the card it is in this meld (a joker's place).</summary>
    public List<int> Places { get; } = new();

    public void Add(PlayingCard c, int value, int suit)
    {
        Cards.Add(c);
        Places.Add(CardId.Of((Rank)value, (Suit)suit));
    }

    public bool Holds(int serial)
    {
        foreach (var c in Cards)
        {
            if (c.Serial == serial) return true;
        }
        return false;
    }

    /// <summary>What the meld counts towards a first meld.</summary>
    public int Points
    {
        get
        {
            var sum = 0;
            foreach (var c in Cards) sum += c.Points;
            return sum;
        }
    }
}
