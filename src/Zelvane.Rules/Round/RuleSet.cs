namespace Zelvane.Rules.Round;

/// <summary>
/// The house rules of one deal, read once and then fixed. <see cref="Standard"/> is a fresh installation:
/// 14 cards, 4 jokers, a 500-point match, a 51-point first meld, one joker a meld, jokers worth 0 there,
/// 100 points for a seat that never laid a card, no run required, no waiting turns, no doubling.
/// </summary>
public sealed record RuleSet
{
    public static readonly RuleSet Standard = new();

    /// <summary>The match ends when a seat's total reaches it.</summary>
    public int PointsPerGame { get; init; } = 500;

    public int CardsPerPlayer { get; init; } = 14;

    public int Jokers { get; init; } = 4;

    /// <summary>A seat lays a run before it may lay a set or add to the table.</summary>
    public bool SequenceRequired { get; init; }

    /// <summary>Melding is allowed once the turn counter is above this.</summary>
    public int TurnsToMeld { get; init; }

    /// <summary>Points the cards laid in a seat's first melding turn must reach; 0 for none.</summary>
    public int PointsToMeld { get; init; } = 51;

    /// <summary>At most one joker a meld.</summary>
    public bool OneJoker { get; init; } = true;

    /// <summary>A card taken from the discard pile must be laid in the same turn.</summary>
    public bool MeldFromDiscard { get; init; }

    /// <summary>A round won in one laying doubles every penalty.</summary>
    public bool DoublePoints { get; init; }

    /// <summary>A seat still holding as many cards as were dealt scores a flat 100.</summary>
    public bool HundredPoints { get; init; } = true;

    /// <summary>A joker laid counts 0 towards the first meld (else the points of the card it stands for).</summary>
    public bool JokerIsZero { get; init; } = true;

    /// <summary>No joker in the cards laid before the first meld is done.</summary>
    public bool NoJokersInTheFirstMeld { get; init; }
}
