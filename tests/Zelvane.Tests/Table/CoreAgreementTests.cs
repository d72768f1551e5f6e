/*
 * Makes the same moves on the table, through its controls, and on a RoundState, and compares the
 * two after each step. The theory deals both from one deal number and plays three turns per seat;
 * the other test copies a rigged position of the table into a core, then lays, wins jokers back,
 * undoes and discards. A move has to be made on both sides before AssertSame is called, as it
 * compares their present state. InHand finds a card on the table, and At turns the same id into
 * the hand index that the core's moves take.
 */
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The table and the rules core, given the same seed, deal, draw, undo and discard the very same cards.</summary>
public class CoreAgreementTests
{
    // A joker in a hand goes by 54 or 55 once the table has laid the hand out.
    private static int Plain(int id) => CardId.IsJoker(id) ? CardId.PlainJoker(id) : id;

    /// <summary>
    /// Cards are compared by id and in order, so the same cards in another order fail too. Only
    /// hands go through Plain; melds, deck and pile must match with their ids as they are.
    /// </summary>
    private static void AssertSame(TableFixture f, RoundState core, string when)
    {
        for (var m = 0; m < RoundState.SlotCount; m++)
        {
            Assert.True(core.Melds[m].Cards.Select(c => c.Id).SequenceEqual(f.Table.Melds[m].Cards.Select(c => c.Id)), $"{when}: meld {m}");
            Assert.Equal(core.Melds[m].InUse, f.Table.Melds[m].InUse);
        }
        Assert.Equal(core.TurnPoints, f.Table.TurnPoints);
        Assert.Equal(core.Steps.Count, f.Table.Steps.Count);
        for (var s = 0; s < core.Seats; s++)
            Assert.True(core.Hand(s).Select(c => Plain(c.Id)).SequenceEqual(f.Seat(s).Cards.Select(c => Plain(c.Id))), $"{when}: hand {s}");
        Assert.True(core.DeckCards.SequenceEqual(f.Table.DeckCards), $"{when}: deck");
        Assert.True(core.PileCards.SequenceEqual(f.Table.PileCards), $"{when}: pile");
        Assert.Equal(core.Seat, f.Table.Seat);
        Assert.Equal(core.Turn, f.Table.Turn);
    }

    [Theory]
    [InlineData(2, 7)]
    [InlineData(3, 11)]
    public void The_core_deals_and_draws_what_the_table_does(int seats, int seed)
    {
        var f = new TableFixture(seats: seats, seed: seed);
        // The core's random is built from the deal number the table's round reports, and its rules
        // from the same preferences; a difference in either could deal other cards.
        var core = RoundState.Deal(HouseRules.Current(f.Host.Engine.Prefs, f.Host.Engine.Log), seats, f.Holder.NumDecks, 0, new DealRandom(f.Table.Round!.DealNumber));
        AssertSame(f, core, "deal");
        for (var turn = 0; turn < 3 * seats; turn++)
        {
            f.BeginTurn();
            // With 2 seats this picks turns 1 and 4 of 0 to 5; with 3 seats, turns 1, 4 and 7 of 0
            // to 8.
            if (turn % 3 == 1)
            {
                // The pile's card taken, given back, and the deck drawn instead.
                f.Host.Click("Discard Pile");
                f.Host.RunFor(0.6f);
                Assert.True(core.Apply(Move.DrawFromPile()).Allowed);
                AssertSame(f, core, $"pile draw {turn}");
                f.Host.Click("Undo Button");
                // The core applies a move at once, while the table is given game time before the
                // two are compared.
                f.Host.RunFor(1.2f);
                Assert.True(core.Apply(Move.Undo()).Allowed);
                AssertSame(f, core, $"undo {turn}");
            }
            f.DrawFromDeck();
            Assert.True(core.Apply(Move.DrawFromDeck()).Allowed);
            AssertSame(f, core, $"draw {turn}");
            f.DiscardByDrag(f.Table.CurrentSeat.Cards[0]);
            // Index 0 means the card just dragged, because the comparison after the draw showed
            // both hands in the same order.
            Assert.True(core.Apply(Move.Discard(0)).Allowed);
            AssertSame(f, core, $"discard {turn}");
        }
    }

