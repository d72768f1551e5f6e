/*
 * Drives a match through its whole life: rounds are scored one by one, a saved match is resumed,
 * and a finished one leads to a new match. Ended builds each round with known hands, and Score
 * turns those hands into penalties, adds them to the totals and moves the opening seat on.
 * Results, Winners and Decided are then read back from the match, so the order of the Score calls
 * matters within a test.
 */
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>The match kept round after round: each round scored from its last state, the totals, the opening seat, the end and its winners.</summary>
public sealed class MatchRecordTests
{
    /// <summary>A round dealt from <paramref name="deal"/> whose seats are left holding these cards (an empty hand went out).</summary>
    private static RoundState Ended(long deal, RuleSet? rules = null, params int[][] hands)
    {
        // The number of hands sets the number of seats. The real deal only gives a valid round;
        // GiveHand then puts the listed cards in each seat, so penalties do not depend on the
        // shuffle. The deal number comes back as the scored round's Deal.
        var r = RoundState.Deal(rules ?? RuleSet.Standard, hands.Length, 2, 0, new DealRandom(deal));
        for (var seat = 0; seat < hands.Length; seat++) r.GiveHand(seat, hands[seat]);
        return r;
    }

    [Fact]
    public void Rounds_add_up_seat_by_seat_and_the_opening_seat_goes_round_the_table()
    {
        var match = new MatchRecord(3, openingSeat: 2);

        // Seat 0 pays 11 + 10 + 20 = 41, the joker costing 20. The opening seat moves from 2 past
        // the last seat to 0.
        var first = match.Score(Ended(41, null, Cards("AH KS JK"), [], [Card("5D")]));
        Assert.Equal(new[] { 41, 0, 5 }, first.Penalties);
        Assert.Equal(1, first.Winner);
        Assert.Equal(41, first.Deal);
        Assert.Equal(0, match.OpeningSeat);

        var second = match.Score(Ended(42, null, [], Cards("2C 3C"), Cards("10H JH QH KH AH 9H 8H 7H 6H 5H 4H AS KS")));
        Assert.Equal(new[] { 0, 5, 100 }, second.Penalties);
        Assert.Equal(0, second.Winner);
        Assert.Equal(1, match.OpeningSeat);

        Assert.Equal(new[] { first, second }, match.Rounds);
        // Totals are summed per seat over both rounds, as for seat 2: 5 + 100 = 105.
        Assert.Equal(new[] { 41, 5, 105 }, match.Results.Select(r => r.Total));
        Assert.Equal(new[] { 0, 5, 100 }, match.Results.Select(r => r.LastRound));
        // The cards each seat was left with in the last round, in hand order.
        Assert.Empty(match.Results[0].CardsLeft);
        Assert.Equal(Cards("2C 3C"), match.Results[1].CardsLeft);
        // Thirteen cards worth 111, one short of the fourteen dealt: the cards' points, capped.
        Assert.Equal(13, match.Results[2].CardsLeft.Count);
        Assert.False(match.Decided);
    }

    [Fact]
    public void A_round_the_deck_ended_has_no_winner_and_still_counts_every_hand()
    {
        var match = new MatchRecord(2);
        // With wentOut false the lower hand, 2 + 2 = 4, does not make its seat the winner; the
        // round reports -1, yet the opening seat still moves on.
        var round = match.Score(Ended(7, null, [Card("9S")], Cards("2D 2H")), wentOut: false);
        Assert.Equal(-1, round.Winner);
        Assert.Equal(new[] { 9, 4 }, match.Results.Select(r => r.Total));
        Assert.Equal(1, match.OpeningSeat);
    }

    [Theory]
    // totals before the last round, limit -> decided, winners
    [InlineData(new[] { 90, 40, 60 }, 100, false, new[] { 1 })]
    [InlineData(new[] { 100, 40, 40 }, 100, true, new[] { 1, 2 })]
    [InlineData(new[] { 99, 140, 99 }, 100, true, new[] { 0, 2 })]
    [InlineData(new[] { 0, 0, 0 }, 100, false, new[] { 0, 1, 2 })]
    public void The_match_is_over_once_a_total_reaches_the_limit_and_the_lowest_totals_win(int[] totals, int limit, bool decided, int[] winners)
    {
        // One resumed round carries the totals as its penalties. Reaching the limit exactly is
        // enough, as 100 of 100 shows, and Winners names the lowest totals even while the match is
        // undecided.
        var match = MatchRecord.Resume(3, 0, limit, [new ScoredRound(totals, 0, 0)], [[], [], []]);
        Assert.Equal(decided, match.Decided);
        Assert.Equal(winners, match.Winners);
    }

