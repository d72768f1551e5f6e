using Zelvane.Rules.Ai;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Ai.OpponentFixture;

namespace Zelvane.Tests.Ai;

/// <summary>The Normal opponent's choices, on the rules core with plain values: its search, its laying, its discard.</summary>
public class NormalOpponentTests
{
    [Fact]
    public void A_turn_draws_once_lays_what_it_found_and_ends_with_one_discard()
    {
        // 5♥ 6♥ 7♥, a set of nines, Q♠ K♠ A♠ that closes at the ace, and two loose cards: 76 points.
        var round = Round(Cards("JC 5H 9S 6H QS 4D 9D 7H KS AS 9C"));
        var turn = Play(round);
        Assert.Equal("deck", turn[0]);
        Assert.Equal("lay 7♥ 6♥ 5♥ | lay A♠ K♠ Q♠ | lay 9♣ 9♦ 9♠", Layings(turn));
        Assert.Single(turn, t => t.StartsWith("discard", StringComparison.Ordinal));
        Assert.DoesNotContain(turn, t => t.Contains("refused"));
        Assert.Equal(1, round.Seat);
        Assert.True(round.FirstMeldDone(0));
        Assert.NotEqual(0, round.RunMark(0));
        // Left: the 2♣ drawn, Card("JK")♣ and 4♦, none with a partner: the last of them goes.
        Assert.Equal("4♦", Discarded(turn));
    }

    [Theory]
    // Runs high to low; a set that would take a card of a run is dropped whole.
    [InlineData("5H 6H 7H 7S 7D 7C", 1, "lay 7♥ 6♥ 5♥")]
    // Between two cards of a run.
    [InlineData("5H 7H JK", 1, "lay 7♥ Joker(6♥) 5♥")]
    // Two places above a pair: it closes the gap to a held card...
    [InlineData("5S 6S 7S 9S JK", 1, "lay 9♠ Joker(8♠) 7♠ 6♠ 5♠")]
    // ...and, scanning from the top, goes past the end of a run where nothing is held (9♠ here).
    [InlineData("5S 6S 7S JK", 1, "lay 7♠ 6♠ 5♠")]
    // A set: the missing suit between two held ones (spades, where the joker fill would take clubs).
    [InlineData("10H 10D JK", 1, "lay 10♦ Joker(10♠) 10♥")]
    // With one joker per meld, a second joker stays in the hand; without the rule both find a place.
    [InlineData("5H 7H 5S 7S JK JK", 1, "lay 7♥ Joker(6♥) 5♥")]
    [InlineData("5H 7H 5S 7S JK JK", 0, "lay 7♥ Joker(6♥) 5♥ | lay 7♠ Joker(6♠) 5♠")]
    // A pair gets its joker two places above it, where no run can use it.
    [InlineData("5H 6H JK", 1, "")]
    // No joker joins a set of aces.
    [InlineData("AH AD JK", 1, "")]
    public void Jokers_of_the_hand_fill_the_gaps_of_runs_and_sets(string hand, int oneJoker, string laid)
    {
        var round = Round(Cards(hand), rules: With(pointsToMeld: 0, oneJoker: oneJoker == 1));
        var turn = Play(round);
        Assert.Equal(laid, Layings(turn));
        Assert.DoesNotContain(turn, t => t.Contains("refused"));
    }

    [Fact]
    public void No_joker_is_placed_while_jokers_are_barred_from_a_first_meld()
    {
        var barred = With(pointsToMeld: 0, noJokersInTheFirstMeld: true);
        Assert.Equal("", Layings(Play(Round(Cards("5H 7H JK JD"), rules: barred))));
        Assert.Equal("lay 7♥ Joker(6♥) 5♥", Layings(Play(Round(Cards("5H 7H JK JD"), rules: barred, opened: true))));
    }

    [Fact]
    public void Melds_below_the_first_meld_points_stay_in_the_hand_and_too_early_nothing_is_laid()
    {
        Assert.Equal("", Layings(Play(Round(Cards("2H 3H 4H JD")))));
        Assert.Equal("", Layings(Play(Round(Cards("JH QH KH AH 10S 10D 10C 7D"), rules: With(turnsToMeld: 1)))));
    }

    public enum Pile { PlacedJokerAndJokerOnTop, CardOfATableJoker, ExtendsATableRun, CompletesAHandRun, JokerOnTopEnoughPoints, JokerOnTopTooFewPoints }

