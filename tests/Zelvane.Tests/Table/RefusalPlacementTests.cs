/*
 * Provokes refused moves at a two-seat table and measures where the message button appears. Drawn
 * gives a turn whose card is already drawn, Message returns the button's rectangle once a hint is
 * up, and AssertJustBelow compares it with what the player aimed at. Each test also checks the
 * text, so the position belongs to the expected refusal.
 */
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A refused move's message shows where the player acted: under the deck, under the meld aimed at, over the hand.</summary>
public class RefusalPlacementTests
{
    private static TableFixture Drawn()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        return f;
    }

    /// <summary>
    /// Checking that a hint is up comes first, so the rectangle of a hidden button is not measured
    /// by mistake.
    /// </summary>
    private static RectF Message(TableFixture f)
    {
        Assert.True(f.Ui.ShowingHint);
        return f.Ui.ErrorButton.CanvasRect;
    }

    /// <summary>The message lies close under the thing aimed at, clear of it.</summary>
    private static void AssertJustBelow(RectF message, RectF aimedAt, string what)
    {
        // Y grows upwards, so the message's top edge must not pass the target's bottom edge. With
        // a target bottom at 500, a message top at 441 passes and one at 440 is too far.
        Assert.True(message.YMax <= aimedAt.Y, $"the message {message} covers the {what} {aimedAt}");
        Assert.True(aimedAt.Y - message.YMax < 60, $"the message {message} lies far below the {what} {aimedAt}");
    }

    [Fact]
    public void A_second_tap_on_the_deck_is_answered_under_the_deck()
    {
        var f = Drawn();
        f.Host.Click(f.Host.PointOf("Deck Pile"));
        f.Host.RunFor(0.3f);
        Assert.Equal(f.Holder.Language.AlreadyDrewCard, f.Ui.ErrorText.Value);
        AssertJustBelow(Message(f), f.Table.DeckNode.CanvasRect, "deck");
    }

    [Fact]
    public void A_card_refused_by_a_meld_is_answered_under_that_meld_and_a_refused_selection_over_the_hand()
    {
        var f = Drawn();
        f.RigHand(0, Cards("7H 8H 9H 4C JC KD AC"));
        f.LayMeld(f.Seat(0).Cards.First(c => c.Id == Card("7H")), f.Seat(0).Cards.First(c => c.Id == Card("8H")), f.Seat(0).Cards.First(c => c.Id == Card("9H")));
        Assert.True(f.Table.Melds[0].InUse);

        var aim = f.MeldPoint(0);
        // A four of clubs fits neither end of a run of hearts from seven to nine.
        f.Host.Drag(f.CanvasOf(f.Seat(0).Cards.First(c => c.Id == Card("4C"))), aim, 0.4f);
        f.Host.RunFor(0.3f);
        Assert.Equal(f.Holder.Language.CardDoesNotFit, f.Ui.ErrorText.Value);
        var meld = f.Table.Melds[0].Cards.Select(c => c.Node.CanvasRect).ToList();
        // The meld's outline is the smallest rectangle round its cards, from the lowest X and Y to
        // the highest XMax and YMax.
        AssertJustBelow(Message(f), new RectF(meld.Min(r => r.X), meld.Min(r => r.Y), meld.Max(r => r.XMax) - meld.Min(r => r.X), meld.Max(r => r.YMax) - meld.Min(r => r.Y)), "meld");

        // The MELD button's refusal goes back over the hand, by the button.
        f.Host.RunFor(1.5f);
        // Three different values in mixed suits make neither a set nor a run.
        f.LayMeld(f.Seat(0).Cards.First(c => c.Id == Card("4C")), f.Seat(0).Cards.First(c => c.Id == Card("JC")), f.Seat(0).Cards.First(c => c.Id == Card("KD")));
        Assert.Equal(f.Holder.Language.InvalidCombo, f.Ui.ErrorText.Value);
        var message = Message(f);
        // The message may dip up to 20 units below the tops of the hand's cards.
        Assert.True(message.Y > f.Seat(0).Cards.Max(c => c.Node.CanvasRect.YMax) - 20, $"the message {message} is not over the hand");
        Assert.True(message.YMax < f.TableView.YMax - 200, $"the message {message} went up the table");
    }
}
