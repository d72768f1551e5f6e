using Zelvane.Game;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The table and the rules core, given the same seed, deal, draw, undo and discard the very same cards.</summary>
public class CoreAgreementTests
{
    // A joker in a hand goes by 54 or 55 once the table has laid the hand out.
    private static int Plain(int id) => CardId.IsJoker(id) ? CardId.PlainJoker(id) : id;

    private static void AssertSame(TableFixture f, RoundState core, string when)
    {
        for (var s = 0; s < core.Seats; s++)
            Assert.True(core.Hand(s).Select(c => Plain(c.Id)).SequenceEqual(f.Seat(s).card.Select(c => Plain(c.id))), $"{when}: hand {s}");
        Assert.True(core.DeckCards.SequenceEqual(f.Table.deckOrder), $"{when}: deck");
        Assert.True(core.PileCards.SequenceEqual(f.Table.discardPile), $"{when}: pile");
        Assert.Equal(core.Seat, f.Table.playerID);
        Assert.Equal(core.Turn, f.Table.turnAmount);
    }

    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 11)]
    public void The_core_deals_and_draws_what_the_table_does(int seats, int seed)
    {
        var f = new TableFixture(seats: seats, seed: seed);
        var core = RoundState.Deal(HouseRules.Current, seats, f.Data.numDecks, 0, new RulesRandom(new SeededRng((ulong)seed)));
        AssertSame(f, core, "deal");
        for (var turn = 0; turn < 3 * seats; turn++)
        {
            f.BeginTurn();
            if (turn % 3 == 1)
            {
                // The pile's card taken, given back, and the deck drawn instead.
                f.Host.Click("Discard Pile");
                f.Host.RunFor(0.6f);
                Assert.True(core.Apply(Move.DrawFromPile()).Allowed);
                AssertSame(f, core, $"pile draw {turn}");
                f.Host.Click("Undo Button");
                f.Host.RunFor(1.2f);
                Assert.True(core.Apply(Move.Undo()).Allowed);
                AssertSame(f, core, $"undo {turn}");
            }
            f.DrawFromDeck();
            Assert.True(core.Apply(Move.DrawFromDeck()).Allowed);
            AssertSame(f, core, $"draw {turn}");
            f.DiscardByDrag(f.Table.CurrentPlayer.card[0]);
            Assert.True(core.Apply(Move.Discard(0)).Allowed);
            AssertSame(f, core, $"discard {turn}");
        }
    }
}