    [Theory]
    [InlineData(Pile.PlacedJokerAndJokerOnTop, true)]
    [InlineData(Pile.CardOfATableJoker, true)]
    [InlineData(Pile.ExtendsATableRun, true)]
    [InlineData(Pile.CompletesAHandRun, false)]
    [InlineData(Pile.JokerOnTopEnoughPoints, true)]
    [InlineData(Pile.JokerOnTopTooFewPoints, false)]
    public void The_top_card_of_the_pile_is_taken_only_for_what_it_can_do_at_once(Pile situation, bool taken)
    {
        var round = situation switch
        {
            Pile.PlacedJokerAndJokerOnTop => Round(Cards("5H 7H JK JC"), pileTop: Card("JK")),
            Pile.CardOfATableJoker => Round(Cards("4S JD"), pileTop: Card("7H"), opened: true,
                melds: new[] { Cards("JK(7H) 8H 9H") }),
            Pile.ExtendsATableRun => Round(Cards("4S JC"), pileTop: Card("9D"), opened: true, melds: new[] { Cards("6D 7D 8D") }),
            Pile.CompletesAHandRun => Round(Cards("5H 6H JC"), pileTop: Card("7H")),
            // K K K of three suits and 9 10 J of hearts make 30 + 29 points; without the run only 30.
            Pile.JokerOnTopEnoughPoints => Round(Cards("KS KD KC 9H 10H JH"), pileTop: Card("JK")),
            _ => Round(Cards("KS KD KC 4H"), pileTop: Card("JK")),
        };
        var opponent = new NormalOpponent();
        var turn = Play(round, opponent);
        Assert.Equal(taken ? "pile" : "deck", turn[0]);
        Assert.Single(turn, t => t is "pile" or "deck");
        Assert.Equal(situation == Pile.PlacedJokerAndJokerOnTop, opponent.CanUseTheJoker);
    }

    [Fact]
    public void A_joker_taken_after_a_placement_lifts_the_points_test_for_every_later_turn()
    {
        var opponent = new NormalOpponent();
        Play(Round(Cards("5H 7H JK JC"), pileTop: Card("JK")), opponent);
        Assert.True(opponent.CanUseTheJoker);
        // A later turn: a joker on the pile is taken although the planned melds are worth far less than 51.
        Assert.Equal("pile", Play(Round(Cards("4S 5S 6S JD"), pileTop: Card("JK")), opponent)[0]);
        Assert.Equal("deck", Play(Round(Cards("4S 5S 6S JD"), pileTop: Card("JK")))[0]);
    }

    [Theory]
    // The last card without a partner of its value or a neighbour of its suit.
    [InlineData("5H 9S 9D KC", "K♣")]
    // No such card: the first card of the highest value.
    [InlineData("7H 8H QS QD", "Q♠")]
    // Nothing above a two: the first card of the highest score.
    [InlineData("2H 2S JK", "2♥")]
    // Jokers are kept while anything else can go.
    [InlineData("5H JK KC JK", "K♣")]
    // A hand of jokers only: the last card of the hand goes.
    [InlineData("JK JK", "Joker")]
    public void The_discard_is_the_card_that_the_hand_needs_least(string hand, string expected)
    {
        var round = Round(Cards(hand), drawn: true);
        Assert.Equal(expected, Discarded(Play(round)));
        Assert.Equal(1, round.Seat);
    }

    [Fact]
    public void A_card_of_a_meld_still_planned_is_not_discarded_while_another_can_go()
    {
        // 5♥ 6♥ 7♥ is found but worth too little to lay; the loose K♣ and 9♠ are candidates, the run is not.
        var turn = Play(Round(Cards("5H 6H 7H 9S KC"), drawn: true, rules: With(turnsToMeld: 1)));
        Assert.Equal("K♣", Discarded(turn));
        turn = Play(Round(Cards("5H 6H 7H JK"), drawn: true, rules: With(turnsToMeld: 1)));
        Assert.Equal("7♥", Discarded(turn));
    }

    [Fact]
    public void With_melding_from_the_pile_a_card_taken_and_not_laid_goes_back_and_one_laid_off_does_not()
    {
        // The joker on the pile is worth taking once a joker of the hand found a place; the first meld then
        // falls short, nothing is laid, and the joker goes back.
        var rules = With(meldFromDiscard: true);
        var round = Round(Cards("5H 7H JK 2S 9C JD"), pileTop: Card("JK"), rules: rules);
        var turn = Play(round);
        Assert.Equal("pile", turn[0]);
        Assert.Equal("Joker", Discarded(turn));
        Assert.Equal(6, round.Hand(0).Count);

        // The 9♦ extends the table's run: taken, it joins no meld of the hand but is added to the run, and
        // the last loose card goes instead.
        round = Round(Cards("5H KC"), pileTop: Card("9D"), opened: true, melds: new[] { Cards("6D 7D 8D") }, rules: rules);
        turn = Play(round);
        Assert.Equal("pile", turn[0]);
        Assert.Equal("6♦ 7♦ 8♦ 9♦", Meld(round, 0));
        Assert.Equal("K♣", Discarded(turn));
    }

