using Zelvane.Game.Preferences;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The table's computer seats: the opponent of the chosen level plays its moves through the table, one turn at a time.</summary>
public class ComputerSeatTests
{
    [Theory]
    [InlineData(-1, Level.Normal)]
    [InlineData(0, Level.Beginner)]
    [InlineData(2, Level.Advanced)]
    [InlineData(3, Level.Expert)]
    [InlineData(4, Level.Normal)]
    public void The_table_brings_its_computer_at_the_level_the_options_chose(int stored, Level level)
    {
        var f = new TableFixture(solo: true, prefs: p =>
        {
            if (stored >= 0) p.SetInt(OpponentLevel.Key, stored);
        });
        Assert.NotNull(f.Table.Computer);
        Assert.Equal(level, f.Table.Computer!.Level);
    }

    /// <summary>Gives the turn to seat 1 and lets the computer play it out; true when the turn passed on.</summary>
    private static bool PlaySeatOne(TableFixture f)
    {
        var ended = false;
        void OnEnd() => ended = true;
        f.Table.TurnEnded += OnEnd;
        f.Table.Computer!.PlayTurn(f.Table);
        var done = f.Host.RunUntil(() => ended, 60);
        f.Table.TurnEnded -= OnEnd;
        return done;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_computer_turn_draws_once_from_the_deck_discards_once_and_passes_the_turn(int seats)
    {
        var f = new TableFixture(solo: true, seats: seats, seed: 7);
        // Nothing in this hand melds and the pile's top card is of no use to it.
        f.Table.Rig(r =>
        {
            r.GiveHand(1, Cards("4H 8S QD 6C 10H"));
            r.PutOnPile(Card("AS"));
            r.GiveTurn(1);
        });
        f.Host.RunFor(0.6f);
        var deck = f.Table.Round!.DeckCards.Count;
        var log = f.Host.Log.Lines.Count;

        Assert.True(PlaySeatOne(f), "the computer's turn never ended");

        var round = f.Table.Round!;
        Assert.Equal(deck - 1, round.DeckCards.Count);
        Assert.Equal(5, round.Hand(1).Count);
        Assert.Equal(5, f.Seat(1).Cards.Count);
        Assert.Equal((1 + 1) % seats, f.Table.Seat);
        Assert.Single(f.Host.Log.Lines.Skip(log), l => l.StartsWith("discarded cID=", StringComparison.Ordinal));
        f.AssertConserved();
    }

    [Fact]
    public void A_turn_that_takes_the_pile_does_not_draw_from_the_deck_as_well()
    {
        var f = new TableFixture(solo: true, seats: 2, seed: 9);
        f.Table.Rig(r =>
        {
            // The 7♥ on the pile is the card that the table's joker stands for.
            r.PutOnTable(Cards("JK 8H 9H"), jokerFor: Card("7H"));
            r.GiveHand(1, Cards("4S JD KC 5C"));
            r.SetStanding(1, firstMeldDone: true, runMark: 1);
            r.PutOnPile(Card("7H"));
            r.GiveTurn(1);
        });
        f.Host.RunFor(0.6f);
        var deck = f.Table.Round!.DeckCards.Count;

        Assert.True(PlaySeatOne(f), "the computer's turn never ended");

        var round = f.Table.Round!;
        Assert.Equal(deck, round.DeckCards.Count);
        // The 7♥ won the joker back, and the joker went back to the same run at its free end.
        Assert.Equal("7♥ 8♥ 9♥ Joker(10♥)", string.Join(" ", f.Table.Melds[0].Cards));
        Assert.DoesNotContain(round.Hand(1), c => c.IsJoker);
        f.AssertConserved();
    }

    [Fact]
    public void In_a_solo_game_every_computer_seat_plays_after_the_player_and_hands_the_turn_back()
    {
        var f = new TableFixture(solo: true, seats: 3, seed: 21, opening: 0);
        var turns = new List<int>();
        f.Table.TurnEnded += () => turns.Add(f.Table.Seat);
        f.DrawFromDeck();
        f.DiscardByDrag(f.Seat(0).Cards[^1]);

        Assert.True(f.Host.RunUntil(() => turns.Count == 3, 120), "the computer seats did not finish their turns");
        // Seat 1, then seat 2, played; the turn is the player's again, with nothing held over from them.
        Assert.Equal(new[] { 1, 2, 0 }, turns);
        Assert.False(f.Table.AwaitingTap);
        Assert.False(f.Table.HasDrawn);
        Assert.Null(f.Table.HeldCard);
        Assert.Empty(f.Table.Selection);
        f.AssertConserved();

        f.DrawFromDeck();
        Assert.Equal(15, f.Seat(0).Cards.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    // The Expert thinks on a thread of its own, on a twin of the round that each move is played on too.
    [InlineData(3)]
    public void Every_level_plays_whole_turns_at_the_table(int level)
    {
        var f = new TableFixture(solo: true, seats: 4, seed: 6, prefs: p => p.SetInt(OpponentLevel.Key, level));
        var turns = 0;
        f.Table.TurnEnded += () => turns++;
        for (var round = 0; round < 3; round++)
        {
            Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && !f.Table.AwaitingTap && !f.Table.InputBlocked, 60), "the computer seats did not hand the turn back");
            f.DrawFromDeck();
            f.DiscardByDrag(f.Seat(0).Cards[^1]);
        }
        // Three turns of the player, each followed by the three computer seats'.
        Assert.True(f.Host.RunUntil(() => turns >= 12, 60), $"{turns} turns");
        f.AssertConserved();
    }
}
