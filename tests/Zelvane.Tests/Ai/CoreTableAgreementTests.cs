using Zelvane.Game.Sim;

namespace Zelvane.Tests.Ai;

/// <summary>The same self-play rounds played on the real table and on the rules core come out the same.</summary>
public class CoreTableAgreementTests
{
    private static string Show(RoundOutcome o) =>
        $"round {o.Index} ({o.Seats} seats): won {o.Won} by {o.Winner}, ran out {o.DeckRanOut}, capped {o.Capped}, turns {o.Turns}, penalties {string.Join("/", o.Penalties)}, failed {o.Failed}";

    [Fact]
    public void Two_hundred_rounds_end_the_same_on_the_table_and_on_the_core()
    {
        // Spread over jobs (a table each, playing its rounds one after the other): a round ends the same
        // whichever table plays it and whatever that table played before.
        var options = new SelfPlayOptions { Rounds = 200, Seats = new[] { 2, 3, 4 }, Seed = 15, Jobs = 8 };
        var table = SelfPlay.Run(options);
        var core = CoreSelfPlay.Run(options);
        var differences = table.Zip(core).Where(p => Show(p.First) != Show(p.Second)).Select(p => Show(p.First) + "\n   core: " + Show(p.Second)).ToList();
        Assert.True(differences.Count == 0, $"{differences.Count} rounds differ:\n" + string.Join("\n", differences.Take(10)));
        Assert.All(core, o => Assert.False(o.Failed, Show(o)));
    }
}
