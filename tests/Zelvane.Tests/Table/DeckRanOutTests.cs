/*
 * Lets SelfPlay run eight two-seat rounds from a fixed seed and checks how a round is scored and
 * shown when the deck runs out. OnTable hands over the table, and the callback for each outcome
 * copies the scores, the result screen and the match totals into a Seen. The assertions come after
 * all the play: first that no round failed or was capped, then the rounds without a winner, then
 * the won ones.
 */
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Sim;
using Zelvane.Game.Table;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A round where nobody can go out ends with no winner once the deck has gone round twice with nothing laid.</summary>
public class DeckRanOutTests
{
    /// <summary>
    /// Holds copies, because the table goes on to later rounds. Score is what the round recorded;
    /// HandPenalty is worked out by the test from the cards left in each hand.
    /// </summary>
    private sealed record Seen(int Winner, int[] Score, int[] HandPenalty, string Title, bool MarkerShown, bool MatchOver, int[] Totals);

    [Fact]
    public void Such_a_round_ends_with_no_winner_every_seat_scores_its_hand_and_the_match_goes_on()
    {
        var seen = new List<(RoundOutcome Outcome, Seen What)>();
        TableController? table = null;
        // OnTable must have set the table before the first outcome arrives, since the callback
        // reads it without a null check.
        var outcomes = SelfPlay.Run(new SelfPlayOptions { Rounds = 8, Seats = new[] { 2 }, Seed = 5, OnTable = (_, t) => table = t }, o =>
        {
            var data = table!.Holder;
            var scores = table.Results;
            var round = data.Match.Rounds[^1];
            // Each hand scored on its own, as a round that nobody went out of scores it.
            var hands = table.Seats.Take(2).Select(p => RoundScore.Score(
                new[] { (IReadOnlyList<PlayingCard>)p.Cards.Select(c => c.Value).ToList() },
                new[] { 0 }, table.CardsDealt, HouseRules.Current(table.Engine.Prefs, table.Engine.Log)).Penalties[0]).ToArray();
            var title = scores.TableResult.Find("Title")!.GetComponent<Text>()!.Value;
            // The marker is found by position, as the second child of the last row in the score
            // holder, so it depends on that layout.
            var marker = scores.ScoreHolder.GetChild(scores.ScoreHolder.ChildCount - 1).GetChild(1);
            seen.Add((o, new Seen(round.Winner, round.Penalties.ToArray(), hands, title, marker.ActiveSelf,
                scores.WinScreen.ActiveSelf || scores.LoseScreen.ActiveSelf, data.Match.Results.Select(r => r.Total).ToArray())));
        });

        Assert.All(outcomes, o => Assert.False(o.Failed || o.Capped, $"round {o.Index}"));
        var ranOut = seen.Where(s => s.Outcome.DeckRanOut).ToList();
        // Without this the loop below would pass with nothing checked if the seed gave no such
        // round.
        Assert.NotEmpty(ranOut);
        foreach (var (o, what) in ranOut)
        {
            Assert.Equal(-1, what.Winner);
            Assert.Equal(what.HandPenalty, what.Score);
            Assert.All(what.Score, p => Assert.True(p > 0));
            Assert.Equal("NO WINNER: THE DECK RAN OUT", what.Title);
            Assert.False(what.MarkerShown);
            Assert.False(what.MatchOver);
            // Empty preferences give the default points limit; totals below it agree with the
            // match not being over.
            Assert.All(what.Totals, t => Assert.True(t < HouseRules.Current(new MemoryPrefs(), new MemoryLog()).PointsPerGame));
        }
        foreach (var (_, what) in seen.Where(s => s.Outcome.Won))
        {
            Assert.Equal("RESULT", what.Title);
            Assert.True(what.MarkerShown);
        }
    }
}
