using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The helper that gives a seat chosen cards, which the developer scenes and many tests build on.</summary>
public class RiggedHandTests
{
    /// <summary>A plain card both of whose copies were dealt to seats other than <paramref name="but"/>.</summary>
    private static int DealtAwayCard(TableFixture f, int but)
    {
        var held = f.Table.Seats.Where((_, s) => s != but).SelectMany(p => p.Cards).Where(c => !c.IsJoker).Select(c => c.Id);
        var id = held.GroupBy(i => i).Where(g => g.Count() == 2).Select(g => g.Key).FirstOrDefault(-1);
        Assert.True(id >= 0, "the deal put no pair of copies in the other hands");
        return id;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void A_card_dealt_away_twice_is_traded_out_of_another_hand(int seed)
    {
        var f = new TableFixture(solo: true, seats: 4, seed: seed);
        var id = DealtAwayCard(f, but: 0);
        var counts = f.Table.Seats.Select(p => p.Cards.Count).ToArray();

        var hand = f.RigHand(0, id, id, 53);

        Assert.Equal(2, hand.Count(c => c.Id == id && !c.IsJoker));
        Assert.Single(hand, c => c.IsJoker);
        for (var s = 1; s < 4; s++) Assert.Equal(counts[s], f.Seat(s).Cards.Count);
        Assert.DoesNotContain(f.Table.Seats.Skip(1).SelectMany(p => p.Cards), c => c.Id == id && !c.IsJoker);
        f.AssertConserved();
    }

    [Fact]
    public void A_seat_given_its_cards_keeps_them_when_a_later_seat_asks_for_the_same()
    {
        var f = new TableFixture(solo: true, seats: 3);
        var id = DealtAwayCard(f, but: 0);
        // Seat 1 is given both copies; seat 0 may take neither of them.
        f.RigHand(1, id, id);
        var error = Assert.Throws<InvalidOperationException>(() => f.Table.GiveHand(0, new[] { id }));
        Assert.Contains(CardId.Label(id), error.Message);
        Assert.Equal(2, f.Seat(1).Cards.Count(c => c.Id == id));
    }
}