    [Fact]
    public void The_limit_is_the_one_of_the_round_dealt_and_a_round_of_another_table_is_refused()
    {
        var match = new MatchRecord(2);
        Assert.Equal(500, match.Limit);
        // Dealt takes the limit from the rules of the round, replacing the 500 the match began
        // with.
        match.Dealt(Ended(3, RuleSet.Standard with { PointsPerGame = 40 }, [Card("AH")], [Card("2H")]));
        Assert.Equal(40, match.Limit);
        // 11 + 10 + 10 + 10 = 41 passes the limit of 40.
        match.Score(Ended(4, RuleSet.Standard with { PointsPerGame = 40 }, Cards("AH KH QH JH"), []));
        Assert.True(match.Decided);
        Assert.Equal(new[] { 1 }, match.Winners);

        // Three seats do not fit a match of two, and the refused round must not be recorded.
        Assert.Throws<ArgumentException>(() => match.Score(Ended(5, null, [], [Card("2H")], [Card("3H")])));
        Assert.Single(match.Rounds);
    }

    [Fact]
    public void A_match_resumed_sums_its_rounds_and_goes_on_from_them()
    {
        // The hands are handed over beside the rounds and kept as given: 5H and AS are worth 16,
        // yet the last round stays at 35.
        var match = MatchRecord.Resume(2, 1, 300, [new ScoredRound([20, 0], 1, 11), new ScoredRound([0, 35], 0, 12)], [[], Cards("5H AS")]);
        Assert.Equal(new[] { 20, 35 }, match.Results.Select(r => r.Total));
        Assert.Equal(new[] { 0, 35 }, match.Results.Select(r => r.LastRound));
        Assert.Equal(Cards("5H AS"), match.Results[1].CardsLeft);
        Assert.Equal((1, 300), (match.OpeningSeat, match.Limit));

        match.Score(Ended(13, RuleSet.Standard with { PointsPerGame = 300 }, [Card("7C")], []));
        Assert.Equal(new[] { 27, 35 }, match.Results.Select(r => r.Total));
        Assert.Equal(0, match.OpeningSeat);
        Assert.Equal(3, match.Rounds.Count);

        // Refused in turn: three penalties for two seats, a winner outside the seats, one hand for
        // two seats, and an opening seat out of range. Assert.Throws wants the exact exception
        // type, so the last case needs its own.
        Assert.Throws<ArgumentException>(() => MatchRecord.Resume(2, 0, 300, [new ScoredRound([1, 2, 3], 0, 0)], [[], []]));
        Assert.Throws<ArgumentException>(() => MatchRecord.Resume(2, 0, 300, [new ScoredRound([1, 2], 2, 0)], [[], []]));
        Assert.Throws<ArgumentException>(() => MatchRecord.Resume(2, 0, 300, [], [[]]));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatchRecord.Resume(2, 2, 300, [], [[], []]));
    }

    [Theory]
    // seats and opening seat of the last match, seats of the new one -> its opening seat
    [InlineData(4, 3, 4, 3)]
    [InlineData(4, 3, 2, 1)]
    [InlineData(3, 2, 2, 0)]
    public void A_new_match_starts_empty_opened_by_the_seat_next_in_turn_counted_round_its_own_table(int seats, int opening, int newSeats, int newOpening)
    {
        var match = MatchRecord.Resume(seats, opening, 500, [new ScoredRound(Enumerable.Repeat(30, seats), 0, 9)], Enumerable.Repeat(Array.Empty<int>(), seats).ToList());
        // The opening seat is wrapped by the new seat count: 3 of four seats becomes 3 % 2 = 1 at
        // a table of two.
        var next = match.NewMatch(newSeats);
        Assert.Equal(newSeats, next.Seats);
        Assert.Equal(newOpening, next.OpeningSeat);
        Assert.Empty(next.Rounds);
        Assert.All(next.Results, r => Assert.Equal((0, 0, 0), (r.Total, r.LastRound, r.CardsLeft.Count)));
        Assert.Single(match.Rounds);
    }
}
