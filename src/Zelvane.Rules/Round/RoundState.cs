using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

public enum TurnPhase
{
    /// <summary>The seat to play has not drawn yet.</summary>
    Drawing,

    /// <summary>The seat has drawn: it may lay, add, undo and discard.</summary>
    Playing,

    /// <summary>A seat went out.</summary>
    Over,
}

/// <summary>
/// One round: the hands, the deck and the discard pile, the table's meld slots, the seat to play and what
/// its turn has done. Moves are checked first and applied whole; a refused move changes nothing.
/// </summary>
public sealed partial class RoundState
{
    public const int SlotCount = 20;

    private List<PlayingCard>[] hands = Array.Empty<List<PlayingCard>>();
    private List<int> deck = new();
    private List<int> pile = new();
    private MeldSlot[] melds = Array.Empty<MeldSlot>();
    private List<UndoStep> steps = new();
    private List<SeenCard> seen = new();
    private bool[] firstMeldDone = Array.Empty<bool>();
    private int[] runMark = Array.Empty<int>();
    private int[] runStep = Array.Empty<int>();
    private int[] layingActions = Array.Empty<int>();
    private bool[] human = Array.Empty<bool>();
    private IRandom rng = null!;
    private int nextSerial = 1;

    private RoundState()
    {
    }

    public RuleSet Rules { get; private set; } = RuleSet.Standard;

    public int Seats => hands.Length;

    public int Decks { get; private set; }

    /// <summary>The seat that opened the round; the turn counter grows each time the turn comes back to it.</summary>
    public int OpeningSeat { get; private set; }

    /// <summary>The seat to play.</summary>
    public int Seat { get; private set; }

    public TurnPhase Phase { get; private set; }

    /// <summary>The table's turn counter: 1 in the first pass round the table.</summary>
    public int Turn { get; private set; } = 1;

    /// <summary>Points the seat to play has laid this turn.</summary>
    public int TurnPoints { get; private set; }

    /// <summary>Where the last draw came from; it keeps its value until the next draw.</summary>
    public DrawSource LastDraw { get; private set; }

    /// <summary>The card taken from the discard pile this turn (its serial), 0 when none.</summary>
    public int PileCard { get; private set; }

    /// <summary>A meld of fewer than three cards is being built.</summary>
    public bool BuildingMeld { get; private set; }

    /// <summary>The seat that went out, or -1 (also when the round ended with no winner).</summary>
    public int Winner { get; private set; } = -1;

    /// <summary>The card the winner went out with: it never reaches the pile.</summary>
    public PlayingCard? WentOutWith { get; private set; }

    /// <summary>Times the deck was refilled from the discard pile this round.</summary>
    public int Refills { get; private set; }

    /// <summary>The refills since the table last grew: twice with nothing laid ends the round with no winner.</summary>
    public RefillWatch RefillWatch { get; private set; } = RefillWatch.Start;

    /// <summary>The draws since the table last grew: twice the stock drawn with nothing laid ends the round with no winner too.</summary>
    public DrawWatch DrawWatch { get; private set; } = DrawWatch.Start;

    /// <summary>Cards in the deck and the discard pile together.</summary>
    public int Stock => deck.Count + pile.Count;

    /// <summary>The deck was refilled twice, or the stock drawn twice over, with nothing laid in between.</summary>
    public bool DeckRanOut => RefillWatch.RanOut || DrawWatch.RanOut(Stock);

    /// <summary>Cards in the table's melds.</summary>
    public int CardsOnTable => melds.Sum(m => m.Laid.Count);

    public IReadOnlyList<PlayingCard> Hand(int seat) => hands[seat];

    public IReadOnlyList<PlayingCard> CurrentHand => hands[Seat];

    /// <summary>The face-down deck, top card last.</summary>
    public IReadOnlyList<int> DeckCards => deck;

    /// <summary>The discard pile, top card last.</summary>
    public IReadOnlyList<int> PileCards => pile;

    public IReadOnlyList<MeldSlot> Melds => melds;

    /// <summary>Every card seen going onto the discard pile or taken from it this round, oldest first.</summary>
    public IReadOnlyList<SeenCard> Seen => seen;

    /// <summary>What the turn can take back, oldest first.</summary>
    public IReadOnlyList<UndoStep> Steps => steps;

    public bool IsHuman(int seat) => human[seat];

    public bool FirstMeldDone(int seat) => firstMeldDone[seat];

    /// <summary>Non-zero once the seat counts as having played a run: the turn in which it did.</summary>
    public int RunMark(int seat) => runMark[seat];

    /// <summary>The undo-log length just after the seat laid a run as a new meld while runs are required; 0 before.</summary>
    public int RunStep(int seat) => runStep[seat];

    /// <summary>Laying actions of the seat this round: one per new meld and one per card added.</summary>
    public int LayingActions(int seat) => layingActions[seat];

