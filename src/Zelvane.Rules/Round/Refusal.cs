namespace Zelvane.Rules.Round;

/// <summary>Why a move is not allowed. A refused move changes nothing.</summary>
public enum Refusal
{
    /// <summary>The move is allowed.</summary>
    None,

    /// <summary>The cards do not make a meld there.</summary>
    Invalid,

    /// <summary>The move would leave the seat no card to discard.</summary>
    KeepCard,

    /// <summary>The round is over.</summary>
    RoundOver,

    /// <summary>The seat has already drawn this turn.</summary>
    AlreadyDrawn,

    /// <summary>The seat has not drawn yet.</summary>
    NotDrawn,

    /// <summary>A draw from an empty discard pile.</summary>
    EmptyPile,

    /// <summary>Neither the deck nor the discard pile holds a card.</summary>
    NothingToDraw,

    /// <summary>The table's turn counter has not passed the waiting turns yet.</summary>
    TooEarly,

    /// <summary>The cards laid this turn are below the first-meld threshold.</summary>
    FirstMeldPoints,

    /// <summary>A run comes first.</summary>
    RunRequired,

    /// <summary>No joker before the first meld is done.</summary>
    NoJokerInFirstMeld,

    /// <summary>Two jokers in one meld.</summary>
    OneJokerPerMeld,

    /// <summary>The card taken from the discard pile must be laid first.</summary>
    MeldPileCardFirst,

    /// <summary>A meld of fewer than three cards is being built.</summary>
    MeldBeingBuilt,

    /// <summary>Every meld slot holds a meld.</summary>
    TableFull,

    /// <summary>A hand position, meld slot or selection that does not exist.</summary>
    NoSuchCard,

    /// <summary>The undo record of the turn is empty.</summary>
    NothingToUndo,

    /// <summary>No step taken back this turn waits to be made again (or another move came since).</summary>
    NothingToRedo,
}
