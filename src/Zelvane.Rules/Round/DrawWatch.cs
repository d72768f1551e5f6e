namespace Zelvane.Rules.Round;

/// <summary>
/// The other round that could never end: seats that only take the pile's top card and throw it back never
/// empty the deck, so it is never refilled. Once they have drawn, from deck or pile, twice as many cards as
/// deck and pile hold together with not one card more on the table, the round ends at the end of that turn
/// with no winner, as after two refills (<see cref="RefillWatch"/>).
/// </summary>
/// <param name="Draws">Draws since the table last grew.</param>
/// <param name="TableAtLastDraw">Cards on the table at the last draw; -1 before the first.</param>
public readonly record struct DrawWatch(int Draws = 0, int TableAtLastDraw = -1)
{
    public static readonly DrawWatch Start = new(0, -1);

    /// <summary>Twice the stock (deck and pile) drawn with nothing laid.</summary>
    public bool RanOut(int stock) => Draws >= 2 * Math.Max(1, stock);

    /// <summary>A seat just drew while the table held this many cards.</summary>
    public DrawWatch AfterDraw(int cardsOnTable) =>
        new(cardsOnTable > TableAtLastDraw ? 1 : Draws + 1, cardsOnTable);

    /// <summary>
    /// Asked at the end of a turn: whether the round ends with no winner. A seat that laid a card after its
    /// draw shows the round still moves, and the count starts again.
    /// </summary>
    public bool EndsRound(int cardsOnTable, int stock, out DrawWatch next)
    {
        next = this;
        if (!RanOut(stock)) return false;
        if (cardsOnTable <= TableAtLastDraw) return true;
        next = new DrawWatch(0, cardsOnTable);
        return false;
    }
}
