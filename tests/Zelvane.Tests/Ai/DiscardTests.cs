using Zelvane.Game;
using Zelvane.Toolkit;
using static Zelvane.Tests.Ai.AiFixture;

namespace Zelvane.Tests.Ai;

public class DiscardTests
{
    /// <summary>The computer chooses its discard after its draw; the table takes the card and ends the turn.</summary>
    private static Card? Discard(AiFixture f)
    {
        if (!f.Table.cardDrawedThisTurn) f.LookAtHand(drawn: true);
        else f.LookAtHand();
        var ended = false;
        void OnEnd() => ended = true;
        f.Table.TurnEnded += OnEnd;
        f.Table.RoundEnded += OnEnd;
        f.Ai.Discard();
        var card = f.Table.discardedCard?.GetComponent<Card>();
        f.Host.RunUntil(() => ended, 5);
        f.Table.TurnEnded -= OnEnd;
        f.Table.RoundEnded -= OnEnd;
        Assert.True(ended, "the table did not take the discard");
        return card;
    }

    private static MeldOption Planned(params Card[] cards) => new() { card = cards.ToList(), type = "Suit" };

    [Theory]
    // The last card without a partner of its value or a neighbour of its suit.
    [InlineData(new[] { 3 + H, 7 + S, 7 + D, 11 + C }, "K♣")]
    // No such card: the first card of the highest value.
    [InlineData(new[] { 5 + H, 6 + H, 10 + S, 10 + D }, "Q♠")]
    // Nothing above a two: the first card of the highest score.
    [InlineData(new[] { 0 + H, 0 + S, Joker }, "2♥")]
    // Jokers are kept while anything else can go.
    [InlineData(new[] { 3 + H, Joker, 11 + C, Joker }, "K♣")]
    // A hand of jokers only: the last card of the hand goes.
    [InlineData(new[] { Joker, Joker }, "Joker")]
    public void The_discard_is_the_card_that_the_hand_needs_least(int[] hand, string expected)
    {
        var f = new AiFixture();
        var cards = f.RigHand(hand).ToList();
        var card = Discard(f);
        Assert.Equal(expected, card!.ToString());
        if (cards.All(c => c.IsJoker)) Assert.Same(cards[^1], card);
        f.AssertConserved();
    }

    [Fact]
    public void A_card_of_a_meld_still_planned_is_not_discarded_while_another_can_go()
    {
        var f = new AiFixture();
        var cards = f.RigHand(3 + H, 7 + S, 7 + D, 11 + C);
        f.LookAtHand();
        f.Ai.meldOption = new List<MeldOption> { Planned(cards[3]) };
        Assert.Equal("5♥", Discard(f)!.ToString());
        Assert.Contains("removed a cardK Club", f.Host.Log.Lines);
    }

    [Fact]
    public void When_every_candidate_is_planned_the_last_card_that_is_not_a_joker_goes()
    {
        var f = new AiFixture();
        var cards = f.RigHand(3 + H, 4 + H, 5 + H, Joker);
        f.LookAtHand();
        f.Ai.meldOption = new List<MeldOption> { Planned(cards[0], cards[1], cards[2]) };
        Assert.Equal("7♥", Discard(f)!.ToString());
        Assert.Contains("Added the other cards", f.Host.Log.Lines);
    }

    [Theory]
    // The laying did not use the card from the pile: it goes back, though the hand has loose cards.
    [InlineData(false)]
    // The laying meant to use it but did not lay it: the table takes no other card, so it goes back too.
    [InlineData(true)]
    public void With_melding_from_the_pile_a_card_taken_and_still_held_goes_back(bool meantToMeldIt)
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.MeldFromDiscard, 1));
        f.RigHand(3 + H, 11 + C);
        f.PileTop(7 + D);
        f.LookAtHand();
        f.Table.DrawCardDiscardPile();
        f.Ai.drawnCardWasMelded = meantToMeldIt;

        Assert.Equal("9♦", Discard(f)!.ToString());
        Assert.Contains("Discarding a card from the discard pile", f.Host.Log.Lines);
        Assert.Equal(7 + D, f.Table.discardPile[^1]);
    }

    [Fact]
    public void With_melding_from_the_pile_and_every_candidate_planned_the_last_card_of_the_hand_goes()
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.MeldFromDiscard, 1));
        f.Opened();
        f.OnTable("Value", new[] { 7 + H, 7 + S, 7 + C });
        var cards = f.RigHand(3 + H, 4 + H, 5 + H).ToList();
        f.PileTop(7 + D);
        var t = f.Table;
        f.LookAtHand();
        t.DrawCardDiscardPile();
        // The 9♦ from the pile went onto the table's nines.
        Assert.True(t.AddForComputer(f.Hand[0], 0));
        f.Host.RunFor(0.6f);
        Assert.Equal(4, t.meld[0].cardList.Count);
        f.LookAtHand();
        f.Ai.drawnCardWasMelded = false;
        f.Ai.meldOption = new List<MeldOption> { Planned(cards.ToArray()) };

        var card = Discard(f);

        Assert.Contains("Discard the last card in the pile", f.Host.Log.Lines);
        Assert.Same(cards[^1], card);
        f.AssertConserved();
    }

    [Fact]
    public void A_joker_taken_from_the_pile_goes_back_when_the_first_meld_falls_short()
    {
        // The joker placed in 5♥ _ 7♥ makes the joker on the pile worth taking; the run is then far
        // below the 51 points of a first meld, so nothing is laid and the joker must go back.
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.MeldFromDiscard, 1));
        f.RigHand(3 + H, 5 + H, Joker, 0 + S, 7 + C, 9 + D);
        f.PileTop(Joker);
        // As an ordinary earlier turn leaves it.
        f.Ai.drawnCardWasMelded = true;

        var turn = f.PlayTurn();

        Assert.True(turn.Ended, "the turn never ended");
        Assert.Equal("Discard", turn.DrawOrigin);
        Assert.Contains("Ai not enough points", turn.Log);
        Assert.True(CardId.IsJoker(turn.PileTop));
        Assert.Equal(turn.HandBefore, turn.HandAfter);
        f.AssertConserved();
    }
}
