using Zelvane.Game.Table;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// Keys pressed while a card flies into the player's own turn are kept and played as it lands; the focus
/// ring stays where the player put it after a discard.
/// </summary>
public class KeysDuringFlightTests
{
    private static void Press(TableFixture f, Key key, float after = 0.05f)
    {
        f.Host.PressKey(key);
        f.Host.RunFor(after);
    }

    // The score panel opened mid-turn and put away with its Continue button slides off for a moment: a D
    // pressed then draws once it has gone, a D pressed after that draws at once; a D pressed while the panel
    // was still open is not the table's.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void D_pressed_while_the_score_panel_slides_away_draws_once_it_has_gone(float after)
    {
        var f = new TableFixture(solo: false, seats: 2);
        f.BeginTurn();
        f.Host.Click("Scores Button");
        f.Host.RunFor(1.05f);
        Press(f, Key.D, 0.3f);
        f.Host.Click("Continue Button");
        Assert.False(f.Table.Results.IsOpen);
        Assert.False(f.Table.HasDrawn);
        f.Host.RunFor(after);
        var sliding = f.Table.Results.Slide.Progress > 0;
        Press(f, Key.D);
        // On its way out the panel keeps the key for later; once it has gone the key draws at once.
        Assert.Equal(!sliding, f.Table.HasDrawn);
        f.Host.RunFor(1.5f);
        Assert.True(f.Table.HasDrawn);
        Assert.Equal(15, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void X_pressed_while_the_drawn_card_flies_in_discards_the_ringed_card_as_it_lands(float after)
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        Press(f, Key.Space);
        Press(f, Key.Right);
        Press(f, Key.Right);
        var ringed = f.Table.FocusedCard!;
        Press(f, Key.D, after);
        Assert.True(f.Table.HasDrawn);
        Assert.True(f.Table.InputBlocked, "the drawn card is still flying");
        Press(f, Key.X);
        Assert.Contains(ringed, f.Seat(0).Cards);
        f.Host.RunFor(1.5f);
        Assert.DoesNotContain(ringed, f.Seat(0).Cards);
        Assert.Equal(ringed.Id, f.Table.PileCards[^1]);
        Assert.Equal(1, f.Table.Seat);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    public void D_pressed_while_a_computer_discard_flies_draws_as_the_turn_begins(float after)
    {
        var f = new TableFixture(solo: true, seats: 2, opening: 1);
        Assert.True(f.Host.RunUntil(() => f.Table.ShowingTurnEnd && f.Table.Seat == 0, 20), "the computer did not discard");
        f.Host.RunFor(after);
        Press(f, Key.D);
        Assert.False(f.Table.HasDrawn);
        Assert.True(f.Host.RunUntil(() => f.Table.HasDrawn, 3), "the kept D did not draw");
        Assert.Equal(f.Table.CardsDealt + 1, f.Seat(0).Cards.Count);
        f.AssertConserved();
    }

    [Fact]
    public void A_key_pressed_as_one_seat_discards_is_not_played_for_the_next_seat_but_one_on_its_turn_screen_is()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        Press(f, Key.Space);
        Press(f, Key.D, 0.6f);
        Press(f, Key.X);
        Assert.Equal(1, f.Table.Seat);
        // Still flying: seat 0's D is not seat 1's.
        Press(f, Key.D);
        Assert.True(f.Host.RunUntil(() => f.Ui.TurnScreen.ActiveSelf, 2));
        f.Host.RunFor(0.6f);
        Assert.True(f.Table.AwaitingTap);
        Assert.Equal(f.Table.CardsDealt, f.Seat(1).Cards.Count);

        // The next turn: its turn screen covers the table as seat 1 discards, and seat 0's D pressed on it draws.
        Press(f, Key.D, 0.6f);
        Press(f, Key.X);
        Assert.True(f.Host.RunUntil(() => f.Ui.TurnScreen.ActiveSelf, 2));
        Press(f, Key.D);
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && f.Table.HasDrawn, 2), "the D on the turn screen was lost");
        f.AssertConserved();
    }

    [Fact]
    public void After_a_discard_the_ring_stays_at_its_place_through_the_next_draw()
    {
        var f = new TableFixture(solo: true, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        Press(f, Key.D, 0.6f);
        for (var i = 0; i < 5; i++) Press(f, Key.Right);
        Assert.Equal(5, f.Table.FocusIndex);
        Press(f, Key.X);
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && !f.Table.ShowingTurnEnd && !f.Table.AwaitingTap, 30), "the computer did not play");
        // The ring shows at its place while the player looks at the hand before drawing.
        f.Host.RunFor(0.3f);
        Assert.True(f.Seat(0).Cards[5].Node.Find("Key Focus") is { ActiveInHierarchy: true });
        Press(f, Key.D, 0.7f);
        Assert.True(f.Table.HasDrawn);
        var hand = f.Seat(0).Cards;
        var ring = hand[5].Node.Find("Key Focus");
        Assert.True(ring is { ActiveInHierarchy: true }, "the ring is not on the sixth card");
        Assert.Same(hand[5], f.Table.FocusedCard);
        // The ring is drawn round the sixth card's strip, left of the seventh.
        Assert.True(ring!.CanvasRect.X < hand[5].Node.CanvasRect.X);
        Assert.True(ring.CanvasRect.X > hand[4].Node.CanvasRect.X);
        // The arrows take it on from there.
        Press(f, Key.Right);
        Assert.Same(hand[6], f.Table.FocusedCard);
    }
}
