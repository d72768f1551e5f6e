using Zelvane.Game;
using Zelvane.Toolkit;
using static Zelvane.Tests.Ai.AiFixture;

namespace Zelvane.Tests.Ai;

public class MeldSearchTests
{
    private static string Options(AI ai) =>
        string.Join(" | ", ai.meldOption.Select(o => o.type + ": " + Show(o.card)));

    [Fact]
    public void Runs_are_found_high_to_low_and_sets_from_clubs_to_hearts()
    {
        var f = new AiFixture();
        // 5♥ 6♥ 7♥, a set of nines, Q♠ K♠ A♠ that closes at the ace, and two loose cards.
        f.RigHand(9 + C, 3 + H, 7 + S, 4 + H, 10 + S, 2 + D, 7 + D, 5 + H, 11 + S, 12 + S, 7 + C);
        f.Search();
        Assert.Equal("Suit: 7♥ 6♥ 5♥ | Suit: A♠ K♠ Q♠ | Value: 9♣ 9♦ 9♠", Options(f.Ai));
        Assert.False(f.Ai.drawFromDiscard);
        foreach (var c in f.Ai.meldOption.SelectMany(o => o.card))
            Assert.True(f.Ai.cardOption[(int)c.suit, (int)c.value].inUse);
    }

    [Fact]
    public void A_set_that_would_take_a_card_of_a_run_is_dropped_whole()
    {
        var f = new AiFixture();
        // 7♥ belongs to the run 5♥ 6♥ 7♥; the sevens of spades, diamonds and clubs would take it into a set.
        f.RigHand(3 + H, 4 + H, 5 + H, 5 + S, 5 + D, 5 + C);
        f.Search();
        Assert.Equal("Suit: 7♥ 6♥ 5♥", Options(f.Ai));
        Assert.Contains("2 found the same card in two melds", f.Host.Log.Lines);
    }

