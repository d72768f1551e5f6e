/*
 * Measures how long the computer seats' turns take in the host's game time, and checks how the
 * speed preference is stored. PlainComputerTurns plays a seeded four-seat solo game while a
 * TurnEnded handler records the time between turn ends, and the theory puts bounds on what it
 * returns. The speed test plays nothing: it sets the speed through ComputerPace and reads the
 * stored number back.
 */
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>The computer seats' pace, in game time: readable moves, no idle waiting.</summary>
public class ComputerPaceTests
{
    /// <summary>Plays some solo turns (the player draws and discards) and times every computer turn that laid nothing.</summary>
    private static List<double> PlainComputerTurns(int speed, int humanTurns)
    {
        var f = new TableFixture(solo: true, seats: 4, seed: 4, prefs: p =>
        {
            // A negative speed leaves the key unset, so the default pace is timed.
            if (speed >= 0) p.SetInt(ComputerPace.Key, speed);
        });
        var plain = new List<double>();
        var began = f.Host.Time;
        var layings = 0;
        f.Table.TurnEnded += () =>
        {
            // Seat has already moved on when TurnEnded fires, so the seat that ended is one step
            // back: with 4 seats, Seat 0 gives (0 + 3) % 4 = 3.
            var ended = (f.Table.Seat + f.Table.Seats.Length - 1) % f.Table.Seats.Length;
            var now = f.Table.LayingActions.Sum();
            if (ended != 0 && now == layings) plain.Add(f.Host.Time - began);
            layings = now;
            began = f.Host.Time;
        };
        for (var turn = 0; turn < humanTurns; turn++)
        {
            Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && !f.Table.AwaitingTap && !f.Table.InputBlocked && !f.Table.HasDrawn, 30));
            f.DrawFromDeck();
            f.DiscardByDrag(f.Seat(0).Cards[^1]);
        }
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0, 30));
        f.AssertConserved();
        return plain;
    }

    [Theory]
    [InlineData(-1, 1.1)]
    [InlineData(ComputerPace.Normal, 1.1)]
    [InlineData(ComputerPace.Fast, 0.7)]
    public void A_computer_turn_that_only_draws_and_discards_is_over_in_about_a_second(int speed, double most)
    {
        var turns = PlainComputerTurns(speed, 3);
        // Three player turns bring up to nine computer turns; the minimum also keeps the check
        // below from passing on an empty list.
        Assert.True(turns.Count >= 6, $"{turns.Count} plain computer turns");
        Assert.All(turns, t => Assert.InRange(t, 0.5, most));
    }

    [Fact]
    public void The_speed_is_stored_as_the_player_chose_it()
    {
        var f = new TableFixture();
        Assert.False(ComputerPace.IsFast(f.Host.Engine.Prefs));
        ComputerPace.Set(f.Host.Engine.Prefs, ComputerPace.Fast);
        Assert.Equal(1, f.Host.Prefs.GetInt("computerSpeed"));
        Assert.True(ComputerPace.IsFast(f.Host.Engine.Prefs));
        ComputerPace.Set(f.Host.Engine.Prefs, 7);
        Assert.Equal(0, f.Host.Prefs.GetInt("computerSpeed"));
    }
}