    /// <summary>
    /// Deals a round: the deck built and shuffled, every seat dealt one card at a time from a freshly
    /// shuffled deck, then the deck's top card turned onto the discard pile.
    /// </summary>
    public static RoundState Deal(RuleSet rules, int seats, int decks, int openingSeat, IRandom rng, IReadOnlyList<bool>? humanSeats = null)
    {
        if (seats is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(seats));
        if (openingSeat < 0 || openingSeat >= seats) throw new ArgumentOutOfRangeException(nameof(openingSeat));
        var r = EmptyTable(rules, seats, decks, openingSeat, rng, humanSeats);
        r.deck = Deck.Build(decks, rules.Jokers, rng);
        for (var i = 0; i < seats; i++)
        {
            for (var k = 0; k < rules.CardsPerPlayer; k++)
            {
                Deck.Shuffle(r.deck, rng);
                if (r.deck.Count == 0) break;
                var id = r.deck[^1];
                r.deck.RemoveAt(r.deck.Count - 1);
                r.hands[i].Add(r.NewCard(id));
            }
        }
        r.Seat = openingSeat;
        if (r.deck.Count > 0)
        {
            // The first occurrence of the top card's identifier leaves the deck, as the table has always done.
            var top = r.deck[^1];
            r.pile.Add(top);
            r.deck.Remove(top);
            r.seen.Add(new SeenCard(-1, top, Taken: false));
        }
        return r;
    }

    /// <summary>A round of empty hands round an empty table: the seats' marks at their start, no card anywhere yet.</summary>
    private static RoundState EmptyTable(RuleSet rules, int seats, int decks, int openingSeat, IRandom rng, IReadOnlyList<bool>? humanSeats)
    {
        var r = new RoundState
        {
            Rules = rules,
            Decks = decks,
            OpeningSeat = openingSeat,
            rng = rng,
            hands = new List<PlayingCard>[seats],
            firstMeldDone = new bool[seats],
            runMark = new int[seats],
            runStep = new int[seats],
            layingActions = new int[seats],
            human = new bool[seats],
            melds = new MeldSlot[SlotCount],
        };
        for (var i = 0; i < SlotCount; i++) r.melds[i] = new MeldSlot();
        for (var i = 0; i < seats; i++)
        {
            r.hands[i] = new List<PlayingCard>();
            r.human[i] = humanSeats == null || (i < humanSeats.Count && humanSeats[i]);
        }
        return r;
    }

    private PlayingCard NewCard(int id) => PlayingCard.FromId(id, nextSerial++);

    /// <summary>A copy that shares nothing with this state but the random source (or the one given).</summary>
    public RoundState Copy(IRandom? random = null)
    {
        var c = (RoundState)MemberwiseClone();
        c.rng = random ?? rng;
        c.hands = hands.Select(h => new List<PlayingCard>(h)).ToArray();
        c.deck = new List<int>(deck);
        c.pile = new List<int>(pile);
        c.melds = melds.Select(m => m.Copy()).ToArray();
        c.steps = new List<UndoStep>(steps);
        c.stepMoves = new List<StepMove?>(stepMoves);
        c.redos = new List<StepMove>(redos);
        c.seen = new List<SeenCard>(seen);
        c.firstMeldDone = (bool[])firstMeldDone.Clone();
        c.runMark = (int[])runMark.Clone();
        c.runStep = (int[])runStep.Clone();
        c.layingActions = (int[])layingActions.Clone();
        c.human = (bool[])human.Clone();
        c.riggedSeats = new HashSet<int>(riggedSeats);
        return c;
    }

    /// <summary>
    /// A copy that plays on exactly as this round does: its random source stands where this one's stands,
    /// so the same moves draw the same cards in both. Null when the round's source cannot be copied (only a
    /// numbered deal's can).
    /// </summary>
    public RoundState? Twin() => rng is DealRandom d ? Copy(DealRandom.Resume(d.Deal, d.State)) : null;

    /// <summary>The first meld slot not in use, or -1 when every slot holds a meld.</summary>
    public int FreeSlot()
    {
        for (var i = 0; i < melds.Length; i++)
        {
            if (!melds[i].InUse) return i;
        }
        return -1;
    }

    private Standing StandingOf(int seat) =>
        new(firstMeldDone[seat], runMark[seat] != 0, TurnPoints, hands[seat].Count);

    /// <summary>Whether the move is allowed now, or why not. Changes nothing.</summary>
    public Refusal Check(Move move) => Plan(move).Refusal;

    /// <summary>Applies the move whole when it is allowed and tells what moved where; a refused move changes nothing.</summary>
    public MoveResult Apply(Move move)
    {
        var plan = Plan(move);
        if (plan.Refusal != Refusal.None) return new MoveResult(plan.Refusal, Array.Empty<RoundEvent>());
        var redone = move.Kind == MoveKind.Redo;
        if (redone) move = RedoMove()!.Value;
        var serials = SerialsOf(move);
        var stepsBefore = steps.Count;
        var events = new List<RoundEvent>();
        switch (move.Kind)
        {
            case MoveKind.DrawFromDeck: ApplyDeckDraw(events); break;
            case MoveKind.DrawFromPile: ApplyPileDraw(events, PileDrawSerial(redone)); break;
            case MoveKind.Lay: ApplyLay(move.Selection!, plan.Verdict, events); break;
            case MoveKind.Add:
            case MoveKind.WinJokerBack: ApplyAdd(move.Position, move.Slot, plan.Verdict, events); break;
            case MoveKind.Discard: ApplyDiscard(move.Position, events); break;
            case MoveKind.Undo: ApplyUndo(events); break;
        }
        if (move.Kind == MoveKind.Undo) AfterUndo();
        else AfterMove(move, serials, stepsBefore, redone);
        return new MoveResult(Refusal.None, events);
    }
}

/// <summary>What a move came to: allowed (with its events in order) or refused with a reason.</summary>
public readonly record struct MoveResult(Refusal Refusal, IReadOnlyList<RoundEvent> Events)
{
    public bool Allowed => Refusal == Refusal.None;
}
