using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// Moves made while cards are still flying, in the table's first frame, under the pause or a refusal's
/// banner: the round only ever changes by whole moves, so no card is lost, doubled or left changed.
/// </summary>
public class HurriedAndRefusedMovesTests
{
    /// <summary>
    /// Brings seat 0 to the point after taking the pile card, with 15 cards in hand. Unlike a draw
    /// from the deck, this draw is recorded as a step, so there is one thing to undo.
    /// </summary>
    private static TableFixture AfterPileDraw(Action<MemoryPrefs>? prefs = null)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: prefs);
        f.BeginTurn();
        f.Host.Click("Discard Pile");
        f.Host.RunFor(0.6f);
        Assert.Single(f.Table.Steps);
        return f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void A_discard_the_pile_refuses_goes_back_to_the_place_it_was_taken_from(int index)
    {
        // The card taken from the pile must be laid first: any other card dropped on the pile is refused.
        var f = AfterPileDraw(p => p.SetInt("meldFromDiscard", 1));
        var hand = f.Seat(0).Cards;
        var order = f.Table.Round!.Hand(0).Select(c => c.Serial).ToList();
        var card = hand[index];
        var home = card.Node.CanvasRect;
        f.Host.Drag(f.CanvasOf(card), f.Host.PointOf("Discard Pile"), 0.5f);
        f.Host.RunFor(0.7f);
        Assert.Equal(f.Holder.Language.PlayCardDiscardFirst, f.Ui.ErrorText.Value);
        Assert.Equal(order, f.Table.Round!.Hand(0).Select(c => c.Serial).ToList());
        Assert.Same(card, f.Seat(0).Cards[index]);
        // (The row closes up by a few units after a draw; the card is back at its place in it.)
        Assert.Equal(home.X, card.Node.CanvasRect.X, 12f);
        Assert.Equal(home.Y, card.Node.CanvasRect.Y, 1f);
        // Every card is back where it was drawn, one after another along the row.
        var xs = f.Seat(0).Cards.Select(c => c.Node.CanvasRect.X).ToList();
        Assert.Equal(xs.Order(), xs);
        f.AssertConserved();
    }

    /// <summary>
    /// The three delays fall early, midway and late in the card's flight back to the pile; the
    /// check on CardFlyingToPile fails if a delay outlasts the flight and the case no longer tests
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void A_deck_draw_while_an_undone_pile_card_flies_back_loses_and_doubles_nothing(float after)
    {
        var f = AfterPileDraw();
        var pileCard = f.Seat(0).Cards[0];
        var pileId = pileCard.Id;
        var pileCount = f.Table.PileCards.Count;
        // The first pile holds a single card, so taking it leaves none, and the pile has no
        // picture until the card has landed again.
        Assert.Equal(0, pileCount);

        f.Host.Click("Undo Button");
        f.Host.RunFor(after);
        Assert.NotNull(f.Table.CardFlyingToPile);
        f.AssertConserved();
        f.Host.Click("Deck Pile");
        f.AssertConserved();
        // The pile shows the card when it lands there, not before.
        Assert.Null(f.Ui.DiscardCard.Sprite);
        f.Host.RunFor(1.2f);

        Assert.Equal(pileCount + 1, f.Table.PileCards.Count);
        Assert.Equal(pileId, f.Table.PileCards[^1]);
        Assert.Equal(f.Table.PilePicture(pileId), f.Ui.DiscardCard.Sprite);
        // 14 cards after the undo and one from the deck. The pile card's view is destroyed on
        // landing, and from then on the pile knows it only by its identifier.
        Assert.Equal(15, f.Seat(0).Cards.Count);
        Assert.DoesNotContain(pileCard, f.Seat(0).Cards);
        Assert.True(pileCard.Node.IsDestroyed);
        Assert.Null(f.Table.CardFlyingToPile);
        f.AssertConserved();
    }

    [Fact]
    public void Taps_and_presses_in_the_tables_first_frame_do_nothing()
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 7, typeof(GameBoot).Assembly);
        game.PrepareMatch(solo: false, seats: 2, openingSeat: 0);
        host.Boot(GameScene.Name);
        host.Click(new System.Numerics.Vector2(0, -600));
        host.Click("Deck Pile");
        host.Click("Discard Pile");
        host.PressKey(Key.Z, control: true);
        Assert.Empty(host.Engine.Errors);
        host.RunFor(0.7f);

        var table = game.Find<TableController>()!;
        Assert.All(table.Seats, p => Assert.Equal(14, p.Cards.Count));
        Assert.Single(table.PileCards);
        Assert.False(table.HasDrawn);
        Assert.Null(table.CheckCards());
    }

    /// <summary>
    /// The key is tried twice, under the pause and after it, so the unchanged hand of 15 in the
    /// first half is known to come from the pause and not from a step that could not be undone.
    /// </summary>
    [Fact]
    public void Undo_does_nothing_while_the_game_is_paused()
    {
        var f = AfterPileDraw();
        f.Host.PressKey(Key.Escape);
        Assert.True(f.Ui.IsPaused);

        f.Host.PressKey(Key.Z, control: true);
        f.Host.Step(5);
        Assert.Single(f.Table.Steps);
        Assert.Equal(15, f.Seat(0).Cards.Count);

        f.Host.PressKey(Key.Escape);
        f.Host.RunFor(0.5f);
        f.Host.PressKey(Key.Z, control: true);
        f.Host.RunFor(0.6f);
        Assert.Empty(f.Table.Steps);
        Assert.Equal(14, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void Undo_during_a_refused_moves_banner_puts_the_banner_away_and_takes_the_step_back()
    {
        // The refusal of a discard under the first meld's points names the undo button as the way out.
        var f = AfterPileDraw(p => p.SetInt("pointsToMeld", 0));
        var hand = f.RigHand(0, Card("4H"), Card("9S"), Card("KD"), Card("6C"), f.Table.PileCardView!.Id);
        f.LayMeld(hand[0], hand[1], hand[2]);
        Assert.Equal(f.Holder.Language.InvalidCombo, f.Ui.ErrorText.Value);
        Assert.True(f.Ui.ShowingHint);

        Assert.True(f.Table.CanUndo);
        f.Host.Click("Undo Button");
        f.Host.RunFor(0.6f);
        Assert.False(f.Ui.ShowingHint);
        Assert.Empty(f.Table.Steps);
        Assert.Equal(4, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void A_joker_that_is_the_last_card_dropped_on_a_meld_stays_plain_in_the_hand_and_says_why()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        var hand = f.RigHand(0, Cards("6H 7H 8H JK"));
        f.LayMeld(hand[0], hand[1], hand[2]);
        Assert.True(f.Table.Melds[0].InUse);
        f.Host.RunFor(1.2f);
        var joker = f.Seat(0).Cards.Single();

        f.DropOnMeld(joker, 0);

        Assert.Equal(f.Holder.Language.KeepCardToDiscard, f.Ui.ErrorText.Value);
        Assert.Same(joker, f.Seat(0).Cards.Single());
        Assert.Equal(Rank.Joker, joker.Rank);
        Assert.Equal(3, f.Table.Melds[0].Cards.Count);
        Assert.Single(f.Table.Steps);
        f.AssertConserved();
    }
}
