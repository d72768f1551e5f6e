namespace Zelvane.Rules.Round;

/// <summary>
/// Watches for the round that could never end: every seat down to cards that fit nowhere, the deck refilled
/// from the pile again and again with nothing laid. After the deck has been refilled twice with not one
/// card more on the table in between, the round ends at the end of that turn with no winner. A joker won
/// back with its card swaps one card for another and adds none.
/// </summary>
/// <param name="Refills">Refills since the table last grew.</param>
/// <param name="TableAtLastRefill">Cards on the table at the last refill; -1 before the first.</param>
public readonly record struct RefillWatch(int Refills = 0, int TableAtLastRefill = -1)
{
    public static readonly RefillWatch Start = new(0, -1);

    /// <summary>The deck has been refilled twice with nothing laid in between.</summary>
    public bool RanOut => Refills >= 2;

    /// <summary>The deck was just refilled while the table held this many cards.</summary>
    public RefillWatch AfterRefill(int cardsOnTable) =>
        new(cardsOnTable > TableAtLastRefill ? 1 : Refills + 1, cardsOnTable);

    /// <summary>
    /// Asked at the end of a turn: whether the round ends with no winner. A seat that laid a card after the
    /// last refill shows the round still moves: that refill then counts as the first.
    /// </summary>
    public bool EndsRound(int cardsOnTable, out RefillWatch next)
    {
        next = this;
        if (!RanOut) return false;
        if (cardsOnTable <= TableAtLastRefill) return true;
        next = new RefillWatch(1, cardsOnTable);
        return false;
    }
}
