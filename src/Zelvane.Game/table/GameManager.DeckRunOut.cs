using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// The round that could never end: when every seat is down to cards that fit nowhere, the deck is refilled
/// from the pile again and again with nothing ever laid. After the deck has been refilled twice with not
/// one card laid on the table in between, the round ends at the end of that turn with no winner: every
/// seat scores its hand as usual, and the match goes on. A card laid is one more card on the table; a
/// joker won back with its card swaps one for the other and adds none. Seats that only ever take the pile's
/// top card and throw it back never refill the deck: for them twice the stock drawn with nothing laid
/// counts the same. The table only grows, so a round always ends.
/// </summary>
public sealed partial class GameManager
{
    // The refills since the table last changed, and what the table held at the last one.
    private RefillWatch refillWatch = RefillWatch.Start;

    private DrawWatch drawWatch = DrawWatch.Start;

    /// <summary>True once the deck has been refilled twice, or the stock drawn twice over, with nothing laid.</summary>
    public bool DeckRanOut => refillWatch.RanOut || drawWatch.RanOut(Stock);

    private int Stock => deckOrder.Count + discardPile.Count;

    private void NoteDraw() => drawWatch = drawWatch.AfterDraw(CardsOnTable());

    private void NoteRefill()
    {
        refillWatch = refillWatch.AfterRefill(CardsOnTable());
        if (DeckRanOut) Engine.Log.Write("The deck was refilled twice with no card laid on the table in between.");
    }

    /// <summary>
    /// Asked at the end of a turn. A seat that laid a card after the last refill shows the round still
    /// moves: that refill then counts as the first.
    /// </summary>
    private bool RoundCannotEnd()
    {
        var table = CardsOnTable();
        var afterRefills = refillWatch.EndsRound(table, out var next);
        refillWatch = next;
        var afterDraws = drawWatch.EndsRound(table, Stock, out var nextDraws);
        drawWatch = nextDraws;
        return afterRefills || afterDraws;
    }

    private int CardsOnTable() => meld.Sum(m => m.cardList.Count);

    /// <summary>The deck ran out: the round ends with no winner, and every seat scores what it holds.</summary>
    public void EndWithNoWinner()
    {
        Engine.Log.Write("The round ends with no winner: the deck ran out.");
        RestoreJokers(CurrentPlayer.card, resetScore: true);
        FinishRound(wentOut: false);
    }
}
