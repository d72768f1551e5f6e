using Zelvane.Rules.Cards;
using Zelvane.Rules.Round;

namespace Zelvane.Rules.Ai;

/// <summary>
/// What one seat can see of a round, and nothing more: its own hand, the melds on the table, the discard
/// pile as it lies, every card seen thrown onto the pile or taken from it, how many cards the other seats
/// and the deck hold, the house rules, and the table's public record (turn counter, who has opened, who
/// has laid a run, what this turn has done). The other hands and the order of the deck are out of reach:
/// the round itself is held privately and never handed on.
/// </summary>
public sealed class SeatView
{
    private readonly RoundState round;
    private readonly bool trial;

    public SeatView(RoundState round, int seat)
        : this(round, seat, trial: false)
    {
    }

    private SeatView(RoundState round, int seat, bool trial)
    {
        if (seat < 0 || seat >= round.Seats) throw new ArgumentOutOfRangeException(nameof(seat));
        this.round = round;
        Seat = seat;
        this.trial = trial;
    }

    /// <summary>The seat whose view this is.</summary>
    public int Seat { get; }

    public int Seats => round.Seats;

    public RuleSet Rules => round.Rules;

    /// <summary>Decks the round was built from (two of each card with two).</summary>
    public int Decks => round.Decks;

    public IReadOnlyList<PlayingCard> Hand => round.Hand(Seat);

    public IReadOnlyList<MeldSlot> Melds => round.Melds;

    /// <summary>The discard pile, top card last.</summary>
    public IReadOnlyList<int> Pile => round.PileCards;

    /// <summary>The pile's top card, or -1 when the pile is empty.</summary>
    public int PileTop => round.PileCards.Count > 0 ? round.PileCards[^1] : -1;

    /// <summary>Every card seen thrown onto the pile or taken from it, oldest first.</summary>
    public IReadOnlyList<SeenCard> Seen => round.Seen;

    /// <summary>How many cards a seat holds (any seat: the backs of the cards are on the table).</summary>
    public int HandCount(int seat) => round.Hand(seat).Count;

    public int DeckCount => round.DeckCards.Count;

    /// <summary>The seat to play.</summary>
    public int SeatToPlay => round.Seat;

    public TurnPhase Phase => round.Phase;

    public int Turn => round.Turn;

    public bool FirstMeldDone(int seat) => round.FirstMeldDone(seat);

    /// <summary>Non-zero once the seat counts as having played a run.</summary>
    public int RunMark(int seat) => round.RunMark(seat);

    /// <summary>The undo-log length just after this seat laid a run this turn while runs are required; 0 before.</summary>
    public int RunStep => round.RunStep(Seat);

    /// <summary>Where this turn's draw came from.</summary>
    public DrawSource LastDraw => round.LastDraw;

    /// <summary>The serial of the card this seat took from the pile this turn, 0 when none.</summary>
    public int PileCard => round.PileCard;

    /// <summary>Points this seat has laid this turn.</summary>
    public int TurnPoints => round.TurnPoints;

    /// <summary>
    /// The moves this seat may make now, when it is the seat to play (none otherwise): the draws, the melds
    /// its hand can lay, the cards the table's melds take, the jokers it can win back, the discards. The list
    /// is made as it is read; see <see cref="Ai.LegalMoves"/> for what it holds and in what order.
    /// </summary>
    public IEnumerable<Move> LegalMoves() => round.Seat == Seat ? Ai.LegalMoves.Of(round) : Array.Empty<Move>();

    /// <summary>Whether this seat may make the move now: the round's own check of it, as the table would answer.</summary>
    public bool Allows(Move move) => round.Seat == Seat && round.Check(move) == Refusal.None;

    /// <summary>
    /// The draw of a seat that would take the pile's card (<paramref name="pile"/>) or not: the pile when it
    /// would and may, else the deck; null when it may draw neither.
    /// </summary>
    internal Move? Draw(bool pile)
    {
        var draw = pile && Allows(Move.DrawFromPile()) ? Move.DrawFromPile() : Move.DrawFromDeck();
        return Allows(draw) ? draw : null;
    }

    /// <summary>
    /// A view of the same seat over a copy of the round, on which moves can be tried without touching the
    /// round itself (<see cref="Try"/>). The copy draws nothing the seat does not see: it is for the rest of a
    /// turn after the draw.
    /// </summary>
    internal SeatView Trial() => new(round.Copy(new DealRandom(round.Turn)), Seat, trial: true);

    /// <summary>Plays the move on a trial view's copy of the round (never on a round being played).</summary>
    internal MoveResult Try(Move move) =>
        trial ? round.Apply(move) : throw new InvalidOperationException("Only a trial view plays moves.");

    /// <summary>
    /// A round as this seat could believe it to be: everything it sees as it is, and the cards it cannot see
    /// (the other hands and the deck) dealt again at random, each other seat holding the cards it is known
    /// to hold from the pile (<paramref name="known"/>). What the copy holds depends only on what this seat
    /// sees and on <paramref name="random"/>, never on where the hidden cards really are.
    /// </summary>
    internal RoundState Sample(IRandom random, IReadOnlyList<IReadOnlyList<int>> known) => round.Redealt(Seat, random, known);
}
