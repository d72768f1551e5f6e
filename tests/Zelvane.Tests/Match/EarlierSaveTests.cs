using System.Text.Json.Nodes;
using Zelvane.Game.Match;
using Zelvane.Rules.Ai;
using Zelvane.Tests.Table;

namespace Zelvane.Tests.Match;

/// <summary>Matches saved by an earlier version of the game, as players have them: they read whole and go on where they were.</summary>
public sealed class EarlierSaveTests
{
    private static byte[] Fixture(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Match", "Fixtures", file));

    private static JsonNode WithoutStamp(byte[] json)
    {
        var node = JsonNode.Parse(json)!;
        node.AsObject().Remove("SavedAt");
        return node;
    }

    [Theory]
    [InlineData("solo-3-seats-third-round.json", true, 3)]
    [InlineData("pass-2-seats-between-rounds.json", false, 2)]
    public void A_saved_match_is_put_back_whole_and_saved_again_as_it_was_written(string file, bool solo, int seats)
    {
        var bytes = Fixture(file);
        var saved = SavedMatchJson.Read(bytes)!;
        var round = saved.Check();
        Assert.True(Opponents.TryParse(saved.Level, out var level));
        byte[]? again = null;
        var f = new TableFixture(solo: solo, seats: seats, before: d =>
        {
            saved.Restore(d, round);
            again = SavedMatchJson.Write(SavedMatch.Of(d, round, level));
        });

        // Saved again as soon as it is read, it is the file it was read from (its time stamp aside).
        Assert.True(JsonNode.DeepEquals(WithoutStamp(bytes), WithoutStamp(again!)), System.Text.Encoding.UTF8.GetString(again!));

        Assert.Equal(saved.Seats, f.Holder.Match.Seats);
        Assert.Equal(saved.Results.Select(r => r.ScoreTotal), f.Holder.Match.Results.Select(r => r.Total));
        Assert.Equal(saved.Results.Select(r => r.ScoreLastRound), f.Holder.Match.Results.Select(r => r.LastRound));
        Assert.Equal(saved.Rounds.Select(r => r.Winner), f.Holder.Match.Rounds.Select(r => r.Winner));
        Assert.Equal(saved.Id, f.Holder.MatchId);
        // The table holds the round saved, or deals the next one opened by the seat saved; the score tab lists the rounds saved.
        Assert.Equal(round != null, f.Table.Resumed);
        Assert.Equal(saved.PlayerToStart, f.Table.Round!.OpeningSeat);
        Assert.Equal(saved.Rounds.Count, f.Table.Results.RoundAmount);
        Assert.Equal(saved.Results.Select(r => r.ScoreTotal.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            f.Table.Results.TotalScoreText.Take(seats).Select(t => t.Value));
        f.AssertConserved();
    }
}