    [Theory]
    [InlineData("6H 6S 6C", true, "6♥ 6♠ Joker(6♦) 6♣")]
    [InlineData("6S 6D 6C", true, "Joker(6♥) 6♠ 6♦ 6♣")]
    [InlineData("10H JH QH KH", true, "10♥ J♥ Q♥ K♥ Joker(A♥)")]
    [InlineData("JH QH KH AH", true, "Joker(10♥) J♥ Q♥ K♥ A♥")]
    [InlineData("2H 3H 4H 5H 6H 7H 8H 9H 10H JH QH KH", true, "2♥ 3♥ 4♥ 5♥ 6♥ 7♥ 8♥ 9♥ 10♥ J♥ Q♥ K♥")]
    [InlineData("JK(5H) 6H 7H", true, "Joker(5♥) 6♥ 7♥")]
    [InlineData("JK(5H) 6H 7H", false, "Joker(5♥) 6♥ 7♥ Joker(8♥)")]
    public void The_hands_jokers_go_to_the_missing_suit_of_a_set_or_the_free_end_of_a_run(string meld, bool oneJoker, string after)
    {
        var round = Round(Cards("JK JS 4C"), opened: true, melds: new[] { Cards(meld) }, rules: With(oneJoker: oneJoker), drawn: true);
        Play(round);
        Assert.Equal(after, Meld(round, 0));
    }

    public enum Gate { Opened, NotOpened, OneCardLeft, RunRequiredNotLaid, RunRequiredLaid }

    [Theory]
    [InlineData(Gate.Opened, "Joker(9♥) 9♠ 9♦ 9♣")]
    [InlineData(Gate.NotOpened, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.OneCardLeft, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.RunRequiredNotLaid, "9♠ Joker(9♦) 9♣")]
    [InlineData(Gate.RunRequiredLaid, "Joker(9♥) 9♠ 9♦ 9♣")]
    public void The_real_card_wins_a_table_joker_back_once_the_seat_may_play_on_the_table(Gate gate, string after)
    {
        // The 9♦ wins its joker back; the joker then goes to the hearts of the set.
        int[] hand = gate == Gate.OneCardLeft ? Cards("9D") : Cards("9D 4C KS");
        var round = Round(hand, opened: gate != Gate.NotOpened, runMark: gate == Gate.RunRequiredNotLaid ? 0 : 1, drawn: true,
            melds: new[] { Cards("9S JK(9D) 9C") },
            rules: With(sequenceRequired: gate is Gate.RunRequiredNotLaid or Gate.RunRequiredLaid));
        var turn = Play(round);
        Assert.Equal(after, Meld(round, 0));
        Assert.Single(turn, t => t.StartsWith("discard", StringComparison.Ordinal));
    }

    [Fact]
    public void Cards_that_fit_are_added_at_either_end_of_a_run_and_to_the_missing_suit_of_a_set_and_the_next_card_waits()
    {
        var round = Round(Cards("5D 9D JH 4C KS"), opened: true, drawn: true,
            melds: new[] { Cards("6D 7D 8D"), Cards("JS JD JC") });
        var turn = Play(round);
        Assert.Equal("5♦ 6♦ 7♦ 8♦", Meld(round, 0));
        Assert.Equal("J♥ J♠ J♦ J♣", Meld(round, 1));
        // After the 5♦ went, the 9♦ moved to its place and was passed over: it waits for the next turn.
        Assert.Equal("add 5♦ to 0 | add J♥ to 1", Layings(turn));
        Assert.Contains(round.Hand(0), c => c.Id == Card("9D"));
    }

    [Fact]
    public void The_seat_never_lays_its_last_card()
    {
        var round = Round(Cards("9D"), opened: true, drawn: true, melds: new[] { Cards("6D 7D 8D") });
        var turn = Play(round);
        Assert.Equal("", Layings(turn));
        Assert.Equal("9♦", Discarded(turn));
        Assert.Equal(0, round.Winner);
    }
}
