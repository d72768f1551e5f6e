/*
 * Runs unattended rounds through SelfPlay.Run and checks what comes back for each round: how it
 * ended, its penalties, and the exceptions and violations met on the way. The later tests drive
 * the same simulation through SimulateCommand.Run, with string writers in place of the console,
 * and check exit codes and printed text. Seeds are fixed in the tests, so a failing round can be
 * played again. Faults are planted through the OnTable hook, which receives the round number and
 * the table and subscribes to TurnEnded.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Game.Sim;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Ai;

public class SelfPlayTests
{
    /// <summary>
    /// Turns text such as "oneJoker=0 pointsToMeld=0" into two entries, oneJoker to 0 and
    /// pointsToMeld to 0. The empty string needs its own branch because splitting it yields one
    /// empty piece, which has no value after "=" to read. A rule named twice in one line would
    /// throw in ToDictionary.
    /// </summary>
    private static Dictionary<string, int> Rules(string line) => line.Length == 0
        ? new Dictionary<string, int>()
        : line.Split(' ').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));

    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "oneJoker=0 pointsToMeld=0")]
    [InlineData(4, "meldFromDiscard=1")]
    [InlineData(2, "sequenceRequired=1 meldFromDiscard=1 oneJoker=0")]
    [InlineData(3, "turnsToMeld=2 meldFromDiscard=1 noJokersInTheFirstMeld=1 jokerIsZero=0")]
    [InlineData(4, "sequenceRequired=1 pointsToMeld=0 jokers=8")]
    public void Computer_rounds_end_cleanly_with_every_card_accounted_for_after_every_turn(int seats, string rules)
    {
        // The seed comes from the test data, so each case plays the same rounds on every run: four
        // seats with "meldFromDiscard=1" (17 characters) give 4 * 31 + 17 = 141. A string hash
        // code would not do here, since .NET varies it from process to process.
        var outcomes = SelfPlay.Run(new SelfPlayOptions { Rounds = 4, Seats = new[] { seats }, Seed = seats * 31 + rules.Length, Rules = Rules(rules), TurnCap = 150 });

        Assert.Equal(4, outcomes.Count);
        foreach (var o in outcomes)
        {
            // Joins the faults and the end of the round's log into the failure message, because a
            // bare false would not tell which turn broke the round.
            var what = $"round {o.Index}: {string.Join("; ", o.Exceptions.Concat(o.Violations))}\n{string.Join("\n", o.LogTail)}";
            Assert.False(o.Failed, what);
            Assert.True(o.Ended || o.Capped);
            // A capped round, or one whose deck ran out, has no winner, so Winner is used as an
            // index into Penalties only after this check.
            if (o.Won)
            {
                Assert.InRange(o.Winner, 0, seats - 1);
                Assert.Equal(0, o.Penalties[o.Winner]);
                Assert.Equal(seats, o.Penalties.Length);
            }
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_rounds()
    {
        // Flattens each round to seats, turns, winner and penalties, so one string comparison
        // covers the whole run and a mismatch shows the round that differs. Two seat counts are
        // given, so repeatability is checked across a change of table size too.
        string Play() => string.Join(",", SelfPlay.Run(new SelfPlayOptions { Rounds = 3, Seats = new[] { 2, 3 }, Seed = 5 })
            .Select(o => $"{o.Seats}:{o.Turns}:{o.Winner}:{string.Join("/", o.Penalties)}"));
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_round_reaching_the_turn_cap_is_stopped_and_counted_as_capped()
    {
        // Six turns at four seats is one lap and a half, short enough that the cap comes before a
        // win with this seed.
        var outcomes = SelfPlay.Run(new SelfPlayOptions { Rounds = 2, Seats = new[] { 4 }, Seed = 3, TurnCap = 6 });
        Assert.All(outcomes, o =>
        {
            Assert.True(o.Capped);
            Assert.False(o.Won);
            Assert.Equal(6, o.Turns);
        });
    }

    [Fact]
    public void An_exception_inside_a_round_is_counted_and_the_next_round_goes_on()
    {
        var outcomes = SelfPlay.Run(new SelfPlayOptions
        {
            Rounds = 2,
            Seats = new[] { 2 },
            Seed = 9,
            OnTable = (round, table) =>
            {
                // Only round 0 gets the throwing handler. It fires when the first turn ends, which
                // is why that round is expected to stop with a turn count of exactly 1.
                if (round == 0) table.TurnEnded += () => throw new InvalidOperationException("a fault in the table");
            },
        });
        Assert.Contains(outcomes[0].Exceptions, e => e.Contains("a fault in the table"));
        Assert.Equal(1, outcomes[0].Turns);
        // The second round must come out without a failure, which shows that the exception neither
        // left the run nor spilled into the next table.
        Assert.False(outcomes[1].Failed);
        Assert.True(outcomes[1].Ended || outcomes[1].Capped);
    }

    [Fact]
    public void A_lost_card_is_reported_as_a_violation()
    {
        var outcomes = SelfPlay.Run(new SelfPlayOptions
        {
            Rounds = 1,
            Seats = new[] { 3 },
            Seed = 2,
            TurnCap = 3,
            OnTable = (_, table) => table.TurnEnded += () => table.Rig(r => r.TakeDeckAside()),
        });
        // Taking the deck aside after a turn makes cards vanish from the count, and the check has
        // to record that as a violation and mark the round failed, even with no exception thrown.
        Assert.NotEmpty(outcomes[0].Violations);
        Assert.True(outcomes[0].Failed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--seats 2 --seed 1")]
    [InlineData("--rounds 0 --seats 2 --seed 1")]
    [InlineData("--rounds 3 --seats 5 --seed 1")]
    [InlineData("--rounds 3 --seats 4..2 --seed 1")]
    [InlineData("--rounds 3 --seats 2 --seed x")]
    [InlineData("--rounds 3 --seats 2 --seed 1 --rule pointToMeld=0")]
    [InlineData("--rounds 3 --seats 2 --seed 1 --rule pointsToMeld=lots")]
    [InlineData("--rounds 3 --seats 2 --seed 1 --rule oneJoker=2")]
    [InlineData("--rounds 3 --seats 2 --seed 1 --fast")]
    [InlineData("--rounds 3 --seats 2 --seed")]
    public void Bad_options_print_the_usage_and_return_2(string line)
    {
        // Splitting an empty line would pass one empty argument instead of none, and the first
        // case is meant to test a call without arguments.
        var args = line.Length == 0 ? Array.Empty<string>() : line.Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, SimulateCommand.Run(args, output, error));
        // Usage after bad options belongs on the error writer alone, so a caller reading the
        // output as JSON never receives help text in its place.
        Assert.Equal("", output.ToString());
        Assert.Contains("usage: simulate --rounds N", error.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_plays_nothing()
    {
        // Help that was asked for is a success: it goes to the normal output with exit code 0,
        // unlike the same text after bad options.
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(new[] { "--help" }, output, new StringWriter()));
        Assert.StartsWith("usage: simulate --rounds N", output.ToString());
    }

    [Fact]
    public void The_json_summary_holds_the_figures_of_the_run()
    {
        var output = new StringWriter();
        // "2..3" is an inclusive range and has to appear in the summary as the list 2, 3.
        var code = SimulateCommand.Run(new[] { "--rounds", "4", "--seats", "2..3", "--seed", "8", "--rule", "pointsToMeld=0", "--json" }, output, new StringWriter());

        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var j = doc.RootElement;
        Assert.Equal(4, j.GetProperty("rounds").GetInt32());
        Assert.Equal(new[] { 2, 3 }, j.GetProperty("seats").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, j.GetProperty("rules").GetProperty("pointsToMeld").GetInt32());
        var won = j.GetProperty("rounds_won").GetInt32();
        // A round is won, capped or out of deck, and these exclude one another, so the three
        // counts must add up to the 4 rounds asked for.
        Assert.Equal(4, won + j.GetProperty("rounds_capped").GetInt32() + j.GetProperty("rounds_deck_ran_out").GetInt32());
        Assert.Equal(won, j.GetProperty("wins_by_seat").EnumerateArray().Sum(e => e.GetInt32()));
        // One entry per seat position up to the largest table: seat counts 2 and 3 need 3 entries,
        // not 2.
        Assert.Equal(3, j.GetProperty("mean_penalty_by_seat").GetArrayLength());
        // No turn counts are fixed here. A maximum can't lie below the median, so the check
        // survives changes in how the opponents play.
        Assert.True(j.GetProperty("turns_per_round").GetProperty("max").GetInt32() >= j.GetProperty("turns_per_round").GetProperty("median").GetDouble());
        Assert.Equal(0, j.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, j.GetProperty("conservation_violations").GetInt32());
        Assert.Equal(0, j.GetProperty("rounds_stalled").GetInt32());
        Assert.True(j.GetProperty("wall_seconds").GetDouble() > 0);
        Assert.True(j.GetProperty("rounds_per_second").GetDouble() > 0);
    }

    [Fact]
    public void The_plain_summary_names_each_figure()
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(new[] { "--rounds", "2", "--seats", "4", "--seed", "4" }, output, new StringWriter()));
        var text = output.ToString();
        foreach (var label in new[] { "rounds won", "rounds stopped at cap", "turns per round", "wins by seat", "mean penalty by seat", "exceptions", "conservation violations", "wall seconds", "rounds per second" })
            Assert.Contains(label, text);
    }
}
