using Zelvane.Rules.Round;

namespace Zelvane.Tests.Core;

/// <summary>Seats that only pass the pile's top card round: the round still ends once the stock has been drawn twice over.</summary>
public class DrawWatchTests
{
    // Draws as (cards on the table at the draw); then the table and the stock at the end of the turn.
    [Theory]
    [InlineData(new[] { 12, 12, 12, 12, 12, 12, 12, 12 }, 12, 4, true)]
    [InlineData(new[] { 12, 12, 12, 12, 12, 12, 12 }, 12, 4, false)]
    [InlineData(new[] { 12, 12, 12, 12, 15, 15, 15, 15 }, 15, 4, false)]
    [InlineData(new[] { 12, 12, 12, 12, 12, 12, 12, 12 }, 14, 4, false)]
    [InlineData(new[] { 3, 3 }, 3, 0, true)]
    public void The_round_ends_after_twice_the_stock_drawn_with_nothing_laid(int[] tableAtEachDraw, int tableAtEnd, int stock, bool ends)
    {
        var watch = DrawWatch.Start;
        foreach (var table in tableAtEachDraw) watch = watch.AfterDraw(table);
        Assert.Equal(ends, watch.EndsRound(tableAtEnd, stock, out var next));
        if (!ends && tableAtEnd > tableAtEachDraw[^1])
        {
            // A card laid after the last draw starts the count again.
            Assert.False(next.RanOut(stock));
            Assert.Equal(tableAtEnd, next.TableAtLastDraw);
        }
    }
}
