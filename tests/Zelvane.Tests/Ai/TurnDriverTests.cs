/*
 * Drives computer turns on the real table scene and checks the state they leave behind. Most tests
 * rig a hand, the pile or a table meld through AiFixture, then either play a whole turn with
 * PlayTurn or call one step of the AI directly. One test plays a solo game through TableFixture,
 * where several computer seats follow the player. The remaining tests cover the card grid the AI
 * searches and the way a joker takes on, and gives up, the identity of another card.
 */
using Zelvane.Game;
using Zelvane.Toolkit;
using static Zelvane.Tests.Ai.AiFixture;

namespace Zelvane.Tests.Ai;

public class TurnDriverTests
{
    [Fact]
    public void The_table_scene_brings_its_opponent_at_expert_level()
    {
        var f = new AiFixture();
        Assert.NotNull(f.Table.computer);
        // The AI sits on a node next to the table under the same parent, and it must be the very
        // instance the fixture works with.
        Assert.Same(f.Ai, f.Table.Node.Parent!.Find("AI")!.GetComponent<AI>());
        Assert.Equal(AI.Difficulty.Expert, f.Ai.level);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_computer_turn_draws_once_from_the_deck_discards_once_and_passes_the_turn(int seats)
    {
        var f = new AiFixture(seats);
        // Nothing in this hand melds and the pile's top card is of no use to it.
        f.RigHand(2 + H, 6 + S, 10 + D, 4 + C, 8 + H);
        f.PileTop(12 + S);
        var deck = f.Table.deckOrder.Count;

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        Assert.Equal("Deck", turn.DrawOrigin);
        Assert.Equal(deck - 1, f.Table.deckOrder.Count);
        // One card drawn and one discarded cancel out, so an unchanged hand size, with the deck
        // one shorter, also rules out a meld or a second draw.
        Assert.Equal(turn.HandBefore, turn.HandAfter);
        Assert.NotNull(turn.Discarded);
        Assert.Equal(turn.Discarded!.id, turn.PileTop);
        // The modulo wraps the turn from the last seat back to seat 0.
        Assert.Equal((f.Seat + 1) % seats, f.Table.playerID);
        Assert.Single(turn.Log, l => l.StartsWith("discarded cID=", StringComparison.Ordinal));
        f.AssertConserved();
    }

    [Fact]
    public void In_a_solo_game_every_computer_seat_plays_after_the_player_and_hands_the_turn_back()
    {
        var f = new Tests.Table.TableFixture(solo: true, seats: 3, seed: 21, opening: 0);
        var turns = new List<int>();
        // The handler records the seat that is to play next, not the one that finished. The
        // player's own discard therefore logs 1, and the two computer turns log 2 and 0.
        f.Table.TurnEnded += () => turns.Add(f.Table.playerID);
        f.DrawFromDeck();
        f.DiscardByDrag(f.Seat(0).card[^1]);

        Assert.True(f.Host.RunUntil(() => turns.Count == 3, 120), "the computer seats did not finish their turns");
        // Seat 1, then seat 2, played; the turn is the player's again, with nothing held over from them.
        Assert.Equal(new[] { 1, 2, 0 }, turns);
        Assert.False(f.Table.wait);
        Assert.False(f.Table.cardDrawedThisTurn);
        Assert.Null(f.Table.grabbedCard);
        Assert.Empty(f.Table.selectedCard);
        f.AssertConserved();

        f.DrawFromDeck();
        // The player held 14 cards after the discard, so 15 proves that the new turn accepts a
        // draw.
        Assert.Equal(15, f.Seat(0).card.Count);
    }

    [Fact]
    public void A_turn_that_takes_the_pile_does_not_draw_from_the_deck_as_well()
    {
        var f = new AiFixture();
        f.Opened();
        // 7♥ on the pile is the card that the table's joker stands for.
        f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
        f.RigHand(2 + S, 9 + D, 11 + C, 3 + C);
        f.PileTop(5 + H);
        // Counted before the turn, so an equal count afterwards shows that taking the pile
        // replaced the deck draw.
        var deck = f.Table.deckOrder.Count;

        var turn = f.PlayTurn();

        Assert.True(turn.Ended);
        Assert.Equal("Discard", turn.DrawOrigin);
        Assert.Equal(deck, f.Table.deckOrder.Count);
        // The 7♥ won the joker back, and the joker went back to the same run at its free end.
        Assert.Equal("7♥ 8♥ 9♥ Joker(10♥)", Show(f.Table.meld[0].cardList));
        Assert.Contains("2 Trying to replace a joker", turn.Log);
        Assert.Contains("3adding a joker", turn.Log);
        // The joker won back must have been laid again in the same turn, not kept in hand.
        Assert.DoesNotContain(f.Hand, c => c.IsJoker);
        f.AssertTableValid();
        f.AssertConserved();
    }

    [Fact]
    public void A_part_that_refuses_at_once_reports_back_before_its_start_returns()
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.TurnsToMeld, 2));
        f.RigHand(3 + H, 4 + H, 5 + H, 9 + C);
        f.Search();
        // Confirms that the search found the run 3, 4, 5 of hearts, since otherwise the refusal
        // below could come from having nothing to lay.
        Assert.Single(f.Ai.meldOption);

        // Cleared first, so that the true value asserted after the call can only have been set by
        // Meld. StartSequence runs a sequence up to its first wait, and no frame is stepped here,
        // so the refusal has to happen before any yield.
        f.Ai.isInTheMainLoop = false;
        f.Ai.StartSequence(f.Ai.Meld());
        Assert.True(f.Ai.isInTheMainLoop);
        Assert.Contains("Not enough turns", f.Host.Log.Lines);
        // Too few turns keep the found meld for the discard choice.
        Assert.Single(f.Ai.meldOption);
    }

    [Fact]
    public void The_grid_marks_every_held_card_and_each_joker_in_its_suits_joker_column()
    {
        var f = new AiFixture();
        f.RigHand(0 + H, 12 + C, 7 + D, Joker);
        f.LookAtHand();
        var held = new List<(int suit, int value)>();
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 14; v++)
            {
                // Looking at the hand marks cards as available only; none may count as used before
                // a meld has been picked.
                Assert.False(f.Ai.cardOption[s, v].inUse);
                if (f.Ai.cardOption[s, v].available) held.Add((s, v));
            }
        // The row is the suit and the column the value, with column 13 kept for jokers. The four
        // rigged cards give exactly four marks, the joker's being row 0, column 13.
        Assert.Equal(new[] { (0, 0), (0, 13), (2, 7), (3, 12) }, held.OrderBy(x => x));
    }

    /// <summary>
    /// The two identifiers number the same card in different orders: id is suit * 13 + value and
    /// idAlt is value * 4 + suit. Diamond 5 gives 2 * 13 + 5 = 31 and 5 * 4 + 2 = 22. The points
    /// follow the card, 7 for value 5 and 11 for the ace at value 12, unless the rule that jokers
    /// are zero is on.
    /// </summary>
    [Theory]
    [InlineData(1, 5, (int)Suit.Diamond, 31, 22, 0)]
    [InlineData(0, 5, (int)Suit.Diamond, 31, 22, 7)]
    [InlineData(0, 12, (int)Suit.Club, 51, 51, 11)]
    [InlineData(0, 8, (int)Suit.Heart, 8, 32, 10)]
    public void A_joker_made_to_stand_for_a_card_takes_its_identifiers_name_and_points(int jokerIsZero, int value, int suit, int id, int idAlt, int score)
    {
        var f = new AiFixture(prefs: p => p.SetInt(HouseRules.JokerIsZero, jokerIsZero));
        var joker = f.RigHand(Joker)[0];
        // Read before the call, because standing for a card overwrites id; idJoker must hold the
        // old value afterwards.
        var own = joker.id;

        f.Ai._short1Joker(joker, value, (Suit)suit);

        Assert.Equal((id, idAlt, score), (joker.id, joker.idAlt, joker.score));
        Assert.Equal($"Card {id} {idAlt}", joker.Node.Name);
        Assert.Equal((Rank)value, joker.value);
        Assert.Equal(Rank.Joker, joker.valueJoker);
        Assert.Equal(own, joker.idJoker);
    }

    [Fact]
    public void A_joker_placed_twice_still_becomes_itself_again()
    {
        var f = new AiFixture();
        var joker = f.RigHand(Joker, 4 + S)[0];
        // Taken before the first placement. If the second placement saved the current identifiers
        // as the joker's own, closing up the hand would bring back the diamond instead of the
        // joker.
        var own = (joker.id, joker.idAlt);

        f.Ai._short1Joker(joker, 5, Suit.Diamond);
        f.Ai._short1Joker(joker, 7, Suit.Spade);
        f.Table.CloseUpHand(f.Seat);

        Assert.Equal(own, (joker.id, joker.idAlt));
        Assert.Equal(Rank.Joker, joker.value);
        Assert.Equal($"Card {own.id} {own.idAlt}", joker.Node.Name);
    }

    [Fact]
    public void A_joker_that_is_not_in_a_hand_is_left_as_it_is()
    {
        var f = new AiFixture();
        f.Opened();
        var meld = f.OnTable("Suit", new[] { Joker, 6 + H, 7 + H }, jokerFor: 5 + H);
        var tableJoker = meld.cardList.Single(c => c.IsJoker);
        f.RigHand(9 + C, 2 + D);
        f.LookAtHand();
        var list = new List<Card> { tableJoker };

        // Asks for the joker to be replaced as suit 2, value 3, though it lies in a table meld.
        // The list, the grid entry and the joker's identifier must all stay untouched, or the meld
        // on the table would change under it.
        f.Ai.replaceJoker(2, 3, list);

        Assert.Same(tableJoker, Assert.Single(list));
        Assert.False(f.Ai.cardOption[2, 3].available);
        Assert.Equal(5 + H, tableJoker.id);
    }
}
