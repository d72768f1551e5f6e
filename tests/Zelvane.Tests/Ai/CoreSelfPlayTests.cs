/*
 * Runs self-play with fixed options and judges it by its results: the outcomes of CoreSelfPlay.Run
 * are compared as text or checked for faults, and SimulateCommand.Run is read back through its
 * exit code, JSON and error text. The level rotation and the win interval are checked directly
 * against worked numbers. The tests share no state, only Show, so they can run in any order.
 */
using System.Text.Json;
using Zelvane.Game.Sim;
using Zelvane.Rules.Ai;

namespace Zelvane.Tests.Ai;

/// <summary>Self-play on the rules core: the same rounds however many at once, levels seated in turn, every level playing clean rounds.</summary>
public class CoreSelfPlayTests
{
    /// <summary>
    /// Two outcomes count as equal when this text is equal, so a field left out here is not
    /// compared. Levels are printed as their numbers, in seat order.
    /// </summary>
    private static string Show(RoundOutcome o) =>
        $"{o.Index}:{string.Join("", o.Levels.Select(l => (int)l))} won {o.Won} by {o.Winner} ran out {o.DeckRanOut} capped {o.Capped} turns {o.Turns} {string.Join("/", o.Penalties)}";

    [Fact]
    public void Rounds_come_out_the_same_played_one_at_a_time_or_four_at_once()
    {
        var options = new SelfPlayOptions { Rounds = 60, Seats = new[] { 2, 3, 4 }, Seed = 8, Levels = new[] { Level.Advanced, Level.Normal, Level.Beginner } };
        var one = CoreSelfPlay.Run(options).Select(Show).ToList();
        var four = CoreSelfPlay.Run(options with { Jobs = 4 }).Select(Show).ToList();
        // Comparing whole lists also fixes the order: outcomes must come back in the same sequence
        // whichever job finishes first.
        Assert.Equal(one, four);
        // A round is the same whether it is played first or after others.
        Assert.Equal(one[^1], Show(CoreSelfPlay.PlayRound(options, CoreSelfPlay.RulesOf(options.Rules), 59)));
    }

    [Theory]
    [InlineData(0, new[] { 2, 1 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(2, new[] { 2, 1 })]
    public void The_levels_move_on_one_seat_each_round(int round, int[] levels)
    {
        var options = new SelfPlayOptions { Levels = new[] { Level.Advanced, Level.Normal } };
        // Seat 0 gets Advanced (2) in round 0 and Normal (1) in round 1; in round 2 the list of
        // two has wrapped round to Advanced.
        Assert.Equal(levels, new[] { (int)options.LevelAt(round, 0), (int)options.LevelAt(round, 1) });
    }

    [Theory]
    [InlineData(Level.Beginner, 4)]
    [InlineData(Level.Advanced, 2)]
    [InlineData(Level.Advanced, 4)]
    public void Every_level_plays_whole_rounds_without_a_fault(Level level, int seats)
    {
        var outcomes = CoreSelfPlay.Run(new SelfPlayOptions { Rounds = 30, Seats = new[] { seats }, Seed = 4, Levels = new[] { level, Level.Normal } });
        Assert.All(outcomes, o => Assert.False(o.Failed, Show(o) + " " + string.Join(";", o.Exceptions.Concat(o.Violations).Concat(o.LogTail))));
        // Clean rounds alone would also pass if each one ended without a winner, so at least one
        // must be won.
        Assert.Contains(outcomes, o => o.Won);
    }

    [Fact]
    public void The_summary_gives_wins_by_level_with_their_interval()
    {
        var output = new StringWriter();
        var code = SimulateCommand.Run(new[] { "--rounds", "40", "--seats", "2", "--seed", "3", "--levels", "advanced,normal", "--jobs", "2", "--json" }, output, new StringWriter());
        Assert.Equal(0, code);
        var j = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Equal("core", j.GetProperty("played").GetString());
        var decided = j.GetProperty("rounds_decided").GetInt32();
        Assert.Equal(40, decided + j.GetProperty("rounds_no_winner").GetInt32());
        var advanced = j.GetProperty("wins_by_level").GetProperty("advanced");
        var normal = j.GetProperty("wins_by_level").GetProperty("normal");
        // Both levels sit in each two-seat round, so a decided round counts once for each, while
        // its single win goes to one of them.
        Assert.Equal(decided, advanced.GetProperty("decided").GetInt32());
        Assert.Equal(decided, advanced.GetProperty("wins").GetInt32() + normal.GetProperty("wins").GetInt32());
        Assert.InRange(advanced.GetProperty("share").GetDouble(), advanced.GetProperty("low").GetDouble(), advanced.GetProperty("high").GetDouble());
        Assert.True(j.GetProperty("turns").GetInt32() > 40);
    }

    [Theory]
    [InlineData(50, 100, 0.4038, 0.5962)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(1200, 2000, 0.5784, 0.6212)]
    public void The_interval_is_the_95_percent_score_interval(int wins, int n, double low, double high)
    {
        // For 0 wins of 10 the low end is 0 and the high end 3.84 / (10 + 3.84) = 0.2775, with
        // 3.84 the square of 1.96.
        var (l, h) = SimulateCommand.Wilson(wins, n);
        Assert.Equal(low, l, 3);
        Assert.Equal(high, h, 3);
    }

    [Theory]
    [InlineData("--levels", "grandmaster")]
    [InlineData("--levels", "advanced,normal", "--table")]
    [InlineData("--jobs", "0")]
    public void Levels_and_jobs_are_checked(params string[] extra)
    {
        var error = new StringWriter();
        // The extra arguments follow a set that is valid by itself, so the exit code 2 comes from
        // them.
        Assert.Equal(2, SimulateCommand.Run(new[] { "--rounds", "2", "--seats", "2", "--seed", "1" }.Concat(extra).ToArray(), new StringWriter(), error));
        Assert.Contains("usage: simulate", error.ToString());
    }
}