    /// <summary>
    /// A joker is matched by kind, not by id, as its id can differ between table and core. The
    /// first one is taken, so this suits hands with a single joker.
    /// </summary>
    private static Card InHand(TableFixture f, int id) => f.Table.CurrentSeat.Cards.First(c => CardId.IsJoker(id) ? c.IsJoker : c.Id == id && !c.IsJoker);

    /// <summary>
    /// The index holds only until the next move changes the hand, so it is looked up anew for each
    /// one. First throws if the card is not there.
    /// </summary>
    private static int At(RoundState core, int id) =>
        core.CurrentHand.Select((c, i) => (c, i)).First(x => CardId.IsJoker(id) ? x.c.IsJoker : x.c.Id == id && !x.c.IsJoker).i;

    [Fact]
    public void The_core_lays_wins_jokers_back_undoes_and_discards_as_the_table_does()
    {
        var f = new TableFixture(seats: 2, seed: 5, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("5H JK 7H 6H 9S 9H 9C 2C KD"));
        var t = f.Table;
        // Hands, deck and pile are read after the rigging, and drawn is true because the table's
        // player has already drawn, so both sides can lay straight away.
        var core = RoundState.Arranged(HouseRules.Current(f.Host.Engine.Prefs, f.Host.Engine.Log),
            t.Seats.Select(p => (IReadOnlyList<int>)p.Cards.Select(c => c.Id).ToList()).ToList(),
            t.DeckCards, t.PileCards, 0, new RulesRandom(new SeededRng(5)), f.Holder.NumDecks, drawn: true);
        AssertSame(f, core, "rigged");

        f.LayMeld(InHand(f, Card("5H")), InHand(f, 53), InHand(f, Card("7H")));
        Assert.True(core.Apply(Move.Lay(At(core, Card("5H")), At(core, 53), At(core, Card("7H")))).Allowed);
        AssertSame(f, core, "run with a joker");

        // The 6♥ takes the joker's place between 5♥ and 7♥, and the joker returns to the hand,
        // where the next lay needs it.
        f.DropOnMeld(InHand(f, Card("6H")), 0);
        Assert.True(core.Apply(Move.WinJokerBack(At(core, Card("6H")), 0)).Allowed);
        f.Host.RunFor(0.6f);
        AssertSame(f, core, "joker won back");

        f.LayMeld(InHand(f, Card("9S")), InHand(f, Card("9H")), InHand(f, 53));
        Assert.True(core.Apply(Move.Lay(At(core, Card("9S")), At(core, Card("9H")), At(core, 53))).Allowed);
        AssertSame(f, core, "set with the joker");

        f.DropOnMeld(InHand(f, Card("9C")), 1);
        Assert.True(core.Apply(Move.WinJokerBack(At(core, Card("9C")), 1)).Allowed);
        f.Host.RunFor(0.6f);
        AssertSame(f, core, "second joker won back");

        // Undo is pressed three times after four moves, with a comparison each time, so a step
        // restored in the wrong order shows at once.
        for (var i = 0; i < 3; i++)
        {
            f.Host.Click("Undo Button");
            f.Host.RunFor(1.2f);
            Assert.True(core.Apply(Move.Undo()).Allowed);
            AssertSame(f, core, $"undo {i}");
        }

        f.DiscardByDrag(InHand(f, Card("KD")));
        Assert.True(core.Apply(Move.Discard(At(core, Card("KD")))).Allowed);
        AssertSame(f, core, "discard");
        // AssertSame does not cover this count, so it is compared here, after the undos have had
        // their effect on it.
        Assert.Equal(core.LayingActions(0), t.LayingActions[0]);
    }
}
