using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// The Normal opponent, the one the game has always had. A turn: look at the hand (placing its jokers in the
/// gaps of runs and sets, collecting the melds it can lay, taking the pile's top card when it is of use at
/// once), draw from the deck unless the pile was taken, lay the melds found, win jokers back and add cards
/// to the table's melds, then discard. It plays from a grid of suits by values rebuilt every turn.
/// <para>
/// One instance plays every computer seat of a table and remembers, across its turns and seats, two things:
/// whether a joker has been taken from the pile after jokers of a hand were placed (from then on a joker on
/// the pile is taken without counting points), and whether the last card taken from the pile was part of
/// a meld laid.
/// </para>
/// </summary>
public sealed partial class NormalOpponent : IOpponent
{
    // The turn's grid [suit, value]; value 13 is the joker column.
    private readonly bool[,] available = new bool[4, 14];
    private readonly bool[,] inUse = new bool[4, 14];

    // Jokers of the hand that this turn made stand for a card, as they now show (by serial). The table gives
    // a hand's jokers back to themselves whenever it lays the hand out again: after every laying.
    private readonly Dictionary<int, PlayingCard> placedJokers = new();

    // Melds found in the hand, to be laid; what is left of them keeps its cards from the discard.
    private readonly List<PlannedMeld> planned = new();

    private SeatTurn turn = null!;

    // The Beginner plays the same way with less sight: it never takes the pile, never places a joker in its
    // hand (jokers only go onto table melds), adds a card to the table's melds only when that takes it out,
    // and throws a loose card at random.
    private readonly bool beginner;
    private readonly IRandom? random;

    /// <summary>The Normal opponent.</summary>
    public NormalOpponent()
    {
    }

    private NormalOpponent(IRandom random)
    {
        beginner = true;
        this.random = random;
    }

    /// <summary>The Beginner: a Normal opponent that never takes the pile, keeps its jokers off its own melds and throws at random.</summary>
    public static NormalOpponent Beginner(IRandom random) => new(random);

    /// <summary>The top card of the pile has been chosen (and taken) this turn.</summary>
    private bool drawFromDiscard;

    /// <summary>A joker was taken from the pile after jokers of a hand had been placed; never forgotten.</summary>
    public bool CanUseTheJoker { get; private set; }

    /// <summary>The card last taken from the pile belonged to a meld about to be laid (kept between turns).</summary>
    public bool DrawnCardWasMelded { get; private set; }

    private SeatView View => turn.View;

    private RuleSet Rules => turn.View.Rules;

    private IReadOnlyList<PlayingCard> Hand => turn.View.Hand;

    public IEnumerable<Move> Turn(SeatTurn turn)
    {
        this.turn = turn;
        placedJokers.Clear();
        BuildGrid();
        foreach (var m in Search()) yield return m;
        if (!drawFromDiscard) yield return Move.DrawFromDeck();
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
    private void AfterLaying()
    {
        if (turn.Last.Allowed) placedJokers.Clear();
    }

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
