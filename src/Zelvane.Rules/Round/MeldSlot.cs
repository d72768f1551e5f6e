using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

/// <summary>One of the table's meld slots: in use from its first cards until the round ends or an undo empties it.</summary>
public sealed class MeldSlot
{
    public bool InUse { get; internal set; }

    public MeldKind Kind { get; internal set; }

    internal List<PlayingCard> Laid = new();

    /// <summary>The meld in table order: a set by suit, a run by rank.</summary>
    public IReadOnlyList<PlayingCard> Cards => Laid;

    internal MeldSlot Copy() => new() { InUse = InUse, Kind = Kind, Laid = new List<PlayingCard>(Laid) };
}

public enum StepKind
{
    /// <summary>The draw from the discard pile.</summary>
    PileDraw,

    /// <summary>Cards laid on the table: a new meld, or one card added to a meld.</summary>
    Laying,
}

/// <summary>
/// One record of the turn's undo log: the cards the step moved (as they lie on the table), the slot, the
/// joker it won back as it stood in the meld, and whether the step counts as playing a run.
/// </summary>
public sealed record UndoStep(StepKind Kind, IReadOnlyList<PlayingCard> Cards, int Slot, PlayingCard? Joker, bool PlaysRun);