    [Theory]
    // Between two cards of a run.
    [InlineData(new[] { 3 + H, 5 + H, Joker }, 1, "Suit: 7♥ Joker(6♥) 5♥")]
    // Two places above a pair: it closes the gap to a held card...
    [InlineData(new[] { 3 + S, 4 + S, 5 + S, 7 + S, Joker }, 1, "Suit: 9♠ Joker(8♠) 7♠ 6♠ 5♠")]
    // ...and, scanning from the top, goes past the end of a run where nothing is held (9♠ here).
    [InlineData(new[] { 3 + S, 4 + S, 5 + S, Joker }, 1, "Suit: 7♠ 6♠ 5♠")]
    // A set: the missing suit between two held ones.
    [InlineData(new[] { 8 + H, 8 + D, Joker }, 1, "Value: 10♦ Joker(10♠) 10♥")]
    // With one joker per meld, a second joker stays in the hand; without the rule both find a place.
    [InlineData(new[] { 3 + H, 5 + H, 3 + S, 5 + S, Joker, Joker }, 1, "Suit: 7♥ Joker(6♥) 5♥")]
    [InlineData(new[] { 3 + H, 5 + H, 3 + S, 5 + S, Joker, Joker }, 0, "Suit: 7♥ Joker(6♥) 5♥ | Suit: 7♠ Joker(6♠) 5♠")]
    // A pair gets its joker two places above it, where no run can use it.
    [InlineData(new[] { 3 + H, 4 + H, Joker }, 1, "")]
    // No joker joins a set of aces.
    [InlineData(new[] { 12 + H, 12 + D, Joker }, 1, "")]
    public void Jokers_of_the_hand_fill_the_gaps_of_runs_and_sets(int[] hand, int oneJoker, string expected)
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.OneJoker, oneJoker));
        f.RigHand(hand);
        f.Search();
        Assert.Equal(expected, Options(f.Ai));
        var placed = f.Hand.Count(c => c.IsJoker && c.value != Rank.Joker);
        Assert.True(oneJoker == 0 || placed <= 1, "more than one joker placed under the one-joker rule");
    }

    [Fact]
    public void No_joker_is_placed_while_jokers_are_barred_from_a_first_meld()
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.NoJokersInTheFirstMeld, 1));
        f.RigHand(3 + H, 5 + H, Joker);
        f.Search();
        Assert.Empty(f.Ai.meldOption);
        Assert.All(f.Hand.Where(c => c.IsJoker), j => Assert.Equal(Rank.Joker, j.value));

        f.Opened();
        f.RigHand(3 + H, 5 + H, Joker);
        f.Search();
        Assert.Equal("Suit: 7♥ Joker(6♥) 5♥", Options(f.Ai));
    }

    public enum Pile { PlacedJokerAndJokerOnTop, CardOfATableJoker, ExtendsATableRun, ExtendsATableRunRunLaidLater, CompletesAHandRun, JokerOnTopEnoughPoints, JokerOnTopTooFewPoints }

    [Theory]
    [InlineData(Pile.PlacedJokerAndJokerOnTop, true)]
    [InlineData(Pile.CardOfATableJoker, true)]
    [InlineData(Pile.ExtendsATableRun, true)]
    // A run laid in a later turn is marked with that turn's number: it counts as a run all the same.
    [InlineData(Pile.ExtendsATableRunRunLaidLater, true)]
    [InlineData(Pile.CompletesAHandRun, false)]
    [InlineData(Pile.JokerOnTopEnoughPoints, true)]
    [InlineData(Pile.JokerOnTopTooFewPoints, false)]
    public void The_top_card_of_the_pile_is_taken_only_for_what_it_can_do_at_once(Pile situation, bool taken)
    {
        var f = new AiFixture();
        switch (situation)
        {
            case Pile.PlacedJokerAndJokerOnTop:
                f.RigHand(3 + H, 5 + H, Joker, 9 + C);
                f.PileTop(Joker);
                break;
            case Pile.CardOfATableJoker:
                f.Opened();
                f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
                f.RigHand(2 + S, 9 + D);
                f.PileTop(5 + H);
                break;
            case Pile.ExtendsATableRun:
            case Pile.ExtendsATableRunRunLaidLater:
                f.Opened(runMark: situation == Pile.ExtendsATableRun ? 1 : 2);
                f.OnTable("Suit", new[] { 4 + D, 5 + D, 6 + D });
                f.RigHand(2 + S, 9 + C);
                f.PileTop(7 + D);
                break;
            case Pile.CompletesAHandRun:
                f.RigHand(3 + H, 4 + H, 9 + C);
                f.PileTop(5 + H);
                break;
            case Pile.JokerOnTopEnoughPoints:
            case Pile.JokerOnTopTooFewPoints:
                // K K K of three suits and 9 10 J of hearts make 30 + 29 points; without the run only 30.
                f.RigHand(situation == Pile.JokerOnTopEnoughPoints
                    ? new[] { 11 + S, 11 + D, 11 + C, 7 + H, 8 + H, 9 + H }
                    : new[] { 11 + S, 11 + D, 11 + C, 2 + H });
                f.PileTop(Joker);
                break;
        }
        var handBefore = f.Hand.Count;
        var pileBefore = f.Table.discardPile.Count;

        f.Search();

        Assert.Equal(taken, f.Ai.drawFromDiscard);
        Assert.Equal(handBefore + (taken ? 1 : 0), f.Hand.Count);
        Assert.Equal(pileBefore - (taken ? 1 : 0), f.Table.discardPile.Count);
        Assert.Equal(taken, f.Table.cardDrawedThisTurn);
        Assert.Equal(situation == Pile.PlacedJokerAndJokerOnTop, f.Ai.canUseTheJoker);
        f.AssertConserved();
    }

    [Fact]
    public void A_joker_taken_after_a_placement_lifts_the_points_test_for_the_rest_of_the_round()
    {
        var f = new AiFixture();
        f.RigHand(3 + H, 5 + H, Joker, 9 + C);
        f.PileTop(Joker);
        f.Search();
        Assert.True(f.Ai.canUseTheJoker);

        // A later turn: a joker on the pile is taken although the planned melds are worth far less than 51.
        f.Table.Rig(r => r.GiveTurn(f.Seat));
        f.RigHand(2 + S, 3 + S, 4 + S, 9 + D);
        f.PileTop(Joker);
        f.Search();
        Assert.True(f.Ai.drawFromDiscard);
        Assert.Contains("The AI can draw", f.Host.Log.Lines);
    }
}
